namespace Source.Scripts.Simulation;

/// <summary>
/// One group's balance counts over a run (a bot tier, or the stand-in): reactions from first sight to first
/// shot, shots and hits by distance band, and the seconds its lives spent wanting to move and not getting on.
/// </summary>
public sealed class ShooterFigures
{
    public ShooterFigures(string name) => Name = name;

    public string Name { get; }

    /// <summary>Bots of this group that took part, counted once per battle.</summary>
    public int Participants { get; set; }

    public int Reactions { get; private set; }

    public double ReactionSum { get; private set; }

    public float ReactionMin { get; private set; } = float.PositiveInfinity;

    public float ReactionMax { get; private set; }

    public int[] Shots { get; } = new int[DistanceBand.Count];

    /// <summary>Shots that hurt an enemy before the shooter's next shot; pellets of one shot count once.</summary>
    public int[] Hits { get; } = new int[DistanceBand.Count];

    public double StuckSeconds { get; set; }

    public float StuckMax { get; set; }

    public int Kills { get; set; }

    public int Deaths { get; set; }

    public void AddReaction(float seconds)
    {
        Reactions++;
        ReactionSum += seconds;
        ReactionMin = MathF.Min(ReactionMin, seconds);
        ReactionMax = MathF.Max(ReactionMax, seconds);
    }
}
