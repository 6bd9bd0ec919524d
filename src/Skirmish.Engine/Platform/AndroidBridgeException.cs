namespace Skirmish.Engine.Platform;

/// <summary>The device library has no such class or method, or answered with something the game cannot read.</summary>
public sealed class AndroidBridgeException : Exception
{
    public AndroidBridgeException(string message)
        : base(message)
    {
    }

    public AndroidBridgeException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
