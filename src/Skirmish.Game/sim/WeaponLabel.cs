namespace Source.Scripts.Simulation;

/// <summary>A weapon as the balance report names it: the catalogue name and its kind ("Weapon_9 Machinegun").</summary>
public static class WeaponLabel
{
    public static string Of(int weaponId)
    {
        var catalogue = WeaponData.Instance.allWeapons;
        if (weaponId < 0 || weaponId >= catalogue.Count) return "no weapon";
        var weapon = catalogue[weaponId];
        return $"{weapon.Name} {weapon.Type}";
    }
}
