using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>
/// A bot's gun: once shooting is switched on it fires bursts at the target's aim point on its own timers, with
/// the tier's damage (split among pellets), rate, spread and magazine, and reloads when the magazine runs dry.
/// The shot countdown runs even while the bot is not shooting, so stopping and starting again never beats the
/// tier's rate.
/// </summary>
/// <remarks>
/// The trigger is honest: a shot at a target leaves only while the bot sees it (the weapon takes its own look
/// along the line, from the eyes and from the muzzle, just before each shot), once the sighting's reaction time has passed, and with the body
/// turned onto the target; it flies where the weapon points (<see cref="BotAimController.WeaponDirection"/>).
/// A muzzle pushed through a wall does not shoot through it: the shot is traced from the eyes to the muzzle
/// first and stops where that is blocked. Nothing fires before the match has started.
/// </remarks>
public sealed class BotWeaponController : Behaviour
{
    /// <summary>Metres a bot bullet flies at most.</summary>
    private BotController? _diedOf;
    private Action<BotController>? _onDied;

    public const float BulletRange = 250f;

    public const float BulletSpeed = 300f;

    /// <summary>Seconds between the last shot of a magazine and the reload's first sound.</summary>
    public const float ReloadDelay = 0.25f;

    /// <summary>Degrees the body may still be off the target, about the vertical, when the trigger is pulled.</summary>
    public const float FireCone = 6f;

    // The reload runs on the weapon's own clock rather than as a routine: a routine and its waits would be new
    // objects at every reload of every bot. Stage 0 waits out the delay; stage i then waits for reload sound i.
    private int _reloadStage;

    /// <summary>What blocks the weapon's look before a shot: everything a bullet would stop at.</summary>
    private const int SightMask = -5;
    private float _reloadLeft;
    private int _weaponModelId = -1;

    public AudioSource? audioSource { get; set; }

    /// <summary>Where the weapon model is placed (the right hand).</summary>
    public Transform? weaponContainer { get; set; }

    public BotIKController? ikController { get; set; }

    public BotsManager? BotsManager { get; private set; }

    public BotController? BotController { get; private set; }

    public BotBehaviourConfig? BehaviourConfig { get; private set; }

    public BotTargetController? TargetController { get; private set; }

    public BotAnimationController? AnimationController { get; private set; }

    public BotTier tier { get; private set; } = new();

    public BotWeapon? weapon { get; private set; }

    public zr_GunInfo? weaponInfo { get; private set; }

    /// <summary>Shared by every shot of this bot; the bullet copies it.</summary>
    public BulletData bulletData { get; } = new();

    /// <summary>Seconds until the next shot may leave.</summary>
    public float shotsInterval { get; set; }

    public int bulletsInClip { get; set; }

    public int bulletsPerShot { get; private set; } = 1;

    public int shotsSeries { get; set; }

    public bool shooting { get; set; }

    public bool reloading { get; private set; }

    /// <summary>Shots fired since spawn (for the balance figures and tests).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Shots since spawn that stopped at the muzzle: the barrel was through a wall.</summary>
    public int ShotsBlockedAtMuzzle { get; private set; }

    /// <summary>Where the shots leave the barrel now; none while the bot holds no weapon model.</summary>
    public Vector3? Muzzle => weapon is { IsDestroyed: false, FirePoint: { } point } ? point.Position : null;

    public bool CanReduceShotsInterval => shotsInterval > 0.0001f;

    public void Init(BotsManager? botsManager, BotController botController, BotBehaviourConfig behaviourConfig, BotAnimationController? animationController)
    {
        BotsManager = botsManager;
        BotController = botController;
        BehaviourConfig = behaviourConfig;
        AnimationController = animationController;
        TargetController = botController.TargetController;
        tier = botController.InitData.Tier ?? new BotTier();
        // Heard once per body: the same body dies and comes back all battle long.
        if (!ReferenceEquals(_diedOf, botController))
        {
            if (_diedOf is not null) _diedOf.Died -= _onDied;
            _diedOf = botController;
            botController.Died += _onDied ??= OnDied;
        }

        weaponInfo = WeaponData.Instance.GetWeapon(tier.WeaponId);
        PlaceWeapon();

        bulletsPerShot = Math.Max(1, weaponInfo.BulletsPerShot);
        var member = botController.Member;
        bulletData.isNetwork = false;
        bulletData.Position = default;
        bulletData.Damage = tier.Damage / bulletsPerShot;
        bulletData.WeaponID = tier.WeaponId;
        bulletData.WeaponName = weaponInfo.Name;
        bulletData.Speed = BulletSpeed;
        bulletData.MaxSpread = tier.MaxSpread;
        bulletData.Spread = tier.Spread;
        bulletData.ActorViewID = member.Id;
        bulletData.KVORActor = member.Name;

        reloading = false;
        _reloadStage = 0;
        _reloadLeft = 0f;
        shooting = false;
        shotsInterval = 0f;
        shotsSeries = 0;
        ShotsFired = 0;
        ShotsBlockedAtMuzzle = 0;
        bulletsInClip = tier.Bullets;
        animationController?.SetWeaponType(weaponInfo.Type);
        Enabled = true;
    }

    public void EnableShooting(bool state) => shooting = state;

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of the weapon: the countdown, else a shot when shooting and not reloading.</summary>
    internal void Step(float deltaTime)
    {
        if (reloading) AdvanceReload(deltaTime);
        if (CanReduceShotsInterval)
        {
            shotsInterval -= deltaTime;
            return;
        }
        if (shooting && !reloading && BotMatch.IsPlaying && TriggerReady()) Fire();
    }

    /// <summary>
    /// A target may be shot only while it is in sight (looked at afresh now), after the sighting's reaction,
    /// and with the body turned onto it. Without a target the weapon fires where it points.
    /// </summary>
    private bool TriggerReady()
    {
        if (TargetController is not { TargetExists: true, Target: { } member } state) return true;
        if (member.Transform is not { IsDestroyed: false } body || !state.CanFire) return false;
        var bot = BotController!;
        var eye = (bot.ViewPoint ?? bot.Transform).Position;
        if (!BotSight.InShotLine(PhysicsWorld.Of(Host), eye, Muzzle, member, bot.Transform.Root, SightMask))
        {
            state.TargetIsVisible = false;
            return false;
        }
        var point = (member.AimTarget ?? body).Position;
        return bot.AimController is not { } aim || aim.HeadingError(point) <= FireCone;
    }

    private void Fire()
    {
        var bot = BotController!;
        AnimationController?.SetUpperBodyState(BotAnimationController.Fire);
        var firePoint = weapon?.FirePoint ?? bot.ViewPoint ?? Transform;
        var origin = firePoint.Position;
        bulletData.Position = origin;
        bulletsInClip -= 1;
        shotsInterval = tier.AttackRate;
        ShotsFired++;

        if (weapon?.MuzzleFlash is { } flash) flash.Emit(flash.Burst);
        if (weapon?.FireSound is { } sound) audioSource?.PlayOneShot(sound);
        BotsManager?.Events.RaiseFired(bot);

        if (BlockedBeforeMuzzle(bot, origin))
        {
            ShotsBlockedAtMuzzle++;
        }
        else
        {
            var aim = AimDirection(origin, firePoint);
            for (var i = 0; i < bulletsPerShot; i++)
                Bullet.Fire(bulletData, Deviate(aim, bulletData.Spread, bulletData.MaxSpread), BulletRange, bot.Transform, DamageCause.Bot, null);
        }

        shotsSeries += 1;
        if (shotsSeries > (BehaviourConfig?.ShotsSeriesSize ?? 0))
        {
            shotsSeries = 0;
            shotsInterval += BehaviourConfig?.ShotsSeriesInterval ?? 0f;
        }
        if (bulletsInClip <= 0)
        {
            reloading = true;
            _reloadStage = 0;
            _reloadLeft = ReloadDelay;
        }
    }

    /// <summary>
    /// Where the weapon points: the body's heading tilted toward the target's aim point, with the aim's error;
    /// straight along the fire point without a target.
    /// </summary>
    private Vector3 AimDirection(Vector3 origin, Transform firePoint)
    {
        var target = TargetController is { TargetExists: true, Target: { } member } ? member.AimTarget ?? member.Transform : null;
        if (target is null || target.IsDestroyed) return firePoint.Forward;
        if (BotController?.AimController is { } aim) return aim.WeaponDirection(origin, target.Position);
        var toTarget = target.Position - origin;
        return toTarget.LengthSquared() < 1e-8f ? firePoint.Forward : Vector3.Normalize(toTarget);
    }

    /// <summary>
    /// The shot is traced from the eyes to the muzzle: a ray that starts inside a wall would not see it, so a
    /// barrel poking through one must not shoot through. Where that line is blocked the shot stops, with its mark.
    /// </summary>
    private static bool BlockedBeforeMuzzle(BotController bot, Vector3 muzzle)
    {
        var eye = (bot.ViewPoint ?? bot.Transform).Position;
        var toMuzzle = muzzle - eye;
        var length = toMuzzle.Length();
        if (length < 1e-4f) return false;
        if (!ShotQuery.Raycast(eye, toMuzzle / length, length, bot.Transform, out var hit)) return false;
        EffectBuffer.Current.Impact(hit.Point, hit.Normal);
        return true;
    }

    /// <summary>
    /// A bullet's flight direction: (<paramref name="spread"/> u, <paramref name="spread"/> v, 1) in the frame of
    /// <paramref name="aim"/>, with u and v drawn from [−max, max] on the gameplay stream.
    /// </summary>
    public static Vector3 Deviate(Vector3 aim, float spread, float maxSpread)
    {
        var u = Rng.Range(-maxSpread, maxSpread);
        var v = Rng.Range(-maxSpread, maxSpread);
        var frame = GameMath.LookRotation(aim);
        return Vector3.Normalize(Vector3.Transform(new Vector3(spread * u, spread * v, 1f), frame));
    }

    /// <summary>The reload after the delay: the reload pose, its sounds one after another, then a full magazine.</summary>
    private void AdvanceReload(float deltaTime)
    {
        _reloadLeft -= deltaTime;
        while (reloading && _reloadLeft <= 0f)
        {
            var sounds = weapon?.ReloadSounds ?? [];
            if (_reloadStage == 0) AnimationController?.SetUpperBodyState(BotAnimationController.Reload);
            if (_reloadStage < sounds.Length)
            {
                var sound = sounds[_reloadStage];
                audioSource?.PlayOneShot(sound);
                _reloadLeft += sound.Length;
                _reloadStage++;
                continue;
            }
            AnimationController?.SetUpperBodyState(BotAnimationController.Idle);
            reloading = false;
            bulletsInClip = tier.Bullets;
        }
    }

    private void PlaceWeapon()
    {
        // A body back in play with the same gun keeps its model; another gun replaces it.
        if (weapon is { IsDestroyed: false } held && _weaponModelId == tier.WeaponId)
        {
            held.Transform.SetLocalPositionAndRotation(held.Position, GameMath.Euler(held.Rotation));
            ikController?.Init(held, weaponInfo!);
            return;
        }
        if (weapon is not null && !weapon.IsDestroyed) weapon.SceneObject.Destroy();
        weapon = null;
        _weaponModelId = tier.WeaponId;
        var path = string.Format(CultureInfo.InvariantCulture, PrefabLoader.BotWeaponPathFormat, tier.WeaponId);
        var template = GameHost.Current.Resources.HasTemplate(path) ? GameHost.Current.Resources.LoadTemplate(path) : null;
        if (template is null)
        {
            Log.Warning($"[BotWeaponController::Init] no bot weapon model '{path}'");
            return;
        }
        var container = weaponContainer ?? Transform;
        var obj = Objects.Instantiate(template, container.Position, container.Rotation, container);
        weapon = obj.GetComponent<BotWeapon>();
        if (weapon is null) return;
        obj.Transform.SetLocalPositionAndRotation(weapon.Position, GameMath.Euler(weapon.Rotation));
        ikController?.Init(weapon, weaponInfo!);
    }

    private void OnDied(BotController bot)
    {
        StopAllRoutines();
        reloading = false;
        shooting = false;
        Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (_diedOf is not null && _onDied is not null) _diedOf.Died -= _onDied;
        _diedOf = null;
    }
}
