using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Source.Scripts.Inventory;

namespace Source.Scripts.UI.Indicators;

/// <summary>
/// The HUD's layer of world markers: makes indicators from their templates ("GUI/Indicators/..."), keeps them,
/// and after all other per-frame updates places each one where its target shows through the main camera. The
/// sight lines of the markers that need them are tested every <see cref="SightInterval"/> seconds, and at once
/// for a marker that has just become active.
/// </summary>
public sealed class IndicatorsController : Behaviour
{
    private sealed class Slot
    {
        public IndicatorsController? Instance;
    }

    /// <summary>Seconds between two tests of the markers' sight lines.</summary>
    public const float SightInterval = 0.2f;

    private readonly List<Indicator> _indicators = new(16);
    private Canvas? _canvas;
    private float _sightAge;

    /// <summary>The battle's indicator layer; none outside a battle HUD.</summary>
    public static IndicatorsController? Instance
    {
        get => GameHost.CurrentOrNull?.GetGlobal(static () => new Slot()).Instance;
        private set => GameHost.Current.GetGlobal(static () => new Slot()).Instance = value;
    }

    public Camera? CurrentCamera { get; private set; }

    /// <summary>The highest tier among the player's weapons for battle, which enemy skulls compare with.</summary>
    public Func<int> PlayerBestTier { get; set; } = static () => InventorySystem.Instance.MaxEquippedWeaponTier;

    public IReadOnlyList<Indicator> indicators => _indicators;

    /// <summary>A new indicator of type <typeparamref name="T"/> under this layer, initialised; none when its template is missing.</summary>
    public T? GetIndicator<T>() where T : Indicator
    {
        var template = PrefabLoader.LoadIndicator<T>();
        if (template is null)
        {
            Log.Error($"[IndicatorsController::GetIndicator] no template '{PrefabLoader.IndicatorPath<T>()}'");
            return null;
        }
        var obj = Objects.Instantiate(template, Transform);
        var indicator = obj.GetComponent<T>();
        if (indicator is null)
        {
            Log.Error($"[IndicatorsController::GetIndicator] template '{PrefabLoader.IndicatorPath<T>()}' has no {typeof(T).Name}");
            obj.Destroy();
            return null;
        }
        indicator.Init(this);
        _indicators.Add(indicator);
        return indicator;
    }

    public void Remove(Indicator indicator)
    {
        _indicators.Remove(indicator);
        if (!indicator.SceneObject.IsDestroyed) indicator.SceneObject.Destroy();
    }

    protected override void OnCreate()
    {
        Instance = this;
        _canvas = GetComponentInParentCanvas();
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null || !camera.SceneObject.CompareTag(Camera.MainCameraTag)) return;
        CurrentCamera = camera;
        var scale = _canvas?.ScaleFactor ?? 1f;
        _sightAge += Time.UnscaledDeltaTime;
        var retest = _sightAge >= SightInterval;
        if (retest) _sightAge = 0f;
        var world = PhysicsWorld.Of(Host);
        var eye = camera.Transform.Position;
        for (var i = 0; i < _indicators.Count; i++)
        {
            var indicator = _indicators[i];
            if (indicator.IsActive && (retest || !indicator.SightTested)) indicator.TestSight(world, eye);
            indicator.Place(camera, scale);
        }
    }

    protected override void OnDestroy()
    {
        for (var i = _indicators.Count - 1; i >= 0; i--)
        {
            var obj = _indicators[i].SceneObject;
            if (!obj.IsDestroyed) obj.Destroy();
        }
        _indicators.Clear();
        if (Instance == this) Instance = null;
    }

    private Canvas? GetComponentInParentCanvas() => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
}
