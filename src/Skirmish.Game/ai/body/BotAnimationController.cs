using Skirmish.Engine;
using Skirmish.Engine.Animation;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's animation: locomotion from its speed, the weapon-type pose, the upper-body states (idle, fire,
/// reload), the hit reaction and the fall on death, driven through the bot's animator.
/// </summary>
public sealed class BotAnimationController : Behaviour
{
    public const string Idle = "Idle";
    public const string Fire = "Fire";
    public const string Reload = "Reload";
    public const string FireGrenade = "FireGrenade";

    /// <summary>The layer of the upper-body states.</summary>
    public const int UpperBodyLayer = 1;

    public Animator? animator { get; set; }

    public BotController? BotController { get; private set; }

    public zr_AIShooterHealth? Health { get; private set; }

    public GunType WeaponType { get; private set; } = GunType.Machinegun;

    public void Init(BotController bot, zr_AIShooterHealth? health)
    {
        BotController = bot;
        Health = health;
    }

    public void SetWeaponType(GunType type) => WeaponType = type;

    /// <summary>Plays an upper-body state: <see cref="Idle"/>, <see cref="Fire"/> or <see cref="Reload"/>.</summary>
    public void SetUpperBodyState(string state) => animator?.Play(state, UpperBodyLayer);

    public void PlayHit()
    {
    }

    public void PlayDeath()
    {
    }
}
