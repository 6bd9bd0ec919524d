using Source.Scripts.Inventory;

namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>One arsenal row: a catalogue weapon, whether the player owns it, and its inventory record (also kept for an unowned weapon with collected parts).</summary>
public sealed class ArsenalItemData
{
    public ArsenalItemData(zr_GunInfo weaponInfo, bool isHaveItem, InventoryItem? inventoryInfo)
    {
        this.weaponInfo = weaponInfo;
        this.isHaveItem = isHaveItem;
        this.inventoryInfo = inventoryInfo;
    }

    public zr_GunInfo weaponInfo { get; }

    public bool isHaveItem { get; set; }

    public InventoryItem? inventoryInfo { get; set; }

    public int id => weaponInfo.id;

    public bool IsEquipped => isHaveItem && inventoryInfo is { isEquipped: true };

    /// <summary>Earned through the battle pass or the daily rewards, never bought with coins.</summary>
    public bool IsEarned => weaponInfo.isFromBattlePass || weaponInfo.isFromDailyReward;

    /// <summary>The tier the row shows: the current one when owned, the weapon's first otherwise.</summary>
    public int Tier => isHaveItem && inventoryInfo is { } record ? record.currentTierNumber : weaponInfo.defaultTierNumber;

    /// <summary>The tier entry in force: the owned tier's, or entry 0 for a weapon not owned.</summary>
    public GunUpgradeParameters CurrentUpgrade =>
        isHaveItem && inventoryInfo is { } record ? record.CurrentUpgrade : weaponInfo.upgrades[0];

    /// <summary>The entry of the next tier when the weapon is owned and can still be upgraded; the upgrade preview shows it.</summary>
    public GunUpgradeParameters? NextUpgrade =>
        isHaveItem && inventoryInfo is { isMaxUpgrade: false } record ? weaponInfo.GetUpgrade(record.currentTierNumber + 1) : null;
}
