/*
 * Covers the gamepad's controls from two sides. OptionsPadTests drives the controls page, where a
 * click on a row's pad or key button starts a wait, the next press fills it or gives it up, and
 * changes stay in the window's draft until Apply stores them and makes them live.
 * PadControlsLoadTests leaves the window out: it writes raw records, calls ControlSettings.Reload
 * and checks which are kept, which are moved to a permitted value and which fall back to the
 * default. An action's key and pad button are separate bindings, so changing one must leave the
 * other alone.
 */
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;
using Source.Scripts.Settings;
using Source.Scripts.UI.Windows.Options;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI.Options;

/// <summary>The controls page for the gamepad: pad buttons rebound beside the keys, and the stick's look settings.</summary>
public sealed class OptionsPadTests : IDisposable
{
    private readonly OptionsFixture _game = new();

    public OptionsPadTests() => _game.LoadMenu();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The fixture's own Tap takes a Key, so pad presses go to the scripted input directly,
    /// followed by the same two frames.
    /// </summary>
    private void TapPad(PadButton button)
    {
        _game.Input.Tap(button);
        _game.Host.Run(2, OptionsFixture.Frame);
    }

    private OptionsWindow OpenControls()
    {
        var window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Controls).Button.RectTransform);
        return window;
    }

    [Fact]
    public void A_pad_button_taken_by_another_action_swaps_with_it_and_both_are_stored_on_apply()
    {
        var window = OpenControls();
        var reload = window.BindingRow(BattleAction.Reload);
        Assert.Equal("X", reload.PadButton.Caption.Text);
        Assert.Equal("R", reload.Button.Caption.Text);

        _game.Click(reload.PadButton.Button.RectTransform);
        Assert.True(window.WaitingForPad);
        Assert.Equal("…", reload.PadButton.Caption.Text);
        // Y is the next weapon's button at this point. Reload takes it and hands over its own X,
        // so the two actions neither share a button nor leave one without.
        TapPad(PadButton.Y);

        Assert.False(window.IsWaitingShown);
        Assert.Equal("Y", reload.PadButton.Caption.Text);
        Assert.Equal("X", window.BindingRow(BattleAction.NextWeapon).PadButton.Caption.Text);
        Assert.Equal("R", reload.Button.Caption.Text);
        _game.Click(window.ApplyButton.Button.RectTransform);

        Assert.Equal("Pad:Y", Prefs.GetString(ControlSettings.PadKeyOf(BattleAction.Reload)));
        Assert.Equal("Pad:X", Prefs.GetString(ControlSettings.PadKeyOf(BattleAction.NextWeapon)));
        // Jump was not touched and gets no record, so Apply does not write every binding out.
        Assert.False(Prefs.HasKey(ControlSettings.PadKeyOf(BattleAction.Jump)));
        // Apply also changes the bindings the running game holds, with no restart or reload in
        // between.
        Assert.Equal(InputBinding.Of(PadButton.Y), ShooterHooks.Instance.Bindings.Pad(BattleAction.Reload));
    }

    [Fact]
    public void The_menu_button_gives_up_a_pad_wait_and_any_pad_button_gives_up_a_key_wait()
    {
        var window = OpenControls();
        _game.Click(window.BindingRow(BattleAction.Jump).PadButton.Button.RectTransform);
        // Start gives up the wait instead of becoming the binding, so Jump keeps A in the draft.
        TapPad(PadButton.Start);
        Assert.False(window.IsWaitingShown);
        Assert.Equal(InputBinding.Of(PadButton.A), window.DraftBindings.Pad(BattleAction.Jump));

        _game.Click(window.BindingRow(BattleAction.Jump).Button.Button.RectTransform);
        // A pad button cannot answer a wait for a key, so it ends the wait and Space stays. The
        // press must do no more than that: the window is still shown afterwards.
        TapPad(PadButton.B);
        Assert.False(window.IsWaitingShown);
        Assert.Equal(InputBinding.Of(Key.Space), window.DraftBindings[BattleAction.Jump]);
        Assert.True(window.isShown);

        // Walking is the left stick's: its rows have no pad button to press.
        Assert.False(window.BindingRow(BattleAction.MoveForward).PadButton.Interactable);
        Assert.Equal("Left stick", window.BindingRow(BattleAction.MoveForward).PadButton.Caption.Text);
    }

    [Fact]
    public void The_sticks_look_settings_step_apply_and_reset()
    {
        var window = OpenControls();
        Assert.Equal("1.0", window.PadSensitivity.ValueText.Text);
        Assert.Equal("15%", window.PadDeadZone.ValueText.Text);
        Assert.Equal("2.0", window.PadCurve.ValueText.Text);

        // Two steps of 0.25 take the speed from 1.0 to 1.5, one step of 5 points takes the dead
        // zone from 15% to 10%, and two steps of 0.5 take the curve from 2.0 to 1.0, which is
        // shown as Straight.
        _game.Click(window.PadSensitivity.Next.Button.RectTransform);
        _game.Click(window.PadSensitivity.Next.Button.RectTransform);
        _game.Click(window.PadDeadZone.Previous.Button.RectTransform);
        _game.Click(window.PadCurve.Previous.Button.RectTransform);
        _game.Click(window.PadCurve.Previous.Button.RectTransform);
        Assert.Equal("Straight", window.PadCurve.ValueText.Text);
        Assert.Equal(1f, ControlSettings.PadLook.Sensitivity); // nothing before Apply
        _game.Click(window.ApplyButton.Button.RectTransform);

        Assert.Equal(new PadLook(1.5f, 0.1f, 1f), ControlSettings.PadLook);
        Assert.Equal(1.5f, Prefs.GetFloat(ControlSettings.PadSensitivityKey));
        // Player settings created after Apply pick up the new speed.
        Assert.Equal(1.5f, new Source.Scripts.Player.GamePlayerSettings().PadLookSensitivity);

        window = OpenControls();
        Assert.Equal("1.5", window.PadSensitivity.ValueText.Text);
        // No Apply follows the reset, so what is checked is the page going back to its defaults.
        _game.Click(window.ResetButton.Button.RectTransform);
        Assert.Equal("1.0", window.PadSensitivity.ValueText.Text);
        Assert.Equal("2.0", window.PadCurve.ValueText.Text);
    }
}

/// <summary>The stored pad controls as they load: what is kept, what falls back to the default.</summary>
public sealed class PadControlsLoadTests
{
    [Theory]
    // stored record for the jump's pad button (the next weapon's is stored as A) | what the jump answers to
    [InlineData("Pad:Y", "Pad:Y")]
    [InlineData("None", "None")]            // taken away on purpose
    [InlineData("Pad:Start", "Pad:A")]      // the pause's own
    [InlineData("Key:Space", "Pad:A")]      // not a pad button
    [InlineData("Pad:Nothing", "Pad:A")]
    public void A_stored_pad_button_is_kept_when_sound(string stored, string expected)
    {
        var store = new MemoryPrefsStore();
        using var host = TestHost.Create(seed: 0, prefs: store);
        Prefs.SetString(ControlSettings.PadKeyOf(BattleAction.Jump), stored);
        // The next weapon holds A, the jump's default, in each case. With Pad:Y stored the two
        // records form a swap and the jump keeps Y; with an unusable record the jump still gets A
        // back in spite of the clash.
        Prefs.SetString(ControlSettings.PadKeyOf(BattleAction.NextWeapon), "Pad:A");
        ControlSettings.Reload();
        Assert.Equal(expected, ControlSettings.Bindings.Pad(BattleAction.Jump).ToString());
        // The key is stored apart from the pad button, so even a damaged pad record leaves Space
        // in place.
        Assert.Equal("Key:Space", ControlSettings.Bindings[BattleAction.Jump].ToString());
    }

    /// <summary>
    /// Values beyond the ends stop at the last step: 7.3 becomes 3 and -1 becomes 0.25. NaN has no
    /// nearest step and gives the default of 1. For 1.3 the neighbours are 1.25 and 1.5, at
    /// distances of 0.05 and 0.2, so 1.25 wins.
    /// </summary>
    [Theory]
    [InlineData(7.3f, 3f)]
    [InlineData(-1f, 0.25f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(1.3f, 1.25f)]
    public void A_stored_stick_speed_reads_as_the_nearest_step(float stored, float expected)
    {
        var store = new MemoryPrefsStore();
        using var host = TestHost.Create(seed: 0, prefs: store);
        Prefs.SetFloat(ControlSettings.PadSensitivityKey, stored);
        // Above the permitted range, so it reads back as 0.5, whatever the stored speed is.
        Prefs.SetFloat(ControlSettings.PadDeadZoneKey, 0.9f);
        ControlSettings.Reload();
        Assert.Equal(expected, ControlSettings.PadLook.Sensitivity);
        Assert.Equal(0.5f, ControlSettings.PadLook.DeadZone);
    }
}
