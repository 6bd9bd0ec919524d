/*
 * Drives a BotsStatsController only through a BotsEvents object: each test raises spawns, kills
 * and deaths, then reads the lines in Stats, the two counters and the kills leader. Lines are
 * keyed by member id and appear when a bot spawns, so a kill counts only after its bot's spawn.
 * Counter changes are also written to _heard as text, which lets a test check their order.
 */
using Skirmish.Engine;
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Match.Bots;

/// <summary>The bots' scoreboard and counters, driven through the bots' events.</summary>
public sealed class BotsStatsControllerTests : IDisposable
{
    private readonly GameHost _host = new(new HostOptions { Seed = 1 });
    private readonly BotsEvents _events = new();
    private readonly BotsStatsController _stats;
    private readonly List<string> _heard = [];

    public BotsStatsControllerTests()
    {
        _stats = new BotsStatsController(_events);
        _events.AliveCounterChanged += (alive, onStart) => _heard.Add($"alive {alive} {onStart}");
        _events.DeathsCounterChanged += deaths => _heard.Add($"deaths {deaths}");
    }

    public void Dispose()
    {
        _stats.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Init gets null as its first argument; the member's id and name are what these tests rely on.
    /// </summary>
    private BotController Bot(int id, string name)
    {
        var bot = new SceneObject(name).AddComponent<BotController>();
        bot.Init(null!, new BotInitData { Member = new RoomMember { Id = id, Name = name, IsBot = true } });
        return bot;
    }

    [Fact]
    public void A_bot_that_dies_and_comes_back_counts_one_death_and_keeps_its_kills_and_score()
    {
        var rex = Bot(2, "Rex");
        _events.RaiseSpawned(rex, true);
        _events.RaiseKilled(2);
        _events.RaiseKilled(2);
        _events.RaiseDied(rex);
        _events.RaiseSpawned(rex, false);

        var line = Assert.Single(_stats.Stats).Value;
        // Single proves that the return reused the bot's line instead of adding a second one.
        Assert.Equal((2, 1, 2 * zr_GameData.Instance.ScoreReward.ScorePerKill), (line.Kills, line.Deaths, line.Score));
        Assert.Equal((1, 1), (_stats.aliveCounter, _stats.deathsCounter));
        // Deaths are told before the living, so a mission is won before a reinforcement is called.
        Assert.Equal(["alive 1 True", "deaths 1", "alive 0 False", "alive 1 False"], _heard);
    }

    [Fact]
    public void Of_bots_level_on_kills_the_later_one_leads()
    {
        Assert.Null(_stats.GetKillsLeader());
        foreach (var (id, name) in new[] { (2, "Ann"), (3, "Bob"), (4, "Cid") }) _events.RaiseSpawned(Bot(id, name), true);
        // All three stand at zero kills, so the last to spawn leads.
        Assert.Equal("Cid", _stats.GetKillsLeader()!.RoomMember.Name);

        _events.RaiseKilled(2);
        _events.RaiseKilled(3);
        // Kills are now 1, 1 and 0: Bob ties with Ann and spawned after her.
        Assert.Equal("Bob", _stats.GetKillsLeader()!.RoomMember.Name);
        _events.RaiseKilled(2);
        Assert.Equal("Ann", _stats.GetKillsLeader()!.RoomMember.Name);
    }

    [Fact]
    public void A_kill_by_an_id_without_a_line_changes_nothing_and_after_disposal_nothing_is_counted()
    {
        var ann = Bot(2, "Ann");
        _events.RaiseSpawned(ann, true);
        _events.RaiseKilled(9);
        Assert.Equal(0, _stats.Stats[2].Kills);

        // The class's own Dispose disposes the controller again after the test, so a second call
        // must do no harm.
        _stats.Dispose();
        _events.RaiseDied(ann);
        Assert.Equal((1, 0), (_stats.aliveCounter, _stats.deathsCounter));
    }
}
