namespace Source.Scripts.AI;

/// <summary>One row of the bot tier table: how strong a bot of this number and type is.</summary>
public sealed class BotTier
{
    public int Number;
    public BotTierType Type;
    public float Health = 100f;

    /// <summary>Navigation speed in metres per second.</summary>
    public float Speed = 3.5f;

    /// <summary>Seconds between shots.</summary>
    public float AttackRate = 0.2f;

    /// <summary>Damage of one shot, shared by its pellets.</summary>
    public float Damage = 10f;

    public float Spread = 0.05f;
    public float MaxSpread = 1f;

    /// <summary>Magazine size.</summary>
    public int Bullets = 30;

    /// <summary>Catalogue weapon id, also the bot's weapon model id.</summary>
    public int WeaponId;
}
