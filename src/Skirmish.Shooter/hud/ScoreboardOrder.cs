namespace Skirmish.Shooter;

/// <summary>
/// The scoreboard's order: score first, then kills, then fewer deaths, then who joined first (actor number), so
/// two equal lines never swap from one refresh to the next.
/// </summary>
public static class ScoreboardOrder
{
    private static readonly Comparison<ScoreboardEntry> Compare = static (a, b) =>
    {
        if (a.Score != b.Score) return b.Score.CompareTo(a.Score);
        if (a.Kills != b.Kills) return b.Kills.CompareTo(a.Kills);
        if (a.Deaths != b.Deaths) return a.Deaths.CompareTo(b.Deaths);
        return a.ActorId.CompareTo(b.ActorId);
    };

    public static void Sort(List<ScoreboardEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        entries.Sort(Compare);
    }

}
