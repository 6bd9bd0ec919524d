using System.Globalization;
using Skirmish.Engine;

/// <summary>
/// The weapon catalogue: every weapon the game knows, in id order. Loaded once per game from the content
/// asset "WeaponData"; a game cannot run without it, so a missing or unusable catalogue fails loudly.
/// </summary>
public sealed class WeaponData
{
    public const string AssetName = "WeaponData";
    public const string DefaultWeaponPath = "Weapons/Weapon_";

    /// <summary>The grenade launcher: given at spawn only while rounds are in stock.</summary>
    public const int SpecialWeaponId = 18;

    /// <summary>Reported as the weapon of fall damage; no catalogue entry has it.</summary>
    public const int FallDamageID = 1001;

    private sealed class Holder
    {
        public WeaponData? Instance;
    }

    public List<zr_GunInfo> allWeapons = [];

    private static readonly HostLocal<Holder> PerHost = new(static () => new Holder());

    public static WeaponData Instance
    {
        get
        {
            var holder = PerHost.Value;
            return holder.Instance ??= LoadCatalogue();
        }
    }

    public static string NameForId(int id) => "Weapon_" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The weapon at <paramref name="id"/>; any id outside the list gives weapon 0.</summary>
    public zr_GunInfo GetWeapon(int id) => id >= 0 && id < allWeapons.Count ? allWeapons[id] : allWeapons[0];

    public GunType GetType(int id) => GetWeapon(id).Type;

    public GunSlot GetSlot(int id) => GetWeapon(id).slot;

    public int GetPricePerPart(int weaponId) => GetWeapon(weaponId).pricePerPart;

    /// <summary>The id of the weapon with exactly this name (case matters), or -1.</summary>
    public int GetWeaponID(string gunName) => allWeapons.FindIndex(w => string.Equals(w.Name, gunName, StringComparison.Ordinal));

    /// <summary>Resource path of the weapon's model.</summary>
    public string GetGunPath(int id) => DefaultWeaponPath + id.ToString(CultureInfo.InvariantCulture);

    public string[] AllWeaponStringList() => allWeapons.Select(w => w.Name).ToArray();

    /// <summary>
    /// Every place where a weapon's id or name disagrees with its position. The content check requires none, so
    /// designers fix the file itself; the game still runs on such a file because loading renumbers it.
    /// </summary>
    public IReadOnlyList<string> NumberingErrors()
    {
        var errors = new List<string>();
        for (var i = 0; i < allWeapons.Count; i++)
        {
            var weapon = allWeapons[i];
            if (weapon.id != i || weapon.Name != NameForId(i))
                errors.Add($"weapon at position {i} has id {weapon.id} and name '{weapon.Name}' (expected id {i}, name '{NameForId(i)}')");
        }
        return errors;
    }

    /// <summary>
    /// Makes every id its position and every name "Weapon_{id}". Stored inventories are keyed by position, so the
    /// position is the truth and the authored id gives way.
    /// </summary>
    public int Renumber()
    {
        var changed = 0;
        for (var i = 0; i < allWeapons.Count; i++)
        {
            var weapon = allWeapons[i];
            var name = NameForId(i);
            if (weapon.id == i && weapon.Name == name) continue;
            Log.Warning($"[WeaponData::Renumber] content/{AssetName}.json: weapon at position {i} had id {weapon.id} and name '{weapon.Name}'; now id {i}, name '{name}'");
            weapon.id = i;
            weapon.Name = name;
            changed++;
        }
        return changed;
    }

    /// <summary>Recomputes which weapons are earned through daily login rewards and the battle pass.</summary>
    public void InitAllWeapons() => MarkRewardWeapons(WeaponRewardSources.DailyRewardWeaponIds(), WeaponRewardSources.BattlePassWeaponIds());

    public void MarkRewardWeapons(IEnumerable<int> dailyRewardWeaponIds, IEnumerable<int> battlePassWeaponIds)
    {
        var daily = dailyRewardWeaponIds.ToHashSet();
        var battlePass = battlePassWeaponIds.ToHashSet();
        foreach (var weapon in allWeapons)
        {
            weapon.isFromDailyReward = daily.Contains(weapon.id);
            weapon.isFromBattlePass = battlePass.Contains(weapon.id);
        }
    }

    /// <summary>Problems that make the catalogue unusable: no weapons, or a weapon without tiers.</summary>
    public IReadOnlyList<string> ShapeErrors()
    {
        var errors = new List<string>();
        if (allWeapons.Count == 0) errors.Add("the catalogue lists no weapons");
        for (var i = 0; i < allWeapons.Count; i++)
        {
            if (allWeapons[i] is null) errors.Add($"weapon at position {i} is empty");
            else if (allWeapons[i].upgrades is not { Length: > 0 }) errors.Add($"weapon at position {i} has no tiers in 'upgrades'");
        }
        return errors;
    }

    private static WeaponData LoadCatalogue()
    {
        var data = Resources.Load<WeaponData>(AssetName)
            ?? throw new InvalidOperationException($"[WeaponData::Instance] content/{AssetName}.json could not be loaded; the game cannot run without its weapon catalogue");
        var problems = data.ShapeErrors();
        if (problems.Count > 0)
            throw new InvalidOperationException($"[WeaponData::Instance] content/{AssetName}.json: {string.Join("; ", problems)}");
        data.Renumber();
        data.InitAllWeapons();
        return data;
    }
}
