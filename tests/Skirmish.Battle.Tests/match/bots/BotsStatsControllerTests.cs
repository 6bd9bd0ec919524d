/*
 * Follows the bots' score lines and the alive and death counters through real spawns, kills and
 * deaths in a battle. The battle's room holds one player, so it brings in no bots of its own and
 * the counts come only from the bots a test spawns by hand. The constructor listens to the counter
 * events and writes them to one list, which lets a test check their order as well as their values.
 */
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Match.Bots;

/// <summary>The bots' scoreboard and counters, as the manager's spawns, kills and deaths drive them.</summary>
public sealed class BotsStatsControllerTests : IDisposable
{
    private readonly BotBattle _battle = new(GameMode.FFA, maxPlayers: 1);
    private readonly List<string> _heard = [];

    public BotsStatsControllerTests()
    {
        _battle.Bots.Events.AliveCounterChanged += (alive, onStart) => _heard.Add($"alive {alive} {onStart}");
        _battle.Bots.Events.DeathsCounterChanged += deaths => _heard.Add($"deaths {deaths}");
    }

    private BotsStatsController Stats => _battle.Bots.StatsController;

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// The id is chosen by the test and ties the bot to its score line, so it has to differ between
    /// bots of one test.
    /// </summary>
    private BotController Spawn(int id, string name, bool onStart = true) =>
        _battle.Bots.SpawnBot(new BotInitData { Member = new RoomMember { Id = id, Name = name, IsBot = true } }, onStart)!;

    [Fact]
    public void A_bot_that_dies_and_comes_back_counts_one_death_and_keeps_its_kills_and_score()
    {
        var rex = Spawn(2, "Rex");
        _battle.Bots.SetBotKill(2);
        _battle.Bots.SetBotKill(2);
        rex.Die();
        // Spawning again with the same init data keeps id 2, so the bot returns to its old line
        // instead of getting a second one.
        _battle.Bots.SpawnBot(rex.InitData, onStart: false);

        var line = Assert.Single(Stats.Stats).Value;
        Assert.Equal((2, 1, 2 * zr_GameData.Instance.ScoreReward.ScorePerKill), (line.Kills, line.Deaths, line.Score));
        Assert.Equal((1, 1), (Stats.aliveCounter, Stats.deathsCounter));
        // Deaths are told before the living, so a mission is won before a reinforcement is called.
        Assert.Equal(["alive 1 True", "deaths 1", "alive 0 False", "alive 1 False"], _heard);
    }

    [Fact]
    public void Of_bots_level_on_kills_the_later_one_leads()
    {
        Assert.Null(Stats.GetKillsLeader());
        foreach (var (id, name) in new[] { (2, "Ann"), (3, "Bob"), (4, "Cid") }) Spawn(id, name);
        // All three have 0 kills, so the last one spawned leads.
        Assert.Equal("Cid", Stats.GetKillsLeader()!.RoomMember.Name);

        _battle.Bots.SetBotKill(2);
        _battle.Bots.SetBotKill(3);
        // Ann and Bob have 1 kill each, and Bob comes after Ann. Ann's second kill then puts her
        // ahead by 2 to 1.
        Assert.Equal("Bob", Stats.GetKillsLeader()!.RoomMember.Name);
        _battle.Bots.SetBotKill(2);
        Assert.Equal("Ann", Stats.GetKillsLeader()!.RoomMember.Name);
    }

    [Fact]
    public void A_kill_by_an_id_without_a_line_changes_nothing_and_after_disposal_nothing_is_counted()
    {
        var ann = Spawn(2, "Ann");
        // No bot has id 9, so the kill is dropped: it neither throws nor adds a line.
        _battle.Bots.SetBotKill(9);
        Assert.Equal(0, Stats.Stats[2].Kills);

        Stats.Dispose();
        ann.Die();
        // The counters keep their last values after disposal: one alive and no deaths, although
        // Ann has just died.
        Assert.Equal((1, 0), (Stats.aliveCounter, Stats.deathsCounter));
    }
}
