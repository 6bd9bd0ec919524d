namespace Source.Scripts.AI;

/// <summary>
/// The designer table of bot tiers. Every number from 0 to the highest offers at least one row, so a clamped
/// number always finds candidates.
/// </summary>
public sealed class BotTiersContainer
{
    private const int NotComputed = int.MinValue;

    public BotTier[] Tiers = [];

    private int _maxTier = NotComputed;

    /// <summary>The highest tier number in the table; 0 for an empty table.</summary>
    public int MaxTier
    {
        get
        {
            if (_maxTier < 0) _maxTier = Tiers.Length == 0 ? 0 : Tiers.Max(t => t.Number);
            return _maxTier;
        }
    }

    public int GetValidNumber(int number) => Math.Clamp(number, 0, MaxTier);

    public BotTier? GetTierData(int number, BotTierType type)
    {
        var valid = GetValidNumber(number);
        return Tiers.FirstOrDefault(t => t.Number == valid && t.Type == type);
    }

    /// <summary>Every row of the clamped number, in table order.</summary>
    public IReadOnlyList<BotTier> GetTiersData(int number)
    {
        var valid = GetValidNumber(number);
        return Tiers.Where(t => t.Number == valid).ToArray();
    }
}
