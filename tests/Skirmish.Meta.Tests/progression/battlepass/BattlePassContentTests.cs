/*
 * Walks the real season data of BattlePassItems and compares it with the weapon catalogue in
 * WeaponData. A host is created first in each test, before either is read.
 */
using Source.Scripts.BattlePass;
using Source.Scripts.Reward;
using Skirmish.Engine;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Progression.BattlePass;

/// <summary>The authored seasons load and every reward in them can be granted.</summary>
public sealed class BattlePassContentTests
{
    [Fact]
    public void Every_season_has_twenty_levels_of_grantable_rewards_including_weapons()
    {
        using var host = TestHost.Create(seed: 0);

        Assert.True(BattlePassItems.SeasonsCount >= 3);
        // Weapon ids are checked against this count, so the valid range is 0 to count - 1.
        var weapons = WeaponData.Instance.allWeapons.Count;
        for (var season = 1; season <= BattlePassItems.SeasonsCount; season++)
        {
            var levels = BattlePassItems.GetSeasonItems(season);
            Assert.Equal(20, levels.Count);
            Assert.All(levels, level => Assert.True(level.exp > 0));
            var rewards = levels.SelectMany(l => new[] { l.common, l.premium }).ToList();
            Assert.Contains(rewards, r => r.type == ItemType.Weapon);
            // Weapons and weapon parts need a valid id other than the special weapon's; other
            // rewards need a count above zero.
            Assert.All(rewards, r => Assert.True(
                r.type is ItemType.Weapon or ItemType.WeaponPart ? r.id >= 0 && r.id < weapons && r.id != WeaponData.SpecialWeaponId : r.count > 0,
                $"season {season}: {r}"));
        }
        Assert.Equal(BattlePassItems.SeasonsCount * 20, BattlePassItems.GetItemsFromAllSeasons().Count());
    }

    [Fact]
    public void The_catalogue_marks_exactly_the_weapons_of_the_seasons()
    {
        using var host = TestHost.Create(seed: 0);
        // Several levels may grant the same weapon, hence Distinct. The sequences are compared in
        // order, so the catalogue must list its marked weapons by rising id.
        var granted = BattlePassItems.GetItemsFromAllSeasons()
            .SelectMany(l => new[] { l.common, l.premium })
            .Where(r => r.type == ItemType.Weapon)
            .Select(r => r.id)
            .Distinct()
            .Order();

        Assert.Equal(granted, WeaponData.Instance.allWeapons.Where(w => w.isFromBattlePass).Select(w => w.id));
    }
}
