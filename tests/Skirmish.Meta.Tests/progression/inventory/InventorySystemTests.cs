/*
 * Exercises the inventory's rules for granting, equipping and upgrading weapons and for counting
 * parts and consumables. Every test starts with the small catalogue registered and owns weapons 0
 * and 1, unless it stores records of its own before first reading Inventory. Actions go through
 * Inventory, and results are checked on the live items, the events, the log and the saved text. A
 * saved weapon record holds id, parts, equipped flag, tier and owned flag, so "2;3;False;2;False"
 * is weapon 2 with 3 parts at tier 2, not owned.
 */
using Skirmish.Engine;
using Source.Scripts.Inventory;
using Source.Scripts.Reward;

namespace Skirmish.Game.Tests.Progression.Inventory;

/// <summary>Granting, equipping and upgrading, on the small catalogue of the fixture.</summary>
public sealed class InventorySystemTests : InventoryFixture
{
    /// <summary>
    /// The base constructor has already started the game, so the catalogue can be registered here,
    /// before a test first reads Inventory and the start weapons are granted from it.
    /// </summary>
    public InventorySystemTests() => UseSmallCatalogue();

    [Fact]
    public void Parts_of_an_unseen_weapon_make_a_record_that_is_not_owned()
    {
        var updated = new List<int>();
        Inventory.WeaponDataUpdated += updated.Add;

        Inventory.AddWeaponParts(2, 3);

        // The result tells whether the weapon is owned, not whether a record exists; the item is
        // still handed out for an unowned record.
        Assert.False(Inventory.TryGetItem(2, out var item));
        Assert.True(Inventory.IsHaveRecord(2));
        // The next tier's 8 parts are already shown, but the price stays 0 until the weapon is
        // owned; the purchase test sees 1200 for the same tier.
        Assert.Equal((3, 8, 0, false), (item!.currentPartsCount, item.partsToNextUpgradeCount, item.priceToNextUpgrade, item.isCanUpgrade));
        Assert.Equal(2, item.currentTierNumber);
        Assert.Equal("2;3;False;2;False", Saved()["I2"]);
        Assert.Equal([2], updated);
    }

    [Fact]
    public void Buying_a_weapon_keeps_the_parts_collected_for_it()
    {
        Inventory.AddWeaponParts(2, 5);
        // Subscribed after the parts were added, so the list holds only the update caused by the
        // purchase.
        var updated = new List<int>();
        Inventory.WeaponDataUpdated += updated.Add;

        Inventory.AddWeapon(2);

        Assert.True(Inventory.TryGetItem(2, out var item));
        Assert.Equal(5, item!.currentPartsCount);
        Assert.Equal(1200, item.priceToNextUpgrade);
        Assert.Equal("2;5;False;2;True", Saved()["I2"]);
        Assert.Equal([2], updated);
        Assert.Equal([0, 1, 2], Inventory.Weapons.Select(w => w.id)); // appended in order of creation
    }

    [Fact]
    public void Parts_of_a_single_tier_weapon_do_not_break_the_record()
    {
        Inventory.AddWeaponParts(3, 4);

        Inventory.TryGetItem(3, out var item);
        Assert.Equal((0, 0, false), (item!.partsToNextUpgradeCount, item.maxPartsCount, item.isCanUpgrade));
        // With no upgrades to spend them on, all 4 parts held are surplus even when none are being
        // added.
        Assert.True(Inventory.IsMaxWeaponPartsBecame(3, 0, out var surplus));
        Assert.Equal(4, surplus);
    }

    [Theory]
    // tier, parts: r = tier - 1 on weapon 0 (tiers 1..3, upgrades cost 10 then 20 parts)
    [InlineData(1, 0, 30, 10, 200, false, false)]
    [InlineData(1, 10, 30, 10, 200, true, false)] // exactly enough for the next tier
    [InlineData(1, 30, 30, 10, 200, true, false)] // every remaining upgrade covered
    [InlineData(1, 31, 30, 10, 200, false, false)] // more parts than the weapon can ever use
    [InlineData(2, 19, 20, 20, 400, false, false)]
    [InlineData(2, 20, 20, 20, 400, true, false)]
    [InlineData(3, 0, 0, 0, 0, false, true)] // highest tier
    public void Derived_state_follows_tier_and_parts(int tier, int parts, int maxParts, int partsToNext, int priceToNext, bool canUpgrade, bool isMax)
    {
        // Both values are written before Inventory is first read, so the record is loaded rather
        // than replaced by a fresh start state.
        Stored("I0", $"0;{parts};True;{tier};True");
        Stored("I", "");

        Inventory.TryGetItem(0, out var item);

        // The maximum is the sum of the upgrades still ahead: 10 + 20 = 30 at tier 1, 20 at tier
        // 2, 0 at tier 3. An upgrade is offered only while the parts lie between the next cost and
        // that maximum, both included, so 10 and 30 pass at tier 1 but 31 does not.
        Assert.Equal((maxParts, partsToNext, priceToNext, canUpgrade, isMax), (item!.maxPartsCount, item.partsToNextUpgradeCount, item.priceToNextUpgrade, item.isCanUpgrade, item.isMaxUpgrade));
        // At the highest tier the maximum is 0, so even a weapon with no parts counts as full.
        Assert.Equal(parts >= maxParts, item.IsMaxParts);
    }

    [Fact]
    public void Upgrading_spends_parts_step_by_step_up_to_the_highest_tier()
    {
        // Exactly enough for both upgrades: 30 - 10 leaves 20 at tier 2, and 20 - 20 leaves 0 at
        // tier 3.
        Inventory.AddWeaponParts(0, 30);

        Assert.True(Inventory.UpgradeWeapon(0));
        Inventory.TryGetItem(0, out var item);
        Assert.Equal((2, 20, 20, 400, true), (item!.currentTierNumber, item.currentPartsCount, item.partsToNextUpgradeCount, item.priceToNextUpgrade, item.isCanUpgrade));
        Assert.Equal("0;20;True;2;True", Saved()["I0"]);

        Assert.True(Inventory.UpgradeWeapon(0));
        // The item fetched after the first upgrade is read again without a new lookup, so the
        // record is changed in place.
        Assert.Equal((3, 0, true, false), (item.currentTierNumber, item.currentPartsCount, item.isMaxUpgrade, item.isCanUpgrade));
        Assert.Equal(20, item.partsToNextUpgradeCount); // the last upgrade's cost stays on show
        Assert.True(Inventory.TryGetCurrentUpgrade(0, out var upgrade));
        // Tiers count from 1 and the list from 0, so tier 3 is entry 2.
        Assert.Same(item.Data.upgrades[2], upgrade);

        using var log = Log.Capture();
        Assert.False(Inventory.UpgradeWeapon(0));
        Assert.True(log.Contains("[InventorySystem::UpgradeWeapon]", LogLevel.Error));
        Assert.Equal("0;0;True;3;True", Saved()["I0"]);
    }

    [Theory]
    [InlineData(2, false)] // parts collected but not owned
    [InlineData(3, true)] // no record at all
    public void Weapons_that_cannot_go_up_are_refused(int id, bool noRecord)
    {
        // 50 parts are well past the 8 the next tier costs, so the refusal is not for want of
        // parts.
        if (!noRecord) Inventory.AddWeaponParts(id, 50);
        using var log = Log.Capture();

        Assert.False(Inventory.UpgradeWeapon(id));
        Assert.True(log.Contains("[InventorySystem::UpgradeWeapon]", LogLevel.Error));
    }

    [Fact]
    public void Equipping_replaces_only_its_own_slot()
    {
        // Adding a weapon does not equip it; weapon 0 still holds the primary slot until Equip is
        // called.
        Inventory.AddWeapon(3);
        var equipped = new List<int>();
        Inventory.WeaponEquipped += item => equipped.Add(item.id);
        var secondary = Inventory.GetItemInSlot(GunSlot.Secondary)!;

        Inventory.Equip(3);

        // The primary weapon comes first and the secondary second, whatever order they were
        // equipped in.
        Assert.Equal([3, 1], Inventory.WeaponsForBattle.Select(w => w!.id));
        Assert.Equal("0;0;False;1;True", Saved()["I0"]); // the previous primary is saved unequipped
        Assert.Equal("3;0;True;1;True", Saved()["I3"]);
        Assert.Same(secondary, Inventory.GetItemInSlot(GunSlot.Secondary));
        // The event names only the newly equipped weapon; the one it displaces raises none.
        Assert.Equal([3], equipped);
    }

    [Fact]
    public void Weapons_not_owned_or_unknown_are_not_equipped()
    {
        // Weapon 2 now has a record without ownership, while weapon 3 has no record at all; each
        // refusal logs once, which makes the two entries counted below.
        Inventory.AddWeaponParts(2, 1);
        using var log = Log.Capture();

        Inventory.Equip(2);
        Inventory.Equip(3);

        Assert.Equal([0, 1], Inventory.WeaponsForBattle.Select(w => w!.id));
        Assert.Equal(2, log.Count("[InventorySystem::Equip]"));
    }

    [Theory]
    [InlineData(ItemType.Weapon, 3, 7, "3;0;False;1;True", 4, 2)] // the count of a weapon is ignored
    [InlineData(ItemType.WeaponPart, 2, 7, "2;7;False;2;False", 4, 2)]
    [InlineData(ItemType.Armor, 0, 7, null, 11, 2)]
    [InlineData(ItemType.MGL, 0, 7, null, 4, 9)]
    [InlineData(ItemType.Coins, 3, 7, null, 4, 2)] // coins belong to the currency
    [InlineData((ItemType)9, 3, 7, null, 4, 2)]
    public void Items_are_granted_by_kind(ItemType type, int id, int count, string? record, int armor, int rounds)
    {
        Inventory.AddItem(type, id, count);

        // Kinds that are not weapons must create no record, which leaves just the two start
        // weapons.
        if (record is null) Assert.Equal(2, Inventory.Weapons.Count);
        else Assert.Equal(record, Saved()[$"I{id}"]);
        // The start stock is 4 armour and 2 rounds, so adding 7 gives 11 or 9 and leaves the other
        // count alone.
        Assert.Equal((armor, rounds), (Inventory.ArmorItemsCount, Inventory.MGLItemsCount));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)] // one past the catalogue
    [InlineData(WeaponData.FallDamageID)]
    public void Weapons_outside_the_catalogue_are_refused(int id)
    {
        using var log = Log.Capture();

        Inventory.AddWeapon(id);
        Inventory.AddWeaponParts(id, 5);

        // One entry comes from each of the two calls, so both check the id for themselves.
        Assert.Equal(2, log.Count($"weapon {id} is not in the catalogue"));
        Assert.DoesNotContain($"I{id}", Saved().Keys);
        Assert.Equal(2, Inventory.Weapons.Count);
    }

    [Theory]
    // weapon 0 at tier 1 has 30 parts of upgrades left
    [InlineData(0, 0, 30, false, 0)]
    [InlineData(0, 5, 25, false, 0)]
    [InlineData(0, 5, 26, true, 1)]
    [InlineData(0, 12, 40, true, 22)]
    [InlineData(2, 0, 500, false, 0)] // no record: never capped
    public void Surplus_parts_are_reported(int id, int had, int adding, bool capped, int surplus)
    {
        // A case with nothing held skips the call, because adding parts would create the record
        // that the weapon 2 case must lack.
        if (had > 0) Inventory.AddWeaponParts(id, had);

        // The surplus is held plus added minus the 30 still usable: 5 + 25 is exactly 30 and not
        // capped, 5 + 26 leaves 1, and 12 + 40 leaves 22.
        Assert.Equal(capped, Inventory.IsMaxWeaponPartsBecame(id, adding, out var remained));
        Assert.Equal(surplus, remained);
    }

    [Fact]
    public void Counters_stop_at_their_limit_instead_of_wrapping()
    {
        using var log = Log.Capture();
        // Any parts already held make the next addition overflow an int; armour and rounds have
        // their start stock for the same purpose.
        Inventory.AddWeaponParts(0, 5);

        Inventory.AddWeaponParts(0, int.MaxValue);
        Inventory.AddArmorItem(int.MaxValue);
        Inventory.AddMGLItems(int.MaxValue);

        Assert.True(Inventory.IsMaxWeaponPartsBecame(0, int.MaxValue, out var remained));
        // Held and added parts are both int.MaxValue here, so a sum that wrapped would come out
        // negative.
        Assert.True(remained > 0);
        // Parts stop at the limit of an int, while armour and rounds read as no more than the
        // maximum shown.
        Assert.Equal(int.MaxValue, Inventory.Weapons.First(w => w.id == 0).currentPartsCount);
        Assert.Equal((InventorySystem.MaxShowingItemsCount, InventorySystem.MaxShowingItemsCount), (Inventory.ArmorItemsCount, Inventory.MGLItemsCount));
        Assert.Equal(3, log.Count("is past what a counter holds"));
    }

    [Fact]
    public void Tiers_are_reported_over_all_records_and_over_the_equipped_pair()
    {
        Assert.Equal((1, 1), (Inventory.MaxPurchasedWeaponTier, Inventory.MaxEquippedWeaponTier));

        Inventory.AddWeaponParts(2, 1); // not owned, tier 2
        // An unowned record counts towards the first figure despite its name, so one part of
        // weapon 2 lifts it to 2; the equipped figure waits until the weapon is bought and
        // equipped.
        Assert.Equal((2, 1), (Inventory.MaxPurchasedWeaponTier, Inventory.MaxEquippedWeaponTier));

        Inventory.AddWeapon(2);
        Inventory.Equip(2);
        Assert.Equal((2, 2), (Inventory.MaxPurchasedWeaponTier, Inventory.MaxEquippedWeaponTier));
        // An empty list gives 0, below any real tier, instead of failing.
        Assert.Equal(0, InventorySystem.GetMaxWeaponTier([]));
    }

    [Fact]
    public void The_tier_entry_in_force_comes_from_the_record()
    {
        // Weapon 2 is in the catalogue but has no record, and without a record there is no tier to
        // look up.
        Assert.False(Inventory.TryGetCurrentUpgrade(2, out var none));
        Assert.Null(none);

        // Exactly the 10 parts that tier 2 costs, so the upgrade goes through and entry 1 applies.
        Inventory.AddWeaponParts(0, 10);
        Inventory.UpgradeWeapon(0);
        Assert.True(Inventory.TryGetCurrentUpgrade(0, out var upgrade));
        Assert.Same(WeaponData.Instance.allWeapons[0].upgrades[1], upgrade);
    }

    [Fact]
    public void A_stored_tier_the_catalogue_no_longer_has_reads_the_nearest_tier()
    {
        Stored("I", "");
        Stored("I1", "1;0;True;1;True");
        // Tier 7 is past the three tiers of weapon 0, so lookups fall back to the last entry,
        // index 2, and the weapon counts as fully upgraded.
        Stored("I0", "0;0;True;7;True");

        Assert.True(Inventory.TryGetCurrentUpgrade(0, out var upgrade));
        Assert.Same(WeaponData.Instance.allWeapons[0].upgrades[2], upgrade);
        Assert.True(Inventory.GetItemInSlot(GunSlot.Primary)!.isMaxUpgrade);
    }

    /// <summary>
    /// These indexes match the order of WeaponsForBattle. None and the undefined value 7 fall back
    /// to the primary entry, so a caller gets a usable index rather than an error.
    /// </summary>
    [Theory]
    [InlineData(GunSlot.None, 0)]
    [InlineData(GunSlot.Primary, 0)]
    [InlineData(GunSlot.Secondary, 1)]
    [InlineData((GunSlot)7, 0)]
    public void Slots_map_to_battle_entries(GunSlot slot, int index) =>
        Assert.Equal(index, InventorySystem.ConvertToSlotIndex(slot));
}
