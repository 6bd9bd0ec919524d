/*
 * Tests the bot tier table in two ways. Small hand-made tables from the Table helper pin down the
 * look-up rules: clamping the number, matching the kind and keeping the highest number. The game's
 * own table is then checked against the weapons and missions that draw on it, so a change to that
 * data can fail here without any code changing. The host is created for each test and disposed
 * after it.
 */
using Skirmish.Engine;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Source.Scripts.Maps;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match.Bots;

/// <summary>The tier table's look-ups and the shipped table's coverage of what battles ask of it.</summary>
public sealed class BotTiersTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Keeps the rows in the order given, so a test can point at a row by its index in Tiers.
    /// Fields other than number and kind stay at their defaults.
    /// </summary>
    private static BotTiersContainer Table(params (int Number, BotTierType Type)[] rows) =>
        new() { Tiers = rows.Select(r => new BotTier { Number = r.Number, Type = r.Type }).ToArray() };

    [Theory]
    // above the highest number: the highest
    [InlineData(5, 1)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    // negative: tier 0
    [InlineData(-3, 0)]
    [InlineData(int.MinValue, 0)]
    public void A_tier_number_is_clamped_into_the_table(int asked, int valid)
    {
        var table = Table((0, BotTierType.AssaultOne), (0, BotTierType.SniperOne), (1, BotTierType.AssaultOne));
        Assert.Equal(valid, table.GetValidNumber(asked));
    }

    [Fact]
    public void Rows_are_found_by_the_clamped_number_and_the_kind_in_table_order()
    {
        var table = Table((0, BotTierType.AssaultOne), (0, BotTierType.SniperOne), (1, BotTierType.AssaultOne));

        Assert.Equal(1, table.MaxTier);
        // Number 5 is clamped to 1, and only the third row has that number.
        Assert.Same(table.Tiers[2], Assert.Single(table.GetTiersData(5)));
        Assert.Equal([table.Tiers[0], table.Tiers[1]], table.GetTiersData(-1));
        // A kind missing at the clamped number gives null; the look-up does not fall back to
        // another kind.
        Assert.Null(table.GetTierData(0, BotTierType.ShotgunOne));
        // -7 is clamped to 0, where the kind picks the second row; below, 9 is clamped to 1, which
        // leads to the third.
        Assert.Same(table.Tiers[1], table.GetTierData(-7, BotTierType.SniperOne));
        Assert.Same(table.Tiers[2], table.GetTierData(9, BotTierType.AssaultOne));
    }

    [Fact]
    public void The_highest_number_is_worked_out_once()
    {
        var table = Table((2, BotTierType.AssaultOne));
        Assert.Equal(2, table.MaxTier);
        // The first read above has already fixed the highest number at 2, so a new array with
        // number 7 does not change it. Code that swaps the rows has to do so before the first
        // read.
        table.Tiers = [new BotTier { Number = 7 }];
        Assert.Equal(2, table.MaxTier);
    }

    [Fact]
    public void The_shipped_table_offers_every_kind_at_every_number_and_reaches_the_arsenals_top_weapon_tier()
    {
        var table = zr_GameData.Instance.BotTiersContainer;
        var topWeaponTier = WeaponData.Instance.allWeapons.Max(w => w.MaxTierNumber);

        // The bots keep growing with the arsenal up to its strongest upgrade.
        Assert.True(table.MaxTier >= topWeaponTier, $"the table stops at {table.MaxTier}, the arsenal at {topWeaponTier}");
        // MaxTier is itself a valid number, so the loop includes it.
        for (var number = 0; number <= table.MaxTier; number++)
        {
            foreach (var kind in Enum.GetValues<BotTierType>()) Assert.NotNull(table.GetTierData(number, kind));
        }
        // Stronger numbers are stronger bots of the same kind.
        foreach (var kind in Enum.GetValues<BotTierType>())
        {
            var health = Enumerable.Range(0, table.MaxTier + 1).Select(n => table.GetTierData(n, kind)!.Health).ToArray();
            // An array equal to its own sorted copy never falls; two neighbouring numbers may have
            // the same health.
            Assert.Equal(health.Order(), health);
        }
    }

    [Fact]
    public void No_bullet_but_a_snipers_kills_a_whole_player_with_one_head_hit_and_stronger_rows_kill_no_slower()
    {
        var table = zr_GameData.Instance.BotTiersContainer;
        // A whole player: full health, no armor.
        const float playerHealth = 100f;
        foreach (var row in table.Tiers)
        {
            // A row's damage covers the whole shot and is split among its bullets. Max keeps the
            // divisor at 1 or more for a weapon that lists no bullets per shot.
            var pellets = Math.Max(1, WeaponData.Instance.GetWeapon(row.WeaponId).BulletsPerShot);
            // With a row damage of 60 and 6 bullets, each bullet does 10 before the head
            // multiplier, and the product is rounded down.
            var headHit = MathF.Floor(row.Damage / pellets * Source.Scripts.Player.zr_BodyPartManager.HeadMultiplier);
            if (row.Type != BotTierType.SniperOne) Assert.True(headHit < playerHealth, $"{row.Type} {row.Number}: a head hit does {headHit}");
        }
        // Capping a bullet's damage must not make a higher number the weaker shooter: its fire makes up for it.
        foreach (var kind in Enum.GetValues<BotTierType>())
        {
            // Divides by AttackRate, so it is treated as the time between shots: a damage of 20
            // every 0.5 gives 40 a second.
            var perSecond = Enumerable.Range(0, table.MaxTier + 1).Select(n => table.GetTierData(n, kind)!).Select(t => t.Damage / t.AttackRate).ToArray();
            // Allows a drop of up to 1% from one number to the next: after 50 a second, 49.5 still
            // passes.
            for (var n = 1; n < perSecond.Length; n++) Assert.True(perSecond[n] >= perSecond[n - 1] * 0.99f, $"{kind} {n} fires {perSecond[n]:0.0} a second, below {perSecond[n - 1]:0.0}");
        }
    }

    [Fact]
    public void Every_post_of_every_mission_finds_its_row_as_asked_and_in_valiant_mode()
    {
        var table = zr_GameData.Instance.BotTiersContainer;
        var increment = zr_GameData.Instance.ValiantModeBotTierIncrement;
        Assert.True(increment > 0);
        var missions = zr_GameData.Instance.MissionsData.Length;
        foreach (var map in MapBuilder.SceneNames)
        {
            var data = MapContent.Load(map, missions)!;
            // Each map must have one container per mission, even for missions it might leave
            // without posts.
            Assert.Equal(missions, data.MissionContainers.Count);
            foreach (var point in data.MissionContainers.SelectMany(c => c.Points))
            {
                // Asked exactly, not only after clamping.
                Assert.InRange(point.TierNumber + increment, 0, table.MaxTier);
                Assert.NotNull(table.GetTierData(point.TierNumber, point.Tier));
                // Health must be strictly higher in valiant mode. A number clamped back to the
                // same row would compare equal and fail.
                Assert.True(table.GetTierData(point.TierNumber + increment, point.Tier)!.Health > table.GetTierData(point.TierNumber, point.Tier)!.Health);
            }
        }
    }
}
