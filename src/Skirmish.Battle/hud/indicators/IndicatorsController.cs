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
    private readonly Dictionary<Type, Stack<Indicator>> _spares = [];
    private Canvas? _canvas;
    private float _sightAge;

    /// <summary>The battle's indicator layer; none outside a battle HUD.</summary>
    public static IndicatorsController? Instance
    {
        get => GameHost.CurrentOrNull is { } host && PerScene.TryGet(host.ActiveScene, out var slot) && slot.Instance is { IsDestroyed: false } live ? live : null;
        private set => PerScene.Value.Instance = value;
    }

    // Held by the battle scene: dropped with it when it unloads.
    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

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
        if (TakeSpare<T>() is { } spare)
        {
            spare.Init(this);
            _indicators.Add(spare);
            return spare;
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

    /// <summary>Takes a marker off the HUD; its object is put away for the next marker of its kind (markers come and go with every death).</summary>
    public void Remove(Indicator indicator)
    {
        _indicators.Remove(indicator);
        if (indicator.SceneObject.IsDestroyed || SceneObject.IsDestroyed || indicator.Transform.Parent != Transform) return;
        indicator.SceneObject.SetActive(false);
        if (!_spares.TryGetValue(indicator.GetType(), out var spares))
        {
            spares = new Stack<Indicator>();
            _spares.Add(indicator.GetType(), spares);
        }
        if (!spares.Contains(indicator)) spares.Push(indicator);
    }

    /// <summary>Markers put away, of every kind.</summary>
    public int SpareCount
    {
        get
        {
            var count = 0;
            foreach (var spares in _spares.Values) count += spares.Count;
            return count;
        }
    }

    private T? TakeSpare<T>() where T : Indicator
    {
        if (!_spares.TryGetValue(typeof(T), out var spares)) return null;
        while (spares.Count > 0)
        {
            var spare = spares.Pop();
            if (spare.SceneObject.IsDestroyed) continue;
            spare.Reuse();
            spare.SceneObject.SetActive(true);
            return (T)spare;
        }
        return null;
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
        _spares.Clear();
    }

    private Canvas? GetComponentInParentCanvas() => SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
}
