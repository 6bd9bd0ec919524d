/*
 * Drives the HUD through a team battle on map index 1, started by the constructor and advanced one
 * frame so that the match and HUD instances exist. Each test then steps the host by hand and
 * compares HUD texts and windows with the match's own state. Frame counts come from dividing a
 * wait in seconds by the frame length, plus a few spare frames. The last test follows a battle all
 * the way out to the menu.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Settings;
using Source.Scripts.UI;
using Source.Scripts.UI.Battle;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI.Battle;

/// <summary>The HUD over a real battle, as the menu starts it.</summary>
public sealed class MatchHudSourceTests : IDisposable
{
    private const float Frame = 0.1f;

    private readonly GameHost _host = TestHost.Create(seed: 5);
    private readonly ScriptedInput _input = new();

    public MatchHudSourceTests()
    {
        // Input, scenes and settings are set up before the battle is started; the step at the end
        // brings up the scene the tests read from.
        InputState.Install(_host, _input);
        GameScenes.Register(_host);
        GameSettings.InitSettings();
        BattleData.StartBattle(GameMode.TDM, 1, -1, false);
        _host.Step(Frame);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use, since the instance belongs to the running battle.
    /// </summary>
    private static BattleHud Hud => BattleHud.Instance!;

    private static MatchManager Match => MatchManager.Instance!;

    [Fact]
    public void The_timer_shows_the_match_time_from_the_start_countdown_on_and_runs_down_in_play()
    {
        // The full match length, read while the countdown still runs, so the label must show it
        // unchanged.
        var seconds = Match.Room.Get(RoomProperty.Time, 0);
        Assert.Equal(HudMatchState.Starting, Hud.Source!.MatchState);
        _host.Step(Frame);
        Assert.Equal(TimerText.Format(seconds), Hud.TimerLabel.Text);
        Assert.StartsWith("Match starts in", Hud.CentreMessage.Text, StringComparison.Ordinal);

        // The cast drops a part frame; 25 extra frames give roughly 2.5 s of play, enough for the
        // timer text to change.
        _host.Run((int)(Match.CountdownLeft / Frame) + 25, Frame);
        Assert.Equal(MatchState.Playing, Match.State);
        Assert.Equal(TimerText.Format(Match.TimeLeft), Hud.TimerLabel.Text);
        Assert.NotEqual(TimerText.Format(seconds), Hud.TimerLabel.Text);
    }

    [Fact]
    public void A_death_reported_to_the_match_reaches_the_kill_feed_with_the_weapon_named()
    {
        _host.Run((int)(Match.CountdownLeft / Frame) + 2, Frame);
        Match.ReportKill(new KillReport(7, "Viper", 8, "Ghost", 5, "Weapon_5", true, Team.Team2, Team.Team1));
        _host.Step(Frame);

        Assert.Equal(1, Hud.Feed.Count);
        var row = Hud.Feed[0];
        Assert.Equal("Viper", row.Kill.Killer);
        Assert.Equal("Ghost", row.Kill.Killed);
        Assert.True(row.Kill.HeadShot);
        // The report carried "Weapon_5"; the feed must show the weapon's display name instead.
        Assert.Equal("Heron", row.Kill.Weapon);
    }

    [Fact]
    public void A_vest_put_on_at_spawn_is_said_over_the_vitals_with_the_vests_left_then_the_line_goes()
    {
        // Stops on the very frame the player is found alive, because the notice is only up for a
        // limited time.
        _host.RunUntil(() => LocalPlayer.Current is { IsAlive: true }, maxFrames: 100, dt: Frame);
        var left = Source.Scripts.Inventory.InventorySystem.Instance.ArmorItemsCount;

        Assert.True(Source.Scripts.Player.ArmorManager.Current!.IsHaveArmor);
        Assert.True(Hud.IsNoticeShown);
        Assert.Equal($"Armor vest on · {left} left", Hud.Notice.Text);

        _host.Run((int)(BattleHud.NoticeSeconds / Frame) + 2, Frame);
        Assert.False(Hud.IsNoticeShown);
    }

    [Fact]
    public void Leaving_from_the_pause_menu_asks_shows_the_summary_of_a_battle_left_early_then_returns_to_the_menu()
    {
        var left = 0;
        // Counts the leave events: still 0 while the summary is up, 1 once it is left, and no
        // second one when the menu has loaded.
        EventHub.Instance.GameLeft += () => left++;
        // Balances from before the battle, to prove that a forfeited one pays neither coins nor
        // experience.
        var coins = Source.Scripts.Reward.Currency.Balance;
        var experience = Source.Scripts.BattlePass.Experience.Points;
        _host.Run((int)(Match.CountdownLeft / Frame) + 20, Frame);
        _input.Tap(Key.Escape);
        _host.Run(2, Frame);
        var pause = Assert.IsType<PauseWindow>(WindowManager.Instance!.TopWindow);
        var battle = _host.Scenes.ActiveName;

        pause.AskLeave()!.OnYesClick();
        _host.Step(Frame);
        // the battle ends as left early, and its summary says so before anything else happens
        var summary = Match.Summary!;
        Assert.True(summary.Result.Forfeited);
        Assert.Equal((0, 0, false), (summary.Result.Reward, summary.Result.MatchScore, summary.Result.Won));
        var window = Assert.IsType<MatchSummaryWindow>(Match.Settings.SummaryView);
        Assert.True(window.Content.ActiveSelf);
        Assert.Equal("Battle left", window.ResultText.Text);
        // Both the question and the pause menu must be closed, and the summary does not count as a
        // top window.
        Assert.Null(WindowManager.Instance!.TopWindow);
        Assert.Equal(BattleData.MatchResult.Lose, BattleData.matchResult);
        Assert.Equal((coins, experience), (Source.Scripts.Reward.Currency.Balance, Source.Scripts.BattlePass.Experience.Points));
        Assert.Equal(0, left);

        // the summary's leave fades the battle out, in the battle, then the menu comes
        _input.Tap(Key.Escape);
        _host.Step(Frame);
        Assert.Equal(1, left);
        Assert.Equal(battle, _host.Scenes.ActiveName);
        // 30 frames are 3 s, time for the fade to finish and the menu scene to load.
        _host.Run(30, Frame);
        Assert.Equal(SceneNames.MainMenu, _host.Scenes.ActiveName);
        Assert.Null(MatchManager.Instance);
        Assert.Equal(1, left);
    }
}
