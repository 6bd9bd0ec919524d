using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>A slot tab of the arsenal: it shows its selected look while its slot is the one listed, and asks for its slot when tapped.</summary>
public sealed class ArsenalWeaponTab : Behaviour
{
    public GunSlot tabType { get; set; }

    public SceneObject? selectedPart { get; set; }

    public SceneObject? notSelectedPart { get; set; }

    public Button? Button { get; set; }

    public TextLabel? Caption { get; set; }

    public event Action<GunSlot>? OnTabClicked;

    public void Click() => OnTabClicked?.Invoke(tabType);

    public void SetSelected(GunSlot current)
    {
        var isSelected = current == tabType;
        selectedPart?.SetActive(isSelected);
        notSelectedPart?.SetActive(!isSelected);
        if (Caption is not null) Caption.Color = isSelected ? Palette.Accent : Palette.TextMuted;
    }
}
