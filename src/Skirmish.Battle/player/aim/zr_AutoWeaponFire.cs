using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Settings;
using Time = Skirmish.Engine.Time;

namespace Source.Scripts.AutoAim;

/// <summary>
/// Auto-shoot: while an enemy bot is under the crosshair and the auto-shoot setting is on, the gun fires by
/// itself once the weapon's wait-to-fire time has been spent on the target (with a wait bar for the slower
/// weapons). The battle's HUD installs it as the framework's auto-fire hook, which it serves while enabled.
/// </summary>
public sealed class zr_AutoWeaponFire : Behaviour, IAutoFire
{
    public const float SMALL_AUTOFIRE_DELAY = 0.5f;

    /// <summary>Seconds after the last completed wait before looking away starts the wait over.</summary>
    public const float ResetAfter = 0.22f;

    public SceneObject? BarUI;
    public Image? BarImage;

    /// <summary>The HUD's fire button, shown exactly when auto-shoot is off.</summary>
    public SceneObject? fireButton;

    private zr_GunInfo? _actualGun;
    private Camera? _playerCamera;
    private Transform? _playerRoot;
    private GunManager? _guns;
    private float _waitTime;
    private float _lastOverTime = float.NegativeInfinity;
    private bool _hitSome;
    private bool _isNeedShowDelay;
    private bool _isHavePlayerCamera;

    public float WaitTime => _waitTime;

    public bool IsTracking => _hitSome;

    /// <summary>Whether the auto-shoot setting is on; the battle's player settings unless set (tests).</summary>
    public Func<bool> IsAutoShoot { get; set; } = static () => ShooterHooks.Instance.PlayerSettings.IsAutoShoot;

    protected override void OnEnable()
    {
        var hub = EventHub.Instance;
        hub.LocalPlayerSpawned += OnLocalPlayerSpawned;
        hub.LocalPlayerDied += OnLocalPlayerDied;
        hub.WeaponChanged += OnWeaponChanged;
        if (LocalPlayer.Current is { } player) TakePlayer(player);
    }

    protected override void OnDisable()
    {
        var hub = EventHub.Instance;
        hub.LocalPlayerSpawned -= OnLocalPlayerSpawned;
        hub.LocalPlayerDied -= OnLocalPlayerDied;
        hub.WeaponChanged -= OnWeaponChanged;
        if (_guns is not null) _guns.GunChanged -= OnGunChanged;
        _guns = null;
    }

    protected override void Update()
    {
        if (fireButton is not null)
        {
            var show = !IsAutoShoot();
            if (fireButton.ActiveSelf != show) fireButton.SetActive(show);
        }
    }

    /// <summary>Binds to the local player's camera and weapons (called at every spawn; tests call it directly).</summary>
    public void TakePlayer(LocalPlayer player) => TakePlayer(player.Camera, player.Transform, player.SceneObject.GetComponentInChildren<GunManager>(includeInactive: true));

    public void TakePlayer(Camera camera, Transform? root, GunManager? guns)
    {
        _playerCamera = camera;
        _playerRoot = root;
        _isHavePlayerCamera = true;
        if (_guns is not null) _guns.GunChanged -= OnGunChanged;
        _guns = guns;
        if (guns is not null)
        {
            guns.GunChanged += OnGunChanged;
            if (guns.Current is { } gun) OnWeaponChanged(gun.GunId);
        }
    }

    public void OnWeaponChanged(int gunId)
    {
        var catalogue = WeaponData.Instance;
        _actualGun = gunId >= 0 && gunId < catalogue.allWeapons.Count ? catalogue.GetWeapon(gunId) : null;
        _isNeedShowDelay = _actualGun is { WaitToFireTime: > SMALL_AUTOFIRE_DELAY };
    }

    public bool Fire() => Fire(Time.DeltaTime);

    public bool Fire(float deltaTime)
    {
        if (!_isHavePlayerCamera || _playerCamera is null || _playerCamera.SceneObject.IsDestroyed || !IsAutoShoot()) return false;
        float reach;
        if (_actualGun is null) reach = 1f;
        else if (_actualGun.Type == GunType.Grenade) return false;
        else if (_actualGun.Type == GunType.Knife) reach = 3f;
        else reach = _actualGun.ViewRange;

        var view = _playerCamera.Transform;
        var world = PhysicsWorld.Of(Host);
        if (!world.Raycast(view.Position, view.Forward, out var hit, reach, ~(1 << Layers.IgnoreRaycast), QueryTriggers.Ignore, _playerRoot)
            || !(hit.SceneObject.CompareTag(PlayerLayers.BodyPartTag) || hit.SceneObject.CompareTag(BotTags.AI)))
        {
            Reset();
            return false;
        }
        var bot = hit.SceneObject.GetComponentInParent<BotController>();
        if (bot is null || bot.IsDead || bot.Member.IsPlayerAlly || !bot.Member.IsAlive) return false;

        _hitSome = true;
        var wait = _actualGun?.WaitToFireTime ?? 0f;
        if (_waitTime < wait)
        {
            _waitTime = Math.Clamp(_waitTime + deltaTime, 0f, wait);
            if (_isNeedShowDelay)
            {
                BarUI?.SetActive(true);
                if (BarImage is not null) BarImage.FillAmount = _waitTime / wait;
            }
            // The frame that completes the wait already fires.
            if (_waitTime < wait) return false;
        }
        BarUI?.SetActive(false);
        _lastOverTime = Time.Now;
        return true;
    }

    private void Reset()
    {
        if (!_hitSome || Time.Now - _lastOverTime <= ResetAfter) return;
        _hitSome = false;
        BarUI?.SetActive(false);
        if (BarImage is not null) BarImage.FillAmount = 0f;
        _waitTime = 0f;
    }

    private void OnGunChanged(Gun gun) => OnWeaponChanged(gun.GunId);

    private void OnLocalPlayerSpawned()
    {
        if (LocalPlayer.Current is { } player) TakePlayer(player);
    }

    private void OnLocalPlayerDied()
    {
        _hitSome = false;
        _waitTime = 0f;
        BarUI?.SetActive(false);
        if (BarImage is not null) BarImage.FillAmount = 0f;
    }
}
