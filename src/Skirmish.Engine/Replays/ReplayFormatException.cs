namespace Skirmish.Engine.Replays;

/// <summary>A replay that cannot be played: another version's, damaged or cut short. The message says which, for the player.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message)
    {
    }

    public ReplayFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
