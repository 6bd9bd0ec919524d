namespace Source.Scripts.Simulation;

/// <summary>
/// One group's balance counts over a run (bots of one tier, kind and weapon, or the stand-in): reactions from a
/// sighting to the first shot, shots and hits by distance band, shots fired at nobody in sight, kills and
/// deaths, grenades, and how often its lives ended soon after a spawn.
/// </summary>
public sealed class ShooterFigures
{
    /// <summary>Width of a bar of the reaction histogram, in seconds.</summary>
    public const float ReactionBin = 0.1f;

    /// <summary>Bars of the histogram; the last holds every reaction from its start on.</summary>
    public const int ReactionBins = 16;

    public ShooterFigures(string name) => Name = name;

    public string Name { get; }

    /// <summary>Bots of this group that took part, counted once per battle.</summary>
    public int Participants { get; set; }

    public int Reactions { get; private set; }

    public double ReactionSum { get; private set; }

    public float ReactionMin { get; private set; } = float.PositiveInfinity;

    public float ReactionMax { get; private set; }

    public int[] ReactionHistogram { get; } = new int[ReactionBins];

    public int[] Shots { get; } = new int[DistanceBand.Count];

    /// <summary>Shots that hurt an enemy before the shooter's next shot; pellets of one shot count once.</summary>
    public int[] Hits { get; } = new int[DistanceBand.Count];

    /// <summary>Shots fired with no target, or with scenery between the shooter's eyes and the target.</summary>
    public int ShotsWithoutSight { get; set; }

    /// <summary>Shots fired with no target at all (not counted in any band).</summary>
    public int ShotsWithoutTarget { get; set; }

    /// <summary>Shots whose muzzle stood on the far side of scenery from the shooter's eyes (a barrel through a wall).</summary>
    public int ShotsFromBehindCover { get; set; }

    /// <summary>Shots fired while the match was still counting down.</summary>
    public int ShotsBeforeStart { get; set; }

    public int Kills { get; set; }

    public int Deaths { get; set; }

    /// <summary>Deaths less than <see cref="SimRecorder.SpawnDeathSeconds"/> after the life began.</summary>
    public int SpawnDeaths { get; set; }

    public int GrenadeThrows { get; set; }

    /// <summary>Throws whose blast hurt at least one enemy.</summary>
    public int HurtingThrows { get; set; }

    public int GrenadeKills { get; set; }

    public int TotalShots => Shots[0] + Shots[1] + Shots[2];

    public void AddReaction(float seconds)
    {
        Reactions++;
        ReactionSum += seconds;
        ReactionMin = MathF.Min(ReactionMin, seconds);
        ReactionMax = MathF.Max(ReactionMax, seconds);
        ReactionHistogram[Math.Clamp((int)MathF.Floor(seconds / ReactionBin + 1e-4f), 0, ReactionBins - 1)]++;
    }

    /// <summary>Adds <paramref name="other"/>'s counts to these (battles are added in their order, so sums come out the same every run).</summary>
    public void Add(ShooterFigures other)
    {
        Participants += other.Participants;
        Reactions += other.Reactions;
        ReactionSum += other.ReactionSum;
        ReactionMin = MathF.Min(ReactionMin, other.ReactionMin);
        ReactionMax = MathF.Max(ReactionMax, other.ReactionMax);
        for (var i = 0; i < ReactionBins; i++) ReactionHistogram[i] += other.ReactionHistogram[i];
        for (var i = 0; i < DistanceBand.Count; i++)
        {
            Shots[i] += other.Shots[i];
            Hits[i] += other.Hits[i];
        }
        ShotsWithoutSight += other.ShotsWithoutSight;
        ShotsWithoutTarget += other.ShotsWithoutTarget;
        ShotsFromBehindCover += other.ShotsFromBehindCover;
        ShotsBeforeStart += other.ShotsBeforeStart;
        Kills += other.Kills;
        Deaths += other.Deaths;
        SpawnDeaths += other.SpawnDeaths;
        GrenadeThrows += other.GrenadeThrows;
        HurtingThrows += other.HurtingThrows;
        GrenadeKills += other.GrenadeKills;
    }
}
