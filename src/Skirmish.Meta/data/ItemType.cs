namespace Source.Scripts.Reward;

/// <summary>The kind of anything the game grants. The numbers are stored in rewards and saved progress; never renumber.</summary>
public enum ItemType
{
    Coins = 0,
    WeaponPart = 1,
    Weapon = 2,
    Armor = 3,
    MGL = 4,
}
