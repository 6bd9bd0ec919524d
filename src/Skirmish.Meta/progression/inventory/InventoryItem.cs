using System.Globalization;

namespace Source.Scripts.Inventory;

/// <summary>
/// The player's record of one weapon, owned or only collecting parts. Five fields are stored (see
/// <see cref="ToRecordString"/>); the rest is recomputed from the catalogue after every change and after loading.
/// </summary>
public sealed class InventoryItem
{
    private zr_GunInfo? _data;

    public int id { get; internal set; }

    public GunSlot slot { get; private set; }

    public GunType type { get; private set; }

    public int currentTierNumber { get; internal set; }

    public int currentPartsCount { get; internal set; }

    public int partsToNextUpgradeCount { get; private set; }

    public int priceToNextUpgrade { get; private set; }

    public bool isEquipped { get; internal set; }

    public bool isCanUpgrade { get; private set; }

    public bool isMaxUpgrade { get; private set; }

    public bool isHaveItem { get; internal set; }

    /// <summary>Parts still needed for every remaining upgrade.</summary>
    public int maxPartsCount { get; private set; }

    public bool IsMaxParts => currentPartsCount >= maxPartsCount;

    /// <summary>The weapon's catalogue record; bound when the record is created or loaded.</summary>
    public zr_GunInfo Data => _data ?? throw new InvalidOperationException($"inventory record of weapon {id} is not bound to the catalogue");

    /// <summary>The tier entry in force: the current tier's for owned and collecting records alike.</summary>
    public GunUpgradeParameters CurrentUpgrade => Data.GetUpgrade(currentTierNumber);

    /// <summary>Binds the record to its catalogue entry and copies the slot and kind from it.</summary>
    public void SetData()
    {
        _data = WeaponData.Instance.GetWeapon(id);
        slot = _data.slot;
        type = _data.Type;
    }

    /// <summary>Recomputes everything derived from the tier, the parts and ownership.</summary>
    public void SetOwnershipStatus()
    {
        var upgrades = Data.upgrades;
        var n = upgrades.Length;
        var r = currentTierNumber - Data.defaultTierNumber;

        var remaining = 0;
        for (var k = Math.Max(r + 1, 0); k < n; k++) remaining += upgrades[k].partsForUpgradeCount;
        maxPartsCount = remaining;

        if (isHaveItem)
        {
            isMaxUpgrade = r >= n - 1;
            if (isMaxUpgrade)
            {
                // The next-upgrade fields keep what they showed before the last upgrade.
                isCanUpgrade = false;
                return;
            }
            var next = upgrades[Math.Max(r + 1, 0)];
            partsToNextUpgradeCount = next.partsForUpgradeCount;
            priceToNextUpgrade = next.priceForUpgrade;
            isCanUpgrade = currentPartsCount >= partsToNextUpgradeCount && currentPartsCount <= maxPartsCount;
        }
        else
        {
            // A single-tier weapon has no first upgrade to collect parts for.
            partsToNextUpgradeCount = n > 1 ? upgrades[1].partsForUpgradeCount : 0;
            priceToNextUpgrade = 0;
            isCanUpgrade = false;
        }
    }

    /// <summary>One tier up, paid in parts; coins are the caller's business.</summary>
    internal void Upgrade()
    {
        currentTierNumber += 1;
        currentPartsCount -= partsToNextUpgradeCount;
        SetOwnershipStatus();
    }

    /// <summary>The stored form: id;parts;equipped;tier;owned (e.g. 3;5;True;2;True).</summary>
    public string ToRecordString() => string.Join(';',
        id.ToString(CultureInfo.InvariantCulture),
        currentPartsCount.ToString(CultureInfo.InvariantCulture),
        isEquipped ? "True" : "False",
        currentTierNumber.ToString(CultureInfo.InvariantCulture),
        isHaveItem ? "True" : "False");

    /// <summary>
    /// Reads a stored record. Only the first five fields count (migrated records end with one more ";").
    /// False when the text is not a record; the item is then unusable.
    /// </summary>
    public static bool TryParse(string text, out InventoryItem item)
    {
        item = new InventoryItem();
        var fields = text.Split(';');
        if (fields.Length < 5) return false;
        if (!TryParseInt(fields[0], out var weaponId) || !TryParseInt(fields[1], out var parts)
            || !bool.TryParse(fields[2], out var equipped) || !TryParseInt(fields[3], out var tier)
            || !bool.TryParse(fields[4], out var owned))
            return false;
        item.id = weaponId;
        item.currentPartsCount = parts;
        item.isEquipped = equipped;
        item.currentTierNumber = tier;
        item.isHaveItem = owned;
        return true;
    }

    internal static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
