/*
 * Exercises the bot roster from outside: its statistics table, its team places, its lists of live
 * bots and its queue of dead ones. Each test builds its own BotBattle, takes the roster through
 * Roster, and either calls the roster directly or sends the same work through the battle's room.
 * Statistics lines are found by bot name, so a test first adds the line it wants credited. Tests
 * that need real bots call RunToFirstWave before reading battle.Bots.Bots, and tests of places
 * first call SetUpSlots or let time run.
 */
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Match.Bots;

/// <summary>The shooter's roster on a battle: its statistics text, the room calls that carry it, and its empty table in offline play.</summary>
public sealed class zr_AIManangerTests
{
    /// <summary>
    /// The argument is not read, because the roster comes from the static Instance. Asking for a
    /// battle makes each caller build one first.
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
        // The order is name, kills, deaths, score, team, view id. Ivy's unset numbers are written
        // as 0, not left blank, and the last line is closed by "|" like the one before it.
        Assert.Equal("Rex,3,1,150,2,1001|Ivy,0,0,0,1,0|", text);

        IReadOnlyList<BotsStats>? received = null;
        roster.StatsReceived += t => received = t;
        // Emptying the table first means the lines checked below can only have come from the text
        // sent through the room.
        roster.BotsStatistics.Clear();
        battle.Match.Room.Rpc(zr_AIMananger.SyncAllBotsStatsRpc, RpcTarget.All, text);

        // The closing "|" makes no extra line.
        Assert.Equal(["Rex", "Ivy"], roster.BotsStatistics.Select(s => s.Name));
        Assert.Equal((3, 1, 150, 2, 1001), (roster.BotsStatistics[0].Kills, roster.BotsStatistics[0].Deaths, roster.BotsStatistics[0].Score, roster.BotsStatistics[0].Team, roster.BotsStatistics[0].ViewID));
        // The event hands over the roster's own list and not a copy, so a handler that keeps it
        // sees later changes to that list.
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
        // With an old line in place, every case also proves a replacement. "Rex,1,0|" has three
        // values where six are needed, so it yields no line, yet "Old" is still gone. In the
        // longer text only "Bad" is dropped, because its kills value "x" is no number.
        roster.BotsStatistics.Add(new BotsStats { Name = "Old" });

        roster.SyncAllBotsStats(text);

        Assert.Equal(names, roster.BotsStatistics.Select(s => s.Name));
    }

    [Fact]
    public void A_kill_by_a_name_without_a_line_changes_nothing_and_the_best_of_an_empty_table_is_none()
    {
        using var battle = new BotBattle(GameMode.TDM);
        var roster = Roster(battle);

        // The table is empty, so neither name is found. The calls must not add a line, and the
        // kill must not give a team a point either.
        roster.SetBotKill("Nobody");
        roster.SetBotDeath("Nobody");

        Assert.Empty(roster.BotsStatistics);
        Assert.Equal((0, 0), (battle.Match.TeamScore(Team.Team1), battle.Match.TeamScore(Team.Team2)));
        // An empty table gives a "None" entry with zeros and not null, so callers can read its
        // fields without a check.
        var best = roster.GetBotWithMoreKills();
        Assert.Equal(("None", 0, 0, 0), (best.Name, best.Kills, best.Score, best.Team));
    }

    [Fact]
    public void A_line_is_credited_by_name_and_by_the_room_calls_commands()
    {
        using var battle = new BotBattle(GameMode.TDM);
        var roster = Roster(battle);
        roster.BotsStatistics.Add(new BotsStats { Name = "Rex", Team = 2 });
        roster.BotsStatistics.Add(new BotsStats { Name = "Ivy", Team = 1, Kills = 1 });

        // Rex goes from 0 kills to 1, which draws level with Ivy's 1 and so sets up the tie
        // checked below.
        roster.SetBotKill("Rex");
        Assert.Equal((1, zr_GameData.Instance.ScoreReward.ScorePerKill), (roster.BotsStatistics[0].Kills, roster.BotsStatistics[0].Score));
        // Level on kills, the first line is the best.
        Assert.Equal("Rex", roster.GetBotWithMoreKills().Name);
        // A team battle's point goes to the line's team.
        Assert.Equal(1, battle.Match.TeamScore(Team.Team2));

        var room = battle.Match.Room;
        // The call carries a name, a number and a command that decides what is done. The number
        // matters to the view command, which stores 1007 as the view id; the death and remove
        // commands are sent with 0.
        room.Rpc(zr_AIMananger.SyncBotStatRpc, RpcTarget.All, "Rex", 0, zr_AIMananger.DeathCommand);
        BotsStats? updated = null;
        // Subscribing after the death command means the line received here can only come from the
        // view command.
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
        // The bot count equals the whole room size, 6 or 9; the player's own place is not taken
        // off.
        Assert.Equal(room, roster.NumberOfBots);

        // The wait covers the first wave's delay and then the delay of the statistics sync, with
        // half a second to spare, so both have run before the checks.
        battle.Seconds(zr_AIMananger.FirstWaveDelay + zr_AIMananger.StatsSyncDelay + 0.5f);

        Assert.Equal(places, roster.Team1PlayersSlots.Count);
        Assert.Equal(places, roster.Team2PlayersSlots.Count);
        // In free-for-all both lists are empty, so index 0 may be read only when there are places.
        if (places > 0) Assert.Equal("Player", roster.Team1PlayersSlots[0].Player);
        Assert.Empty(roster.BotsStatistics);
        Assert.Empty(roster.AllBots);
    }

    [Fact]
    public void A_player_entering_gets_the_table_from_the_master_and_from_nobody_else()
    {
        using var battle = new BotBattle(GameMode.TDM);
        var roster = Roster(battle);
        roster.BotsStatistics.Add(new BotsStats { Name = "Rex", Kills = 2, Team = 2 });
        var room = battle.Match.Room;
        var sent = new List<(string Method, RoomPlayer? To, object[] Args)>();
        // The listener has to be in place before AddPlayer, because the table is sent while the
        // guest is being added.
        room.SentToOthers += (method, to, args) => sent.Add((method, to, args));

        var guest = room.AddPlayer("Guest");

        // Joining may send other calls too, so only those with the table's name are counted. There
        // must be exactly one, addressed to the guest and not to the whole room.
        var call = Assert.Single(sent, s => s.Method == zr_AIMananger.SyncAllBotsStatsRpc);
        Assert.Same(guest, call.To);
        Assert.Equal(["Rex,2,0,0,2,0|"], call.Args);

        // Once the guest runs the room, a newcomer is the guest's to greet.
        room.SetMasterClient(guest);
        // Without this the guest's own table call would still be in the list and the last check
        // would fail.
        sent.Clear();
        room.AddPlayer("Late");
        Assert.DoesNotContain(sent, s => s.Method == zr_AIMananger.SyncAllBotsStatsRpc);
    }

    [Fact]
    public void A_new_master_takes_over_the_scenes_bots_and_queues_the_dead_for_their_respawn()
    {
        using var battle = new BotBattle(GameMode.TDM);
        var roster = Roster(battle);
        battle.RunToFirstWave();
        // A copy is needed because a dying bot leaves battle.Bots.Bots, and the checks below still
        // refer to it by its old index.
        var bots = battle.Bots.Bots.ToList();
        var dead = bots[0];
        dead.Die();
        var room = battle.Match.Room;
        var guest = room.AddPlayer("Guest");
        // The role goes to the guest and back again, so that the local player becomes a new master
        // over bots that already exist. One of them is already dead and must be sorted into the
        // queue, not into the live list.
        room.SetMasterClient(guest);
        using var log = Log.Capture();

        room.SetMasterClient(room.LocalPlayer);

        Assert.True(log.Contains(zr_AIMananger.NewMasterLog, LogLevel.Info));
        Assert.Equal(bots.Skip(1), roster.AllBots);
        // Each bot is represented by its aim target, or by its own transform when it has none, in
        // the same order as AllBots.
        Assert.Equal(bots.Skip(1).Select(b => b.AimTarget ?? b.Transform), roster.AllBotsTransforms);
        Assert.Equal([dead], roster.SpawningBots);
        // The places are set up again, the player in the first of its team.
        Assert.Equal("Player", roster.Team1PlayersSlots[0].Player);
        Assert.Same(bots[1], roster.GetBot(bots[1].Member.Id));
        // The lookup covers live bots only, so a bot waiting in the respawn queue gives null.
        Assert.Null(roster.GetBot(dead.Member.Id));

        // A roster bot's death: it leaves the lists at once and waits its respawn time; then its old body goes.
        var next = bots[1];
        next.Die();
        Assert.DoesNotContain(next, roster.AllBots);
        // Both lists must shrink together, since an entry in one stands for the bot at the same
        // index in the other.
        Assert.Equal(roster.AllBots.Count, roster.AllBotsTransforms.Count);
        Assert.Equal([dead, next], roster.SpawningBots);
        battle.Seconds(zr_GameData.Instance.PlayerRespawnTime + 0.5f);
        Assert.Empty(roster.SpawningBots);
        Assert.True(dead.IsDestroyed);
        Assert.True(next.IsDestroyed);
    }

    [Fact]
    public void A_bot_takes_a_free_place_of_its_team_keeps_it_and_finds_none_on_a_full_team()
    {
        using var battle = new BotBattle(GameMode.TDM, maxPlayers: 6);
        var roster = Roster(battle);
        // Setting up the places directly saves waiting for the first wave. A room of 6 gives three
        // places a side.
        roster.SetUpSlots();

        Assert.True(roster.CheckSlot("Rex", Team.Team2));
        // Asking again under the same name succeeds without using a second place. If it used one,
        // Rex, Rex and Ivy would fill the team and Max would be refused.
        Assert.True(roster.CheckSlot("Rex", Team.Team2));
        Assert.True(roster.CheckSlot("Ivy", Team.Team2));
        Assert.True(roster.CheckSlot("Max", Team.Team2));
        Assert.False(roster.CheckSlot("Zed", Team.Team2));
        Assert.Equal(["Rex", "Ivy", "Max"], roster.Team2PlayersSlots.Select(s => s.Bot));
        // Team one keeps the player's place.
        Assert.True(roster.CheckSlot("Ann", Team.Team1));
        Assert.Equal(("Player", ""), (roster.Team1PlayersSlots[0].Player, roster.Team1PlayersSlots[0].Bot));
        Assert.Equal("Ann", roster.Team1PlayersSlots[1].Bot);
    }

    [Fact]
    public void A_request_for_a_bot_without_a_team_in_a_team_battle_is_an_error_and_one_without_a_place_loses_its_line()
    {
        using var battle = new BotBattle(GameMode.TDM);
        var roster = Roster(battle);
        battle.RunToFirstWave();
        roster.SetUpSlots();
        var bot = battle.Bots.Bots[0];
        using var log = Log.Capture();

        // The team is read from the bot's member and not from the argument: Team2 is passed below,
        // yet Team.None comes back along with the error.
        bot.Member.Team = Team.None;
        Assert.Equal((bot.Member.Name, Team.None), roster.RequestBot(bot, Team.Team2));
        Assert.True(log.Contains(zr_AIMananger.NoTeamError, LogLevel.Error));

        bot.Member.Team = Team.Team2;
        // With each place held by another name, the bot cannot get one, and the request then
        // removes the line added just below.
        foreach (var slot in roster.Team2PlayersSlots) slot.Bot = "Taken";
        roster.BotsStatistics.Add(new BotsStats { Name = bot.Member.Name, Team = 2 });
        roster.RequestBot(bot, Team.Team2);
        Assert.Empty(roster.BotsStatistics);
    }

    [Fact]
    public void A_view_id_is_set_on_the_line_of_the_bot_of_that_name()
    {
        using var battle = new BotBattle(GameMode.FFA);
        var roster = Roster(battle);
        battle.RunToFirstWave();
        var bot = battle.Bots.Bots[0];
        roster.BotsStatistics.Add(new BotsStats { Name = bot.Member.Name });

        roster.UpdateBotView(bot, 4001);

        Assert.Equal(4001, roster.BotsStatistics[0].ViewID);
    }

    [Fact]
    public void Removing_a_bot_goes_through_the_room_as_a_buffered_instant_destroy_of_that_bot_only()
    {
        // Each bot's body gets the shooter's health component, which is the one that sends the
        // destroy call tested here.
        using var battle = new BotBattle(GameMode.FFA, botBody: static o => o.AddComponent<zr_AIShooterHealth>());
        battle.RunToFirstWave();
        var (bot, other) = (battle.Bots.Bots[0], battle.Bots.Bots[1]);

        bot.HealthController!.DestroyBot();
        // The destruction is checked only after a few frames have had time to run.
        battle.Seconds(0.1f);

        Assert.Equal((true, false), (bot.IsDestroyed, other.IsDestroyed));
        // The call has to stay in the room's buffer, exactly once, although two bots carry the
        // component. Its single argument is a table in which InstantKey is true.
        var call = Assert.Single(battle.Match.Room.BufferedCalls, c => c.Method == zr_AIShooterHealth.BotDestroyRpc);
        var table = Assert.IsType<Dictionary<string, object>>(Assert.Single(call.Args));
        Assert.Equal(true, table[zr_AIShooterHealth.InstantKey]);
    }
}
