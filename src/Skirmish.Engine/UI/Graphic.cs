namespace Skirmish.Engine.UI;

/// <summary>Something a canvas draws. <see cref="RaycastTarget"/> graphics catch the pointer even when fully transparent.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Tint from a selectable's state (pressed, disabled, ...), multiplied into the drawn colour.</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } rect ? rect : _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal abstract UiDrawKind Kind { get; }

    protected override void OnCreate() => _ = RectTransform;
}
