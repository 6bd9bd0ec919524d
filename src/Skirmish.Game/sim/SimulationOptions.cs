using Source.Scripts.Match;

namespace Source.Scripts.Simulation;

/// <summary>What a balance run plays: maps and missions counted from 1, as for a battle from the command line.</summary>
public sealed record SimulationOptions
{
    public GameMode Mode { get; init; } = GameMode.FFA;

    public int Map { get; init; } = 1;

    public int? Mission { get; init; }

    /// <summary>Missions only: the bots' tiers raised as in valiant mode.</summary>
    public bool Valiant { get; init; }

    public int Battles { get; init; } = 1;

    public int Seed { get; init; }

    /// <summary>No stand-in player: the bots fight among themselves.</summary>
    public bool BotsOnly { get; init; }

    /// <summary>How the stand-in plays.</summary>
    public StandInSkill StandIn { get; init; } = StandInSkill.Average;

    /// <summary>
    /// The tier of the stand-in's weapons: its loadout upgraded to this tier (as far as each weapon goes, and no
    /// lower than each weapon's first), and the free-for-all and team bots at the matching tier. None keeps a new
    /// player's arsenal and the game's own rule.
    /// </summary>
    public int? PlayerTier { get; init; }

    /// <summary>Free-for-all and team battles: the bots' tier number whatever the stand-in carries (each bot keeps its kind).</summary>
    public int? BotTier { get; init; }

    /// <summary>Battles played at once on worker threads; each still plays alone and the report is the same for any number.</summary>
    public int Jobs { get; init; } = 1;

    /// <summary>
    /// Seconds of game time per frame. Bots think on their own timers and bullets cast over the stretch they fly,
    /// so a coarser frame than the window's plays the same battle, only faster.
    /// </summary>
    public float Step { get; init; } = 1f / 30f;

    /// <summary>Seconds on the match clock instead of the mode's own (short runs for checks); none keeps the mode's.</summary>
    public int? MatchSeconds { get; init; }

    /// <summary>Kills (free-for-all) or points (team battle) that end the match instead of the mode's own.</summary>
    public int? Goal { get; init; }

    /// <summary>
    /// Whether the battle's screens are laid out every frame as in a window. A balance run leaves them alone (nobody
    /// sees them and no rule reads them); the frame benchmarks keep them, to time the frame a player gets.
    /// </summary>
    public bool LaysOutScreens { get; init; }

    /// <summary>Seconds past the match clock after which a battle that has not finished is called off.</summary>
    public float Overtime { get; init; } = 60f;
}
