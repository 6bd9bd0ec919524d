/*
 * Plays whole battles without a screen: Start sets up a host and runs it past the countdown, each
 * test then forces kills or deaths through the roster, and Finish checks that the match has ended
 * and its summary has appeared. The tests share no battle, but all follow this path and compare
 * the coin balance from before the kills with the one after the summary. The host comes back
 * undisposed from Start, so each test takes over its disposal.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Source.Scripts.Missions;
using Source.Scripts.Reward;
using Source.Scripts.Settings;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match.Bots;

/// <summary>A battle of each mode started as the menu starts it, on its real map with its bots, played to the summary.</summary>
public sealed class HeadlessBotBattleTests
{
    private const float Frame = 0.1f;

    private static (GameHost Host, MatchManager Match, BattleRoster Roster) Start(GameMode mode, int map, int mission)
    {
        var host = TestHost.Create(seed: 11);
        InputState.Install(host, new ScriptedInput());
        GameScenes.Register(host);
        GameSettings.InitSettings();
        // Bare bot objects stand in while the game registers no bot bodies of its own.
        var data = zr_GameData.Instance;
        // A template that is already registered is kept; only a missing path gets an empty one, so
        // that bots can be spawned from it.
        foreach (var path in new[] { data.BotEnemyPrefab, data.BotAllyPrefab })
        {
            if (!host.Resources.HasTemplate(path)) host.Resources.RegisterTemplate(path, static _ => { });
        }
        BattleData.StartBattle(mode, map, mission, false);
        host.Step(Frame);
        var match = MatchManager.Instance!;
        // Countdown and the first wave's delay.
        host.Run((int)((data.CountDownTime + 1f) / Frame), Frame);
        return (host, match, BattleRoster.Current!);
    }

    /// <summary>
    /// IsFinished is checked before any further step, so the deciding kill must already have ended
    /// the match; the ten frames then give the summary one second to appear.
    /// </summary>
    private static void Finish(GameHost host, MatchManager match)
    {
        Assert.True(match.IsFinished);
        host.Run(10, Frame);
        Assert.NotNull(match.Summary);
    }

    [Fact]
    public void A_free_for_all_with_eight_bots_is_lost_when_the_best_bot_reaches_the_goal()
    {
        var (host, match, roster) = Start(GameMode.FFA, 0, -1);
        using var _ = host;
        var coins = Currency.Balance;
        var bots = roster.Bots.Bots;
        Assert.Equal(8, bots.Count);
        Assert.All(bots, b => Assert.NotNull(b.InitData.BehaviourSet));
        var members = roster.Members;
        // The player is a member of the battle but not one of the eight bots counted above.
        Assert.True(members.TryGet(OfflineRoom.LocalPlayerId, out var player) && !player.IsBot);

        // Bots fall and come back as themselves; the leader runs up the goal.
        var fallen = bots[0];
        fallen.Die();
        // Half a second, or five frames, is added to the respawn time so that the return does not
        // fall on the very last frame.
        host.Run((int)((zr_GameData.Instance.PlayerRespawnTime + 0.5f) / Frame), Frame);
        Assert.Equal(8, roster.Bots.Bots.Count);
        // The bot is looked up by member id, not by reference, because what must return is the
        // same member, whatever body it has.
        Assert.Contains(roster.Bots.Bots, b => b.Member.Id == fallen.Member.Id && !b.IsDead && b.SceneObject.ActiveInHierarchy);
        var leader = roster.Bots.Bots[^1];
        // Each call adds one kill, so the goal is reached on the last turn, with no step in
        // between.
        for (var i = 0; i < match.Goal; i++) roster.Bots.SetBotKill(leader.Member.Id);

        Finish(host, match);
        Assert.False(match.Summary!.Result.Won);
        Assert.Equal(BattleData.MatchResult.Lose, BattleData.matchResult);
        Assert.Equal(coins + zr_GameData.Instance.CoinsAfterMultiplayerLose, Currency.Balance);
        Assert.Contains(leader.Member.Name, match.FinalText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_team_battle_of_two_allies_and_three_enemies_is_won_by_the_players_side_reaching_the_goal()
    {
        var (host, match, roster) = Start(GameMode.TDM, 1, -1);
        using var _ = host;
        var coins = Currency.Balance;
        var bots = roster.Bots.Bots;
        Assert.Equal(2, bots.Count(b => b.Member.Team == Team.Team1 && b.Member.IsPlayerAlly));
        Assert.Equal(3, bots.Count(b => b.Member.Team == Team.Team2 && !b.Member.IsPlayerAlly));

        var ally = bots.First(b => b.Member.Team == Team.Team1);
        var enemy = bots.First(b => b.Member.Team == Team.Team2);
        // The enemy's kill comes first, while the match still runs, and shows that the sides'
        // scores are kept apart: the end is Goal to 1.
        roster.Bots.SetBotKill(enemy.Member.Id);
        for (var i = 0; i < match.Goal; i++) roster.Bots.SetBotKill(ally.Member.Id);

        Finish(host, match);
        Assert.Equal((match.Goal, 1), (match.TeamScore(Team.Team1), match.TeamScore(Team.Team2)));
        Assert.True(match.Summary!.Result.Won);
        Assert.Equal(coins + zr_GameData.Instance.CoinsAfterMultiplayerWin, Currency.Balance);
    }

    [Fact]
    public void A_mission_is_won_by_clearing_its_posts_and_reinforcements_pays_its_reward_and_is_remembered()
    {
        var (host, match, roster) = Start(GameMode.MS, 2, 0);
        using var _ = host;
        var coins = Currency.Balance;
        var mission = zr_Mission.Instance!;
        var container = mission.SpawnPointsManager!.CurrentContainer!;
        // Only the start points are filled at first, while enemiesAmount counts all the
        // container's points; the difference arrives as reinforcements.
        Assert.Equal(container.StartSpawnPoints.Length, roster.Bots.Bots.Count);
        Assert.Equal(container.SpawnPoints.Length, mission.enemiesAmount);

        var killed = 0;
        // Killing index 0 each time relies on dead mission bots leaving the list, and the limit of
        // 50 ends the loop if they do not. The step after each death lets reinforcements arrive
        // before the count is read again; if they came later, the loop would stop early and killed
        // would fall short of enemiesAmount.
        while (roster.Bots.Bots.Count > 0 && killed < 50)
        {
            roster.Bots.Bots[0].Die();
            killed++;
            host.Step(Frame);
        }

        Assert.Equal(mission.enemiesAmount, killed);
        Finish(host, match);
        Assert.True(match.Summary!.Result.Won);
        Assert.Equal(BattleData.MatchResult.Win, BattleData.matchResult);
        Assert.Equal(coins + zr_GameData.Instance.MissionsData[0].Reward, Currency.Balance);
        Assert.Equal([0], MissionManager.GetCompleteMissions(2));
        // Finished missions are stored per map, here map 2, as each mission's index followed by a
        // semicolon.
        Assert.Equal("0;", host.Prefs.GetString("MN2"));
    }
}
