using System.Numerics;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>
/// The host's UI: lays out every canvas (at frame start, so the pointer meets what was drawn, and again after
/// LateUpdate, so the draw lists are final for rendering) and routes the mouse and fingers to the topmost
/// raycast target. The desktop sets <see cref="ScreenSize"/> and <see cref="FontMetrics"/> and draws
/// <see cref="Canvases"/> in order.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly GameHost _host;
    private readonly List<Canvas> _canvases = [];
    private readonly PointerRouter _router;
    private readonly CanvasLayout _layout;
    private readonly PadNavigator _pad;
    private bool _orderDirty;
    private int _registrations;
    private bool _registeredSinceLayout;

    public UiSystem(GameHost host)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _layout = new CanvasLayout(this);
        _router = new PointerRouter(this);
        _pad = new PadNavigator(this);
    }

    /// <summary>The host's UI, made on first use.</summary>
    public static UiSystem For(GameHost host) => host.GetSystem<UiSystem>() ?? host.AddSystem(new UiSystem(host));

    /// <summary>After input and physics, so routing reads this frame's pointer and click handlers see placed colliders.</summary>
    int IEngineSystem.Order => EngineSystemOrder.Ui;

    /// <summary>The window's size in pixels: the host's viewport, which the desktop keeps at the window's size.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var viewport = Viewport.Of(_host);
            return new Vector2(viewport.Width, viewport.Height);
        }
        set => Viewport.Of(_host).SetSize((int)MathF.Round(value.X), (int)MathF.Round(value.Y));
    }

    public IFontMetrics FontMetrics { get; set; } = FixedWidthFontMetrics.Default;

    /// <summary>
    /// Whether the frame lays out the canvases (on by default). A headless run that nobody watches and no pointer
    /// reaches turns it off; <see cref="LayoutNow"/> still lays out when asked.
    /// </summary>
    public bool LaysOutEachFrame { get; set; } = true;

    /// <summary>How far (pixels) a pressed pointer must move before it drags instead of clicking.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Live canvases, back to front (by sort order, then by when they appeared).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return _canvases;
        }
    }

    /// <summary>The control with the gamepad's menu focus while it is on screen (the pad in use in a menu), else none.</summary>
    public Selectable? PadFocus => _pad.Shown && _pad.Focused is { IsDestroyed: false } focused ? focused : null;

    /// <summary>Moves the gamepad's menu focus to a control, as a window that knows where its player starts.</summary>
    public void SetPadFocus(Selectable? selectable) => _pad.SetFocus(selectable);

    /// <summary>The graphic under the mouse as of this frame's routing.</summary>
    public Graphic? Hovered => _router.Hovered;

    /// <summary>
    /// True while the pointer (-1 the mouse, else a finger id) is held down after pressing on a UI target, so
    /// touch look and on-screen controls do not both take the same finger.
    /// </summary>
    public bool IsPointerOnUi(int pointerId) => _router.IsOnUi(pointerId);

    internal GameHost Host => _host;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas._order = _registrations++;
        _canvases.Add(canvas);
        _orderDirty = true;
        _registeredSinceLayout = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Lays out every canvas now (also done by the frame).</summary>
    public void LayoutNow()
    {
        _registeredSinceLayout = false;
        SortIfNeeded();
        for (var i = 0; i < _canvases.Count; i++) _layout.Run(_canvases[i]);
    }

    /// <summary>
    /// Lays out again only when a canvas appeared since the last layout: a scene loaded at the end of the frame
    /// builds its canvases after the frame's layout, and the renderer calls this so that frame already shows them.
    /// </summary>
    public void LayoutIfCanvasesAppeared()
    {
        if (_registeredSinceLayout) LayoutNow();
    }

    /// <summary>The topmost raycast target at a screen point (pixels, origin bottom-left), or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortIfNeeded();
        for (var c = _canvases.Count - 1; c >= 0; c--)
        {
            var entries = _canvases[c]._raycast;
            for (var i = entries.Count - 1; i >= 0; i--)
            {
                var entry = entries[i];
                if (entry.Contains(screenPoint) && entry.Graphic.IsAlive) return entry.Graphic;
            }
        }
        return null;
    }

    void IEngineSystem.BeginFrame()
    {
        if (LaysOutEachFrame) LayoutNow();
        var input = InputState.For(_host);
        _router.Route(input);
        _pad.Update(input, _host.Time.UnscaledDeltaTime);
    }

    void IEngineSystem.LateFrame()
    {
        if (LaysOutEachFrame) LayoutNow();
    }

    private void SortIfNeeded()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a._order.CompareTo(b._order));
    }

    /// <summary>Call after changing a canvas's sort order.</summary>
    public void SortCanvases() => _orderDirty = true;
}
