/*
 * Opens the pause menu at different points of a live battle and checks that time, bots, countdowns
 * and the cursor behave under it. Each test taps Escape, which also steps one frame, takes its
 * readings after that frame, runs on for a while and compares. Resuming or leaving must then bring
 * the time scale back to 1.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;
using Source.Scripts.UI;
using Source.Scripts.UI.Battle;

namespace Skirmish.Game.Tests.Match;

/// <summary>The pause menu over a real battle: everything stops under it and carries on where it stood.</summary>
public sealed class BattlePauseTests
{
    private static WindowManager Windows => WindowManager.Instance!;

    [Fact]
    public void Under_the_pause_menu_the_clock_bots_and_shots_stand_still_and_resume_goes_on_from_there()
    {
        using var battle = new LiveBattle();
        battle.RunUntilBotsAreIn();
        // A bot close in front, free to move and shoot, and the player past its spawn protection.
        var bot = LiveBattle.Roster.Bots.Bots[0];
        battle.StandInFront(bot, 5f);
        // Standing the bot in front switched its mover off; without turning it back on, its
        // unchanged position would prove nothing about the pause.
        bot.GetComponent<Source.Scripts.AI.BotMover>()!.Enabled = true;
        battle.Run(0.2f);
        var match = LiveBattle.Match;

        // The frame the key is read in is still played; from the next one on nothing moves.
        battle.Tap(Key.Escape);
        Assert.IsType<PauseWindow>(Windows.TopWindow);
        var health = battle.Player.Health.Health;
        var clock = match.TimeLeft;
        var now = Time.Now;
        var places = LiveBattle.Roster.Bots.Bots.Select(b => b.Transform.Position).ToArray();
        // 20 s at 0.05 s a frame is 400 steps, ample for a bot this close to move or hit if the
        // pause leaked.
        battle.Run(20f);

        Assert.Equal(clock, match.TimeLeft);
        Assert.Equal(now, Time.Now);
        Assert.Equal(health, battle.Player.Health.Health);
        Assert.Equal(places, LiveBattle.Roster.Bots.Bots.Select(b => b.Transform.Position).ToArray());

        battle.Tap(Key.Escape);
        Assert.Null(Windows.TopWindow);
        Assert.Equal(1f, Time.TimeScale);
        battle.Run(1f);
        // Allows two frames either way, 0.9 to 1.1 s, for the frames in which the Escape key is
        // handled.
        Assert.InRange(clock - match.TimeLeft, 1f - 2 * LiveBattle.Frame, 1f + 2 * LiveBattle.Frame);
    }

    [Fact]
    public void The_start_countdown_waits_under_the_pause_menu()
    {
        using var battle = new LiveBattle();
        var match = LiveBattle.Match;
        Assert.Equal(MatchState.Starting, match.State);
        battle.Tap(Key.Escape);
        // Read after the tap, whose own frame may still count down.
        var left = match.CountdownLeft;

        battle.Run(15f);

        Assert.Equal(MatchState.Starting, match.State);
        Assert.Equal(left, match.CountdownLeft);
    }

    [Fact]
    public void The_respawn_wait_stops_under_the_pause_menu_and_leaving_from_it_gives_time_back_to_the_menu()
    {
        using var battle = new LiveBattle();
        battle.RunUntilBotsAreIn();
        battle.Player.Health.ApplyDamage(new DamageInfo(500f, DamageCause.Bot) { AttackerName = "Bot", AttackerId = 2, GunId = 1 });
        Assert.False(battle.Player.IsAlive);
        // Lets a second of the respawn wait pass first, so the pause catches a countdown already
        // under way.
        battle.Run(1f);
        battle.Tap(Key.Escape);
        var left = RespawnCountdown.Current!.SecondsLeft;

        battle.Run(30f);
        Assert.False(battle.Player.IsAlive);
        Assert.Equal(left, RespawnCountdown.Current!.SecondsLeft);

        var pause = Assert.IsType<PauseWindow>(Windows.TopWindow);
        // Leaving ends the match with its summary, which runs in time again, and goes on to the menu.
        pause.AskLeave()!.OnYesClick();
        battle.Run(1f);
        Assert.True(LiveBattle.Match.IsFinished);
        Assert.Equal(1f, Time.TimeScale);
        // With the match finished, Escape leaves the summary instead of opening the pause menu.
        battle.Tap(Key.Escape);
        battle.Run(15f);
        Assert.Equal(SceneNames.MainMenu, battle.Host.Scenes.ActiveName);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_respawn_behind_the_pause_menu_leaves_the_cursor_to_its_buttons_until_play_resumes()
    {
        using var battle = new LiveBattle();
        battle.RunUntilBotsAreIn();
        Assert.True(PlayerCursor.IsLocked);
        battle.Tap(Key.Escape);
        var pause = Assert.IsType<PauseWindow>(Windows.TopWindow);

        // Spawns the player directly, because the respawn countdown stands still under the pause
        // and would never bring it about.
        Assert.True(LiveBattle.Match.TrySpawnLocalPlayer());
        battle.Run(0.1f);
        Assert.False(PlayerCursor.IsLocked);
        Assert.True(battle.Input.CursorVisible);

        // The leave button takes a click and asks first.
        battle.Input.PointerTo(pause.LeaveButton.Button.RectTransform.ScreenRect.Center).Hold(MouseButton.Left);
        // Press and release get a frame each, so the button sees the mouse go down and then up.
        battle.Host.Step(LiveBattle.Frame);
        battle.Input.Release(MouseButton.Left);
        battle.Host.Step(LiveBattle.Frame);
        var question = Assert.IsType<ConfirmWindow>(Windows.TopWindow);
        Assert.Equal("Leave the battle?", question.HeaderText);

        // Answering no closes only the question; the pause menu is still beneath it, so a single
        // Escape resumes play and locks the cursor again.
        question.OnNoClick();
        battle.Tap(Key.Escape);
        Assert.Null(Windows.TopWindow);
        Assert.True(PlayerCursor.IsLocked);
    }
}
