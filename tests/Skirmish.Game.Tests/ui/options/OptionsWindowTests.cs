/*
 * Plays the options window through simulated pointer and key input, then checks what it shows
 * against Prefs, the live settings and the display. xUnit builds a new instance for each test
 * case, so the constructor loads the menu on its own fixture and Dispose ends it. The usual path
 * is to open the options, pick a tab, change something and then either click Apply or leave. The
 * window edits a draft, so the checks compare that draft with the stored values on both sides of
 * Apply. Tests that watch the music set the static OptionsWindow.BackgroundAudio before they open
 * the window.
 */
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Skirmish.Shooter;
using Source.Scripts.Settings;
using Source.Scripts.UI.Windows;
using Source.Scripts.UI.Windows.Options;

namespace Skirmish.Game.Tests.UI.Options;

/// <summary>The options window used with the pointer and the keys: previews, Apply, leaving without it, and rebinding.</summary>
public sealed class OptionsWindowTests : IDisposable
{
    private readonly OptionsFixture _game = new();

    public OptionsWindowTests() => _game.LoadMenu();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Takes the place of the music player and remembers the last volume the window wrote to it.
    /// Its max becomes the top of the music slider, so handle positions are fractions of max, not
    /// of 1.
    /// </summary>
    private sealed class FakeMusic(float max = 0.8f) : IBackgroundVolume
    {
        public float MaxBackgroundVolume => max;

        /// <summary>
        /// Starts at -1, below any real volume, so a value the window did not write cannot be
        /// mistaken for one it did.
        /// </summary>
        public float BackgroundVolume { get; set; } = -1f;
    }

    [Fact]
    public void The_volume_sliders_are_heard_while_they_move_and_apply_stores_all_six_settings()
    {
        var music = new FakeMusic();
        OptionsWindow.BackgroundAudio = music;
        var window = _game.OpenOptions();
        Assert.Equal(0.8f, window.BackgroundVolumeSlider.Slider.MaxValue);
        Assert.Equal(GameSettings.Volume, window.VolumeSlider.Value);

        // Dragging: the listener follows every step of the drag, nothing is stored yet.
        _game.DragHeld(window.VolumeSlider.Slider, 0.8f, 0.6f, 0.4f);
        // The button is still held here, so the volume has to change during the drag and not on
        // release. The 2 compares to two decimals, since a handle placed by pointer position does
        // not land on exact values.
        Assert.Equal(0.4f, AudioListener.Volume, 2);
        _game.DragHeld(window.VolumeSlider.Slider, 0.4f, 0.3f, 0.25f);
        Assert.Equal(0.25f, AudioListener.Volume, 2);
        _game.ReleaseMouse();
        _game.DragHeld(window.BackgroundVolumeSlider.Slider, 0.5f, 0.75f);
        _game.ReleaseMouse();
        // The handle stands at 0.75 of a track that ends at 0.8, which gives 0.75 × 0.8 = 0.6.
        Assert.Equal(0.6f, music.BackgroundVolume, 2);
        _game.DragHeld(window.SensitivitySlider.Slider, 0.3f, 0.5f);
        _game.ReleaseMouse();
        _game.Click(window.AutoAimToggle.Button.RectTransform);
        // Absence of the key is checked rather than a value, because GameSettings.Volume returns a
        // number even when nothing is stored.
        Assert.False(Prefs.HasKey(GameSettings.VolumeKey));
        Assert.False(Prefs.HasKey(GameSettings.SensitivityKey));

        _game.Click(window.ApplyButton.Button.RectTransform);

        Assert.False(window.isShown);
        Assert.IsType<MainMenu>(_game.Manager.TopWindow);
        Assert.Equal(0.25f, Prefs.GetFloat(GameSettings.VolumeKey), 2);
        Assert.Equal(0.6f, Prefs.GetFloat(GameSettings.BackgroundVolumeKey), 2);
        // The handle is left at the middle of its track; the narrow band leaves room for pointer
        // rounding.
        Assert.InRange(Prefs.GetFloat(GameSettings.SensitivityKey), 5.2f, 5.3f);
        Assert.Equal(1, Prefs.GetInt(GameSettings.AutoAimKey, -1));
        // Auto shoot was not touched, yet Apply writes it as well. The fallback of -1 makes a
        // missing key fail here, where a fallback of 0 would pass unnoticed.
        Assert.Equal(0, Prefs.GetInt(GameSettings.AutoShootKey, -1));
        Assert.True(Prefs.HasKey(GameSettings.AimSensitivityKey));
        Assert.Equal(0.25f, GameSettings.Volume, 2);
        Assert.True(GameSettings.IsAutoAim);
        Assert.Equal(0.25f, AudioListener.Volume, 2);
    }

    [Theory]
    [InlineData(-1f, "100%")] // a fresh data folder: the stored 0.5 is past the bed's loudest of 0.3, so the music is at its top
    [InlineData(0.3f, "100%")] // at the bed's loudest
    [InlineData(0.15f, "50%")] // half of the bed's loudest
    [InlineData(0f, "0%")]
    public void The_music_slider_reads_where_its_handle_stands(float stored, string shown)
    {
        OptionsWindow.BackgroundAudio = new FakeMusic(0.3f);
        // A negative value stands for "nothing stored", so the setter is skipped and the default
        // stays in force.
        if (stored >= 0f) GameSettings.SetBackgroundsVolume(stored);
        var window = _game.OpenOptions();

        var slider = window.BackgroundVolumeSlider;
        Assert.Equal(shown, slider.ValueText.Text);
        // Ties the text to the handle itself: 0.15 on a track ending at 0.3 stands at 0.5 and must
        // read 50%. Rounding before the cast keeps a float such as 0.4999 from being cut down to
        // 49.
        Assert.Equal(shown, ((int)MathF.Round(slider.Slider.NormalizedValue * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%");

        // Dragged, the number follows the handle too.
        _game.DragHeld(slider.Slider, slider.Slider.NormalizedValue, 0.25f);
        _game.ReleaseMouse();
        Assert.Equal("25%", slider.ValueText.Text);
    }

    [Theory]
    [InlineData(false)] // the back key
    [InlineData(true)] // the window's back button
    public void Leaving_without_apply_stores_nothing_and_puts_the_previewed_sound_back(bool backButton)
    {
        var music = new FakeMusic();
        OptionsWindow.BackgroundAudio = music;
        // Read before the window opens, so it can serve as the expected value once the preview has
        // moved the listener.
        var stored = GameSettings.Volume;
        var window = _game.OpenOptions();
        _game.DragHeld(window.VolumeSlider.Slider, 0.8f, 0.2f);
        _game.ReleaseMouse();
        _game.DragHeld(window.BackgroundVolumeSlider.Slider, 0.5f, 0.1f);
        _game.ReleaseMouse();
        // A rebinding joins the two sound changes, so leaving has to drop a draft of keys as well
        // as a preview of volumes.
        _game.Click(window.Tab(OptionsPage.Controls).Button.RectTransform);
        _game.Click(window.BindingRow(BattleAction.Jump).Button.Button.RectTransform);
        _game.Tap(Key.J);
        // The preview must still be in force just before leaving; otherwise the restored volume
        // below would prove nothing.
        Assert.Equal(0.2f, AudioListener.Volume, 2);

        if (backButton) _game.Click(window.BackButton.Button.RectTransform);
        else _game.Tap(Key.Escape);

        Assert.False(window.isShown);
        Assert.Equal(stored, AudioListener.Volume);
        // The drag to 0.1 of the track moved the music to about 0.08, so equality here means that
        // leaving wrote the stored volume back.
        Assert.Equal(GameSettings.BackgroundVolume, music.BackgroundVolume);
        Assert.False(Prefs.HasKey(GameSettings.VolumeKey));
        Assert.False(Prefs.HasKey(ControlSettings.KeyOf(BattleAction.Jump)));
        Assert.Equal(InputBinding.Of(Key.Space), ControlSettings.Bindings[BattleAction.Jump]);

        // Opened again, the window shows what is stored, not the dropped draft.
        _game.Click(_game.Manager.GetWindowByType<MainMenu>()!.EntryFor(typeof(OptionsWindow))!.Button.RectTransform);
        // These checks use the reference from the first opening, so the same window object has to
        // reload its draft when it is shown again.
        Assert.Equal(stored, window.VolumeSlider.Value);
        Assert.Equal(InputBinding.Of(Key.Space), window.DraftBindings[BattleAction.Jump]);
        // The window was left on the Controls page, so reopening also has to return it to the
        // first page.
        Assert.Equal(OptionsPage.General, window.Page);
    }

    [Fact]
    public void A_rebound_key_shows_in_its_row_and_is_stored_on_apply()
    {
        var window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Controls).Button.RectTransform);
        var row = window.BindingRow(BattleAction.Jump);
        Assert.Equal("Space", row.Button.Caption.Text);

        // The click only starts a wait; the next key or mouse button becomes the binding for this
        // row.
        _game.Click(row.Button.Button.RectTransform);
        Assert.True(window.IsWaitingShown);
        Assert.Equal(BattleAction.Jump, window.WaitingFor);
        Assert.Equal("Press a key or mouse button for JUMP", window.WaitPrompt);
        _game.Tap(Key.J);

        Assert.False(window.IsWaitingShown);
        Assert.Equal("J", row.Button.Caption.Text);
        Assert.Equal("Jump: J", window.Message);
        // The row and the message already name J, but this is still the draft, and Prefs changes
        // only with Apply.
        Assert.False(Prefs.HasKey(ControlSettings.KeyOf(BattleAction.Jump)));

        _game.Click(window.ApplyButton.Button.RectTransform);
        // Bindings are stored as text made of the kind of input and its name, here "Key:J".
        Assert.Equal("Key:J", Prefs.GetString(ControlSettings.KeyOf(BattleAction.Jump)));
        // Apply must also reach the bindings that the shooter side reads, not just the stored
        // text.
        Assert.Equal(InputBinding.Of(Key.J), ShooterHooks.Instance.Bindings[BattleAction.Jump]);
    }

    [Fact]
    public void Mouse_buttons_and_the_wheel_can_be_bound_and_the_click_that_binds_presses_nothing_else()
    {
        var window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Controls).Button.RectTransform);
        _game.Click(window.BindingRow(BattleAction.Grenade).Button.Button.RectTransform);
        // The middle button, clicked over the apply button: it binds, and the window stays open.
        _game.Click(window.ApplyButton.Button.RectTransform, MouseButton.Middle);
        Assert.Equal(InputBinding.Of(MouseButton.Middle), window.DraftBindings[BattleAction.Grenade]);
        // Apply closes the window, so a window still shown means the binding click was not also
        // taken as a press of the button beneath it.
        Assert.True(window.isShown);

        // The wheel is taken from the weapon switch first, then given to the reload.
        _game.Click(window.BindingRow(BattleAction.PreviousWeapon).Button.Button.RectTransform);
        // An input that another action uses is refused, so the previous-weapon action must move to
        // Q before the reload can take the wheel.
        _game.Tap(Key.Q);
        _game.Click(window.BindingRow(BattleAction.Reload).Button.Button.RectTransform);
        _game.Input.Scroll(1f);
        // Scrolling is set on the input directly, so the frames that let the window read it have
        // to be run by hand.
        _game.Host.Run(2, OptionsFixture.Frame);
        Assert.Equal(InputBinding.WheelUp, window.DraftBindings[BattleAction.Reload]);
        Assert.Equal("Wheel up", window.BindingRow(BattleAction.Reload).Button.Caption.Text);
    }

    /// <summary>
    /// Covers two grounds for refusal: W and Tab already belong to other actions, which the message
    /// names, while F11 is reserved and belongs to no listed action.
    /// </summary>
    [Theory]
    [InlineData(Key.W, "W is already used for Move forward")]
    [InlineData(Key.Tab, "Tab is already used for Scoreboard")]
    [InlineData(Key.F11, "F11 is kept for the menus and the window")]
    public void An_input_in_use_or_kept_for_the_window_is_refused_with_a_message_and_changes_nothing(Key key, string message)
    {
        var window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Controls).Button.RectTransform);
        _game.Click(window.BindingRow(BattleAction.Jump).Button.Button.RectTransform);
        _game.Tap(key);

        Assert.Equal(message, window.Message);
        Assert.Equal(InputBinding.Of(Key.Space), window.DraftBindings[BattleAction.Jump]);
        Assert.Equal("Space", window.BindingRow(BattleAction.Jump).Button.Caption.Text);
        // A refusal also ends the wait, so a second attempt needs another click on the row.
        Assert.False(window.IsWaitingShown);
    }

    [Fact]
    public void Escape_while_waiting_gives_up_the_wait_and_keeps_the_window_open()
    {
        var window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Controls).Button.RectTransform);
        _game.Click(window.BindingRow(BattleAction.Reload).Button.Button.RectTransform);
        // Escape is the back key too, but during a wait it is used up by cancelling and must not
        // reach the window.
        _game.Tap(Key.Escape);

        Assert.True(window.isShown);
        Assert.False(window.IsWaitingShown);
        Assert.Equal(InputBinding.Of(Key.R), window.DraftBindings[BattleAction.Reload]);
        // Giving up is not a refusal, so it leaves no message behind.
        Assert.Equal("", window.Message);

        // The back key closes the window again once nothing waits.
        _game.Tap(Key.Escape);
        Assert.False(window.isShown);
    }

    [Fact]
    public void The_pause_can_be_moved_off_escape_and_back_onto_it()
    {
        var window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Controls).Button.RectTransform);
        var pause = window.BindingRow(BattleAction.Pause).Button.Button.RectTransform;
        _game.Click(pause);
        _game.Tap(Key.P);
        // Moving to P first gives the next step its meaning: if Escape only cancelled the wait, as
        // it does for the reload, the draft would stay at P.
        Assert.Equal(InputBinding.Of(Key.P), window.DraftBindings[BattleAction.Pause]);
        _game.Click(pause);
        _game.Tap(Key.Escape);
        Assert.Equal(InputBinding.Of(Key.Escape), window.DraftBindings[BattleAction.Pause]);
        // The Escape that was bound must not act as the back key in the same press.
        Assert.True(window.isShown);
    }

    [Fact]
    public void Reset_to_defaults_brings_every_binding_back_and_apply_clears_the_stored_ones()
    {
        var window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Controls).Button.RectTransform);
        _game.Click(window.BindingRow(BattleAction.Jump).Button.Button.RectTransform);
        _game.Tap(Key.J);
        _game.Click(window.InvertLookToggle.Button.RectTransform);
        _game.Click(window.ApplyButton.Button.RectTransform);
        // The changes have to be in storage before the reset, or the later check that the keys are
        // gone would pass without any work being done.
        Assert.True(Prefs.HasKey(ControlSettings.KeyOf(BattleAction.Jump)));
        Assert.True(ControlSettings.InvertLook);

        // Apply closed the window, so it is opened again and the second half starts from the
        // stored J and not from a leftover draft.
        window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Controls).Button.RectTransform);
        Assert.Equal("J", window.BindingRow(BattleAction.Jump).Button.Caption.Text);
        _game.Click(window.ResetButton.Button.RectTransform);
        Assert.Equal("Default controls restored", window.Message);
        // Reset changes the rows and the toggle at once; the stored state is looked at only after
        // the Apply that follows.
        Assert.Equal("Space", window.BindingRow(BattleAction.Jump).Button.Caption.Text);
        Assert.False(window.InvertLookToggle.IsOn);
        _game.Click(window.ApplyButton.Button.RectTransform);

        // A newly built KeyBindings holds the defaults, which makes it the reference to compare
        // with.
        Assert.True(new KeyBindings().SameAs(ControlSettings.Bindings));
        // A default binding is represented by a missing key, not by a stored copy of the default.
        // The cast relies on the BattleAction values running from 0 to Count - 1.
        for (var i = 0; i < KeyBindings.Count; i++) Assert.False(Prefs.HasKey(ControlSettings.KeyOf((BattleAction)i)));
        // Unlike the bindings, the look setting stays in storage as an explicit 0, and the
        // fallback of -1 tells that apart from a missing key.
        Assert.Equal(0, Prefs.GetInt(ControlSettings.InvertLookKey, -1));
    }

    [Fact]
    public void The_video_page_stores_its_choices_and_asks_the_platform_for_the_window()
    {
        var window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Video).Button.RectTransform);
        Assert.Equal(VideoSettings.DefaultFieldOfView, window.FieldOfViewSlider.Value);
        Assert.Equal("1280 × 720", window.WindowSize.ValueText.Text);
        Assert.Equal("120 FPS", window.FrameRate.ValueText.Text);

        // The last position is the right end of the track, which the stored value below shows to
        // be 120.
        _game.DragHeld(window.FieldOfViewSlider.Slider, 0.5f, 0.75f, 1f);
        _game.ReleaseMouse();
        _game.Click(window.FullscreenToggle.Button.RectTransform);
        _game.Click(window.WindowSize.Next.Button.RectTransform);
        // Three steps back from 120 FPS reach "No limit", which is stored as 0.
        _game.Click(window.FrameRate.Previous.Button.RectTransform);
        _game.Click(window.FrameRate.Previous.Button.RectTransform);
        _game.Click(window.FrameRate.Previous.Button.RectTransform);
        Assert.Equal("No limit", window.FrameRate.ValueText.Text);
        _game.Click(window.ColorBlindToggle.Button.RectTransform);
        _game.Click(window.FocusMuteToggle.Button.RectTransform);
        // Taken right before Apply, so that a higher number afterwards can be put down to that
        // click.
        var before = Application.Services.Display.Revision;
        _game.Click(window.ApplyButton.Button.RectTransform);

        Assert.Equal(120, Prefs.GetInt(VideoSettings.FieldOfViewKey));
        Assert.Equal(1, Prefs.GetInt(VideoSettings.FullscreenKey));
        // The chosen size is stored as its width and height in pixels, not as a position in the
        // list of sizes.
        Assert.Equal((1366, 768), (Prefs.GetInt(VideoSettings.WidthKey), Prefs.GetInt(VideoSettings.HeightKey)));
        Assert.Equal(0, Prefs.GetInt(VideoSettings.FrameRateKey, -1));
        Assert.Equal(1, Prefs.GetInt(VideoSettings.ColorBlindKey));
        // One click turned this off, so the setting starts switched on; the -1 fallback proves
        // that the 0 was really written.
        Assert.Equal(0, Prefs.GetInt(VideoSettings.FocusMuteKey, -1));
        var display = Application.Services.Display;
        Assert.True(display.Revision > before);
        // The display has to receive the same choices as Prefs, with a cap of 0 for no limit.
        Assert.Equal((true, 1366, 768, 0), (display.Fullscreen, display.Width, display.Height, display.FrameRateCap));
    }

    [Theory]
    [InlineData(false)] // F11 in the menu, then the options opened
    [InlineData(true)] // F11 with the video page already open
    public void The_fullscreen_key_and_the_video_page_share_one_state(bool pageOpenFirst)
    {
        // Stays null when the options are to be opened after the toggle, and the check further
        // down uses that to tell the two orders apart.
        OptionsWindow? window = null;
        if (pageOpenFirst)
        {
            window = _game.OpenOptions();
            _game.Click(window.Tab(OptionsPage.Video).Button.RectTransform);
            Assert.False(window.FullscreenToggle.IsOn);
        }

        // Calls the toggle directly instead of pressing F11, so the key's own route to it is not
        // covered here.
        VideoSettings.ToggleFullscreen();
        // One frame gives a page that is already open the chance to pick up the new state.
        _game.Host.Run(1, OptionsFixture.Frame);
        var display = Application.Services.Display;
        Assert.True(display.Fullscreen);
        if (window is null)
        {
            window = _game.OpenOptions();
            _game.Click(window.Tab(OptionsPage.Video).Button.RectTransform);
        }
        // The page says what the window is, and Apply keeps it that way.
        Assert.True(window.FullscreenToggle.IsOn);
        // If the open page still held a stale "off" in its draft, this Apply would send the
        // display back to a window.
        _game.Click(window.ApplyButton.Button.RectTransform);
        Assert.True(display.Fullscreen);
        Assert.Equal(1, Prefs.GetInt(VideoSettings.FullscreenKey));

        // Back to a window by the key: the page follows again.
        VideoSettings.ToggleFullscreen();
        window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Video).Button.RectTransform);
        Assert.False(window.FullscreenToggle.IsOn);
        Assert.False(display.Fullscreen);
        // Prefs held 1 after the Apply, and Apply is not clicked again, so the toggle has to be
        // stored without it.
        Assert.Equal(0, Prefs.GetInt(VideoSettings.FullscreenKey));
    }

    [Theory]
    // A software renderer starts without antialiasing, graphics hardware at 4x.
    [InlineData(0, "Off")]
    [InlineData(4, "4×")]
    public void Antialiasing_shows_the_devices_default_until_the_player_picks_one_which_is_then_stored_and_drawn(int deviceDefault, string shown)
    {
        var display = Application.Services.Display;
        // Set before the window opens, because the page shows this default for as long as the
        // player has made no choice.
        display.DefaultAntialiasing = deviceDefault;
        var window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Video).Button.RectTransform);
        Assert.Equal(shown, window.Antialiasing.ValueText.Text);

        // Applied untouched, the device keeps choosing.
        _game.Click(window.ApplyButton.Button.RectTransform);
        // No key is written for an untouched choice, so the display keeps its DeviceDefault marker
        // instead of the number it stood for at the time.
        Assert.False(Prefs.HasKey(VideoSettings.AntialiasingKey));
        Assert.Equal(DisplaySettings.DeviceDefault, display.Antialiasing);

        window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Video).Button.RectTransform);
        _game.Click(window.Antialiasing.Next.Button.RectTransform);
        // One step forward from Off (0) gives 2×, while from 4× the list goes round to Off (0).
        var picked = deviceDefault == 0 ? 2 : 0;
        Assert.Equal(picked == 0 ? "Off" : "2×", window.Antialiasing.ValueText.Text);
        _game.Click(window.ApplyButton.Button.RectTransform);

        // A picked Off is stored as 0, so the fallback is a number that is not a choice and a
        // missing key cannot pass for it.
        Assert.Equal(picked, Prefs.GetInt(VideoSettings.AntialiasingKey, -5));
        // With a device default of 4 and a picked Off, the result must be 0: an explicit Off
        // outranks the default.
        Assert.Equal(picked, display.EffectiveAntialiasing);
    }

    [Fact]
    public void Every_text_follows_a_change_of_language_at_once()
    {
        var window = _game.OpenOptions();
        _game.Click(window.Tab(OptionsPage.Controls).Button.RectTransform);
        // The language changes while the window is open, so the texts already on screen have to be
        // replaced without reopening it.
        GameSettings.SetLanguage(Localization.Instance.IndexOf("Russian"));
        _game.Host.Run(1, OptionsFixture.Frame);

        // The checks sample different kinds of text: action names, key names, button captions, a
        // toggle's state and a label with a number in it.
        Assert.Equal("Прыжок", window.BindingRow(BattleAction.Jump).Label.Text);
        Assert.Equal("Пробел", window.BindingRow(BattleAction.Jump).Button.Caption.Text);
        Assert.Equal("ПРИМЕНИТЬ", window.ApplyButton.Caption.Text);
        Assert.Equal("ВЫКЛ", window.InvertLookToggle.Text.Text);
        Assert.Equal("Оружие 3", window.BindingRow(BattleAction.Weapon3).Label.Text);
        Assert.Equal("Левый Shift", window.BindingRow(BattleAction.Run).Button.Caption.Text);
    }
}
