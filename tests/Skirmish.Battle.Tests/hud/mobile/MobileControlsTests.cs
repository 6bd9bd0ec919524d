/*
 * Plays fingers, keys and window calls against a complete battle HUD built for touch and checks
 * what the on-screen controls do with them. Input goes in through the fixture's Input object and
 * takes effect when the fixture is stepped, so the helpers Touch and Lift each pair one input
 * change with one step. Results are read from the TouchControls and zr_TouchPad instances, the
 * battle source or the controls' own rectangles. Tests about screen size build a second fixture
 * with the size they need, and the layout tests open the arranging window first and then drag.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.AutoAim;
using Source.Scripts.Player;
using Source.Scripts.Settings;
using Source.Scripts.UI.Battle;

namespace Skirmish.Game.Tests.UI.Battle;

public sealed class MobileControlsTests : IDisposable
{
    private readonly BattleHudFixture _battle = new(mobile: true);

    /// <summary>
    /// Looked up on the HUD object at each use, so it needs the fixture to be built already.
    /// </summary>
    private zr_AutoWeaponFire AutoFire => _battle.Hud.SceneObject.GetComponent<zr_AutoWeaponFire>()!;

    public void Dispose() => _battle.Dispose();

    private MobileControls Mobile => _battle.Ui.Mobile!;

    /// <summary>
    /// Single makes a missing or doubled button for an action fail the test here rather than at a
    /// later assert.
    /// </summary>
    private TouchButton Button(TouchAction action) => Mobile.Buttons.Single(b => b.Action == action);

    private static RectTransform RectOf(Component c) => c.SceneObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// Calling this again with a finger that is already down moves that finger: the first call
    /// begins the touch and the later ones drag it, one step each.
    /// </summary>
    private void Touch(int finger, Vector2 at)
    {
        _battle.Input.TouchDown(finger, at);
        _battle.Step();
    }

    private void Lift(int finger)
    {
        _battle.Input.TouchUp(finger);
        _battle.Step();
    }

    [Fact]
    public void Touch_play_builds_its_controls_and_the_desktop_does_not()
    {
        Assert.Equal([TouchAction.Fire, TouchAction.Aim, TouchAction.Jump, TouchAction.Crouch, TouchAction.Reload, TouchAction.Grenade], Mobile.Buttons.Select(b => b.Action));
        // The shooter code reads look input through this hook, so it must be the very pad that the
        // HUD built.
        Assert.Same(zr_TouchPad.Instance, ShooterHooks.Instance.TouchLook);
        using var desktop = new BattleHudFixture();
        Assert.Null(desktop.Ui.Mobile);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void No_control_covers_another_or_the_health_and_gun_readouts(int width, int height)
    {
        using var battle = new BattleHudFixture(mobile: true, width: width, height: height);
        var hud = battle.Hud.SceneObject;
        // The screen rectangles are compared, not the anchored positions, because only they share
        // one space across different parents and canvas scales.
        var rects = battle.Ui.Mobile!.Elements.Select(e => (e.SceneObject.Name, e.ScreenRect)).ToList();
        foreach (var name in new[] { "Vitals", "Gun" })
            rects.Add((name, hud.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == name).ScreenRect));
        for (var i = 0; i < rects.Count; i++)
        {
            Assert.True(rects[i].ScreenRect.X >= 0 && rects[i].ScreenRect.XMax <= width && rects[i].ScreenRect.Y >= 0 && rects[i].ScreenRect.YMax <= height, rects[i].Name + " is off screen");
            // Starting at i + 1 compares each pair once and never a control with itself.
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(rects[i].ScreenRect.Overlaps(rects[j].ScreenRect), $"{rects[i].Name} covers {rects[j].Name}");
            }
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void While_the_player_is_dead_no_control_covers_the_killer_card_and_all_come_back_at_respawn(int width, int height)
    {
        using var battle = new BattleHudFixture(mobile: true, width: width, height: height);
        var mobile = battle.Ui.Mobile!;
        var card = battle.Hud.KillCam.Root;
        // The death is staged by hand: the source reports the player dead and the card is switched
        // on, then one step lets the controls react.
        battle.Source.IsAlive = false;
        card.SetActive(true);
        battle.Step();

        var cardRect = card.GetComponent<RectTransform>()!.ScreenRect;
        // Hidden controls keep their rectangles, so only those active in the hierarchy are held
        // against the card.
        Assert.All(mobile.Elements.Where(e => e.SceneObject.ActiveInHierarchy), e => Assert.False(e.ScreenRect.Overlaps(cardRect), e.SceneObject.Name + " covers the killer card"));
        Assert.DoesNotContain(mobile.Buttons, b => b.SceneObject.ActiveInHierarchy);
        // Pause must stay usable during death, which is why it is checked apart from the action
        // buttons.
        Assert.True(mobile.PauseButton.SceneObject.ActiveInHierarchy);

        battle.Source.IsAlive = true;
        battle.Step();
        Assert.All(mobile.Elements, e => Assert.True(e.SceneObject.ActiveInHierarchy, e.SceneObject.Name));
    }

    /// <summary>
    /// Fire follows the finger, while Aim is a toggle: the first tap leaves it held after the
    /// finger has lifted and the second releases it.
    /// </summary>
    [Fact]
    public void Fire_is_held_while_the_finger_is_on_it_and_aim_turns_on_and_off_with_taps()
    {
        var controls = TouchControls.Instance;
        Touch(1, RectOf(Button(TouchAction.Fire)).ScreenRect.Center);
        Assert.True(controls.IsHeld(TouchAction.Fire));
        Lift(1);
        Assert.False(controls.IsHeld(TouchAction.Fire));

        var aim = RectOf(Button(TouchAction.Aim)).ScreenRect.Center;
        Touch(2, aim);
        Lift(2);
        Assert.True(controls.IsHeld(TouchAction.Aim));
        Touch(2, aim);
        Lift(2);
        Assert.False(controls.IsHeld(TouchAction.Aim));
    }

    [Fact]
    public void The_fire_button_is_shown_exactly_while_auto_shoot_is_off()
    {
        var fire = Button(TouchAction.Fire).SceneObject;
        // Builds new settings on every call, so a change made through SetAutoShoot is seen at the
        // next step.
        AutoFire.IsAutoShoot = static () => new GamePlayerSettings().IsAutoShoot;
        GameSettings.SetAutoShoot(true);
        _battle.Step();
        Assert.False(fire.ActiveSelf);
        GameSettings.SetAutoShoot(false);
        _battle.Step();
        Assert.True(fire.ActiveSelf);
    }

    [Fact]
    public void The_look_pad_follows_a_finger_off_the_controls_and_ignores_one_on_a_button()
    {
        var pad = zr_TouchPad.Instance!;
        var free = new Vector2(640f, 420f);
        Touch(0, free);
        Assert.Equal(0, pad.m_TouchID);
        Assert.Equal(0f, pad.Horizontal); // a touch that has just begun turns nothing
        // Look values are the finger's movement since the previous step in pixels, so the step
        // from free to free + (12, -5) reads 12 and -5.
        Touch(0, free + new Vector2(12f, -5f));
        Assert.Equal(12f, pad.Horizontal);
        Assert.Equal(-5f, pad.Vertical);
        // GetInput multiplies the movement by the given sensitivity and the frame time; here the
        // sensitivity is 2.
        Assert.Equal(new Vector2(12f, -5f) * 2f * BattleHudFixture.Frame, pad.GetInput(2f));

        // a finger on the fire button is the button's, never the look's
        Touch(3, RectOf(Button(TouchAction.Fire)).ScreenRect.Center);
        // Finger 3 landed on a button, so the pad goes on tracking finger 0.
        Assert.Equal(0, pad.m_TouchID);

        // without a usable finger the last values stay until the player dies
        Touch(0, free + new Vector2(20f, -5f));
        Lift(0);
        Assert.Equal(-1, pad.m_TouchID);
        // The last move went from 12 to 20 along x, which leaves 8 even though no finger is
        // tracked any more.
        Assert.Equal(8f, pad.Horizontal);
        EventHub.Instance.RaiseLocalPlayerDied();
        Assert.Equal(0f, pad.Horizontal);
    }

    [Fact]
    public void A_resting_finger_gives_no_look()
    {
        var pad = zr_TouchPad.Instance!;
        var free = new Vector2(640f, 420f);
        Touch(0, free);
        Touch(0, free + new Vector2(4f, 0f));
        Assert.Equal(4f, pad.Horizontal);
        // The same spot again: movement is measured from the previous step and not from where the
        // touch began, so 4 falls back to 0.
        Touch(0, free + new Vector2(4f, 0f));
        Assert.Equal(0f, pad.Horizontal);
    }

    [Fact]
    public void The_stick_walks_in_the_direction_of_the_finger_and_centres_when_let_go()
    {
        var stick = Mobile.Elements.Single(e => e.SceneObject.Name == "MoveStick");
        var centre = stick.ScreenRect.Center;
        Touch(4, centre);
        // The first touch takes hold of the stick at its centre; this one pulls it 300 pixels
        // straight up, and the output reads 1 rather than growing with the distance.
        Touch(4, centre + new Vector2(0f, 300f));
        Assert.Equal(0f, TouchControls.Instance.Move.X, 3);
        Assert.Equal(1f, TouchControls.Instance.Move.Y, 3);
        Lift(4);
        Assert.Equal(Vector2.Zero, TouchControls.Instance.Move);
    }

    [Fact]
    public void The_weapon_switcher_does_nothing_before_the_spawn_and_then_shows_the_weapon_in_hand()
    {
        var switcher = Mobile.Switcher;
        // No spawn event has been raised yet, so the call must leave the weapon index at 0.
        switcher.ChangeWeapon(true);
        Assert.Equal(0, _battle.Source.Current);

        EventHub.Instance.RaiseLocalPlayerSpawned();
        _battle.Step();
        switcher.ChangeWeapon(true);
        Assert.Equal(1, _battle.Source.Current);
        Assert.Equal(7, _battle.Source.GunId);
        Assert.Equal("RIFLE", switcher.PreviewName!.Text);
        Assert.False(switcher.PreviewImage!.Enabled); // no catalogue picture: the name stands in

        // Two steps back from index 1 go to 0 and then round to 2, so the selection wraps instead
        // of stopping at the first weapon.
        switcher.ChangeWeapon(false);
        switcher.ChangeWeapon(false);
        Assert.Equal(2, _battle.Source.Current);
    }

    [Fact]
    public void In_the_layout_mode_a_drag_moves_a_control_by_the_pointer_over_the_canvas_scale_without_pressing_it()
    {
        var layout = _battle.Ui.Windows.GetWindowByType<WindowMobileButtonSettings>()!;
        var fire = Button(TouchAction.Fire);
        var rect = RectOf(fire);
        var before = rect.AnchoredPosition;
        // Fingers move in screen pixels but AnchoredPosition is in canvas units, so the expected
        // shift is the drag divided by this factor.
        var scale = _battle.Hud.SceneObject.GetComponent<Canvas>()!.ScaleFactor;

        layout.ShowWindow();
        _battle.Step();
        // Opening the window gives every control a position setting and disables its button, so
        // that a drag cannot also press it.
        Assert.Equal(Mobile.Elements.Count, layout.PositionSettings.Count);
        Assert.False(fire.Enabled);

        var start = rect.ScreenRect.Center;
        Touch(0, start);
        Touch(0, start + new Vector2(-100f, 60f));
        Lift(0);

        var expected = before + new Vector2(-100f, 60f) / scale;
        Assert.Equal(expected.X, rect.AnchoredPosition.X, 2);
        Assert.Equal(expected.Y, rect.AnchoredPosition.Y, 2);
        // The setting's own record must follow the drag, not just the rectangle on screen.
        Assert.Equal(rect.AnchoredPosition, fire.SceneObject.GetComponent<MobileButtonPositionSetting>()!.ElementPosition);
        Assert.False(TouchControls.Instance.IsHeld(TouchAction.Fire));

        layout.HideWindow();
        _battle.Step();
        // Closing removes the setting and enables the button again, while the control stays where
        // it was dragged.
        Assert.Null(fire.SceneObject.GetComponent<MobileButtonPositionSetting>());
        Assert.True(fire.Enabled);
        Assert.Equal(expected.X, rect.AnchoredPosition.X, 2);
        // the layout lives as long as this HUD: nothing is stored
        Assert.Empty(_battle.Store.Saved);

        // shown again, it starts from where the controls now are
        layout.ShowWindow();
        _battle.Step();
        Assert.Equal(rect.AnchoredPosition, fire.SceneObject.GetComponent<MobileButtonPositionSetting>()!.ElementPosition);
    }

    [Fact]
    public void A_control_dragged_past_the_edge_stops_at_it_so_it_stays_in_reach()
    {
        var layout = _battle.Ui.Windows.GetWindowByType<WindowMobileButtonSettings>()!;
        var rect = RectOf(Button(TouchAction.Fire));
        layout.ShowWindow();
        _battle.Step();

        var start = rect.ScreenRect.Center;
        Touch(0, start);
        // 3000 pixels is far beyond the 1280 by 720 screen in both directions, so the control must
        // stop with its right side at 1280 and its lower side at 0.
        Touch(0, start + new Vector2(3000f, -3000f));
        Lift(0);

        var screen = new Vector2(1280f, 720f);
        // Half a pixel of tolerance absorbs rounding between canvas units and pixels.
        Assert.InRange(rect.ScreenRect.XMax, screen.X - 0.5f, screen.X + 0.5f);
        Assert.InRange(rect.ScreenRect.Y, -0.5f, 0.5f);
    }

    [Fact]
    public void Escape_ends_the_layout_mode_and_the_done_button_does_too()
    {
        var layout = _battle.Ui.Windows.GetWindowByType<WindowMobileButtonSettings>()!;
        layout.ShowWindow();
        _battle.Step();
        _battle.Tap(Skirmish.Engine.Input.Key.Escape);
        Assert.False(layout.isShown);
        Assert.False(Mobile.IsArranging);

        layout.ShowWindow();
        _battle.Step();
        // Invokes the click handler directly, so the window must close within the call, with no
        // step in between.
        layout.CompleteButton!.OnClick.Invoke();
        Assert.False(layout.isShown);
    }
}
