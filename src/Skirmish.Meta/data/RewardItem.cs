namespace Source.Scripts.Reward;

/// <summary>
/// Anything the game grants: coins, weapon parts, a weapon, armor items or grenade-launcher rounds. Authored in the
/// game data, battle-pass seasons and daily tasks, and built by every reward source. The default value (all
/// fields 0) is the empty item. Granting it and naming it are in <see cref="RewardItemActions"/>, beside the
/// inventory and the currency they reach.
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

    public override readonly string ToString() => $"{type} {id} x{count}";
}
