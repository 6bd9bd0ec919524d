/*
 * Raises OnClick for a pointer click, provided the button is interactable at that moment.
 */
namespace Skirmish.Engine.UI;

public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
