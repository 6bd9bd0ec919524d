using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Input;
using Skirmish.Shooter;
using Source.Scripts.Settings;

namespace Source.Scripts.UI.Windows.Options;

/// <summary>
/// The options: the player's sound, look and aim settings, their controls and their picture and window, on three
/// pages and an accessibility page (hold or toggle for aim and crouch, how strongly shake, bob, sway and flashes
/// play). The window edits a draft: the volume sliders are heard at once while they move, everything else waits.
/// Apply stores every value (the six player settings through their setters, then the controls and the video
/// choices) and closes; leaving by the back button or the back key drops the draft and puts the sound back.
/// Rebinding waits for the next key, mouse button or wheel turn (or, for an action's pad button, the next gamepad
/// button); an input another action uses is refused with a message naming that action, and Escape gives up the
/// wait (so does the pad's Menu button, which is the pause's own, and any pad button while a key is awaited).
/// A pad button another action has is swapped with this action's, since every pad button has an action.
/// The stick's look speed, dead zone and response curve sit under the actions.
/// </summary>
public sealed partial class OptionsWindow : BaseWindow
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly MouseButton[] AllButtons = Enum.GetValues<MouseButton>();
    private static readonly PadButton[] AllPadButtons = Enum.GetValues<PadButton>();

    private readonly KeyBindings _draft = new();
    private BattleAction? _waitingFor;
    private bool _waitingPad;
    private long _waitStartedFrame;
    private bool _backReleasePending;
    private bool _listening;

    private static readonly HostLocal<AudioSlot> PerHost = new(static () => new AudioSlot());

    /// <summary>The music bed the background slider previews on; none until the audio controller plugs in.</summary>
    public static IBackgroundVolume? BackgroundAudio
    {
        get => PerHost.Value.Value;
        set => PerHost.Value.Value = value;
    }

    private sealed class AudioSlot
    {
        public IBackgroundVolume? Value;
    }

    public OptionsPage Page { get; private set; }

    /// <summary>The bindings as they stand in the window, applied or not.</summary>
    public KeyBindings DraftBindings => _draft;

    /// <summary>The action waiting for its new input, if any.</summary>
    public BattleAction? WaitingFor => _waitingFor;

    /// <summary>The wait is for a gamepad button.</summary>
    public bool WaitingForPad => _waitingFor is not null && _waitingPad;

    /// <summary>The line under the pages: the last rebinding's outcome or refusal.</summary>
    public string Message => _message.Text;

    /// <summary>Shows the options window.</summary>
    public void Show()
    {
        if (!isShown) Manager?.ShowWindow(typeof(OptionsWindow));
    }

    /// <summary>The flags of the game's languages, on the general page.</summary>
    public Source.Scripts.UI.Options.LanguageSettings _languageSettings { get; private set; } = null!;

    protected override void OnCreate()
    {
        Build();
        SetupSettings();
        _languageSettings = Source.Scripts.UI.Options.LanguageSettings.Create(LanguageSlot, TextAnchor.MiddleLeft);
        _languageSettings.Init();
        if (!_listening)
        {
            _listening = true;
            Localization.Instance.LanguageChanged += Relabel;
            VideoSettings.Changed += OnVideoChanged;
        }
    }

    protected internal override void OnShow(object? windowData)
    {
        SetupSettings();
        ShowPage(OptionsPage.General);
        _message.Text = "";
        _ump.SceneObject.SetActive(Packages.Velkor_Android.Runtime.Ump.IsPrivacyOptionsRequired());
        _languageSettings.Refresh();
        // The language group shows once a selector has been put in its place.
        _languageHeading.SetActive(LanguageSlot.Transform.ChildCount > 0);
    }

    protected internal override void OnHide()
    {
        StopWaiting();
        // Whatever the sliders previewed gives way to what is stored (the same values after Apply).
        AudioListener.Volume = GameSettings.Volume;
        if (BackgroundAudio is { } music) music.BackgroundVolume = GameSettings.BackgroundVolume;
    }

    /// <summary>Fills every control from the stored settings: the six player settings, the controls and the video choices.</summary>
    public void SetupSettings()
    {
        _sensitivitySlider.SetWithoutNotify(GameSettings.XSensitivity);
        _aimSensitivitySlider.SetWithoutNotify(GameSettings.AimSensitivity);
        var music = BackgroundAudio;
        _backgroundVolumeSlider.Slider.MaxValue = music is null ? 1f : MathF.Max(0.01f, music.MaxBackgroundVolume);
        _backgroundVolumeSlider.SetWithoutNotify(GameSettings.BackgroundVolume);
        _volumeSlider.SetWithoutNotify(GameSettings.Volume);
        SetToggle(_autoShootToggle, GameSettings.IsAutoShoot);
        SetToggle(_autoAimToggle, GameSettings.IsAutoAim);

        _draft.CopyFrom(ControlSettings.Bindings);
        SetToggle(_invertLookToggle, ControlSettings.InvertLook);
        ShowPadLook(ControlSettings.PadLook);

        var video = VideoSettings.Stored;
        _fovSlider.SetWithoutNotify(video.FieldOfView);
        SetToggle(_fullscreenToggle, video.Fullscreen);
        _windowSize.Count = VideoSettings.WindowSizes.Count;
        _windowSize.SetWithoutNotify(IndexOfSize(video.Width, video.Height));
        _frameRate.Count = VideoSettings.FrameRateOptions.Count;
        _frameRate.SetWithoutNotify(IndexOfCap(video.FrameRateCap));
        _antialiasing.Count = DisplaySettings.AntialiasingOptions.Count;
        _antialiasing.SetWithoutNotify(Math.Max(0, IndexOf(DisplaySettings.AntialiasingOptions, VideoSettings.EffectiveAntialiasing)));
        SetToggle(_colorBlindToggle, video.ColorBlind);
        SetToggle(_focusMuteToggle, video.FocusMute);

        var access = AccessibilitySettings.Stored;
        _aimMode.SetWithoutNotify(access.AimToggles ? 1 : 0);
        _crouchMode.SetWithoutNotify(access.CrouchToggles ? 1 : 0);
        _shake.SetWithoutNotify((int)access.Shake);
        _bob.SetWithoutNotify((int)access.Bob);
        _sway.SetWithoutNotify((int)access.Sway);
        _flash.SetWithoutNotify((int)access.Flash);
        SetToggle(_soundCues, access.SoundCues);
        _interfaceScale.SetWithoutNotify(access.InterfaceScale);
        var crosshair = CrosshairSettings.Style;
        _crosshairShape.SetWithoutNotify((int)crosshair.Shape);
        _crosshairSize.SetWithoutNotify(crosshair.Size);
        _crosshairColour.SetWithoutNotify(crosshair.Colour);
        SetToggle(_crosshairOutline, crosshair.Outline);
        ShowCrosshairPreview();
        ShowBindings();
        ShowTeamPreview();
    }

    /// <summary>The same as <see cref="SetupSettings"/>: the window forgets its draft.</summary>
    public void Reset() => SetupSettings();

    /// <summary>Stores every value the window shows, then closes it.</summary>
    public void Apply()
    {
        GameSettings.SetVolume(_volumeSlider.Value);
        GameSettings.SetBackgroundsVolume(_backgroundVolumeSlider.Value);
        GameSettings.SetSensitivity(_sensitivitySlider.Value);
        GameSettings.SetAimSensitivity(_aimSensitivitySlider.Value);
        GameSettings.SetAutoShoot(_autoShootToggle.IsOn);
        GameSettings.SetAutoAim(_autoAimToggle.IsOn);
        ControlSettings.Store(_draft, _invertLookToggle.IsOn, DraftPadLook);
        var size = VideoSettings.WindowSizes[_windowSize.Index];
        var caps = VideoSettings.FrameRateOptions;
        VideoSettings.Store(new VideoSettings.Values(
            (int)_fovSlider.Value, _fullscreenToggle.IsOn, size.Width, size.Height,
            caps.Count == 0 ? 0 : caps[_frameRate.Index], _colorBlindToggle.IsOn, _focusMuteToggle.IsOn)
        {
            // Left as it came, the device keeps choosing; a change is the player's own from then on.
            Antialiasing = DisplaySettings.AntialiasingOptions[_antialiasing.Index] == VideoSettings.EffectiveAntialiasing ? VideoSettings.Stored.Antialiasing : DisplaySettings.AntialiasingOptions[_antialiasing.Index],
        });
        AccessibilitySettings.Store(new AccessibilitySettings.Values(
            _aimMode.Index == 1, _crouchMode.Index == 1, (EffectLevel)_shake.Index, (EffectLevel)_bob.Index, (EffectLevel)_sway.Index, (EffectLevel)_flash.Index)
        {
            SoundCues = _soundCues.IsOn,
            InterfaceScale = _interfaceScale.Index,
        });
        CrosshairSettings.Store(DraftCrosshair);
        Hide();
    }

    public void ShowPage(OptionsPage page)
    {
        StopWaiting();
        Page = page;
        for (var i = 0; i < _pages.Length; i++)
        {
            var current = (int)page == i;
            _pages[i].SetActive(current);
            _tabMarks[i].Enabled = current;
            _tabs[i].Caption.Color = current ? Palette.Accent : Palette.Text;
        }
        _resetButton.SceneObject.SetActive(page == OptionsPage.Controls);
        _message.Text = "";
    }

    /// <summary>The stick's look as the page shows it, applied or not.</summary>
    public PadLook DraftPadLook => new(PadLook.Sensitivities[_padSensitivity.Index], PadLook.DeadZones[_padDeadZone.Index], PadLook.Curves[_padCurve.Index]);

    private void ShowPadLook(PadLook look)
    {
        _padSensitivity.SetWithoutNotify(PadLook.Nearest(PadLook.Sensitivities, look.Sensitivity, PadLook.Default.Sensitivity));
        _padDeadZone.SetWithoutNotify(PadLook.Nearest(PadLook.DeadZones, look.DeadZone, PadLook.Default.DeadZone));
        _padCurve.SetWithoutNotify(PadLook.Nearest(PadLook.Curves, look.Curve, PadLook.Default.Curve));
    }

    /// <summary>Starts waiting for the new input of <paramref name="action"/>: its key, or with <paramref name="pad"/> its gamepad button.</summary>
    public void BeginRebind(BattleAction action, bool pad = false)
    {
        if (!IsInteractable) return;
        if (pad && KeyBindings.IsReserved(action, InputBinding.Of(PadButton.A))) return;
        _waitingFor = action;
        _waitingPad = pad;
        _waitStartedFrame = Host.Time.FrameCount;
        // The back key now ends the wait, not the window.
        IsCanHideWindow = false;
        _waitPrompt.Text = string.Format(CultureInfo.InvariantCulture, Text(OptionsKeys.PressKey), BindingNames.Action(action).ToUpperInvariant());
        _waitHint.Text = Text(pad ? OptionsKeys.PressPadHint : OptionsKeys.PressKeyHint);
        _waitOverlay.SetActive(true);
        _message.Text = "";
        ShowBindings();
    }

    public void ResetControls()
    {
        StopWaiting();
        _draft.ResetToDefaults();
        SetToggle(_invertLookToggle, false);
        ShowPadLook(PadLook.Default);
        ShowBindings();
        ShowMessage(Text(OptionsKeys.Defaults), Palette.TextMuted);
    }

    protected override void Update()
    {
        if (_waitingFor is not { } action || Host.Time.FrameCount == _waitStartedFrame) return;
        var input = GameInput.State;
        var read = _waitingPad ? TryReadPad(input, action, out var binding, out var cancelled) : TryReadInput(input, action, out binding, out cancelled);
        if (!read) return;
        StopWaiting();
        if (cancelled) return;
        if (_draft.TrySet(action, binding, out var conflict))
        {
            ShowMessage(string.Format(CultureInfo.InvariantCulture, Text(OptionsKeys.Rebound), BindingNames.Action(action), BindingNames.Input(binding)), Palette.TextMuted);
        }
        else if (conflict is { } swapped && binding.IsPad && _draft.SwapPad(action, swapped))
        {
            // The pad has few buttons and all are taken: the other action gets this one's old button.
            ShowMessage(string.Format(CultureInfo.InvariantCulture, Text(OptionsKeys.Rebound), BindingNames.Action(action), BindingNames.Input(binding)), Palette.TextMuted);
        }
        else if (conflict is { } other)
        {
            ShowMessage(string.Format(CultureInfo.InvariantCulture, Text(OptionsKeys.Conflict), BindingNames.Input(binding), BindingNames.Action(other)), Palette.Danger);
        }
        else if (binding != (binding.IsPad ? _draft.Pad(action) : _draft[action]))
        {
            ShowMessage(string.Format(CultureInfo.InvariantCulture, Text(OptionsKeys.Reserved), BindingNames.Input(binding)), Palette.Danger);
        }
        ShowBindings();
    }

    protected override void LateUpdate()
    {
        // Given back after every update of the frame has run, so the key that ended the wait closes nothing.
        if (!_backReleasePending) return;
        _backReleasePending = false;
        IsCanHideWindow = true;
    }

    /// <summary>The next gamepad button; Escape or the pad's Menu button (unless it is the pause being bound) gives up.</summary>
    private static bool TryReadPad(InputState input, BattleAction action, out InputBinding binding, out bool cancelled)
    {
        binding = InputBinding.None;
        cancelled = false;
        if (input.GetKeyDown(Key.Escape) || (input.GetPadButtonDown(PadButton.Start) && action != BattleAction.Pause))
        {
            cancelled = true;
            return true;
        }
        foreach (var button in AllPadButtons)
        {
            if (!input.GetPadButtonDown(button)) continue;
            binding = InputBinding.Of(button);
            return true;
        }
        return false;
    }

    private static bool TryReadInput(InputState input, BattleAction action, out InputBinding binding, out bool cancelled)
    {
        binding = InputBinding.None;
        cancelled = false;
        // A pad player who opened a key's wait leaves it with any pad button.
        foreach (var button in AllPadButtons)
        {
            if (!input.GetPadButtonDown(button)) continue;
            cancelled = true;
            return true;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            // Escape is the pause's own key; for anything else it gives up the wait.
            cancelled = action != BattleAction.Pause;
            binding = InputBinding.Of(Key.Escape);
            return true;
        }
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.GetKeyDown(key)) continue;
            binding = InputBinding.Of(key);
            return true;
        }
        foreach (var button in AllButtons)
        {
            if (!input.GetMouseButtonDown(button)) continue;
            binding = InputBinding.Of(button);
            return true;
        }
        var wheel = input.MouseScrollDelta.Y;
        if (wheel == 0f) return false;
        binding = wheel > 0f ? InputBinding.WheelUp : InputBinding.WheelDown;
        return true;
    }

    private void StopWaiting()
    {
        if (_waitingFor is null) return;
        _waitingFor = null;
        _waitOverlay.SetActive(false);
        _backReleasePending = true;
        ShowBindings();
    }

    private void ShowMessage(string text, Color color)
    {
        _message.Text = text;
        _message.Color = color;
    }

    private void ShowBindings()
    {
        foreach (var row in _bindingRows) row.Show(_draft[row.Action], _draft.Pad(row.Action), _waitingFor == row.Action && !_waitingPad, _waitingFor == row.Action && _waitingPad);
    }

    // The fullscreen key pressed with the window open: the page shows what the window now is, keeping the rest of the draft.
    private void OnVideoChanged() => SetToggle(_fullscreenToggle, VideoSettings.Fullscreen);

    private void OnVolumePreview(float value) => AudioListener.Volume = value;

    private void OnBackgroundPreview(float value)
    {
        if (BackgroundAudio is { } music) music.BackgroundVolume = value;
    }

    private void OnBackClick()
    {
        if (IsInteractable) Hide();
    }

    private void OnApplyClick()
    {
        if (IsInteractable) Apply();
    }

    private static void SetToggle(ToggleSlider toggle, bool on) => toggle.SetState(on);

    private static int IndexOfSize(int width, int height)
    {
        var sizes = VideoSettings.WindowSizes;
        for (var i = 0; i < sizes.Count; i++) if (sizes[i].Width == width && sizes[i].Height == height) return i;
        return 0;
    }

    private static int IndexOfCap(int cap)
    {
        var caps = VideoSettings.FrameRateOptions;
        for (var i = 0; i < caps.Count; i++) if (caps[i] == cap) return i;
        return 0;
    }

    private static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (var i = 0; i < values.Count; i++) if (values[i] == value) return i;
        return -1;
    }

    private static string Text(string key) => Localization.Instance.GetText(key);

    protected override void OnDestroy()
    {
        if (_listening)
        {
            Localization.Instance.LanguageChanged -= Relabel;
            VideoSettings.Changed -= OnVideoChanged;
        }
        _volumeSlider.Slider.OnValueChanged.RemoveListener(OnVolumePreview);
        _backgroundVolumeSlider.Slider.OnValueChanged.RemoveListener(OnBackgroundPreview);
    }
}
