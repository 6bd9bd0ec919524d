using Skirmish.Shooter;

/// <summary>
/// The names players read for the catalogue's weapons. The catalogue's own names ("Weapon_5") stay the keys of
/// stored records, resources and analytics; what the arsenal, the HUD, the kill feed and the kill camera show is
/// the text of "weapon.Weapon_5" in the current language, or the name of the weapon's kind while a table lacks it.
/// </summary>
public static class WeaponNames
{
    public const string KeyPrefix = "weapon.";

    // Keys are a pure function of the id, so they are built once and shared by every game on the process.
    private static readonly Lock KeysLock = new();
    private static string[] _keys = [];

    /// <summary>The localization key of the weapon's shown name: "weapon.Weapon_{id}".</summary>
    public static string KeyFor(int id)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        var keys = _keys;
        if (id < keys.Length) return keys[id];
        lock (KeysLock)
        {
            keys = _keys;
            if (id >= keys.Length)
            {
                var grown = new string[Math.Max(id + 1, keys.Length * 2)];
                keys.CopyTo(grown, 0);
                for (var i = keys.Length; i < grown.Length; i++) grown[i] = KeyPrefix + WeaponData.NameForId(i);
                _keys = keys = grown;
            }
            return keys[id];
        }
    }

    /// <summary>The key of every weapon of the catalogue, in id order.</summary>
    public static IEnumerable<string> KeysOf(WeaponData catalogue)
    {
        for (var i = 0; i < catalogue.allWeapons.Count; i++) yield return KeyFor(i);
    }

    /// <summary>The weapon's name in the current language; an id outside the catalogue names weapon 0, as the catalogue does.</summary>
    public static string Get(int id)
    {
        var catalogue = WeaponData.Instance;
        var known = id >= 0 && id < catalogue.allWeapons.Count ? id : 0;
        var localization = Localization.Instance;
        var key = KeyFor(known);
        return localization.HasText(key) ? localization.GetText(key) : localization.GetText(KindKey(catalogue.GetWeapon(known).Type));
    }

    /// <summary>The localization key of the name of a kind of weapon.</summary>
    public static string KindKey(GunType type) => type switch
    {
        GunType.Shotgun => "ui.hud.kind.shotgun",
        GunType.Sniper => "ui.hud.kind.sniper",
        GunType.Pistol => "ui.hud.kind.semi",
        GunType.Burst => "ui.hud.kind.burst",
        GunType.Grenade => "ui.hud.kind.grenade",
        GunType.Knife => "ui.hud.kind.knife",
        GunType.Launcher => "ui.hud.kind.launcher",
        _ => "ui.hud.kind.automatic",
    };
}
