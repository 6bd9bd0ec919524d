using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent, in canvas units (y up): anchors (fractions of the parent rect),
/// the pivot (fraction of its own rect), the pivot's offset from the anchor point, and the size beyond the
/// anchors' span. The canvas pass works out <see cref="ScreenRect"/> (pixels, origin bottom-left, y up, like the
/// pointer) and <see cref="DrawRect"/> (pixels, origin top-left, y down, for drawing) every frame.
/// </summary>
public sealed class RectTransform : Component
{
    private int _componentCount = -1;
    private Graphic? _graphic;
    private LayoutGroup? _layoutGroup;
    private ContentSizeFitter? _fitter;
    private CanvasGroup? _group;
    private LayoutElement? _layoutElement;
    private Selectable? _selectable;
    private bool _clips;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rect in its own units relative to the pivot, as of the last canvas pass.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Screen pixels, origin bottom-left, y up (the pointer's convention), as of the last canvas pass.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>Screen pixels, origin top-left, y down (the drawing convention), as of the last canvas pass.</summary>
    public Rect DrawRect { get; internal set; }

    /// <summary>Screen pixels per canvas unit here (canvas scale times every local scale on the way).</summary>
    public Vector2 WorldScale { get; internal set; } = Vector2.One;

    /// <summary>False when a canvas group above forbids interaction (as of the last canvas pass).</summary>
    public bool InteractableInHierarchy { get; internal set; } = true;

    internal Vector2 _origin;
    internal Rect _clip;
    internal bool _hasClip;
    internal float _rotation;

    /// <summary>Anchors at one point: size is the size delta. Stretched axes add the parent's span.</summary>
    public Vector2 Size => Rect.Size;

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent exactly.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public void SetSize(float width, float height) => SizeDelta = new Vector2(width, height);

    public bool ContainsScreenPoint(Vector2 screenPoint) => ScreenRect.Contains(screenPoint) && (!_hasClip || _clip.Contains(screenPoint));

    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    internal Graphic? Graphic { get { Resolve(); return _graphic; } }

    internal LayoutGroup? LayoutGroup { get { Resolve(); return _layoutGroup; } }

    internal ContentSizeFitter? Fitter { get { Resolve(); return _fitter; } }

    internal CanvasGroup? Group { get { Resolve(); return _group; } }

    internal LayoutElement? LayoutElement { get { Resolve(); return _layoutElement; } }

    internal Selectable? Selectable { get { Resolve(); return _selectable; } }

    internal bool Clips { get { Resolve(); return _clips; } }

    /// <summary>The UI parts on this object, looked up again only when its components change.</summary>
    private void Resolve()
    {
        var components = SceneObject.Components;
        if (components.Count == _componentCount) return;
        _componentCount = components.Count;
        _graphic = null;
        _layoutGroup = null;
        _fitter = null;
        _group = null;
        _layoutElement = null;
        _selectable = null;
        _clips = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g: _graphic ??= g; break;
                case Selectable sel: _selectable ??= sel; break;
                case LayoutGroup l: _layoutGroup ??= l; break;
                case ContentSizeFitter f: _fitter ??= f; break;
                case CanvasGroup c: _group ??= c; break;
                case LayoutElement e: _layoutElement ??= e; break;
                case RectMask: _clips = true; break;
                case ScrollStrip s when s.ClipContent: _clips = true; break;
            }
        }
    }

    internal void Invalidate() => _componentCount = -1;
}
