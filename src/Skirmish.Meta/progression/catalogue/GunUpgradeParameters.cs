/// <summary>
/// One tier of a weapon. Entry k of a weapon's upgrades is tier defaultTierNumber + k; entry 0's price is the
/// purchase price and its parts count is unused.
/// </summary>
public sealed class GunUpgradeParameters
{
    public int Damage;
    public float ReloadTime;
    public float Accuracy;
    public float headDamageCoef = 1f;
    public int bulletsPerClip;
    public int partsForUpgradeCount;
    public int priceForUpgrade;
}
