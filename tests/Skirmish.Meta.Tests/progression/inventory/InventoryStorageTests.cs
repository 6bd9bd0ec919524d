using Skirmish.Engine;
using Source.Scripts.Inventory;

namespace Skirmish.Game.Tests.Progression.Inventory;

/// <summary>What the inventory writes to disk and reads back; these formats are the players' saved progress.</summary>
public sealed class InventoryStorageTests : InventoryFixture
{
    [Fact]
    public void A_fresh_inventory_stores_exactly_the_start_state()
    {
        var inventory = Inventory;

        // Start weapons 1 (knife) and 8 (pistol) are secondary, 4 (shotgun) and 15 (rifle) primary:
        // the last one of each slot ends up equipped.
        Assert.Equal(new Dictionary<string, string>
        {
            ["Version125Key"] = "int:1",
            ["ArmorCountKey"] = "int:4",
            ["MGLCountKey"] = "int:2",
            ["I1"] = "1;0;False;1;True",
            ["I4"] = "4;0;False;1;True",
            ["I8"] = "8;0;True;1;True",
            ["I15"] = "15;0;True;1;True",
            ["I"] = "",
        }, Saved());
        Assert.Equal([15, 8], inventory.WeaponsForBattle.Select(w => w!.id));
        Assert.Equal([1, 4, 8, 15], inventory.Weapons.Select(w => w.id));
        Assert.All(inventory.Weapons, w => Assert.True(w.isHaveItem && w.currentPartsCount == 0 && w.currentTierNumber == w.Data.defaultTierNumber));
        Assert.Equal((4, 2), (inventory.ArmorItemsCount, inventory.MGLItemsCount));
    }

    [Fact]
    public void A_session_survives_a_restart()
    {
        Inventory.AddWeaponParts(10, 25);
        Inventory.AddWeapon(3);
        Inventory.AddWeaponParts(3, 12);
        Assert.True(Inventory.UpgradeWeapon(3));
        Inventory.Equip(3);
        Inventory.AddArmorItem(3);
        Inventory.SpendMGL();
        var before = Saved();

        Restart();
        var reloaded = Inventory;

        Assert.Equal(before, Saved()); // loading a saved inventory writes nothing new
        Assert.Equal("3;2;True;2;True", before["I3"]);
        Assert.Equal("10;25;False;2;False", before["I10"]); // weapon 10 starts at tier 2
        Assert.Equal([1, 3, 4, 8, 10, 15], reloaded.Weapons.Select(w => w.id));
        Assert.Equal([3, 8], reloaded.WeaponsForBattle.Select(w => w!.id));
        Assert.False(reloaded.Weapons.Single(w => w.id == 15).isEquipped);
        Assert.Equal((7, 1), (reloaded.ArmorItemsCount, reloaded.MGLItemsCount));
        Assert.True(reloaded.TryGetItem(3, out var three) && three!.currentTierNumber == 2 && three.currentPartsCount == 2);
        Assert.False(reloaded.TryGetItem(10, out var ten));
        Assert.Equal(25, ten!.currentPartsCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("3;5;True;2")] // a field short
    [InlineData("3;x;True;2;True")] // parts not a number
    [InlineData("3;5;yes;2;True")] // not a boolean
    [InlineData("3;5;True;2.5;True")]
    [InlineData("7;5;True;2;True")] // another weapon's record under this key
    public void An_unreadable_record_is_skipped_and_the_rest_loads(string text)
    {
        Stored("Version125Key", 1);
        Stored("I", "");
        foreach (var id in new[] { 1, 4, 8, 15 }) Stored($"I{id}", $"{id};0;{id is 8 or 15};1;True");
        Stored("I2", "2;7;False;1;False");
        Stored("I3", text);
        using var log = Log.Capture();

        var inventory = Inventory;

        Assert.True(log.Contains("I3", LogLevel.Error));
        Assert.False(inventory.IsHaveRecord(3));
        Assert.Equal([1, 2, 4, 8, 15], inventory.Weapons.Select(w => w.id));
        Assert.Equal(7, inventory.Weapons.Single(w => w.id == 2).currentPartsCount);
        Assert.Equal(text, Saved()["I3"]); // left as it was, never overwritten by the load
    }

    [Fact]
    public void An_unreadable_start_weapon_is_granted_again()
    {
        Stored("Version125Key", 1);
        Stored("I", "");
        Stored("I1", "1;0;False;1;True");
        Stored("I4", "4;3;False;2;True");
        Stored("I8", "8;0;True;1;True");
        Stored("I15", "15;0;True;");
        using var log = Log.Capture();

        var inventory = Inventory;

        Assert.True(log.Contains("I15", LogLevel.Error));
        Assert.Equal("15;0;True;1;True", Saved()["I15"]);
        Assert.Equal(15, inventory.GetItemInSlot(GunSlot.Primary)!.id);
        Assert.Equal("4;3;False;2;True", Saved()["I4"]); // an existing start weapon keeps its tier and parts
    }

    [Fact]
    public void A_missing_start_weapon_is_granted_and_the_last_of_each_slot_equipped()
    {
        Stored("Version125Key", 1);
        Stored("I", "");
        Stored("I4", "4;6;False;3;True");
        Stored("I9", "9;0;True;2;True");

        var inventory = Inventory;

        Assert.Equal("4;6;False;3;True", Saved()["I4"]);
        Assert.Equal("9;0;False;2;True", Saved()["I9"]); // the start weapons take the slots again
        Assert.Equal([15, 8], inventory.WeaponsForBattle.Select(w => w!.id));
    }

    // An equipped weapon the player does not own is not equipped; a slot left empty gets its start weapon.
    [Theory]
    [InlineData("2;0;True;1;False", "15;0;False;1;True", "8;0;True;1;True", 15, 8, "2;0;False;1;False")]  // not owned, primary: the rifle
    [InlineData("2;0;True;1;False", "15;0;False;1;True", "8;0;False;1;True", 15, 8, "2;0;False;1;False")] // and no secondary at all
    [InlineData("2;4;True;3;False", "15;0;True;1;True", "8;0;True;1;True", 15, 8, "2;4;False;3;False")]   // parts and tier are kept
    [InlineData("2;0;True;1;True", "15;0;False;1;True", "8;0;False;1;True", 2, 8, "2;0;True;1;True")]     // owned: it is equipped
    public void Loading_equips_only_owned_weapons_and_fills_an_empty_slot_with_its_start_weapon(
        string two, string fifteen, string eight, int primary, int secondary, string storedTwo)
    {
        Stored("Version125Key", 1);
        Stored("I", "");
        Stored("I1", "1;0;False;1;True");
        Stored("I4", "4;0;False;1;True");
        Stored("I2", two);
        Stored("I8", eight);
        Stored("I15", fifteen);

        var inventory = Inventory;

        Assert.Equal([primary, secondary], inventory.WeaponsForBattle.Select(w => w!.id));
        Assert.All(inventory.Weapons, w => Assert.True(!w.isEquipped || w.isHaveItem));
        var stored = Saved();
        Assert.Equal(storedTwo, stored["I2"]);
        Assert.All(inventory.WeaponsForBattle, w => Assert.Equal("True", stored[$"I{w!.id}"].Split(';')[2]));

        Restart();
        Assert.Equal([primary, secondary], Inventory.WeaponsForBattle.Select(w => w!.id));
    }

    [Theory]
    [InlineData(98, 5, 99, 98)] // the count reads and stores as 99; wearing one leaves 98
    [InlineData(99, 1, 99, 98)]
    [InlineData(10, 5, 15, 14)]
    [InlineData(0, 0, 0, -1)] // spending without stock is the caller's mistake and is not hidden
    public void Armor_is_clamped_to_99(int stock, int added, int expectedCount, int afterEquip)
    {
        Stored("ArmorCountKey", stock);

        Inventory.AddArmorItem(added);
        Assert.Equal(expectedCount, Inventory.ArmorItemsCount);
        Assert.Equal($"int:{expectedCount}", Saved()["ArmorCountKey"]);

        Inventory.EquipArmor();
        Assert.Equal($"int:{afterEquip}", Saved()["ArmorCountKey"]);
        Inventory.UnEquipArmor();
        Assert.Equal($"int:{afterEquip + 1}", Saved()["ArmorCountKey"]);
    }

    [Theory]
    [InlineData(99, 0, 98)] // full stock
    [InlineData(97, 10, 98)] // 107 in memory reads as 99, so spending one leaves 98
    [InlineData(1, 0, 0)]
    public void Grenade_launcher_rounds_are_clamped_to_99_and_raise_an_event(int stock, int added, int afterSpend)
    {
        Stored("MGLCountKey", stock);
        var raised = 0;
        Inventory.ConsumableUpdated += () => raised++;

        Inventory.AddMGLItems(added);
        Assert.True(Inventory.MGLItemsCount <= InventorySystem.MaxShowingItemsCount);
        Inventory.SpendMGL();

        Assert.Equal($"int:{afterSpend}", Saved()["MGLCountKey"]);
        Assert.Equal(afterSpend, Inventory.MGLItemsCount);
        Assert.Equal(afterSpend > 0, Inventory.IsHaveMGLItems);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Stored_consumable_counts_are_kept_over_the_start_values()
    {
        Stored("ArmorCountKey", 0);
        Stored("MGLCountKey", 40);

        Assert.Equal((0, 40), (Inventory.ArmorItemsCount, Inventory.MGLItemsCount));
        Assert.False(Inventory.IsHaveArmorItems);
    }
}
