using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// The rules of one game mode inside a match: what points do, when the goal is reached, who won and what the
/// final text says. The match manager feeds it points and deaths and asks it at the end.
/// </summary>
public abstract class MatchMode
{
    protected MatchMode(MatchManager match) => Match = match;

    public MatchManager Match { get; }

    public abstract GameMode Mode { get; }

    /// <summary>The local player's team in this mode.</summary>
    public virtual Team LocalTeam => Team.None;

    /// <summary>Points for <paramref name="team"/> in this mode (the match drops points meant for other modes).</summary>
    public virtual void OnPoints(int points, Team team)
    {
    }

    /// <summary>A room player's kills changed.</summary>
    public virtual void OnKillsChanged()
    {
    }

    public virtual void OnLocalPlayerDied()
    {
    }

    /// <summary>The match time ran out: the final text for that end.</summary>
    public abstract string TimeUpText();

    public abstract bool LocalPlayerWon { get; }

    internal virtual void Dispose()
    {
    }

    protected static string Text(string key) => Localization.Instance.GetText(key);

    protected static string Format(string key, string value) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(key), value);
}
