/*
 * Carries options from the menu's window into a running match and measures what they do to the
 * player, the camera and the HUD. A test opens a page, changes its controls, clicks Apply and only
 * then calls StartBattle, which steps the host until the local player is alive and standing. The
 * constructor loads the main menu first, because the options are opened from its entry. Menu
 * clicks run at the fixture's 1/60 s frames, while the battle is stepped at the coarser Step.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Settings;
using Source.Scripts.UI.Battle;
using Source.Scripts.UI.Windows.Options;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI.Options;

/// <summary>What the options change, seen in a real battle started from the menu after they were applied.</summary>
public sealed class OptionsInBattleTests : IDisposable
{
    /// <summary>
    /// Three times the fixture's frame, so a battle passes in fewer steps: the 400 frames
    /// StartBattle allows cover 20 s of game time.
    /// </summary>
    private const float Step = 0.05f;

    private readonly OptionsFixture _game = new();

    public OptionsInBattleTests() => _game.LoadMenu();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Needs the main menu to be loaded, since OpenOptions looks up the entry there.
    /// </summary>
    private OptionsWindow OpenPage(OptionsPage page)
    {
        var window = _game.OpenOptions();
        _game.Click(window.Tab(page).Button.RectTransform);
        return window;
    }

    /// <summary>
    /// The click makes the row wait for a key, and the next key tapped becomes the binding. It
    /// stays in the window's draft until the caller clicks Apply.
    /// </summary>
    private void Rebind(OptionsWindow window, BattleAction action, Key key)
    {
        _game.Click(window.BindingRow(action).Button.Button.RectTransform);
        _game.Tap(key);
    }

    /// <summary>Starts a battle and plays until the local player stands on the map, the countdown over.</summary>
    private LocalPlayer StartBattle(GameMode mode = GameMode.TDM)
    {
        BattleData.StartBattle(mode, 1, -1, false);
        var host = _game.Host;
        host.Step(Step);
        host.RunUntil(() => MatchManager.Instance is { State: MatchState.Playing } && LocalPlayer.Current is { IsAlive: true }, maxFrames: 400, dt: Step);
        var player = LocalPlayer.Current!;
        // One more second lets the player come to rest on the ground, so that landing does not
        // count in the height and distance measurements that follow.
        host.Run(20, Step);
        Assert.True(player.Controller.IsGrounded);
        return player;
    }

    /// <summary>
    /// Returns the highest rise above the starting height, sampled after each of the eight steps,
    /// 0.4 s in all, that follow the release. The two steps of the hold are not sampled. Since top
    /// begins at start, the result is never negative and a fall reads as 0.
    /// </summary>
    private float HeightAfterTapping(LocalPlayer player, Key key)
    {
        var start = player.Transform.Position.Y;
        _game.Input.Hold(key);
        _game.Host.Run(2, Step);
        _game.Input.Release(key);
        var top = start;
        for (var i = 0; i < 8; i++)
        {
            _game.Host.Step(Step);
            top = MathF.Max(top, player.Transform.Position.Y);
        }
        return top - start;
    }

    [Fact]
    public void Jump_moved_to_another_key_jumps_on_that_key_and_no_longer_on_space()
    {
        var window = OpenPage(OptionsPage.Controls);
        Rebind(window, BattleAction.Jump, Key.J);
        _game.Click(window.ApplyButton.Button.RectTransform);

        var player = StartBattle();
        Assert.InRange(HeightAfterTapping(player, Key.Space), -0.05f, 0.05f);
        // Gives any movement from the first tap a second to die out, so the second measurement
        // starts from rest.
        _game.Host.Run(20, Step);
        Assert.True(HeightAfterTapping(player, Key.J) > 0.5f);
    }

    [Fact]
    public void Moving_forward_on_a_rebound_key_moves_the_player_and_the_old_key_does_nothing()
    {
        var window = OpenPage(OptionsPage.Controls);
        Rebind(window, BattleAction.MoveForward, Key.UpArrow);
        _game.Click(window.ApplyButton.Button.RectTransform);

        var player = StartBattle();
        var start = player.Transform.Position;
        _game.Input.Hold(Key.W);
        _game.Host.Run(10, Step);
        _game.Input.Release(Key.W);
        // Lets the release take effect before the distance is read. The starting point is not
        // taken again, so both distances are measured from the same place: under 0.05 after half a
        // second on W, over 1 after half a second on the new key.
        _game.Host.Run(2, Step);
        Assert.True(Vector3.Distance(start, player.Transform.Position) < 0.05f);
        _game.Input.Hold(Key.UpArrow);
        _game.Host.Run(10, Step);
        _game.Input.Release(Key.UpArrow);
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 1f);
    }

    [Fact]
    public void The_scoreboard_and_the_pause_answer_to_their_new_keys()
    {
        var window = OpenPage(OptionsPage.Controls);
        Rebind(window, BattleAction.Scoreboard, Key.B);
        Rebind(window, BattleAction.Pause, Key.P);
        _game.Click(window.ApplyButton.Button.RectTransform);

        StartBattle();
        var hud = BattleHud.Instance!;
        _game.Input.Hold(Key.Tab);
        _game.Host.Run(2, Step);
        Assert.False(hud.Scoreboard!.IsShown);
        // The old key is let go in the same frame the new one goes down, so the scoreboard can
        // only be answering to B.
        _game.Input.Release(Key.Tab).Hold(Key.B);
        _game.Host.Run(2, Step);
        Assert.True(hud.Scoreboard.IsShown);
        _game.Input.Release(Key.B);
        _game.Host.Run(2, Step);

        _game.Tap(Key.P);
        Assert.IsType<Source.Scripts.UI.Battle.PauseWindow>(_game.Manager.TopWindow);
        // The pause key works both ways: the press that opened the window is repeated to close it,
        // which leaves no window on top.
        _game.Tap(Key.P);
        Assert.Null(_game.Manager.TopWindow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Inverted_look_turns_the_view_the_other_way_for_the_same_mouse_movement(bool invert)
    {
        var window = OpenPage(OptionsPage.Controls);
        if (invert) _game.Click(window.InvertLookToggle.Button.RectTransform);
        _game.Click(window.ApplyButton.Button.RectTransform);

        var player = StartBattle();
        var before = player.Look.Pitch;
        _game.Input.MoveMouse(new Vector2(0f, 40f));
        _game.Host.Step(Step);
        var moved = player.Look.Pitch - before;

        // Checked first because a view that did not move would make moved > 0 false and so pass
        // the case without inversion.
        Assert.NotEqual(0f, moved);
        // The same mouse movement raises the view normally (pitch goes negative) and lowers it inverted.
        Assert.Equal(invert, moved > 0f);
    }

    [Fact]
    public void The_field_of_view_chosen_is_the_battle_camera_s()
    {
        var window = OpenPage(OptionsPage.Video);
        // Pressing at the middle and dragging to the right end picks the slider's highest value,
        // 120.
        _game.DragHeld(window.FieldOfViewSlider.Slider, 0.5f, 1f);
        _game.ReleaseMouse();
        _game.Click(window.ApplyButton.Button.RectTransform);
        Assert.Equal(120, VideoSettings.FieldOfView);

        var player = StartBattle();
        // The option is the angle across the screen, while the camera takes the one from top to
        // bottom: 2 * atan(tan(60°) * 9 / 16), about 88.5 degrees.
        var vertical = VideoSettings.VerticalFieldOfView(120f);
        Assert.Equal(vertical, player.Camera.FieldOfView, 2);
        // 120 degrees across a 16:9 screen is about 88 degrees from top to bottom.
        Assert.InRange(vertical, 88f, 89f);
    }

    [Theory]
    [InlineData(false)] // the game's own blue and red
    [InlineData(true)]  // the colour-blind-safe sky blue and orange
    public void A_kill_feed_name_carries_the_colour_and_the_shape_of_its_team_s_score_box(bool colorBlind)
    {
        if (colorBlind)
        {
            var window = OpenPage(OptionsPage.Video);
            _game.Click(window.ColorBlindToggle.Button.RectTransform);
            _game.Click(window.ApplyButton.Button.RectTransform);
        }

        StartBattle();
        var hud = BattleHud.Instance!;
        MatchManager.Instance!.ReportKill(new KillReport(7, "Viper", 8, "Ghost", 5, "Weapon_5", false, Team.Team2, Team.Team1));
        _game.Host.Step(Step);
        // The newest row is the last in the feed. The comparisons below set opacity to 1 on both
        // sides, so only the colour and the shape have to match and a see-through box can equal a
        // solid name.
        var row = hud.Feed[^1].Kill;

        // The killer is on the second team (the right box), the victim on the first (the left box).
        Assert.Equal((hud.RightBoxColor.WithAlpha(1f), hud.TeamShapes.Right), (row.KillerColor.WithAlpha(1f), row.KillerMark));
        Assert.Equal((hud.LeftBoxColor.WithAlpha(1f), hud.TeamShapes.Left), (row.KilledColor.WithAlpha(1f), row.KilledMark));
    }

    [Fact]
    public void With_the_colour_blind_palette_the_team_boxes_take_its_colours_and_every_team_mark_has_its_shape()
    {
        var window = OpenPage(OptionsPage.Video);
        _game.Click(window.ColorBlindToggle.Button.RectTransform);
        _game.Click(window.ApplyButton.Button.RectTransform);

        StartBattle();
        var hud = BattleHud.Instance!;
        // The boxes carry the palette's colours at 0.88 opacity, whereas the killer's name further
        // down must have the plain palette colour.
        Assert.Equal(TeamPalette.SafeTeamOne.WithAlpha(0.88f), hud.LeftBoxColor);
        Assert.Equal(TeamPalette.SafeTeamTwo.WithAlpha(0.88f), hud.RightBoxColor);
        Assert.Equal((TeamPalette.TeamOneShape, TeamPalette.TeamTwoShape), hud.TeamShapes);

        MatchManager.Instance!.ReportKill(new KillReport(7, "Viper", 8, "Ghost", 5, "Weapon_5", false, Team.Team2, Team.Team1));
        _game.Host.Step(Step);
        var row = hud.Feed[^1].Kill;
        Assert.Equal((TeamPalette.TeamTwoShape, TeamPalette.TeamOneShape), (row.KillerMark, row.KilledMark));
        Assert.Equal(TeamPalette.SafeTeamTwo, row.KillerColor);
        // The mark is part of the row's text, so the killer's team can be told without seeing the
        // colour.
        Assert.Contains("▲ Viper", KillFeedPanel.RowText(row), StringComparison.Ordinal);
    }
}
