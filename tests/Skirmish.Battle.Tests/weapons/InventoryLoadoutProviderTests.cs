/*
 * Checks how InventoryLoadoutProvider turns the player's inventory into the list of guns for a
 * match. Tests set up slots and launcher stock through InventorySystem, call BuildLoadout, and
 * compare ids, ammunition, tier values and the number of pooled projectiles. RoundSpent closes the
 * loop by taking launcher rounds back out of the same inventory. Host, inventory and pool are
 * shared static state, so each test creates a host of its own and disposes it.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Inventory;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Weapons;

public sealed class InventoryLoadoutProviderTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create(seed: 2);
    private readonly InventoryLoadoutProvider _provider = new();

    public void Dispose() => _host.Dispose();

    private static InventorySystem Inventory => InventorySystem.Instance;

    private static int[] Ids(IReadOnlyList<GunSetup> guns) => guns.Select(g => g.GunId).ToArray();

    [Fact]
    public void The_loadout_is_the_equipped_slots_a_knife_grenades_and_the_launcher_while_rounds_are_in_stock()
    {
        Inventory.Equip(15);
        Inventory.Equip(8);
        // Adding the difference brings the stock to exactly 3 whatever it started at.
        Inventory.AddMGLItems(3 - Inventory.MGLItemsCount);

        var guns = _provider.BuildLoadout();

        // The order counts as well: equipped slots first, in the order they were equipped here,
        // then knife 1, grenades 14, and the launcher last, which is why guns[^1] below finds it.
        Assert.Equal([15, 8, 1, 14, WeaponData.SpecialWeaponId], Ids(guns));
        var launcher = guns[^1];
        Assert.Equal(GunKind.Launcher, launcher.Kind);
        Assert.True(launcher.SpendsStock);
        // Magazine and reserve together make up the stock, so the launcher cannot fire more rounds
        // than the player owns.
        Assert.Equal(3, launcher.MagazineSize + launcher.ReserveAmmo);
        Assert.Equal("Weapons/Weapon_15", guns[0].ResourcePath);
        Assert.True(GameHost.Current.Resources.HasTemplate("Weapons/Weapon_15"));
        // All the player carries may be in the air at once: the pool holds it beside its own two of each.
        var grenades = guns.Single(g => g.Kind == GunKind.Grenade);
        Assert.Equal(2 + grenades.MagazineSize + grenades.ReserveAmmo, GameObjectPool.Pool[Projectile.GrenadePath].sleepingGameObjects.Count);
        Assert.Equal(2 + 3, GameObjectPool.Pool[Projectile.LauncherRoundPath].sleepingGameObjects.Count);
    }

    [Fact]
    public void A_loadout_built_again_at_each_respawn_holds_its_rounds_in_the_pool_once()
    {
        Inventory.AddMGLItems(3 - Inventory.MGLItemsCount);
        var grenades = _provider.BuildLoadout().Single(g => g.Kind == GunKind.Grenade);
        // Five more builds after the first. If each one added its rounds again, the launcher pool
        // would grow by 3 every time instead of staying at 2 + 3 = 5.
        for (var life = 0; life < 5; life++) _provider.BuildLoadout();

        Assert.Equal(2 + grenades.MagazineSize + grenades.ReserveAmmo, GameObjectPool.Pool[Projectile.GrenadePath].sleepingGameObjects.Count);
        Assert.Equal(2 + 3, GameObjectPool.Pool[Projectile.LauncherRoundPath].sleepingGameObjects.Count);
    }

    [Fact]
    public void A_knife_in_the_slots_is_not_added_twice_and_no_launcher_comes_without_rounds()
    {
        Inventory.Equip(15);
        // Weapon 1 is the knife that the provider otherwise adds itself, so it must appear once,
        // in its slot.
        Inventory.Equip(1);
        while (Inventory.IsHaveMGLItems) Inventory.SpendMGL();

        Assert.Equal([15, 1, 14], Ids(_provider.BuildLoadout()));
    }

    [Fact]
    public void Every_launcher_shot_spends_one_round_of_the_stock()
    {
        Inventory.AddMGLItems(2 - Inventory.MGLItemsCount);
        var launcher = _provider.BuildLoadout().Single(g => g.GunId == WeaponData.SpecialWeaponId);

        _provider.RoundSpent(launcher);
        Assert.Equal(1, Inventory.MGLItemsCount);
        _provider.RoundSpent(launcher);
        // One call more than there are rounds: the stock goes 2, 1, 0 and then stays at 0 rather
        // than turning negative.
        _provider.RoundSpent(launcher);
        Assert.Equal(0, Inventory.MGLItemsCount);
        Assert.DoesNotContain(WeaponData.SpecialWeaponId, Ids(_provider.BuildLoadout()));
    }

    [Fact]
    public void A_weapon_carries_the_tier_the_player_owns_and_entry_zero_without_a_record()
    {
        var catalogue = WeaponData.Instance;
        Inventory.Equip(15);
        Assert.True(Inventory.UpgradeWeapon(15));
        // The grenades have no record, yet they are in the loadout, so their numbers must come
        // from upgrades[0].
        Assert.False(Inventory.IsHaveRecord(14));

        var guns = _provider.BuildLoadout();
        var rifle = guns.Single(g => g.GunId == 15);
        var grenade = guns.Single(g => g.GunId == 14);

        // One upgrade from the starting tier leads to index 1.
        var tier = catalogue.GetWeapon(15).upgrades[1];
        Assert.Equal(tier.Damage, rifle.Damage);
        Assert.Equal(tier.bulletsPerClip, rifle.MagazineSize);
        Assert.Equal(tier.ReloadTime, rifle.ReloadTime);
        // One clip is already in the gun, so the reserve is the rest: 4 clips of 30 would give 30
        // loaded and 90 in reserve.
        Assert.Equal(tier.bulletsPerClip * (catalogue.GetWeapon(15).numberOfClips - 1), rifle.ReserveAmmo);
        Assert.Equal(catalogue.GetWeapon(14).upgrades[0].Damage, grenade.Damage);
    }

    /// <summary>
    /// The expected values follow 1 - 0.05 * coefficient, capped at 1: 2 gives 0.9, while -3 would
    /// give 1.15 and is held at 1.
    /// </summary>
    [Theory]
    // A larger authored value loses more per 10 m; nothing ever gains with distance.
    [InlineData(0.5f, 0.975f)]
    [InlineData(1f, 0.95f)]
    [InlineData(2f, 0.9f)]
    [InlineData(-3f, 1f)]
    public void The_authored_fall_off_value_becomes_a_base_below_one(float coefficient, float expected) =>
        Assert.Equal(expected, InventoryLoadoutProvider.FalloffBase(coefficient), 4);
}
