/*
 * Drives kills through the same entry points the match uses and checks the bots' score lines, the
 * local player's tally, the team scores and the end of the match. Deaths of the player go through
 * the local player's hook, the player's kills through the match's report, and other bot kills
 * straight to the manager's SetBotKill. Each test builds its own battle and runs it to the first
 * wave, because bots have no score line before they spawn. The last test uses the same hook to
 * look up a bot's position and health.
 */
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Match.Bots;

/// <summary>Who is credited for a kill between the player and the bots, what it scores in each mode, and how a free-for-all ends.</summary>
public sealed class BotCreditingTests
{
    private static ILocalPlayerMatch PlayerSide => ShooterHooks.Instance.LocalPlayerMatch;

    /// <summary>
    /// The attacker's name and id both come from the bot's registered member, so the credit can be
    /// matched to its score line.
    /// </summary>
    private static void BotKillsPlayer(BotController bot) =>
        PlayerSide.ReportLocalPlayerDeath(new DamageInfo(100f, DamageCause.Bot) { AttackerName = bot.Member.Name, AttackerId = bot.Member.Id, GunId = 15 });

    /// <summary>
    /// Only reports the kill and does not call Die on the bot, so a test can report the same bot as
    /// victim several times.
    /// </summary>
    private static void PlayerKills(BotBattle battle, BotController bot) =>
        battle.Match.ReportKill(new KillReport(OfflineRoom.LocalPlayerId, "Player", bot.Member.Id, bot.Member.Name, 3, "Weapon_3", false, battle.Match.LocalTeam, bot.Member.Team));

    [Fact]
    public void A_bot_that_kills_the_player_is_credited_by_name_and_the_player_counts_a_death()
    {
        using var battle = new BotBattle(GameMode.FFA);
        battle.RunToFirstWave();
        var killer = battle.Bots.Bots[3];

        BotKillsPlayer(killer);

        var line = battle.Bots.StatsController.Stats[killer.Member.Id];
        Assert.Equal((1, zr_GameData.Instance.ScoreReward.ScorePerKill), (line.Kills, line.Score));
        // The leader is compared by both name and kill count, so a right count under another bot's
        // name fails.
        Assert.Equal(new BotScore(killer.Member.Name, 1), battle.Match.Bots.KillsLeader);
        Assert.Equal(1, battle.Match.Room.LocalPlayer.Deaths);
        // The sum over all lines shows that no second bot was credited for the same death.
        Assert.Equal(1, battle.Bots.StatsController.Stats.Values.Sum(s => s.Kills));
    }

    [Fact]
    public void A_player_that_kills_a_bot_gets_the_kill_and_its_score_and_the_bot_nothing()
    {
        using var battle = new BotBattle(GameMode.FFA);
        battle.RunToFirstWave();
        var victim = battle.Bots.Bots[0];

        PlayerKills(battle, victim);

        Assert.Equal((1, zr_GameData.Instance.ScoreReward.ScorePerKill), (battle.Match.Room.LocalPlayer.Kills, battle.Match.Room.LocalPlayer.Score));
        // The victim's line is included: being killed must not add a kill to anyone among the
        // bots.
        Assert.All(battle.Bots.StatsController.Stats.Values, s => Assert.Equal(0, s.Kills));
    }

    [Theory]
    // a team-battle bot's kill is a point for its team, ally or enemy
    [InlineData(GameMode.TDM, 0, 1, 0)]
    [InlineData(GameMode.TDM, -1, 0, 1)]
    // a mission bot's kill scores for nobody
    [InlineData(GameMode.MS, 0, 0, 0)]
    public void A_bots_kill_scores_for_its_team_where_teams_count(GameMode mode, int which, int team1, int team2)
    {
        // Mission bots need posts to stand at, so two starting posts are passed; a team battle
        // fills its sides from the room size.
        using var battle = new BotBattle(mode, posts: mode == GameMode.MS ? [new(), new()] : null);
        battle.RunToFirstWave();
        var bots = battle.Bots.Bots;
        // In a team battle the allies are made first, so index 0 is a bot of the player's team and
        // the last one is an enemy.
        var killer = which < 0 ? bots[^1] : bots[which];

        battle.Bots.SetBotKill(killer.Member.Id);

        Assert.Equal((team1, team2), (battle.Match.TeamScore(Team.Team1), battle.Match.TeamScore(Team.Team2)));
        Assert.Equal(1, battle.Bots.StatsController.Stats[killer.Member.Id].Kills);
    }

    [Fact]
    public void The_players_kills_in_a_team_battle_score_for_its_side_and_the_goal_ends_it()
    {
        using var battle = new BotBattle(GameMode.TDM, goal: 3);
        battle.RunToFirstWave();
        var enemy = battle.Bots.Bots.First(b => b.Member.Team == Team.Team2);
        var ally = battle.Bots.Bots.First(b => b.Member.Team == Team.Team1);

        PlayerKills(battle, enemy);
        // The player's kill and the ally's kill add up on one team score: 1 + 1 = 2, one short of
        // the goal of 3. The next ally kill makes 3 and ends the match as a win for the player,
        // who made only one of them.
        battle.Bots.SetBotKill(ally.Member.Id);
        Assert.Equal(2, battle.Match.TeamScore(Team.Team1));
        Assert.False(battle.Match.IsFinished);
        battle.Bots.SetBotKill(ally.Member.Id);

        Assert.True(battle.Match.IsFinished);
        Assert.True(battle.Match.LocalPlayerWon);
    }

    [Fact]
    public void A_free_for_all_ends_when_the_best_bot_reaches_the_goal_and_the_player_has_lost()
    {
        using var battle = new BotBattle(GameMode.FFA, goal: 3);
        battle.RunToFirstWave();
        var bot = battle.Bots.Bots[2];
        // The player's two kills stay below the goal of 3, so the match can only be ended by the
        // bot.
        PlayerKills(battle, battle.Bots.Bots[0]);
        PlayerKills(battle, battle.Bots.Bots[1]);

        BotKillsPlayer(bot);
        BotKillsPlayer(bot);
        Assert.False(battle.Match.IsFinished);
        // The bot has 2 kills from the player's deaths, and this one makes 3. Kills from both
        // routes therefore count towards the same goal.
        battle.Bots.SetBotKill(bot.Member.Id);

        Assert.True(battle.Match.IsFinished);
        Assert.False(battle.Match.LocalPlayerWon);
        Assert.Contains(bot.Member.Name, battle.Match.FinalText, StringComparison.Ordinal);
    }

    [Theory]
    // level with the best bot: a loss
    [InlineData(2, 2, false)]
    [InlineData(3, 2, true)]
    [InlineData(1, 2, false)]
    // nobody scored: the bots lead on equal kills
    [InlineData(0, 0, false)]
    public void When_time_runs_out_a_tie_with_the_best_bot_is_a_loss(int playerKills, int botKills, bool won)
    {
        using var battle = new BotBattle(GameMode.FFA);
        battle.RunToFirstWave();
        // The same victim serves for each kill, as only the killer's count matters here.
        for (var i = 0; i < playerKills; i++) PlayerKills(battle, battle.Bots.Bots[0]);
        for (var i = 0; i < botKills; i++) battle.Bots.SetBotKill(battle.Bots.Bots[1].Member.Id);

        // One second beyond the 600 s time limit. The goal is left at its unreachable default, so
        // time is what ends the match.
        battle.Seconds(600f + 1f);

        Assert.True(battle.Match.IsFinished);
        Assert.Equal(won, battle.Match.LocalPlayerWon);
    }

    [Fact]
    public void The_kill_camera_finds_a_living_bot_and_its_health_and_loses_it_once_it_dies()
    {
        using var battle = new BotBattle(GameMode.FFA);
        battle.RunToFirstWave();
        var bot = battle.Bots.Bots[1];
        // The battle's bot templates are bare objects, so the health component is added,
        // initialised and attached by hand before the hook can report any health.
        var health = bot.SceneObject.AddComponent<zr_AIShooterHealth>();
        health.Init(bot, null);
        bot.HealthController = health;
        var id = bot.Member.Id;

        Assert.True(PlayerSide.TryFindActor(id, out var at));
        Assert.Equal(bot.AimTarget.Position, at);
        Assert.True(PlayerSide.TryGetActorHealth(id, out var left));
        Assert.Equal(bot.InitData.Tier!.Health, left);
        // A bot without a health component is found but has no health to show.
        Assert.False(PlayerSide.TryGetActorHealth(battle.Bots.Bots[2].Member.Id, out _));

        // After death both look-ups fail although the health component is still attached, so the
        // hook goes by the bot being alive. The unknown id 999 must return false as well, not
        // throw.
        bot.Die();
        Assert.False(PlayerSide.TryFindActor(id, out _));
        Assert.False(PlayerSide.TryGetActorHealth(id, out _));
        Assert.False(PlayerSide.TryFindActor(999, out _));
    }
}
