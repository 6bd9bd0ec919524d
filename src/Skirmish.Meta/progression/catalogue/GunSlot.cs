/// <summary>The equipment slot a weapon goes into. The numbers appear in the weapon catalogue file.</summary>
public enum GunSlot
{
    None = 0,
    Primary = 1,
    Secondary = 2,
}
