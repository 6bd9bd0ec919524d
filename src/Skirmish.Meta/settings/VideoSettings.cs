using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Match;

namespace Source.Scripts.Settings;

/// <summary>
/// The player's picture and window choices: field of view, fullscreen or a window of a size, the frame-rate cap,
/// antialiasing, the colour-blind-safe team colours and muting while the window is in the background. Stored under
/// "kvor.settings.video.*"; they load the first time anything here is read, and <see cref="Store"/> writes them
/// when the options are applied and asks the platform for the window. The fullscreen key (F11) goes through
/// <see cref="ToggleFullscreen"/>, so the options' video page and the window always say the same.
/// </summary>
public static class VideoSettings
{
    public const string FieldOfViewKey = "kvor.settings.video.fov";
    public const string FullscreenKey = "kvor.settings.video.fullscreen";
    public const string WidthKey = "kvor.settings.video.width";
    public const string HeightKey = "kvor.settings.video.height";
    public const string FrameRateKey = "kvor.settings.video.framerate";
    public const string ColorBlindKey = "kvor.settings.video.colorblind";
    public const string FocusMuteKey = "kvor.settings.video.focusmute";
    public const string AntialiasingKey = "kvor.settings.video.antialiasing";

    public const int MinFieldOfView = 60;
    public const int MaxFieldOfView = 120;
    /// <summary>What a monitor player starts with: about the view a fresh install always had.</summary>
    public const int DefaultFieldOfView = 90;

    /// <summary>The shape the horizontal field of view is measured on; other screens keep the same vertical view.</summary>
    public const float ReferenceAspect = 16f / 9f;

    /// <summary>Mutes of the window's focus sit under those of ads.</summary>
    public const int FocusMutePriority = 1;

    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes =
    [
        (800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    ];

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private sealed class State
    {
        public int FieldOfView;
        public bool Fullscreen;
        public int Width;
        public int Height;
        public int FrameRateCap;
        public bool ColorBlind;
        public bool FocusMute;
        public int Antialiasing;
        public bool Listening;
        public Action? Changed;
    }

    public readonly record struct Values(int FieldOfView, bool Fullscreen, int Width, int Height, int FrameRateCap, bool ColorBlind, bool FocusMute)
    {
        /// <summary>Samples per pixel (0, 2 or 4), or <see cref="DisplaySettings.DeviceDefault"/> to leave it to the graphics device.</summary>
        public int Antialiasing { get; init; } = DisplaySettings.DeviceDefault;
    }

    private static readonly HostLocal<State> PerHost = new(() => new State(), Load);


    private static State Current => PerHost.Value;

    /// <summary>Horizontal degrees on a 16:9 screen.</summary>
    public static int FieldOfView => Current.FieldOfView;

    public static bool Fullscreen => Current.Fullscreen;

    public static int Width => Current.Width;

    public static int Height => Current.Height;

    /// <summary>Frames per second, 0 for none.</summary>
    public static int FrameRateCap => Current.FrameRateCap;

    public static bool ColorBlind => Current.ColorBlind;

    /// <summary>Raised after the stored choices changed, by the options or by the fullscreen key.</summary>
    public static event Action? Changed
    {
        add => Current.Changed += value;
        remove => Current.Changed -= value;
    }

    /// <summary>
    /// The fullscreen key: flips between fullscreen and the chosen window, stores the choice as Apply on the
    /// video page would, and asks the platform for it.
    /// </summary>
    public static void ToggleFullscreen()
    {
        var state = Current;
        state.Fullscreen = !state.Fullscreen;
        Prefs.SetInt(FullscreenKey, state.Fullscreen ? 1 : 0);
        RequestDisplay(state);
        state.Changed?.Invoke();
    }

    public static bool FocusMute => Current.FocusMute;

    public static Values Stored
    {
        get
        {
            var s = Current;
            return new Values(s.FieldOfView, s.Fullscreen, s.Width, s.Height, s.FrameRateCap, s.ColorBlind, s.FocusMute) { Antialiasing = s.Antialiasing };
        }
    }

    /// <summary>The caps the options offer, from the game data; 0 is "no cap".</summary>
    public static IReadOnlyList<int> FrameRateOptions => zr_GameData.Instance.DefaultSettings.frameRateOptions;

    public static int DefaultFrameRateCap
    {
        get
        {
            var data = zr_GameData.Instance.DefaultSettings;
            var options = data.frameRateOptions;
            if (options.Length == 0) return 0;
            return options[Math.Clamp(data.defaultFrameRate, 0, options.Length - 1)];
        }
    }

    /// <summary>The camera's vertical field of view for <paramref name="horizontal"/> degrees at 16:9.</summary>
    public static float VerticalFieldOfView(float horizontal)
    {
        var half = horizontal * 0.5f * GameMath.Deg2Rad;
        return 2f * MathF.Atan(MathF.Tan(half) / ReferenceAspect) * GameMath.Rad2Deg;
    }

    public static void Reload()
    {
        if (PerHost.TryGet(GameHost.Current, out var state)) Load(state);
        else state = Current;
        RequestDisplay(state);
    }

    public static void Store(Values values)
    {
        var state = Current;
        state.FieldOfView = Math.Clamp(values.FieldOfView, MinFieldOfView, MaxFieldOfView);
        state.Fullscreen = values.Fullscreen;
        (state.Width, state.Height) = IsOffered(values.Width, values.Height) ? (values.Width, values.Height) : (DefaultWidth, DefaultHeight);
        state.FrameRateCap = IsOfferedCap(values.FrameRateCap) ? values.FrameRateCap : DefaultFrameRateCap;
        state.ColorBlind = values.ColorBlind;
        state.FocusMute = values.FocusMute;
        state.Antialiasing = IsOfferedAntialiasing(values.Antialiasing) ? values.Antialiasing : DisplaySettings.DeviceDefault;
        Prefs.SetInt(FieldOfViewKey, state.FieldOfView);
        Prefs.SetInt(FullscreenKey, state.Fullscreen ? 1 : 0);
        Prefs.SetInt(WidthKey, state.Width);
        Prefs.SetInt(HeightKey, state.Height);
        Prefs.SetInt(FrameRateKey, state.FrameRateCap);
        Prefs.SetInt(ColorBlindKey, state.ColorBlind ? 1 : 0);
        Prefs.SetInt(FocusMuteKey, state.FocusMute ? 1 : 0);
        if (state.Antialiasing == DisplaySettings.DeviceDefault) Prefs.DeleteKey(AntialiasingKey);
        else Prefs.SetInt(AntialiasingKey, state.Antialiasing);
        RequestDisplay(state);
        if (!state.FocusMute) GameSettings.MuteVolume(false, FocusMutePriority);
        state.Changed?.Invoke();
    }

    public static bool IsOffered(int width, int height)
    {
        foreach (var (w, h) in WindowSizes) if (w == width && h == height) return true;
        return false;
    }

    public static bool IsOfferedAntialiasing(int samples) => DisplaySettings.AntialiasingOptions.Contains(samples);

    /// <summary>Samples per pixel frames are drawn with now: the player's choice, or the graphics device's default.</summary>
    public static int EffectiveAntialiasing => Application.Services.Display.EffectiveAntialiasing;

    public static bool IsOfferedCap(int cap)
    {
        foreach (var option in FrameRateOptions) if (option == cap) return true;
        return false;
    }

    private static void Load(State state)
    {
        // Out-of-range or unknown stored values read as the defaults: the window must always open.
        var fov = Prefs.GetInt(FieldOfViewKey, DefaultFieldOfView);
        state.FieldOfView = fov is >= MinFieldOfView and <= MaxFieldOfView ? fov : DefaultFieldOfView;
        state.Fullscreen = Prefs.GetInt(FullscreenKey, 0) == 1;
        int width = Prefs.GetInt(WidthKey, DefaultWidth), height = Prefs.GetInt(HeightKey, DefaultHeight);
        (state.Width, state.Height) = IsOffered(width, height) ? (width, height) : (DefaultWidth, DefaultHeight);
        var cap = Prefs.GetInt(FrameRateKey, DefaultFrameRateCap);
        state.FrameRateCap = IsOfferedCap(cap) ? cap : DefaultFrameRateCap;
        state.ColorBlind = Prefs.GetInt(ColorBlindKey, 0) == 1;
        state.FocusMute = Prefs.GetInt(FocusMuteKey, 1) == 1;
        var samples = Prefs.GetInt(AntialiasingKey, DisplaySettings.DeviceDefault);
        state.Antialiasing = IsOfferedAntialiasing(samples) ? samples : DisplaySettings.DeviceDefault;
        if (!state.Listening)
        {
            state.Listening = true;
            Application.FocusChanged += OnFocusChanged;
        }
    }

    private static void OnFocusChanged(bool hasFocus)
    {
        if (!PerHost.TryGet(GameHost.Current, out var state)) return;
        if (!hasFocus && !state.FocusMute) return;
        GameSettings.MuteVolume(!hasFocus, FocusMutePriority);
    }

    private static void RequestDisplay(State state)
    {
        var display = Application.Services.Display;
        display.RequestAntialiasing(state.Antialiasing);
        display.Request(state.Fullscreen, state.Width, state.Height, state.FrameRateCap);
    }
}
