namespace Skirmish.Engine.UI;

/// <summary>The pointer pressed here moved far enough to count as a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
