namespace Skirmish.Engine.UI;

/// <summary>
/// A widget the player can use. A non-interactable one (or one under a non-interactable canvas group) still
/// catches the pointer but does nothing, and nothing behind it gets the event.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _target;
    private RectTransform? _rect;

    public bool Interactable { get; set; } = true;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target is { IsDestroyed: false } ? _target : _target = SceneObject.GetComponent<Graphic>();
        set => _target = value;
    }

    public SelectionState State { get; private set; }

    public RectTransform RectTransform => _rect is { IsDestroyed: false } rect ? rect : _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal bool _pressed;
    internal bool _hovered;
    internal bool _focused;

    /// <summary>The gamepad's menu focus is on this control (and on screen).</summary>
    public bool IsPadFocused => _focused;

    /// <summary>The pointer is over this control, usable or not (a disabled one can still answer with a look).</summary>
    public bool IsPointerOver => _hovered;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && RectTransform.InteractableInHierarchy;

    public virtual void OnPointerDown(PointerEventData eventData) => _pressed = true;

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    internal void ApplyState()
    {
        State = !IsInteractable() ? SelectionState.Disabled : _pressed ? SelectionState.Pressed : _hovered || _focused ? SelectionState.Highlighted : SelectionState.Normal;
        var target = TargetGraphic;
        if (target is null) return;
        var colors = Colors;
        target.Tint = State switch
        {
            SelectionState.Disabled => colors.Disabled,
            SelectionState.Pressed => colors.Pressed,
            SelectionState.Highlighted => colors.Highlighted,
            _ => colors.Normal,
        };
    }

    protected override void OnCreate() => _ = RectTransform;

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        _focused = false;
    }
}
