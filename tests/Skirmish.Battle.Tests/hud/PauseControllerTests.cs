/*
 * Runs the pause menu, the leave question and the scoreboard through simulated keys and mouse on a
 * BattleHudFixture. Escape opens a PauseWindow on the window manager's stack, AskLeave puts a
 * ConfirmWindow above it, and only a yes reaches the source, whose LeaveCalls the tests count. The
 * tests follow TopWindow together with the HUD's IsMenuOpen and the cursor state, which have to
 * change together when the menu opens and closes.
 */
using Skirmish.Engine.Input;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.UI;
using Source.Scripts.UI.Battle;

namespace Skirmish.Game.Tests.UI.Battle;

public sealed class PauseControllerTests : IDisposable
{
    private readonly BattleHudFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private WindowManager Windows => _battle.Ui.Windows;

    [Fact]
    public void Escape_pauses_frees_the_cursor_and_escape_again_resumes_and_locks_it()
    {
        _battle.Step();
        Assert.Equal(CursorLockMode.Locked, _battle.Input.CursorLock);

        _battle.Tap(Key.Escape);
        Assert.IsType<PauseWindow>(Windows.TopWindow);
        Assert.True(_battle.Hud.IsMenuOpen);
        Assert.Equal(CursorLockMode.None, _battle.Input.CursorLock);
        Assert.True(_battle.Input.CursorVisible);

        _battle.Tap(Key.Escape);
        Assert.Null(Windows.TopWindow);
        Assert.False(_battle.Hud.IsMenuOpen);
        Assert.Equal(CursorLockMode.Locked, _battle.Input.CursorLock);
    }

    [Fact]
    public void Leaving_asks_first_no_or_escape_returns_to_the_pause_menu_and_yes_leaves_once()
    {
        _battle.Tap(Key.Escape);
        var pause = Assert.IsType<PauseWindow>(Windows.TopWindow);

        var confirm = pause.AskLeave()!;
        Assert.Same(confirm, Windows.TopWindow);
        Assert.Equal("Leave the battle?", confirm.HeaderText);
        confirm.OnNoClick();
        Assert.Same(pause, Windows.TopWindow);
        Assert.Equal(0, _battle.Source.LeaveCalls);

        // The question is asked again, this time to be dismissed by escape, which must count as a
        // no and close only the question.
        pause.AskLeave();
        _battle.Tap(Key.Escape);
        Assert.Same(pause, Windows.TopWindow);
        Assert.Equal(0, _battle.Source.LeaveCalls);

        pause.AskLeave()!.OnYesClick();
        Assert.Equal(1, _battle.Source.LeaveCalls);

        // on the way out the keys rest: no second pause menu over the fade
        pause.Resume();
        _battle.Tap(Key.Escape);
        Assert.Null(Windows.TopWindow);
        // The menu flag stays set with no window open, so it cannot be read as a plain test for a
        // top window.
        Assert.True(_battle.Hud.IsMenuOpen);
    }

    [Fact]
    public void The_leave_button_of_the_pause_menu_asks_the_question()
    {
        _battle.Tap(Key.Escape);
        var pause = Assert.IsType<PauseWindow>(Windows.TopWindow);
        _battle.Step();
        // Press and release fall in separate steps so that the button sees a full click; this goes
        // through real pointer input instead of calling AskLeave.
        _battle.Input.PointerTo(pause.LeaveButton.Button.RectTransform.ScreenRect.Center).Hold(Skirmish.Engine.Input.MouseButton.Left);
        _battle.Step();
        _battle.Input.Release(Skirmish.Engine.Input.MouseButton.Left);
        _battle.Step();
        Assert.IsType<ConfirmWindow>(Windows.TopWindow);
    }

    [Fact]
    public void A_double_click_on_leave_asks_and_the_question_waits_for_an_answer()
    {
        _battle.Tap(Key.Escape);
        var pause = Assert.IsType<PauseWindow>(Windows.TopWindow);
        _battle.Step();
        // Two quick clicks where the leave button and the question's yes overlap.
        var leave = pause.LeaveButton.Button.RectTransform.ScreenRect;
        // The question is opened once only to measure its yes button, then declined so that the
        // clicks start from the pause menu.
        var confirm = pause.AskLeave()!;
        _battle.Step();
        var yes = confirm.YesButton!.Button.RectTransform.ScreenRect;
        confirm.OnNoClick();
        _battle.Step();
        // The middle of the overlap on each axis: with leave spanning 100 to 300 and yes 200 to
        // 400, the overlap is 200 to 300 and the spot 250. Without an overlap the result would lie
        // outside both, hence the check that follows.
        var spot = new System.Numerics.Vector2((Math.Max(leave.X, yes.X) + Math.Min(leave.X + leave.Width, yes.X + yes.Width)) / 2f,
            (Math.Max(leave.Y, yes.Y) + Math.Min(leave.Y + leave.Height, yes.Y + yes.Height)) / 2f);
        Assert.True(leave.Contains(spot) && yes.Contains(spot));
        // The first click opens the question and the second lands on its yes button a few frames
        // later, where it must not count as an answer.
        for (var click = 0; click < 2; click++)
        {
            _battle.Input.PointerTo(spot).Hold(Skirmish.Engine.Input.MouseButton.Left);
            _battle.Step(3);
            _battle.Input.Release(Skirmish.Engine.Input.MouseButton.Left);
            _battle.Step(3);
        }
        Assert.Equal(0, _battle.Source.LeaveCalls);
        // The question opened by the click is the very window measured before, so the same
        // instance is shown again.
        Assert.Same(confirm, Windows.TopWindow);

        // A moment later the answer counts.
        _battle.Step(30);
        _battle.Input.PointerTo(spot).Hold(Skirmish.Engine.Input.MouseButton.Left);
        _battle.Step();
        _battle.Input.Release(Skirmish.Engine.Input.MouseButton.Left);
        _battle.Step();
        Assert.Equal(1, _battle.Source.LeaveCalls);
    }

    [Fact]
    public void Once_the_match_has_finished_escape_is_the_summary_s_and_opens_nothing()
    {
        _battle.Source.MatchState = HudMatchState.Finished;
        _battle.Step();
        _battle.Tap(Key.Escape);
        Assert.Null(Windows.TopWindow);
    }

    [Fact]
    public void Tab_held_shows_the_scoreboard_in_team_tables_best_first_but_not_over_the_pause_menu()
    {
        var s = _battle.Source;
        // Red has the highest score but belongs to the other team. The expected order is therefore
        // Blue (300), Me (200), Red (500): teams first, then score within each.
        s.Players.Add(new ScoreboardEntry(1, "Me", Team.Team1, 2, 1, 200, true));
        s.Players.Add(new ScoreboardEntry(2, "Red", Team.Team2, 5, 0, 500, false));
        s.Players.Add(new ScoreboardEntry(3, "Blue", Team.Team1, 3, 2, 300, false));
        var board = _battle.Hud.Scoreboard!;

        _battle.Input.Hold(Key.Tab);
        _battle.Step();
        Assert.True(board.IsShown);
        Assert.Equal(["Blue", "Me", "Red"], board.Shown.Select(e => e.Name));
        Assert.False(_battle.Hud.Sight!.IsShown);

        _battle.Input.Release(Key.Tab);
        _battle.Step();
        Assert.False(board.IsShown);

        _battle.Tap(Key.Escape);
        _battle.Input.Hold(Key.Tab);
        _battle.Step();
        Assert.False(board.IsShown);
    }

    [Fact]
    public void The_window_manager_never_closes_a_battle_window_on_its_own()
    {
        _battle.Tap(Key.Escape);
        var pause = Assert.IsType<PauseWindow>(Windows.TopWindow);
        // The flag is false for both windows, yet escape still closes the question, so it does not
        // block the player's own key.
        Assert.False(pause.IsCanHideWindow);
        var confirm = pause.AskLeave()!;
        Assert.False(confirm.IsCanHideWindow);
        // one escape closes one window
        _battle.Tap(Key.Escape);
        Assert.Same(pause, Windows.TopWindow);
    }
}
