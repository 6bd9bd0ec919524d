/*
 * Guards the authored weapon data against edits that would break the game's rules. The tests load
 * the asset through LoadFile, which goes to Resources directly and not through
 * WeaponData.Instance, because loading through Instance renumbers misplaced weapons and would hide
 * the mistakes looked for here. The host is created before the load and disposed after the test.
 */
using Skirmish.Engine;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Progression.Catalogue;

/// <summary>Checks the authored weapon file itself, before the game's load-time repairs touch it.</summary>
public sealed class WeaponDataContentTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private static WeaponData LoadFile()
    {
        // Capture starts before the load, so that when the result is null the errors logged on the
        // way become the failure message.
        using var log = Log.Capture(LogLevel.Error);
        var data = Resources.Load<WeaponData>(WeaponData.AssetName);
        Assert.True(data is not null, string.Join("\n", log.Messages));
        return data;
    }

    [Fact]
    public void The_weapon_file_is_numbered_by_position()
    {
        var data = LoadFile();
        Assert.Empty(data.NumberingErrors());
        Assert.Empty(data.ShapeErrors());
    }

    [Fact]
    public void The_weapon_file_covers_every_kind_and_both_slots()
    {
        var weapons = LoadFile().allWeapons;

        Assert.True(weapons.Count >= 20, $"only {weapons.Count} weapons");
        Assert.Equal(Enum.GetValues<GunType>().Order(), weapons.Select(w => w.Type).Distinct().Order());
        Assert.Contains(weapons, w => w.slot == GunSlot.Primary);
        Assert.Contains(weapons, w => w.slot == GunSlot.Secondary);
        Assert.DoesNotContain(weapons, w => w.slot == GunSlot.None);
        Assert.Equal(GunType.Launcher, weapons[WeaponData.SpecialWeaponId].Type);
        // Ids equal positions, so the count must stay below FallDamageID or a real weapon would
        // share that id.
        Assert.True(weapons.Count < WeaponData.FallDamageID);
    }

    [Fact]
    public void Every_weapon_has_playable_values()
    {
        foreach (var w in LoadFile().allWeapons)
        {
            var at = $"Weapon_{w.id}";
            Assert.InRange(w.upgrades.Length, 1, 4);
            Assert.InRange(w.defaultTierNumber, 1, 4);
            // The highest tier is the default tier plus the entries after the first: default 2
            // with three entries gives 4.
            Assert.True(w.MaxTierNumber <= 4, at);
            Assert.True(w.FireRate > 0 && w.Range > 0 && w.ViewRange > 0 && w.WaitToFireTime >= 0, at);
            Assert.True(w.BulletsPerShot >= 1 && w.numberOfClips >= 1 && w.numberOfClips <= w.maxNumberOfClips, at);
            Assert.True(w.pricePerPart > 0 && w.shopScale > 0 && w.mainMenuScale > 0, at);
            Assert.NotNull(w.RecoilEffectData);
            Assert.True(w.upgrades[0].priceForUpgrade >= 0, at);
            for (var k = 0; k < w.upgrades.Length; k++)
            {
                var tier = w.upgrades[k];
                Assert.True(tier.Damage > 0 && tier.bulletsPerClip > 0 && tier.headDamageCoef >= 1, $"{at} entry {k}");
                // Entry 0 gives the weapon's own price: it may be zero, and there is no earlier
                // entry to compare with.
                if (k == 0) continue;
                // Every upgrade costs parts and coins and never makes the weapon weaker.
                Assert.True(tier.partsForUpgradeCount > 0 && tier.priceForUpgrade > 0, $"{at} entry {k}");
                Assert.True(tier.Damage >= w.upgrades[k - 1].Damage, $"{at} entry {k}");
            }
        }
    }
}
