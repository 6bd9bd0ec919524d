/*
 * Exercises the weapon catalogue as the game sees it: lookups by id and name, repairs and refusals
 * at load, tier arithmetic and reward flags. Some tests read the real catalogue through
 * WeaponData.Instance, others build one with CatalogueFixture and either inspect it directly or
 * pass it to Install. The catalogue is loaded once per game, so a test's own catalogue has to be
 * registered before the first read of Instance. xUnit makes a new object, and so a new host, for
 * each test case.
 */
using Skirmish.Engine;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Progression.Catalogue;

public sealed class WeaponDataTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reading Instance right after registering triggers the load, with its renumbering and checks,
    /// so a broken catalogue throws from here.
    /// </summary>
    private static WeaponData Install(WeaponData catalogue)
    {
        GameHost.Current.Resources.RegisterAsset(WeaponData.AssetName, catalogue);
        return WeaponData.Instance;
    }

    [Fact]
    public void Ids_outside_the_list_give_weapon_zero()
    {
        var data = WeaponData.Instance;
        // Count is the first id past the end; the check on Count - 1 below shows that the last
        // real weapon does not fall back to weapon 0.
        int[] outside = [-1, data.allWeapons.Count, WeaponData.FallDamageID, int.MinValue, int.MaxValue];
        Assert.All(outside, id => Assert.Equal(0, data.GetWeapon(id).id));
        Assert.Equal(data.allWeapons.Count - 1, data.GetWeapon(data.allWeapons.Count - 1).id);
    }

    [Theory]
    [InlineData("Weapon_3", 3)]
    [InlineData("Weapon_18", 18)]
    [InlineData("weapon_3", -1)] // names are compared exactly
    [InlineData("Weapon_999", -1)]
    [InlineData("", -1)]
    public void Weapon_ids_are_found_by_exact_name(string name, int expected) =>
        Assert.Equal(expected, WeaponData.Instance.GetWeaponID(name));

    [Fact]
    public void Lookups_read_the_record_at_the_id()
    {
        var data = WeaponData.Instance;
        Assert.Equal("Weapons/Weapon_12", data.GetGunPath(12));
        Assert.Equal("Weapons/Weapon_7", data.GetGunPath(7));
        Assert.Equal(GunType.Launcher, data.GetType(WeaponData.SpecialWeaponId));
        Assert.Equal(data.allWeapons[5].slot, data.GetSlot(5));
        Assert.Equal(data.allWeapons[5].pricePerPart, data.GetPricePerPart(5));
        Assert.Equal(data.allWeapons.Select((_, i) => $"Weapon_{i}"), data.AllWeaponStringList());
    }

    [Fact]
    public void A_catalogue_whose_ids_disagree_with_positions_is_renumbered_on_load()
    {
        var swapped = CatalogueFixture.Catalogue(
            CatalogueFixture.Weapon(0, GunSlot.Primary),
            CatalogueFixture.Weapon(2, GunSlot.Primary),
            CatalogueFixture.Weapon(1, GunSlot.Secondary));
        // Now all three records are wrong, position 0 by its name and positions 1 and 2 by their
        // ids, which gives the three log entries.
        swapped.allWeapons[0].Name = "Rifle";
        using var log = Log.Capture();

        var data = Install(swapped);

        Assert.Equal([0, 1, 2], data.allWeapons.Select(w => w.id));
        Assert.Equal(["Weapon_0", "Weapon_1", "Weapon_2"], data.AllWeaponStringList());
        Assert.Equal(GunSlot.Secondary, data.GetSlot(2)); // the record stays at its position
        Assert.Equal(3, log.Count("[WeaponData::Renumber]"));
        Assert.Empty(data.NumberingErrors());
    }

    [Fact]
    public void The_numbering_check_names_every_misplaced_weapon()
    {
        var data = CatalogueFixture.Catalogue(
            CatalogueFixture.Weapon(0, GunSlot.Primary),
            CatalogueFixture.Weapon(5, GunSlot.Primary),
            CatalogueFixture.Weapon(2, GunSlot.Primary));
        // Position 1 is wrong in both id and name but yields one error, so with this bad name the
        // total is two.
        data.allWeapons[2].Name = "Weapon_02";

        var errors = data.NumberingErrors();

        Assert.Equal(2, errors.Count);
        Assert.Contains("position 1 has id 5", errors[0]);
        Assert.Contains("name 'Weapon_02'", errors[1]);
    }

    [Fact]
    public void A_single_tier_weapon_is_not_upgradeable_and_costs_its_only_tier()
    {
        // The highest tier is default tier + entries - 1: here 3 + 1 - 1 = 3, and for the
        // three-entry weapon below 2 + 3 - 1 = 4.
        var weapon = CatalogueFixture.Weapon(0, GunSlot.Primary, 3, (0, 750));
        Assert.False(weapon.IsUpgradeable);
        Assert.Equal(750, weapon.Price);
        Assert.Equal(3, weapon.MaxTierNumber);

        var tiered = CatalogueFixture.Weapon(1, GunSlot.Primary, 2, (0, 500), (10, 900), (20, 1500));
        Assert.True(tiered.IsUpgradeable);
        Assert.Equal(500, tiered.Price);
        Assert.Equal(4, tiered.MaxTierNumber);
    }

    [Theory]
    [InlineData(2, 0)] // the default tier reads entry 0
    [InlineData(3, 1)]
    [InlineData(4, 2)] // the highest tier
    [InlineData(1, 0)] // below the weapon's tiers: the lowest one
    [InlineData(9, 2)] // above them (the catalogue lost a tier): the highest one
    public void A_tier_number_reads_its_entry(int tier, int entry)
    {
        // The entry is the tier minus the default tier, held within the array: 3 - 2 = 1, while 9
        // - 2 = 7 drops to 2 and 1 - 2 = -1 rises to 0.
        var weapon = CatalogueFixture.Weapon(0, GunSlot.Primary, 2, (0, 500), (10, 900), (20, 1500));
        Assert.Same(weapon.upgrades[entry], weapon.GetUpgrade(tier));
    }

    [Fact]
    public void Reward_flags_mark_daily_and_battle_pass_weapons_independently()
    {
        var data = WeaponData.Instance;

        // Weapon 7 is in both lists, so setting one flag must not clear the other.
        data.MarkRewardWeapons([3, 7], [7, 9]);

        Assert.Equal([3, 7], data.allWeapons.Where(w => w.isFromDailyReward).Select(w => w.id));
        Assert.Equal([7, 9], data.allWeapons.Where(w => w.isFromBattlePass).Select(w => w.id));
    }

    [Fact]
    public void Weapons_of_the_daily_login_ladder_are_marked_when_the_catalogue_loads()
    {
        // Weapons repeated on the ladder count once, and sorting by id matches the catalogue's own
        // order. The check for an empty list keeps the comparison from passing on nothing.
        var daily = zr_GameData.Instance.dailyRewards.Where(r => r.type == ItemType.Weapon).Select(r => r.id).Distinct().Order().ToArray();
        Assert.NotEmpty(daily);

        Assert.Equal(daily, WeaponData.Instance.allWeapons.Where(w => w.isFromDailyReward).Select(w => w.id));
    }

    [Fact]
    public void The_catalogue_is_loaded_once_per_game()
    {
        var first = WeaponData.Instance;
        Assert.Same(first, WeaponData.Instance);
    }

    [Fact]
    public void A_catalogue_without_weapons_or_tiers_refuses_to_run()
    {
        var broken = CatalogueFixture.Catalogue(CatalogueFixture.Weapon(0, GunSlot.Primary), CatalogueFixture.Weapon(1, GunSlot.Primary));
        broken.allWeapons[1].upgrades = [];

        var error = Assert.Throws<InvalidOperationException>(() => Install(broken));
        Assert.Contains("weapon at position 1 has no tiers", error.Message);
    }

    [Fact]
    public void A_missing_catalogue_file_refuses_to_run()
    {
        // The host made for the class is ended before another takes its place. The random folder
        // name makes sure no content is found, and _host is disposed a second time when the test
        // ends.
        _host.Dispose();
        using var host = TestHost.Create(seed: 0, contentRoot: Path.Combine(Path.GetTempPath(), "skirmish-no-content-" + Guid.NewGuid()));

        var error = Assert.Throws<InvalidOperationException>(() => WeaponData.Instance);
        Assert.Contains("content/WeaponData.json", error.Message);
    }
}
