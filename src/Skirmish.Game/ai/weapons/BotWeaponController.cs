using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's gun: once shooting is switched on it fires bursts at the target's aim point on its own timers, with
/// the tier's damage (split among pellets), rate, spread and magazine, and reloads when the magazine runs dry.
/// </summary>
public sealed class BotWeaponController : Behaviour
{
    public AudioSource? audioSource { get; set; }

    /// <summary>Where the weapon model is placed (the right hand).</summary>
    public Transform? weaponContainer { get; set; }

    public BotIKController? ikController { get; set; }

    public BotsManager? BotsManager { get; private set; }

    public BotController? BotController { get; private set; }

    public BotBehaviourConfig? BehaviourConfig { get; private set; }

    public BotTargetController? TargetController { get; private set; }

    public BotTier tier { get; private set; } = new();

    public BotWeapon? weapon { get; private set; }

    public zr_GunInfo? weaponInfo { get; private set; }

    public BulletData bulletData { get; } = new();

    /// <summary>Seconds until the next shot may leave.</summary>
    public float shotsInterval { get; set; }

    public int bulletsInClip { get; set; }

    public int bulletsPerShot { get; private set; } = 1;

    public int shotsSeries { get; set; }

    public bool shooting { get; set; }

    public bool reloading { get; private set; }

    public bool CanReduceShotsInterval => shotsInterval > 0.0001f;

    public void Init(BotsManager? botsManager, BotController botController, BotBehaviourConfig behaviourConfig, BotAnimationController? animationController)
    {
        BotsManager = botsManager;
        BotController = botController;
        BehaviourConfig = behaviourConfig;
        TargetController = botController.TargetController;
        tier = botController.InitData.Tier ?? new BotTier();
        bulletsInClip = tier.Bullets;
    }

    public void EnableShooting(bool state) => shooting = state;
}
