using Source.Scripts.AI;

namespace Source.Scripts.Simulation;

/// <summary>The figures of a whole run: one group per bot tier (in tier order) and the stand-in's own, with its wins.</summary>
public sealed class SimulationFigures
{
    private readonly List<(int Number, BotTierType Type, ShooterFigures Figures)> _tiers = [];

    public ShooterFigures StandIn { get; } = new("stand-in");

    public int Battles { get; set; }

    public int StandInWins { get; set; }

    /// <summary>The tiers met so far, by number and then type.</summary>
    public IEnumerable<ShooterFigures> Tiers
    {
        get
        {
            foreach (var tier in _tiers) yield return tier.Figures;
        }
    }

    public ShooterFigures ForTier(BotTier? tier)
    {
        var number = tier?.Number ?? -1;
        var type = tier?.Type ?? BotTierType.AssaultOne;
        var at = 0;
        for (; at < _tiers.Count; at++)
        {
            var (n, t, figures) = _tiers[at];
            if (n == number && t == type) return figures;
            if (n > number || (n == number && t > type)) break;
        }
        var made = new ShooterFigures(tier is null ? "no tier" : $"tier {number} {type}");
        _tiers.Insert(at, (number, type, made));
        return made;
    }
}
