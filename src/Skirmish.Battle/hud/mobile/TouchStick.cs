using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// The movement stick of touch play: the knob follows the finger within the base's radius and the offset,
/// as -1..1 on each axis, is the walk direction in <see cref="TouchControls.Move"/>. Letting go centres it.
/// </summary>
public sealed class TouchStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IEndDragHandler
{
    public RectTransform? Knob { get; set; }

    /// <summary>How far (canvas units) the knob travels from the centre.</summary>
    public float Radius { get; set; } = 110f;

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData.Position);

    public void OnDrag(PointerEventData eventData) => Follow(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => Centre();

    public void OnEndDrag(PointerEventData eventData) => Centre();

    protected override void OnDisable() => Centre();

    private void Follow(Vector2 screenPoint)
    {
        if (!IsActiveAndEnabled) return;
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect is null) return;
        var scale = rect.WorldScale.X > 0f ? rect.WorldScale.X : 1f;
        var offset = (screenPoint - rect.ScreenRect.Center) / scale;
        if (offset.Length() > Radius) offset = Vector2.Normalize(offset) * Radius;
        if (Knob is not null) Knob.AnchoredPosition = offset;
        TouchControls.Instance.Move = offset / Radius;
    }

    private void Centre()
    {
        if (Knob is not null) Knob.AnchoredPosition = Vector2.Zero;
        TouchControls.Instance.Move = Vector2.Zero;
    }
}
