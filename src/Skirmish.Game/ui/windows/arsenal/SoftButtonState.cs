namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>What the arsenal's coin button does for the selected weapon.</summary>
public enum SoftButtonState
{
    None = 0,
    Buy = 1,
    Upgrade = 2,
    NotEnoughDetails = 3,
}
