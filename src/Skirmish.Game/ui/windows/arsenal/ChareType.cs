namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>A characteristic on the arsenal's panel; each has its own text and bar scale (see <see cref="ArsenalWeaponInfoChracteristic"/>).</summary>
public enum ChareType
{
    Damage = 0,
    Distance = 1,
    Ammo = 2,
    Speed = 3,
    Protection = 4,
    Head = 5,
}
