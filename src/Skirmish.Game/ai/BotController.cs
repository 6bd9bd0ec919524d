using Skirmish.Engine;
using Skirmish.Engine.Navigation;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>
/// A bot in the battle as its manager knows it: its room member, its init data, where others aim, its current
/// target, and its death. The behaviour engine that moves, aims and shoots lives on the same object.
/// </summary>
public class BotController : Behaviour
{
    public BotsManager? Manager { get; private set; }

    public BotInitData InitData { get; private set; } = null!;

    public RoomMember Member => InitData.Member;

    public NavMeshAgent? NavMeshAgent { get; set; }

    public BotWeaponController? WeaponController { get; set; }

    public BotGrenadeController? GrenadeController { get; set; }

    public zr_AIShooterHealth? HealthController { get; set; }

    public BotAnimationController? AnimationController { get; set; }

    public BotAimController? AimController { get; set; }

    public BotIKController? IkController { get; set; }

    /// <summary>The template's senses and burst discipline, shared by every bot made from it.</summary>
    public BotBehaviourConfig BehaviourConfig { get; set; } = new();

    /// <summary>The bot's target state, made by its behaviour engine.</summary>
    public BotTargetController? TargetController { get; set; }

    /// <summary>The eye point of line-of-sight checks.</summary>
    public Transform? ViewPoint { get; set; }

    /// <summary>The point others aim at; the bot's own transform unless the template names another.</summary>
    public Transform AimTarget { get; set; } = null!;

    /// <summary>Whom the bot is after; none when it has no target.</summary>
    public RoomMember? Target { get; set; }

    public bool IsDead { get; private set; }

    public event Action<BotController>? Died;

    public virtual void Init(BotsManager? manager, BotInitData initData)
    {
        Manager = manager;
        InitData = initData;
        AimTarget ??= Transform;
        IsDead = false;
        if (InitData.Tier is { } tier && NavMeshAgent is not null) NavMeshAgent.Speed = tier.Speed;
        BotComponents.Init(this, manager);
    }

    /// <summary>Forgets <paramref name="member"/> as the target; true when it was the target.</summary>
    public bool TryReset(RoomMember member)
    {
        if (Target is null || Target.Id != member.Id) return false;
        Target = null;
        return true;
    }

    /// <summary>The bot's single way to die: once, then its manager hears of it.</summary>
    public void Die()
    {
        if (IsDead) return;
        IsDead = true;
        SceneObject.Name += " (die)";
        Died?.Invoke(this);
    }
}
