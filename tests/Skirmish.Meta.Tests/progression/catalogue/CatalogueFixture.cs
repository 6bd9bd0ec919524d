/*
 * Builds small weapon catalogues in memory, so that a test can pick ids, slots and tiers and hand
 * the result to the game in place of the authored list.
 */
namespace Skirmish.Game.Tests.Progression.Catalogue;

/// <summary>Small hand-made catalogues for tests that must not depend on the authored weapon list.</summary>
internal static class CatalogueFixture
{
    /// <summary>
    /// With no tiers given the weapon gets one, costing 0 parts and 100 coins; entry k has damage
    /// 10 + k.
    /// </summary>
    public static zr_GunInfo Weapon(int id, GunSlot slot, int defaultTier = 1, params (int Parts, int Price)[] tiers) => new()
    {
        id = id,
        Name = WeaponData.NameForId(id),
        slot = slot,
        Type = slot == GunSlot.Secondary ? GunType.Pistol : GunType.Machinegun,
        defaultTierNumber = defaultTier,
        upgrades = (tiers.Length == 0 ? [(0, 100)] : tiers)
            .Select((t, k) => new GunUpgradeParameters { Damage = 10 + k, bulletsPerClip = 30 + k, partsForUpgradeCount = t.Parts, priceForUpgrade = t.Price })
            .ToArray(),
    };

    public static WeaponData Catalogue(params zr_GunInfo[] weapons) => new() { allWeapons = [.. weapons] };
}
