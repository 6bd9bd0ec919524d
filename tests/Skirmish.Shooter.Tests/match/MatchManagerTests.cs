/*
 * Plays whole matches through MatchFixture and checks how they start, score, end and are left. A
 * test chooses the mode, time, goal and countdown, steps the host past the countdown, and then
 * feeds in kills, points, events or key presses. Results are read from the match itself and from
 * the fixture's recorders, where the Calls list also proves the order of requests. Endings caused
 * by a kill, a point or a death are checked without another step, because the match must settle
 * them inside the call.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Source.Scripts.Match;

namespace Skirmish.Shooter.Tests.Match;

public sealed class MatchManagerTests
{
    [Fact]
    public void The_countdown_then_the_rooms_time_then_the_summary_in_the_order_the_game_expects()
    {
        using var f = new MatchFixture(GameMode.TDM, seconds: 600);
        f.Run(0.1f);
        Assert.Equal(MatchState.Starting, f.Match.State);
        // Two frames have used 0.1 s of the 7 s countdown, leaving about 6.9.
        Assert.True(f.Match.CountdownLeft is > 6.8f and < 7f);

        f.Run(7f);
        Assert.Equal(MatchState.Playing, f.Match.State);
        f.Run(300f);
        // By now 7.1 s went before this run, nearly all of it countdown, so 300 s more leaves
        // about 299.9 of the 600. The range absorbs the frame on which play begins.
        Assert.InRange(f.Match.TimeLeft, 299f, 301f);

        f.Run(301f);
        Assert.True(f.Match.IsFinished);
        Assert.Equal(0f, f.Match.TimeLeft);
        Assert.Equal("Draw", f.Match.FinalText);
        // 600 s played at 3 points a second, level teams: no win, so 1800 and no bonus.
        Assert.Equal(["won?", "result Lose", "reward 150", "xp 1800", "tally 150"], f.Game.Calls);
        var result = f.View.Shown!.Result;
        Assert.Equal(600, result.Tally.PlayedSeconds);
        Assert.Equal(1800, result.MatchScore);
        // The triple reward is three times the granted amount: 3 x 150 = 450.
        Assert.Equal(450, result.TripleReward);
    }

    [Fact]
    public void Reaching_the_free_for_all_goal_ends_the_match_with_the_winner_and_counts_the_last_kill()
    {
        using var f = new MatchFixture(GameMode.FFA, goal: 2, countdown: 0f);
        f.Run(1f);
        f.Kill(OfflineRoom.LocalPlayerId, 2, headShot: true);
        Assert.False(f.Match.IsFinished);
        f.Kill(OfflineRoom.LocalPlayerId, 3);

        Assert.True(f.Match.IsFinished);
        Assert.Equal("Ace wins the match", f.Match.FinalText);
        var tally = f.View.Shown!.Result.Tally;
        // Two kills at 50 each plus 25 for the one headshot make 125. The kill that ends the match
        // has to be counted before the summary takes its tally, or this would read one kill and
        // 75.
        Assert.Equal((2, 0, 50 + 25 + 50), (tally.Kills, tally.Deaths, tally.Score));
        Assert.True(f.View.Shown.Result.Won);
        // One kill after the end changes nothing.
        f.Kill(OfflineRoom.LocalPlayerId, 4);
        Assert.Equal(2, f.Match.Room.LocalPlayer.Kills);
    }

    [Fact]
    public void Points_count_only_for_the_current_mode_and_a_team_reaching_the_goal_wins()
    {
        using var f = new MatchFixture(GameMode.TDM, goal: 3, countdown: 0f);
        f.Run(1f);
        // The match is TDM, so a point sent for FFA is dropped even though it is addressed to
        // Team.All. Both teams would otherwise gain one.
        f.Match.AddPoints(1, GameMode.FFA, Team.All);
        f.Match.AddPoints(1, GameMode.TDM, Team.Team2);
        f.Match.AddPoints(1, GameMode.TDM, Team.Team2);
        Assert.Equal((0, 2), (f.Match.TeamScore(Team.Team1), f.Match.TeamScore(Team.Team2)));
        // The score is also written to the room's properties, so the two must agree.
        Assert.Equal(2, f.Match.Room.Get(RoomProperty.Team2Score, 0));

        // The report carries the default Team.None, yet the point goes to Team1, the local
        // player's side.
        f.Kill(OfflineRoom.LocalPlayerId, 9);
        Assert.Equal(1, f.Match.TeamScore(Team.Team1));
        // Team2's third point reaches the goal of 3, while Team1 has 1.
        f.Match.AddPoints(1, GameMode.TDM, Team.Team2);

        Assert.True(f.Match.IsFinished);
        Assert.Equal("Team2 team wins", f.Match.FinalText);
        Assert.False(f.View.Shown!.Result.Won);
    }

    [Fact]
    public void A_mission_is_lost_when_the_player_dies_and_a_death_after_the_win_changes_nothing()
    {
        using (var f = new MatchFixture(GameMode.MS, countdown: 0f))
        {
            f.Run(1f);
            EventHub.Instance.RaiseLocalPlayerDied();
            Assert.True(f.Match.IsFinished);
            Assert.Equal("Defeat", f.Match.FinalText);
            Assert.False(f.View.Shown!.Result.Won);
        }
        // The first fixture is disposed at the end of its block, before the second puts its own
        // recorders on the shared hooks.
        using (var f = new MatchFixture(GameMode.MS, countdown: 0f))
        {
            f.Run(1f);
            ((MissionMode)f.Match.Rules).Finish(true);
            // The win is already settled, so the death must not turn "Victory" into "Defeat".
            EventHub.Instance.RaiseLocalPlayerDied();
            Assert.Equal("Victory", f.Match.FinalText);
            Assert.True(f.View.Shown!.Result.Won);
        }
    }

    [Theory]
    // free-for-all: a common point, no team
    [InlineData(GameMode.FFA, Team.None)]
    // team battle: a point of the player's own first team
    [InlineData(GameMode.TDM, Team.Team1)]
    // mission: the mission's point, asked for the mission mode
    [InlineData(GameMode.MS, Team.Team1)]
    public void The_player_spawns_at_the_point_of_its_mode_and_team_protected_for_a_while(GameMode mode, Team team)
    {
        using var f = new MatchFixture(mode);
        var point = new SceneObject("Point").Transform;
        point.Position = new Vector3(12f, 0f, -4f);
        // The point must be registered before the first Run, because the match spawns the player
        // during those steps and looks the point up by mode and team.
        f.Game.Points[(mode, team)] = point;
        f.Run(0.1f);

        Assert.Equal([(point.Position, team)], f.Player.Spawns);
        Assert.Same(f.Player.Body, f.Match.LocalPlayerTransform);
        Assert.True(f.Match.IsLocalPlayerSpawnProtected);
        // Protection lasts the fixture's 5 s, and 5.1 s have passed after this run.
        f.Run(5f);
        Assert.False(f.Match.IsLocalPlayerSpawnProtected);
    }

    [Fact]
    public void Nobody_spawns_once_the_match_has_finished()
    {
        using var f = new MatchFixture(GameMode.FFA, seconds: 1, countdown: 0f);
        f.Run(2f);
        Assert.True(f.Match.IsFinished);
        Assert.False(f.Match.TrySpawnLocalPlayer());
        // The one recorded spawn is the one from the start of play; the refused request must not
        // add another.
        Assert.Single(f.Player.Spawns);
    }

    [Fact]
    public void A_bot_killing_the_player_is_credited_and_the_feed_gets_both_rows()
    {
        using var f = new MatchFixture(GameMode.FFA, countdown: 0f);
        f.Run(0.5f);
        f.Kill(OfflineRoom.LocalPlayerId, 4, headShot: true);
        f.Kill(4, OfflineRoom.LocalPlayerId);

        Assert.Equal(1, f.Match.Room.LocalPlayer.Deaths);
        var rows = f.Match.KillFeed.Rows;
        Assert.Equal(2, rows.Count);
        Assert.Equal(("Ace", "Bot4", true), (rows[0].Killer, rows[0].Killed, rows[0].HeadShot));
        Assert.Equal(("Bot4", "Ace"), (rows[1].Killer, rows[1].Killed));
        // Feed rows expire with host time, and the extra 0.1 s is two frames of margin.
        f.Run(KillFeed.DefaultTimeToShow + 0.1f);
        Assert.Empty(f.Match.KillFeed.Rows);
    }

    [Fact]
    public void Escape_leaves_the_summary_the_room_is_left_the_screen_fades_and_then_the_game_goes_back()
    {
        using var f = new MatchFixture(GameMode.FFA, seconds: 1, countdown: 0f);
        var left = 0;
        EventHub.Instance.GameLeft += () => left++;
        f.Run(1.5f);
        var summary = f.View.Shown!;
        summary.TripleReward();
        // The fixture grants the reward within the first call, so the offer is already taken and
        // this second ask must not reach the game.
        summary.TripleReward();
        Assert.True(f.View.TripleHidden);
        Assert.Single(f.Game.Calls, c => c.StartsWith("triple", StringComparison.Ordinal));

        f.Input.Tap(Key.Escape);
        f.Run(0.5f);
        Assert.Equal(1, left);
        Assert.False(f.Match.Room.IsConnected);
        Assert.DoesNotContain("menu", f.Game.Calls);
        // Half a second into leaving, the screen is about half faded, so the fade takes roughly a
        // second. The room is left at once, but the menu call has to wait for full opacity.
        Assert.InRange(f.View.Fade, 0.3f, 0.7f);

        f.Run(1f);
        Assert.Equal(1f, f.View.Fade);
        Assert.Single(f.Game.Calls, c => c == "menu");
    }

    [Fact]
    public void A_triple_reward_ask_that_gave_nothing_leaves_the_offer_open_to_ask_again()
    {
        using var f = new MatchFixture(GameMode.FFA, seconds: 1, countdown: 0f);
        f.Game.AdWatched = false;
        f.Run(1.5f);
        var summary = f.View.Shown!;

        summary.TripleReward();
        // The first ask granted nothing, so this one must reach the game as well, giving two
        // "triple" entries.
        summary.TripleReward();

        Assert.False(f.View.TripleHidden);
        Assert.False(summary.TripleRewardTaken);
        Assert.Equal(2, f.Game.Calls.Count(c => c.StartsWith("triple", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_summary_leaves_by_itself_after_a_minute()
    {
        using var f = new MatchFixture(GameMode.TDM, seconds: 1, countdown: 0f);
        f.Run(1.5f);
        // The match ends after about 1 s of the previous 1.5 s run, so the summary is some 0.5 s
        // old. This run stops about 1.5 s short of the automatic leave, and the 3 s below pass it
        // by about as much.
        f.Run(MatchSummary.AutoLeaveSeconds - 2f);
        Assert.True(f.Match.Room.IsConnected);
        f.Run(3f);
        Assert.False(f.Match.Room.IsConnected);
    }
}
