/*
 * Tests when the controls card appears and goes away, and which inputs it and the pause menu's
 * controls window list. Each test starts in a first battle, since the fixture begins with a new
 * prefs store, and drives it with scripted keys, pad buttons and mouse moves. Loading the "Battle"
 * scene again on the same host stands for the next battle: the scene is rebuilt, but the host and
 * its prefs store remain. Key presses close the card only after ControlsCard.GraceSeconds, so
 * tests that need it closed step past that time first.
 */
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;
using Source.Scripts.UI;
using Source.Scripts.UI.Battle;

namespace Skirmish.Game.Tests.UI.Battle;

/// <summary>The controls card of a first battle and the one under the pause menu.</summary>
public sealed class ControlsCardTests : IDisposable
{
    private readonly BattleHudFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    /// <summary>
    /// Looked up on each use because loading the scene again builds a new HUD and a kept reference
    /// would be to the old card. Inactive objects are included so that a closed card can be found
    /// and asked.
    /// </summary>
    private ControlsCard Card => _battle.Hud.SceneObject.GetComponentInChildren<ControlsCard>(includeInactive: true)!;

    /// <summary>
    /// Single throws when an action is missing or listed twice, so each lookup also checks that the
    /// table has exactly one line for it.
    /// </summary>
    private static string InputOf(IEnumerable<(string Action, string Input)> lines, string action) => lines.Single(l => l.Action == action).Input;

    [Fact]
    public void A_first_battle_shows_the_controls_until_a_key_closes_them_and_later_battles_do_not()
    {
        Assert.True(Card.IsShown);
        Assert.Equal("W A S D", InputOf(Card.Table.Lines, "Move"));
        Assert.Equal("Space", InputOf(Card.Table.Lines, "Jump"));

        // a key still held from the menu a moment ago closes nothing; after that any key does, and for good
        _battle.Tap(Key.G);
        Assert.True(Card.IsShown);
        // The cast drops any part of a frame, but the frames already run by the fixture and the
        // first tap make up for it, so the grace time is over here.
        _battle.Step((int)(ControlsCard.GraceSeconds / BattleHudFixture.Frame));
        _battle.Tap(Key.G);
        Assert.False(Card.IsShown);
        Assert.Null(_battle.Ui.Windows.TopWindow);

        _battle.Host.Scenes.Load("Battle");
        _battle.Step(2);
        Assert.False(Card.IsShown);
    }

    [Fact]
    public void Read_in_the_countdown_the_card_steps_aside_when_the_match_starts_and_comes_back_next_battle()
    {
        _battle.Source.MatchState = HudMatchState.Starting;
        _battle.Step(3);
        Assert.True(Card.IsShown);

        // nobody moves or fires in the countdown; once they may, the card must not hide what shoots at the player
        _battle.Source.MatchState = HudMatchState.Playing;
        _battle.Step(1);
        Assert.False(Card.IsShown);
        // Stepping aside for the match is not the same as being closed by the player: the controls
        // stay due, which is why the reload below shows the card again.
        Assert.True(ControlsWindow.IsDue);

        _battle.Host.Scenes.Load("Battle");
        _battle.Step(2);
        Assert.True(Card.IsShown);
    }

    [Fact]
    public void The_pause_menu_opens_the_controls_with_the_keys_as_rebound_and_back_returns_to_it()
    {
        // The key is rebound before any window opens, and the binding must be accepted or the "J"
        // read below would prove nothing.
        Assert.True(ShooterHooks.Instance.Bindings.TrySet(BattleAction.Jump, InputBinding.Of(Key.J), out _));
        _battle.Tap(Key.Escape);
        var pause = Assert.IsType<PauseWindow>(_battle.Ui.Windows.TopWindow);
        Assert.False(Card.IsShown);

        pause.ControlsButton!.OnClick.Invoke();
        var controls = Assert.IsType<ControlsWindow>(_battle.Ui.Windows.TopWindow);
        Assert.Equal("J", InputOf(controls.Table.Lines, "Jump"));
        Assert.Equal(ControlsTable.LinesFor(ShooterHooks.Instance.Bindings), controls.Table.Lines);

        // Escape goes back one window only. Same checks that it is the very pause window opened
        // earlier and not a new one.
        _battle.Tap(Key.Escape);
        Assert.Same(pause, _battle.Ui.Windows.TopWindow);
        Assert.False(ControlsWindow.IsDue);
    }

    [Fact]
    public void The_controls_show_the_pads_buttons_while_the_pad_is_in_use_and_the_keys_again_after()
    {
        Assert.Equal("W A S D", InputOf(Card.Table.Lines, "Move"));
        // Any pad button is enough to make the table switch from keys to pad names.
        _battle.Input.Tap(PadButton.X);
        _battle.Step(2);
        Assert.True(Card.Table.ShowsPad);
        Assert.Equal("Left stick", InputOf(Card.Table.Lines, "Move"));
        Assert.Equal("A", InputOf(Card.Table.Lines, "Jump"));
        Assert.Equal("RT", InputOf(Card.Table.Lines, "Fire"));
        Assert.Equal("Menu", InputOf(Card.Table.Lines, "Pause"));
        Assert.Equal("D-pad", InputOf(Card.Table.Lines, "Weapons"));

        // The pad's Menu button opens the pause, its B answers there as the back key, and in play B crouches.
        _battle.Step((int)(ControlsCard.GraceSeconds / BattleHudFixture.Frame));
        _battle.Input.Tap(PadButton.Start);
        _battle.Step(2);
        Assert.IsType<PauseWindow>(_battle.Ui.Windows.TopWindow);
        _battle.Input.Tap(PadButton.B);
        _battle.Step(2);
        Assert.Null(_battle.Ui.Windows.TopWindow);
        // The same button that just closed the pause must open no window when pressed in play.
        _battle.Input.Tap(PadButton.B);
        _battle.Step(2);
        Assert.Null(_battle.Ui.Windows.TopWindow);

        // Moving the mouse hands control back from the pad, so the window opened next lists keys
        // again.
        _battle.Input.MoveMouse(new System.Numerics.Vector2(4f, 0f));
        _battle.Step(1);
        _battle.Tap(Key.Escape);
        var pause = Assert.IsType<PauseWindow>(_battle.Ui.Windows.TopWindow);
        pause.ControlsButton!.OnClick.Invoke();
        var controls = Assert.IsType<ControlsWindow>(_battle.Ui.Windows.TopWindow);
        Assert.Equal("W A S D", InputOf(controls.Table.Lines, "Move"));
    }
}
