namespace Skirmish.Shooter;

/// <summary>The keys of a room's custom properties, as the match reads them.</summary>
public static class RoomProperty
{
    /// <summary>Match time in seconds.</summary>
    public const string Time = "rTr";

    /// <summary>The mode's name ("FFA", "TDM", "MS").</summary>
    public const string GameMode = "rGm";

    /// <summary>The scene name of the map.</summary>
    public const string SceneName = "rLn";

    /// <summary>The map's name as players see it.</summary>
    public const string ShowName = "rCsn";

    /// <summary>The goal: kills in free-for-all, team points in a team battle.</summary>
    public const string Goal = "rG";

    /// <summary>The round style (<see cref="RoundStyle"/> as an int).</summary>
    public const string RoundStyle = "rGpr";

    public const string AutoTeamSelection = "rAt";

    public const string FriendlyFire = "rFf";

    public const string MaxPing = "rMp";

    public const string Password = "rPsw";

    /// <summary>Bots take part.</summary>
    public const string WithBots = "rWb";

    /// <summary>Team scores, kept by the match as the room's properties.</summary>
    public const string Team1Score = "rTs1";

    public const string Team2Score = "rTs2";
}
