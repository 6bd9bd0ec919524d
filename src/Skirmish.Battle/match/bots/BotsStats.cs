namespace Source.Scripts.Match;

/// <summary>One line of the roster's statistics table, kept by the bot's name.</summary>
public sealed class BotsStats
{
    public string Name = "";

    public int Kills;

    public int Deaths;

    public int Score;

    /// <summary>The team's number: none 0, first 1, second 2.</summary>
    public int Team;

    public int ViewID;
}
