namespace Skirmish.Shooter;

/// <summary>How a room plays: several rounds, or one match. Stored as an int in the room's properties.</summary>
public enum RoundStyle
{
    Rounds = 0,
    OneMacht = 1,
}
