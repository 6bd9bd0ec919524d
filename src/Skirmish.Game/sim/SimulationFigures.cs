using Source.Scripts.AI;

namespace Source.Scripts.Simulation;

/// <summary>
/// The figures of a set of battles: one group per bot tier, kind and weapon (in that order) and the stand-in's
/// own, the stand-in's wins, kills by weapon, and the events worth listing one by one (stalls, deaths on the
/// map, first contacts). A battle records into figures of its own, which are then added to the set's in battle
/// order, so the set reads the same however many battles ran at once.
/// </summary>
public sealed class SimulationFigures
{
    private readonly List<TierGroup> _groups = [];

    public ShooterFigures StandIn { get; } = new("stand-in");

    public int Battles { get; set; }

    public int StandInWins { get; set; }

    /// <summary>Battles the match clock ran out on without a finish (called off).</summary>
    public int CalledOff { get; set; }

    /// <summary>Kills by weapon name (the kill feed's, "Grenade" for a thrown grenade), in name order.</summary>
    public SortedDictionary<string, int> KillsByWeapon { get; } = new(StringComparer.Ordinal);

    public List<StuckIncident> StuckIncidents { get; } = [];

    public List<DeathMark> DeathMarks { get; } = [];

    /// <summary>Seconds from each of the stand-in's spawns (or the match start, if later) to its first exchange of fire.</summary>
    public List<float> FirstContacts { get; } = [];

    /// <summary>Stand-in lives that ended, or the battle did, before any exchange of fire.</summary>
    public int LivesWithoutContact { get; set; }

    /// <summary>The bot groups met so far, by tier number, then kind, then weapon.</summary>
    public IReadOnlyList<TierGroup> Groups => _groups;

    public IEnumerable<ShooterFigures> Tiers
    {
        get
        {
            foreach (var group in _groups) yield return group.Figures;
        }
    }

    /// <summary>The group of bots of <paramref name="tier"/>; needs the game running (for the weapon's name) when the group is new.</summary>
    public ShooterFigures ForTier(BotTier? tier)
    {
        var number = tier?.Number ?? -1;
        var weaponId = tier?.WeaponId ?? -1;
        return For(number, tier?.Type ?? BotTierType.AssaultOne, weaponId,
            () => number < 0 ? "no tier" : $"tier {number} {tier!.Type} {WeaponLabel.Of(weaponId)}");
    }

    private ShooterFigures For(int number, BotTierType type, int weaponId, Func<string> name)
    {
        var at = 0;
        for (; at < _groups.Count; at++)
        {
            var g = _groups[at];
            if (g.Number == number && g.Type == type && g.WeaponId == weaponId) return g.Figures;
            if (g.Number > number || (g.Number == number && (g.Type > type || (g.Type == type && g.WeaponId > weaponId)))) break;
        }
        var made = new ShooterFigures(name());
        _groups.Insert(at, new TierGroup(number, type, weaponId, made));
        return made;
    }

    public void AddKill(string weapon) => KillsByWeapon[weapon] = KillsByWeapon.GetValueOrDefault(weapon) + 1;

    /// <summary>Adds a battle's (or another set's) figures to these.</summary>
    public void Add(SimulationFigures other)
    {
        StandIn.Add(other.StandIn);
        Battles += other.Battles;
        StandInWins += other.StandInWins;
        CalledOff += other.CalledOff;
        foreach (var g in other._groups) For(g.Number, g.Type, g.WeaponId, () => g.Figures.Name).Add(g.Figures);
        foreach (var (weapon, kills) in other.KillsByWeapon) KillsByWeapon[weapon] = KillsByWeapon.GetValueOrDefault(weapon) + kills;
        StuckIncidents.AddRange(other.StuckIncidents);
        DeathMarks.AddRange(other.DeathMarks);
        FirstContacts.AddRange(other.FirstContacts);
        LivesWithoutContact += other.LivesWithoutContact;
    }
}
