using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Time = Skirmish.Engine.Time;

namespace Source.Scripts.Weapons;

/// <summary>
/// The battle HUD's crosshair: the main reticle, which pulses out on a shot (at most once per
/// <see cref="onFireScaleRate"/>), shrinks and fades while aiming and hides while running; the hit, critical-hit
/// and kill markers; and the centre point that flashes on hits. Hidden for good when the game data turns the
/// crosshair off.
/// </summary>
public sealed class SightController : Behaviour
{
    private sealed class Slot
    {
        public SightController? Instance;
    }

    public float scaleLerp = 5f;
    public float onAimScale = 30f;
    public float onFireScaleRate = 0.1f;
    public float onFireScale = 50f;

    public ReticleMain? mainReticle;
    public ReticleAuxiliary? hitReticle;
    public ReticleAuxiliary? criticalReticle;
    public ReticleAuxiliary? killReticle;
    public ReticlePoint? point;

    public RectTransform? _rootSight;
    public CanvasGroup? _rootSightAlpha;

    private Vector2 _initSizeDelta;
    private float _lastTimeFire;
    private bool _isAim;
    private bool _subscribed;

    public static SightController? Instance
    {
        get => PerScene.TryGet(GameHost.Current.ActiveScene, out var slot) && slot.Instance is { IsDestroyed: false } live ? live : null;
        private set => PerScene.Value.Instance = value;
    }

    // Held by the battle scene: dropped with it when it unloads.
    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

    public bool IsAim => _isAim;

    /// <summary>The root's size now, in canvas units.</summary>
    public Vector2 Size => _rootSight?.SizeDelta ?? Vector2.Zero;

    public Vector2 RestingSize => _initSizeDelta;

    public float Alpha => _rootSightAlpha?.Alpha ?? 1f;

    public bool IsShown => _rootSight?.SceneObject.ActiveSelf ?? false;

    private static bool CrosshairAllowed => zr_GameData.Instance.showCrosshair;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        Instance = this;
        mainReticle?.OnSightStart();
        hitReticle?.OnSightStart();
        criticalReticle?.OnSightStart();
        killReticle?.OnSightStart();
        point?.Paint(point.restColour);
    }

    protected override void OnEnable()
    {
        if (_rootSight is not null && _initSizeDelta == Vector2.Zero) _initSizeDelta = _rootSight.SizeDelta;
        if (!_subscribed)
        {
            EventHub.Instance.LocalPlayerDied += OnLocalPlayerDied;
            _subscribed = true;
        }
        _rootSight?.SceneObject.SetActive(CrosshairAllowed);
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            EventHub.Instance.LocalPlayerDied -= OnLocalPlayerDied;
            _subscribed = false;
        }
        hitReticle?.Hide();
        killReticle?.Hide();
    }

    protected override void OnDestroy()
    {
        mainReticle?.OnSightDestroy();
        hitReticle?.OnSightDestroy();
        criticalReticle?.OnSightDestroy();
        killReticle?.OnSightDestroy();
    }

    public void Show(bool isOn) => _rootSight?.SceneObject.SetActive(isOn && CrosshairAllowed);

    public void SetSize(float spreadParam) => mainReticle?.SetSize(spreadParam);

    public void OnFire()
    {
        var now = Time.Now;
        if (now < _lastTimeFire || _rootSight is null) return;
        _rootSight.SizeDelta = new Vector2(onFireScale, onFireScale);
        _lastTimeFire = now + onFireScaleRate;
        PlaceMain();
    }

    public void OnAim(bool aim) => _isAim = aim;

    public void Hit(bool isHeadshot, bool isLastHit)
    {
        if (!IsActiveAndEnabled || _rootSight is not { SceneObject.ActiveInHierarchy: true } || isLastHit) return;
        if (isHeadshot)
        {
            hitReticle?.Hide();
            criticalReticle?.Enable();
            point?.Paint(new Color(1f, 0f, 0f, 1f));
        }
        else
        {
            criticalReticle?.Hide();
            hitReticle?.Enable();
            if (point is not null) point.Paint(point.hitColour);
        }
    }

    /// <summary>The fatal hit: the kill marker over whatever hit marker was showing.</summary>
    public void Kill(bool isHeadshot)
    {
        if (!IsActiveAndEnabled || _rootSight is not { SceneObject.ActiveInHierarchy: true }) return;
        hitReticle?.Hide();
        criticalReticle?.Hide();
        killReticle?.Enable();
        point?.Paint(isHeadshot ? new Color(1f, 0f, 0f, 1f) : Color.White);
        // A kill lights the dot white, which is the resting colour of a white crosshair: it still holds a moment.
        if (point is not null && !isHeadshot) point.Hold();
    }

    protected override void Update()
    {
        var unscaled = Time.UnscaledDeltaTime;
        var dt = Time.DeltaTime;
        if (_rootSight is not null)
        {
            var target = _isAim ? new Vector2(onAimScale, onAimScale) : _initSizeDelta;
            _rootSight.SizeDelta = Vector2.Lerp(_rootSight.SizeDelta, target, Math.Clamp(unscaled * scaleLerp, 0f, 1f));
            PlaceMain();
        }
        if (_rootSightAlpha is not null)
            _rootSightAlpha.Alpha = float.Lerp(_rootSightAlpha.Alpha, _isAim ? 0f : 1f, Math.Clamp(dt * 8f, 0f, 1f));
        hitReticle?.Tick(dt);
        criticalReticle?.Tick(dt);
        killReticle?.Tick(dt);
        point?.Tick(dt);
    }

    private void PlaceMain()
    {
        if (mainReticle is null || _rootSight is null || _initSizeDelta.X <= 0f) return;
        mainReticle.SetScale(_rootSight.SizeDelta.X / _initSizeDelta.X);
    }

    private void OnLocalPlayerDied() => _isAim = false;
}
