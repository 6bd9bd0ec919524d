using Source.Scripts.Inventory;

namespace Source.Scripts.Reward;

/// <summary>
/// Anything the game grants: coins, weapon parts, a weapon, armor items or grenade-launcher rounds. Authored in the
/// game data, battle-pass seasons and daily tasks, and built by every reward source. The default value (all
/// fields 0) is the empty item.
/// </summary>
public struct RewardItem
{
    public ItemType type;

    /// <summary>Weapon id for <see cref="ItemType.WeaponPart"/> and <see cref="ItemType.Weapon"/>; unused by the other kinds.</summary>
    public int id;

    /// <summary>Coins, parts, armor items or rounds; ignored for <see cref="ItemType.Weapon"/>.</summary>
    public int count;

    public RewardItem(ItemType type, int id, int count)
    {
        this.type = type;
        this.id = id;
        this.count = count;
    }

    /// <summary>Credits the item directly: coins to the currency, everything else to the inventory.</summary>
    public readonly void AddToUser()
    {
        switch (type)
        {
            case ItemType.Coins:
                Currency.AddCurrency(count);
                break;
            case ItemType.WeaponPart or ItemType.Weapon or ItemType.Armor or ItemType.MGL:
                InventorySystem.Instance.AddItem(type, id, count);
                break;
        }
    }

    /// <summary>The weapon's catalogue name for parts and weapons; "Armor" for every other kind.</summary>
    public readonly string GetName() =>
        type is ItemType.WeaponPart or ItemType.Weapon ? WeaponData.Instance.GetWeapon(id).Name : "Armor";

    public override readonly string ToString() => $"{type} {id} x{count}";
}
