/*
 * Checks the game data asset from both sides: that the shipped content loads with sensible values,
 * and that loading handles missing fields, unknown fields and a missing asset as intended. Most
 * tests read zr_GameData.Instance under a new test host, which supplies the content. Tests that
 * need other data register an asset or create another host before they touch Instance, because the
 * loaded data is cached.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match;

public sealed class GameDataTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Shipped_game_data_loads_with_designer_values()
    {
        // Capture opens before Instance is read: a failed load only logs an error and serves
        // defaults, so the log is what reveals it.
        using var log = Log.Capture(LogLevel.Error);
        var data = zr_GameData.Instance;

        Assert.Empty(log.Lines);
        Assert.True(zr_GameData.isDataCached);
        Assert.Equal([1, 4, 8, 15], data.StartWeapons);
        Assert.Equal(4, data.AllScenes.Count);
        Assert.All(data.AllScenes, s => Assert.False(string.IsNullOrEmpty(s.RealSceneName)));
        Assert.Equal(7, data.dailyRewards.Count);
        Assert.True(data.MissionsData.Length >= 6);
        Assert.All(data.MissionsData, m => Assert.True(m.Duration > 0 && m.Reward > 0));
        Assert.Contains(data.gameModes, m => m.gameMode == GameMode.FFA);
        Assert.Contains(data.gameModes, m => m.gameMode == GameMode.TDM);
        Assert.Contains(data.gameModes, m => m.gameMode == GameMode.MS);
        Assert.True(data.CoinsAfterMultiplayerWin > data.CoinsAfterMultiplayerLose);
        Assert.True(data.CoinsForAdvert > 0 && data.WeaponPartsForAdvert > 0 && data.ArmorItemsForAdvert > 0 && data.MGLItemsForAdvert > 0);
        // Index 6 is the last of the seven daily rewards.
        Assert.Equal(ItemType.Weapon, data.dailyRewards[6].type);
    }

    [Theory]
    [InlineData(Team.Team1)]
    [InlineData(Team.Team2)]
    public void Shipped_team_colours_are_the_huds_so_every_tinted_part_agrees_with_the_score_boxes(Team team)
    {
        var data = zr_GameData.Instance;
        var shipped = team == Team.Team1 ? data.Team1Color : data.Team2Color;
        var hud = Source.Scripts.UI.Battle.TeamPalette.ColorOf(team, colorBlindSafe: false);
        // The margin of 0.003 is less than one step of an 8-bit channel, 1/255 or about 0.0039, so
        // it forgives rounded decimals but not a visibly different colour.
        Assert.All(new[] { shipped.R - hud.R, shipped.G - hud.G, shipped.B - hud.B }, d => Assert.InRange(d, -0.003f, 0.003f));
    }

    [Fact]
    public void Fields_the_file_leaves_out_keep_their_defaults()
    {
        // Registered under the name the loader asks for and before the first read of Instance, so
        // this one-field asset is loaded in place of the shipped one.
        _host.Resources.RegisterAsset(zr_GameData.ResourceName, ContentJson.Deserialize<zr_GameData>("""{ "StartCoinsValue": 77 }""")!);
        var data = zr_GameData.Instance;

        Assert.Equal(77, data.StartCoinsValue);
        Assert.Equal(600, data.MatchDurationSecond);
        Assert.Equal(50, data.ScoreReward.ScorePerKill);
        Assert.Equal(3.5f, data.DefaultSettings.DefaultSensitivity);
        Assert.Equal([30, 60, 120, 144, 200, 260, 0], data.DefaultSettings.frameRateOptions);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), data.Team2Color);
        Assert.Equal(AmmoType.Bullets, data.AmmoType);
        Assert.Equal(LobbyJoinMethod.WaitingRoom, data.lobbyJoinMethod);
        Assert.Equal(2500, data.CoinsForRateUs);
    }

    [Theory]
    [InlineData("""{ "StartCoinValue": 5 }""")]                                     // a misspelt field
    [InlineData("""{ "GameTeam": [ { "UserName": "a", "Password": "hunter2" } ] }""")] // passwords never come from data
    public void Unknown_fields_are_rejected(string json)
    {
        // ThrowsAny also accepts exception types derived from JsonException.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => ContentJson.Deserialize<zr_GameData>(json));
    }

    [Fact]
    public void Staff_passwords_come_from_the_setting_and_are_empty_by_default()
    {
        // Single also requires the shipped data to list exactly one staff member.
        var staff = zr_GameData.Instance.GameTeam.Single();
        Assert.Equal("", staff.Password);

        // Passwords are kept by user name outside the asset, and the staff object already in hand
        // sees the new one, so it is looked up at each read.
        StaffPasswords.Current.Set(staff.UserName, "from-the-setting");
        Assert.Equal("from-the-setting", staff.Password);
    }

    [Fact]
    public void Async_load_marks_caching_while_it_runs_and_cached_after()
    {
        // The load is an iterator: the first MoveNext starts it and pauses with caching set, and
        // the second finishes it, returns false and swaps the two flags.
        var load = zr_GameData.AsyncLoadData();
        Assert.True(load.MoveNext());
        Assert.True(zr_GameData.isCaching);
        Assert.False(zr_GameData.isDataCached);

        Assert.False(load.MoveNext());
        Assert.False(zr_GameData.isCaching);
        Assert.True(zr_GameData.isDataCached);
        Assert.Equal(1000, zr_GameData.Instance.StartCoinsValue);

        zr_GameData.Unload();
        Assert.False(zr_GameData.isDataCached);
    }

    [Fact]
    public void A_missing_asset_is_logged_and_defaults_serve()
    {
        // The new GUID makes a folder name that does not exist, so the asset cannot be found.
        using var other = TestHost.Create(seed: 0, contentRoot: Path.GetTempPath() + "no-content-" + Guid.NewGuid());
        using var log = Log.Capture(LogLevel.Error);

        Assert.Equal(1000, zr_GameData.Instance.StartCoinsValue);
        Assert.True(log.Contains("[zr_GameData::Load]"));
    }

    [Fact]
    public void Shipped_bot_tier_table_offers_every_kind_at_every_number()
    {
        var tiers = zr_GameData.Instance.BotTiersContainer;

        // Up to the arsenal's top upgrade, so the bots keep growing with it.
        Assert.Equal(4, tiers.MaxTier);
        // The bound is inclusive: a MaxTier of 4 means five numbers, 0 to 4, each with an entry
        // for every type.
        for (var n = 0; n <= tiers.MaxTier; n++)
            foreach (var type in Enum.GetValues<BotTierType>())
                Assert.NotNull(tiers.GetTierData(n, type));
        // Numbers out of range are clamped to the nearest end: 99 gives tier 4 and -4 gives tier
        // 0.
        Assert.Equal(4, tiers.GetTiersData(99)[0].Number);
        Assert.Equal(0, tiers.GetTiersData(-4)[0].Number);
    }
}
