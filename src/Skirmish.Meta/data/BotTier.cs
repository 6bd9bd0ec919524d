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

    /// <summary>
    /// Seconds from a sighting to the first shot, on average (each sighting draws around it). Never less than
    /// <see cref="BotReaction.Minimum"/>, whatever the table says.
    /// </summary>
    public float Reaction = 0.45f;

    /// <summary>Degrees per second the body turns toward what it aims at.</summary>
    public float TurnRate = 270f;

    /// <summary>Degrees the first shots of a sighting miss by; it shrinks while the bot keeps the target in sight.</summary>
    public float AimError = 3f;

    /// <summary>Seconds of tracking in which the aim error falls to about a third.</summary>
    public float AimSettle = 0.8f;

    /// <summary>
    /// Hand grenades a bot of this tier spawns with; left out, the bot keeps its body's own stock. A new player's
    /// first fights carry fewer, so grenades finish a share of the kills there, not a tenth of them.
    /// </summary>
    public int? Grenades;

    /// <summary>
    /// Damage at the centre of this tier's grenade blasts; left out, the body's own. Tougher tiers throw harder
    /// grenades, as they fire harder rounds, so a grenade still finishes fights among fighters of their health.
    /// </summary>
    public float? GrenadeDamage;
}
