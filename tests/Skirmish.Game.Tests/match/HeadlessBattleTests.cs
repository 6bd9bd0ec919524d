using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;
using Source.Scripts.Advert;
using Source.Scripts.Match;
using Source.Scripts.Missions;
using Source.Scripts.Reward;
using Source.Scripts.Settings;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match;

/// <summary>A whole battle of each mode as the menu starts it, played out headless until the player is back in the menu.</summary>
public sealed class HeadlessBattleTests
{
    private const float Frame = 0.1f;

    [Theory]
    [InlineData(GameMode.FFA, 0, -1, "Map_Dockyard")]
    [InlineData(GameMode.TDM, 1, -1, "Map_Quarry")]
    [InlineData(GameMode.MS, 2, 0, "Map_OldTown")]
    public void From_the_start_call_with_the_modes_bots_to_the_summary_and_back_to_the_menu(GameMode mode, int map, int mission, string scene)
    {
        using var host = TestHost.Create(seed: 5);
        var input = new ScriptedInput();
        InputState.Install(host, input);
        GameScenes.Register(host);
        GameSettings.InitSettings();
        AdvertisingViewer.Instance.Init();
        var data = zr_GameData.Instance;
        var coins = Currency.Balance;
        var experience = Source.Scripts.BattlePass.Experience.Points;

        BattleData.StartBattle(mode, map, mission, false);
        host.Step(Frame);
        Assert.Equal(scene, host.Scenes.ActiveName);
        var match = MatchManager.Instance!;
        Assert.Equal(mode, match.Mode);
        // The battle stands on the real map: the mode's player point comes from its spawn points.
        Assert.NotNull(BattleArena.Current!.PlayerSpawnPoint(mode, match.LocalTeam));
        var player = SpawnedPlayer(host);
        Assert.Equal(match.LocalTeam, player.Team);
        var roster = BattleRoster.Current!;

        // The player stands where it came in and lets the bots play the battle out, to its goal or its time.
        var seconds = match.Room.Get(RoomProperty.Time, 0);
        var kills = 0;
        roster.Bots.Events.Died += _ => kills++;
        host.RunUntil(() => match.IsFinished, maxFrames: (int)((7 + seconds) / Frame) + 5, dt: Frame);
        Assert.True(match.IsFinished);
        Assert.True(roster.Bots.FirstWaveSpawned);
        // Free-for-all and team bots walk the map and meet; a mission's bots may never come to the corner the
        // player keeps to before its time runs out.
        if (mode != GameMode.MS) Assert.True(kills > 0 || match.Room.LocalPlayer.Deaths > 0, "nobody was killed in a whole battle with bots");
        host.Run(10, Frame);

        // The result by the mode's own rule, read from what the battle's scoreboard shows.
        var local = match.Room.LocalPlayer;
        var won = mode switch
        {
            GameMode.FFA => local.Kills > (roster.KillsLeader?.Kills ?? 0),
            GameMode.TDM => match.TeamScore(match.LocalTeam) > match.TeamScore(match.LocalTeam == Team.Team1 ? Team.Team2 : Team.Team1),
            _ => local.Deaths == 0 && zr_Mission.Instance!.isWin,
        };
        Assert.False(PlayerCursor.IsLocked);
        var summary = match.Summary!;
        Assert.Equal(won, summary.Result.Won);
        Assert.Equal(won ? BattleData.MatchResult.Win : BattleData.MatchResult.Lose, BattleData.matchResult);
        Assert.Equal((local.Kills, local.Deaths), (summary.Result.Tally.Kills, summary.Result.Tally.Deaths));
        var reward = !won ? data.CoinsAfterMultiplayerLose : mode == GameMode.MS ? data.MissionsData[mission].Reward : data.CoinsAfterMultiplayerWin;
        Assert.Equal(reward, summary.Result.Reward);
        var points = data.ScoreReward;
        Assert.Equal(points.ScorePerTimePlayed * summary.Result.Tally.PlayedSeconds + summary.Result.Tally.Score + (won ? points.ScoreForWinMatch : 0), summary.Result.MatchScore);
        Assert.Equal(1, GameSettings.BattleCount);

        // What the summary showed is what is stored, in the stored formats.
        var score = summary.Result.MatchScore;
        Assert.Equal(coins + reward, host.Prefs.GetInt("C"));
        Assert.Equal(experience + score, host.Prefs.GetInt("Exp"));
        Assert.Equal(1000 + reward, host.Prefs.GetInt("Player.Coins"));
        var window = Objects.FindFirst<MatchSummaryWindow>()!;
        Assert.Equal(score + " XP", window.Score.Text);
        Assert.Equal((reward * 3).ToString(System.Globalization.CultureInfo.InvariantCulture), window.TripleButton.Caption.Text);

        // The triple reward adds twice the reward once more.
        summary.TripleReward();
        host.Run(5, Frame);
        Assert.Equal(coins + reward * 3, host.Prefs.GetInt("C"));
        Assert.False(window.TripleButton.SceneObject.ActiveSelf);
        Assert.False(window.TripleHint.SceneObject.ActiveSelf);

        input.Tap(Key.Escape);
        host.Run(15, Frame);
        Assert.Equal(SceneNames.MainMenu, host.Scenes.ActiveName);
        Assert.Null(MatchManager.Instance);
        Assert.Null(BattleArena.Current);
        Assert.Null(BattleRoster.Current);
    }

    [Fact]
    public void A_free_for_all_the_player_has_to_itself_is_won_on_time_with_the_win_bonus()
    {
        using var host = TestHost.Create(seed: 5);
        InputState.Install(host, new ScriptedInput());
        GameScenes.Register(host);
        GameSettings.InitSettings();
        AdvertisingViewer.Instance.Init();
        PlayerAloneBotsFactory.Install();
        var coins = Currency.Balance;

        BattleData.StartBattle(GameMode.FFA, 0, -1, false);
        host.Step(Frame);
        var match = MatchManager.Instance!;
        SpawnedPlayer(host);
        var seconds = match.Room.Get(RoomProperty.Time, 0);
        host.Run((int)((7 + seconds) / Frame) + 5, Frame);

        // Nobody to lead it: the player leads with no kills, and the time runs out on its win.
        Assert.True(match.IsFinished);
        Assert.Empty(BattleRoster.Current!.Bots.Bots);
        var result = match.Summary!.Result;
        Assert.True(result.Won);
        // 150 coins; 600 s × 3 + the win's 100
        Assert.Equal((150, 1900), (result.Reward, result.MatchScore));
        Assert.Equal(coins + 150, host.Prefs.GetInt("C"));
    }

    [Theory]
    [InlineData(GameMode.FFA, 0)]
    [InlineData(GameMode.TDM, 1)]
    public void The_local_player_stands_on_the_map_is_hurt_dies_and_respawns_after_the_respawn_time(GameMode mode, int map)
    {
        using var host = TestHost.Create(seed: 5);
        InputState.Install(host, new ScriptedInput());
        GameScenes.Register(host);
        GameSettings.InitSettings();
        // The player alone, so the only hits and the only kill in the feed are the test's own.
        PlayerAloneBotsFactory.Install();
        var data = zr_GameData.Instance;

        BattleData.StartBattle(mode, map, -1, false);
        host.Step(Frame);
        var match = MatchManager.Instance!;
        var player = SpawnedPlayer(host);
        var spawn = player.SpawnPosition;
        Assert.Same(player.Camera, Camera.Main);
        Assert.True(PlayerCursor.IsLocked);

        // A few seconds on the map: the player stands where it spawned, on the ground, not falling through.
        host.Run(30, Frame);
        Assert.True(player.Controller.IsGrounded);
        Assert.InRange(player.Transform.Position.Y, spawn.Y - 0.3f, spawn.Y + 0.3f);

        // Spawn protection holds off hits, then the player can be hurt.
        Assert.True(match.IsLocalPlayerSpawnProtected);
        player.Health.ApplyDamage(BotShot(40f));
        Assert.Equal(100f, player.Health.Health);
        host.Run((int)(data.SpawnProtectedTime / Frame), Frame);
        Assert.False(match.IsLocalPlayerSpawnProtected);
        player.Health.ApplyDamage(BotShot(40f));
        Assert.Equal(60f, player.Health.Health);

        player.Health.ApplyDamage(BotShot(70f));
        Assert.False(player.IsAlive);
        Assert.Equal(1, match.Room.LocalPlayer.Deaths);
        var row = Assert.Single(match.KillFeed.Rows);
        Assert.Equal(("Bot_1", BattleScene.NickName), (row.Killer, row.Killed));
        var countdown = RespawnCountdown.Current!;
        Assert.Equal(data.PlayerRespawnTime, countdown.RespawnTime);
        Assert.NotSame(player.Camera, Camera.Main);

        // Back when the countdown runs out, not before: whole, protected again, seen through again.
        host.Run((int)(data.PlayerRespawnTime / Frame) - 2, Frame);
        Assert.False(player.IsAlive);
        Assert.True(countdown.HasFaded);
        // The summary window's fade darkens the jump of the view.
        var fade = Objects.FindFirst<MatchSummaryWindow>()!;
        Assert.Same(fade, ShooterHooks.Instance.ScreenFade);
        Assert.True(fade.FadePanel.SceneObject.ActiveSelf);
        Assert.True(fade.FadePanel.Color.A > 0.5f);
        host.Run(4, Frame);
        Assert.True(player.IsAlive);
        Assert.Same(player, LocalPlayer.Current);
        Assert.Equal(100f, player.Health.Health);
        Assert.True(match.IsLocalPlayerSpawnProtected);
        Assert.True(player.Health.IsProtected);
        Assert.Same(player.Camera, Camera.Main);
        Assert.Null(RespawnCountdown.Current);
        host.Run((int)(MatchSummaryWindow.RespawnFadeHalf * 2f / Frame), Frame);
        Assert.False(fade.FadePanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_mission_ends_when_the_local_player_dies()
    {
        using var host = TestHost.Create(seed: 5);
        InputState.Install(host, new ScriptedInput());
        GameScenes.Register(host);
        GameSettings.InitSettings();

        BattleData.StartBattle(GameMode.MS, 2, 0, false);
        host.Step(Frame);
        var match = MatchManager.Instance!;
        var player = SpawnedPlayer(host);
        host.Run((int)((zr_GameData.Instance.SpawnProtectedTime + 1f) / Frame), Frame);

        player.Health.ApplyDamage(BotShot(150f));

        Assert.True(match.IsFinished);
        Assert.False(match.LocalPlayerWon);
        Assert.Equal(1, match.Summary!.Result.Tally.Deaths);
        // The finished match brings nobody back.
        host.Run((int)((zr_GameData.Instance.PlayerRespawnTime + 1f) / Frame), Frame);
        Assert.False(player.IsAlive);
    }

    [Fact]
    public void The_kill_that_wins_a_mission_counts_in_the_summary_like_every_other()
    {
        using var host = TestHost.Create(seed: 5);
        InputState.Install(host, new ScriptedInput());
        GameScenes.Register(host);
        GameSettings.InitSettings();

        BattleData.StartBattle(GameMode.MS, 0, 0, false);
        host.Step(Frame);
        var match = MatchManager.Instance!;
        SpawnedPlayer(host);
        var bots = BattleRoster.Current!.Bots;
        host.RunUntil(() => bots.FirstWaveSpawned, maxFrames: 100, dt: Frame);

        // The player shoots down every bot of the mission, reinforcements too, each with one body shot.
        var killed = 0;
        host.RunUntil(() =>
        {
            foreach (var bot in bots.Bots.Where(b => !b.IsDead).ToList())
            {
                bot.HealthController!.DoDamage(10_000f, "Weapon_3", System.Numerics.Vector3.UnitX, OfflineRoom.LocalPlayerId, false, match.LocalTeam, false, 2);
                killed++;
            }
            return match.IsFinished;
        }, maxFrames: 3000, dt: Frame);

        Assert.True(match.LocalPlayerWon);
        var tally = match.Summary!.Result.Tally;
        Assert.Equal(killed, match.Room.LocalPlayer.Kills);
        Assert.Equal(killed, tally.Kills);
        Assert.Equal(killed * zr_GameData.Instance.ScoreReward.ScorePerKill, tally.Score);
    }

    [Theory]
    [InlineData(GameMode.FFA, 0)]
    [InlineData(GameMode.TDM, 1)]
    public void Bots_know_the_player_by_its_chest_not_by_its_feet(GameMode mode, int map)
    {
        using var host = TestHost.Create(seed: 5);
        InputState.Install(host, new ScriptedInput());
        GameScenes.Register(host);
        GameSettings.InitSettings();
        BattleData.StartBattle(mode, map, -1, false);
        host.Step(Frame);
        var player = SpawnedPlayer(host);

        Assert.True(BattleRoster.Current!.Members.TryGet(OfflineRoom.LocalPlayerId, out var member));
        Assert.Same(player.Transform, member.Transform);
        Assert.Same(player.Body!.GetBone(BodyBone.Spine), member.AimTarget);
        Assert.InRange(member.AimTarget!.Position.Y - player.Transform.Position.Y, 1f, 1.5f);
    }

    private static DamageInfo BotShot(float damage) =>
        new(damage, DamageCause.Bot) { AttackerName = "Bot_1", AttackerId = 2, GunId = 15 };

    /// <summary>The battle's own first-person player, spawned by the match as the scene starts.</summary>
    private static LocalPlayer SpawnedPlayer(GameHost host)
    {
        host.RunUntil(() => LocalPlayer.Current is not null, maxFrames: 3, dt: Frame);
        var player = LocalPlayer.Current;
        Assert.NotNull(player);
        Assert.True(player.IsAlive);
        return player;
    }
}
