namespace Skirmish.Shooter;

/// <summary>The keys of a room player's custom properties.</summary>
public static class PlayerProperty
{
    public const string Kills = "Kills";
    public const string Deaths = "Deaths";
    public const string Score = "Score";

    /// <summary>The team's name (<c>Team1</c>, <c>Team2</c>, ...).</summary>
    public const string Team = "Team";
}
