using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// The root of a UI tree, covering the screen. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the layout
/// is authored at <see cref="ReferenceResolution"/> and scaled to the window, matching width (0), height (1) or
/// a blend. After every frame <see cref="DrawList"/> holds what to draw, back to front; canvases are drawn in
/// <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    internal readonly List<UiDrawItem> _drawList = new(64);
    internal readonly List<RaycastEntry> _raycast = new(64);
    private float _scaleFactor = 1f;

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 follows the width, 1 the height, between blends them (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>Pixels per canvas unit. Set it in constant-pixel mode; in scale-with-screen mode it is worked out.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be positive");
            _scaleFactor = value;
        }
    }

    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    public RectTransform RectTransform => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal int _order;

    internal void UpdateScale(Vector2 screen)
    {
        if (ScaleMode != CanvasScaleMode.ScaleWithScreenSize) return;
        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return;
        var match = GameMath.Clamp01(MatchWidthOrHeight);
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        _scaleFactor = MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    protected override void OnCreate() => _ = RectTransform;

    protected override void OnEnable() => UiSystem.For(Host).Register(this);

    protected override void OnDisable() => UiSystem.For(Host).Unregister(this);
}
