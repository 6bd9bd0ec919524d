namespace Skirmish.Engine.UI;

/// <summary>Pressed and released on this element without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
