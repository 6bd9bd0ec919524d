using Skirmish.Engine;
using Source.Scripts.Inventory;

namespace Skirmish.Game.Tests.Progression.Inventory;

/// <summary>Records saved before version 1.2.5: id;(unused);parts;parts required to own;equipped.</summary>
public sealed class InventoryVersionCompatibilityTests : InventoryFixture
{
    [Theory]
    [InlineData("4;0;12;10;True", "4;12;True;1;True;")] // enough parts: owned, at the default tier
    [InlineData("4;0;3;10;False", "4;3;False;1;False;")] // still collecting
    [InlineData("4;0;3;10;True", "4;3;False;1;False;")] // a weapon never owned does not stay equipped
    [InlineData("4;9;10;10;false", "4;10;False;1;True;")] // the unused field is ignored; booleans in any case
    public void An_old_record_is_rewritten_in_the_current_layout(string old, string migrated)
    {
        Stored("I4", old);

        new InventoryVersionCompatibility().ResaveDataIfNeed();

        Assert.Equal(migrated, Saved()["I4"]);
        Assert.Equal("int:1", Saved()["Version125Key"]);
    }

    [Fact]
    public void The_migrated_tier_is_the_weapons_default_tier()
    {
        Stored("I10", "10;0;20;10;False"); // weapon 10 starts at tier 2

        new InventoryVersionCompatibility().ResaveDataIfNeed();

        Assert.Equal("10;20;False;2;True;", Saved()["I10"]);
    }

    [Fact]
    public void Only_the_lowest_equipped_owned_weapon_of_each_slot_stays_equipped()
    {
        Stored("I2", "2;0;10;10;True"); // primary
        Stored("I3", "3;0;10;10;True"); // primary
        Stored("I5", "5;0;10;10;False"); // primary
        Stored("I7", "7;0;10;10;True"); // secondary
        Stored("I13", "13;0;10;10;True"); // secondary

        new InventoryVersionCompatibility().ResaveDataIfNeed();

        var saved = Saved();
        Assert.Equal(["2;10;True;1;True;", "3;10;False;1;True;", "5;10;False;1;True;", "7;10;True;1;True;", "13;10;False;1;True;"],
            new[] { "I2", "I3", "I5", "I7", "I13" }.Select(k => saved[k]));
    }

    [Fact]
    public void Old_armor_records_are_dropped_and_the_marker_written_once()
    {
        Stored("AID0", "0;1;True");
        Stored("AID2", "2;1;False");
        Stored("I6", "6;0;10;10;False");

        new InventoryVersionCompatibility().ResaveDataIfNeed();
        Assert.DoesNotContain("AID0", Saved().Keys);
        Assert.DoesNotContain("AID2", Saved().Keys);

        // Once marked, records are never read as the old layout again.
        Stored("I6", "6;0;1;10;False");
        new InventoryVersionCompatibility().ResaveDataIfNeed();
        Assert.Equal("6;0;1;10;False", Saved()["I6"]);
    }

    [Fact]
    public void A_fresh_installation_only_writes_the_marker()
    {
        new InventoryVersionCompatibility().ResaveDataIfNeed();

        Assert.Equal(new Dictionary<string, string> { ["Version125Key"] = "int:1" }, Saved());
    }

    [Fact]
    public void An_unreadable_old_record_is_logged_and_left_alone()
    {
        Stored("I6", "6;0;lots;10;True");
        Stored("I7", "7;0;10;10;True");
        using var log = Log.Capture();

        new InventoryVersionCompatibility().ResaveDataIfNeed();

        Assert.True(log.Contains("I6", LogLevel.Error));
        Assert.Equal("6;0;lots;10;True", Saved()["I6"]);
        Assert.Equal("7;10;True;1;True;", Saved()["I7"]);
    }

    [Fact]
    public void An_old_save_loads_as_an_inventory()
    {
        Stored("I4", "4;0;12;10;False");
        Stored("I6", "6;0;12;10;True");
        Stored("I7", "7;0;2;10;False");
        Stored("I15", "15;0;10;10;True");

        var inventory = Inventory;

        // The old save had no "I" marker, so the start weapons are granted again over the migrated records.
        Assert.True(inventory.TryGetItem(6, out var six) && six!.currentPartsCount == 12);
        Assert.False(inventory.TryGetItem(7, out _));
        Assert.Equal(12, inventory.Weapons.Single(w => w.id == 4).currentPartsCount);
        Assert.Equal([15, 8], inventory.WeaponsForBattle.Select(w => w!.id));
        Assert.Equal("6;12;False;1;True", Saved()["I6"]); // unequipped by the start rifle
        Assert.Equal("7;2;False;1;False;", Saved()["I7"]);
    }
}
