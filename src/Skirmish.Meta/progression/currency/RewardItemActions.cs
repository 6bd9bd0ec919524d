using Source.Scripts.Inventory;

namespace Source.Scripts.Reward;

/// <summary>What a <see cref="RewardItem"/> does to the player's stock, kept apart from the record so the game data can hold items without reaching the inventory.</summary>
public static class RewardItemActions
{
    /// <summary>Credits the item directly: coins to the currency, everything else to the inventory.</summary>
    public static void AddToUser(this RewardItem item)
    {
        switch (item.type)
        {
            case ItemType.Coins:
                Currency.AddCurrency(item.count);
                break;
            case ItemType.WeaponPart or ItemType.Weapon or ItemType.Armor or ItemType.MGL:
                InventorySystem.Instance.AddItem(item.type, item.id, item.count);
                break;
        }
    }

    /// <summary>The weapon's catalogue name for parts and weapons; "Armor" for every other kind.</summary>
    public static string GetName(this RewardItem item) =>
        item.type is ItemType.WeaponPart or ItemType.Weapon ? WeaponData.Instance.GetWeapon(item.id).Name : "Armor";
}
