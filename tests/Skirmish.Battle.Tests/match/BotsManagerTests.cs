/*
 * Runs real matches in a test host at 0.1 s a frame and checks how each mode's bots manager times
 * its first wave, respawns bots and stops at the end of the match. Battle builds the match and
 * hands back the roster, through which the tests reach the manager, its events and the members.
 * Time passes only through the host's Run, so frame counts stand for seconds.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match;

public sealed class BotsManagerTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly GameHost _host = TestHost.Create(seed: 2);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets the factory before the match is built, so the roster read afterwards holds the manager
    /// that this factory made for the mode.
    /// </summary>
    private (MatchManager Match, BattleRoster Roster) Battle(GameMode mode)
    {
        ShooterHooks.Instance.BotsManagerFactory = new GameBotsManagerFactory();
        MatchManager match = null!;
        _host.Build(() =>
        {
            match = new SceneObject("Match").AddComponent<MatchManager>();
            match.Settings = new MatchSettings { Mode = mode, CountDownTime = 0f };
            // A room of one: the modes' own first waves stay empty, so only the bots spawned here take part.
            match.Settings.Room.MaxPlayers = 1;
            match.Settings.Room.CustomRoomProperties[RoomProperty.Time] = 600;
        });
        return (match, BattleRoster.Current!);
    }

    [Theory]
    [InlineData(GameMode.FFA, typeof(SingleModeBotsManager), 5.0f)]
    [InlineData(GameMode.TDM, typeof(CommandModeBotsManager), 5.0f)]
    [InlineData(GameMode.MS, typeof(MissionBotsManager), 4.0f)]
    public void Each_mode_has_its_manager_and_its_first_wave_comes_after_the_modes_delay(GameMode mode, Type type, float delay)
    {
        var (_, roster) = Battle(mode);
        Assert.IsType(type, roster.Bots);
        // Stops two frames short of the delay and then runs three: for 5 s that is 48 frames, or
        // 4.8 s, with no wave, and 51 frames, or 5.1 s, with one.
        _host.Run((int)(delay / Frame) - 2, Frame);
        Assert.False(roster.Bots.FirstWaveSpawned);
        _host.Run(3, Frame);
        Assert.True(roster.Bots.FirstWaveSpawned);
    }

    [Fact]
    public void A_free_for_all_bot_spawns_dies_and_comes_back_as_itself_after_the_respawn_time_with_its_kills_scored()
    {
        var (match, roster) = Battle(GameMode.FFA);
        // An empty template is enough for the bot prefab, since SpawnBot only needs something to
        // instantiate.
        _host.Resources.RegisterTemplate(zr_GameData.Instance.BotEnemyPrefab, _ => { });
        var events = new List<string>();
        roster.Bots.Events.Spawned += (b, start) => events.Add($"spawned {b.Member.Id} {start}");
        roster.Bots.Events.Died += b => events.Add($"died {b.Member.Id}");
        roster.Bots.Events.AliveCounterChanged += (n, _) => events.Add($"alive {n}");

        var data = new BotInitData { Member = new RoomMember { Id = 7, Name = "Rex", IsBot = true } };
        var bot = roster.Bots.SpawnBot(data, onStart: true)!;
        Assert.True(roster.Members[7].IsAlive);
        roster.Bots.SetBotKill("Rex");
        Assert.Equal(new BotScore("Rex", 1), roster.KillsLeader);

        bot.Die();
        Assert.False(roster.Members[7].IsAlive);
        // 4.9 s after the death the bot is still gone; two more frames make 5.1 s, which places
        // the respawn at about 5 s.
        _host.Run(49, Frame);
        Assert.Empty(roster.Bots.Bots);
        _host.Run(2, Frame);

        // The counters hear of each spawn and death first, as they subscribed with the manager.
        Assert.Equal(["alive 1", "spawned 7 True", "alive 0", "died 7", "alive 1", "spawned 7 False"], events);
        Assert.Equal("Rex", Assert.Single(roster.Bots.Bots).Member.Name);
        Assert.True(roster.Members[7].IsAlive);
        Assert.False(match.IsFinished);
    }

    [Fact]
    public void A_bot_dead_when_the_match_ends_does_not_come_back()
    {
        var (match, roster) = Battle(GameMode.TDM);
        _host.Resources.RegisterTemplate(zr_GameData.Instance.BotEnemyPrefab, _ => { });
        var bot = roster.Bots.SpawnBot(new BotInitData { Member = new RoomMember { Id = 1 + 10, Name = "Ivy", IsBot = true, Team = Team.Team2 } }, true)!;
        bot.Die();
        match.Finish("over");
        // Eight seconds, well beyond the roughly 5 s a free-for-all bot takes to return.
        _host.Run(80, Frame);
        Assert.Empty(roster.Bots.Bots);
    }
}
