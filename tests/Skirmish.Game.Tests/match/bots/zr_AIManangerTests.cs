/*
 * Treats zr_AIMananger as a table of bot statistics, filled by hand because its own first wave
 * creates no bots. StatsText turns the table into text and SyncAllBotsStats replaces the table
 * with what it reads back, while single lines are changed by name, either directly or through the
 * room's SyncBotStatRpc call. The room calls take effect at once, so the tests check the table
 * right after them without stepping the host.
 */
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Match.Bots;

/// <summary>The shooter's roster on a battle: its statistics text, the room calls that carry it, and its empty table in offline play.</summary>
public sealed class zr_AIManangerTests
{
    /// <summary>
    /// Reads the static instance and not the battle it is given; taking the battle as an argument
    /// makes callers build one first.
    /// </summary>
    private static zr_AIMananger Roster(BotBattle battle) => zr_AIMananger.Instance!;

    [Fact]
    public void The_table_is_written_as_six_values_per_line_and_read_back_through_the_room()
    {
        using var battle = new BotBattle(GameMode.TDM);
        var roster = Roster(battle);
        Assert.Equal("", roster.StatsText());
        roster.BotsStatistics.Add(new BotsStats { Name = "Rex", Kills = 3, Deaths = 1, Score = 150, Team = 2, ViewID = 1001 });
        roster.BotsStatistics.Add(new BotsStats { Name = "Ivy", Team = 1 });

        var text = roster.StatsText();
        // The order is name, kills, deaths, score, team, view id. Values never set are written as
        // 0, and "|" ends each line, the last one included.
        Assert.Equal("Rex,3,1,150,2,1001|Ivy,0,0,0,1,0|", text);

        IReadOnlyList<BotsStats>? received = null;
        roster.StatsReceived += t => received = t;
        // Emptying the table first makes sure that the lines found later come from the text.
        roster.BotsStatistics.Clear();
        battle.Match.Room.Rpc(zr_AIMananger.SyncAllBotsStatsRpc, RpcTarget.All, text);

        // The closing "|" makes no extra line.
        Assert.Equal(["Rex", "Ivy"], roster.BotsStatistics.Select(s => s.Name));
        Assert.Equal((3, 1, 150, 2, 1001), (roster.BotsStatistics[0].Kills, roster.BotsStatistics[0].Deaths, roster.BotsStatistics[0].Score, roster.BotsStatistics[0].Team, roster.BotsStatistics[0].ViewID));
        // Listeners get the roster's own list and not a copy, so one that keeps it will see later
        // changes.
        Assert.Same(roster.BotsStatistics, received);
        Assert.True(roster.hasMasterInfo);
    }

    [Theory]
    // the empty text clears the table
    [InlineData("", new string[0])]
    // a broken line is left out, the good ones are kept
    [InlineData("Rex,1,0,50,0,0|Bad,x,0,0,0,0|Ivy,2,0,100,0,0|", new[] { "Rex", "Ivy" })]
    [InlineData("Rex,1,0|", new string[0])]
    public void Receiving_a_table_replaces_the_old_one(string text, string[] names)
    {
        using var battle = new BotBattle(GameMode.FFA);
        var roster = Roster(battle);
        roster.BotsStatistics.Add(new BotsStats { Name = "Old" });

        // "Bad" has a letter where its kills should be and the last case has three values instead
        // of six, so both lines are dropped. "Old" goes in every case, even when no good line
        // arrives.
        roster.SyncAllBotsStats(text);

        Assert.Equal(names, roster.BotsStatistics.Select(s => s.Name));
    }

    [Fact]
    public void A_kill_by_a_name_without_a_line_changes_nothing_and_the_best_of_an_empty_table_is_none()
    {
        using var battle = new BotBattle(GameMode.TDM);
        var roster = Roster(battle);

        roster.SetBotKill("Nobody");
        roster.SetBotDeath("Nobody");

        Assert.Empty(roster.BotsStatistics);
        Assert.Equal((0, 0), (battle.Match.TeamScore(Team.Team1), battle.Match.TeamScore(Team.Team2)));
        var best = roster.GetBotWithMoreKills();
        Assert.Equal(("None", 0, 0, 0), (best.Name, best.Kills, best.Score, best.Team));
    }

    [Fact]
    public void A_line_is_credited_by_name_and_by_the_room_calls_commands()
    {
        using var battle = new BotBattle(GameMode.TDM);
        var roster = Roster(battle);
        roster.BotsStatistics.Add(new BotsStats { Name = "Rex", Team = 2 });
        // Ivy starts with one kill so that Rex's first kill makes them level.
        roster.BotsStatistics.Add(new BotsStats { Name = "Ivy", Team = 1, Kills = 1 });

        roster.SetBotKill("Rex");
        Assert.Equal((1, zr_GameData.Instance.ScoreReward.ScorePerKill), (roster.BotsStatistics[0].Kills, roster.BotsStatistics[0].Score));
        // Level on kills, the first line is the best.
        Assert.Equal("Rex", roster.GetBotWithMoreKills().Name);
        // A team battle's point goes to the line's team.
        Assert.Equal(1, battle.Match.TeamScore(Team.Team2));

        var room = battle.Match.Room;
        // Each command travels in the same shape: name, a number, the command. ViewCommand stores
        // the number as the line's ViewID.
        room.Rpc(zr_AIMananger.SyncBotStatRpc, RpcTarget.All, "Rex", 0, zr_AIMananger.DeathCommand);
        BotsStats? updated = null;
        // Subscribed after the death call, so the line caught here comes from the view call.
        roster.StatUpdated += s => updated = s;
        room.Rpc(zr_AIMananger.SyncBotStatRpc, RpcTarget.All, "Rex", 1007, zr_AIMananger.ViewCommand);
        Assert.Equal((1, 1007), (roster.BotsStatistics[0].Deaths, roster.BotsStatistics[0].ViewID));
        Assert.Same(roster.BotsStatistics[0], updated);
        room.Rpc(zr_AIMananger.SyncBotStatRpc, RpcTarget.All, "Ivy", 0, zr_AIMananger.RemoveCommand);
        Assert.Equal(["Rex"], roster.BotsStatistics.Select(s => s.Name));
    }

    [Theory]
    // the team room of 6: three places a side, the player in the first of its own
    [InlineData(GameMode.TDM, 6, 3)]
    // free-for-all has no places
    [InlineData(GameMode.FFA, 9, 0)]
    public void Its_first_wave_sets_up_the_places_and_creates_no_bot(GameMode mode, int room, int places)
    {
        using var battle = new BotBattle(mode, maxPlayers: room);
        var roster = Roster(battle);
        Assert.True(roster.BotsActive);
        // This counts the room's places, the player's included: 6 for a team battle that has five
        // bots.
        Assert.Equal(room, roster.NumberOfBots);

        // Waits out both delays, so the table is still empty after the first sync was due and not
        // merely before it.
        battle.Seconds(zr_AIMananger.FirstWaveDelay + zr_AIMananger.StatsSyncDelay + 0.5f);

        Assert.Equal(places, roster.Team1PlayersSlots.Count);
        Assert.Equal(places, roster.Team2PlayersSlots.Count);
        if (places > 0) Assert.Equal("Player", roster.Team1PlayersSlots[0].Player);
        Assert.Empty(roster.BotsStatistics);
        Assert.Empty(roster.AllBots);
    }
}
