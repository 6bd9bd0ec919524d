/*
 * Flips between on and off when clicked while interactable, and enables the checkmark graphic to
 * match. The IsOn setter ignores an unchanged value, and otherwise updates the checkmark before
 * telling listeners, so they see the new state. SetIsOnWithoutNotify skips the listeners.
 */
namespace Skirmish.Engine.UI;

/// <summary>An on/off switch; its <see cref="Checkmark"/> shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            UpdateVisuals();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            UpdateVisuals();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        UpdateVisuals();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    private void UpdateVisuals()
    {
        if (_checkmark is { IsDestroyed: false }) _checkmark.Enabled = _isOn;
    }
}
