using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Platform;
using Skirmish.Shooter;
using Source.Scripts.Extensions;
using Source.Scripts.Match;
using Tavrin.Core;

namespace Source.Scripts.Settings;

/// <summary>
/// The player's preferences. They load from the engine preferences the first time anything here is read (and
/// again when start-up calls <see cref="InitSettings"/>); each setter stores its one key at once, and the engine
/// writes it to disk at the end of the frame (a dragged slider costs one write a frame). The values sit
/// on the running host, so each game, and each test, reads its own preferences.
/// </summary>
public static class GameSettings
{
    public const string VolumeKey = "kvor.settings.volume";
    public const string BackgroundVolumeKey = "kvor.settings.backvolume";
    public const string SensitivityKey = "kvor.settings.sensitivity";
    public const string AimSensitivityKey = "kvor.settings.sensitivity.aim";
    public const string AutoAimKey = "kvor.settings.autoaim";
    public const string AutoShootKey = "kvor.settings.autoshoot";
    public const string LanguageKey = "kvor.settings.language";
    public const string BattleCountKey = "BattleCount";

    /// <summary>Vertical look is this much slower than horizontal.</summary>
    public const float VerticalSensitivityFactor = 0.7f;

    private sealed class State
    {
        public float Volume;
        public float BackgroundVolume;
        public float XSensitivity;
        public float AimSensitivity;
        public bool IsAutoAim;
        public bool IsAutoShoot;
        public int BattleCount;
        public int MutedVolumePriority;
    }

    private static readonly HostLocal<State> PerHost = new(() => new State(), Load);


    private static State Current => PerHost.Value;

    public static float Volume => Current.Volume;
    public static float BackgroundVolume => Current.BackgroundVolume;
    public static float XSensitivity => Current.XSensitivity;
    public static float YSensitivity => Current.XSensitivity * VerticalSensitivityFactor;
    public static float AimSensitivity => Current.AimSensitivity;
    public static bool IsAutoAim => Current.IsAutoAim;
    public static bool IsAutoShoot => Current.IsAutoShoot;
    public static int BattleCount => Current.BattleCount;

    /// <summary>A mute (an ad, say) holds the listener's volume at 0.</summary>
    public static bool IsVolumeMuted => Current.MutedVolumePriority > 0;

    private static readonly HostLocal<StoreSlot> PerHostStore = new(static () => new StoreSlot());

    /// <summary>
    /// The store this build belongs to, as the backend knows it. The phone build's unless the program says
    /// otherwise before start-up (the desktop's <c>--store</c>); it decides the start-up steps and services.
    /// </summary>
    public static Store Store
    {
        get => PerHostStore.Value.Value;
        set => PerHostStore.Value.Value = value;
    }

    private sealed class StoreSlot
    {
        public Store Value = Store.GooglePlay;
    }

    /// <summary>Loads every value (defaults from the game data where a key is absent), then selects the language.</summary>
    public static void InitSettings()
    {
        // The first read of Current loads by itself; only an already loaded game needs loading again.
        if (PerHost.TryGet(GameHost.Current, out var state)) Load(state);
        else _ = Current;
        ControlSettings.Reload();
        VideoSettings.Reload();
        AccessibilitySettings.Reload();
        CrosshairSettings.Reload();
    }

    private static void Load(State state)
    {
        var defaults = zr_GameData.Instance.DefaultSettings;
        var touchDefault = Application.IsMobile ? 1 : 0;

        state.Volume = Prefs.GetFloat(VolumeKey, defaults.DefaultVolume);
        state.BackgroundVolume = Prefs.GetFloat(BackgroundVolumeKey, 0.5f);
        state.XSensitivity = Prefs.GetFloat(SensitivityKey, defaults.DefaultSensitivity);
        state.AimSensitivity = Prefs.GetFloat(AimSensitivityKey, defaults.DefaultSensitivityAim);
        // Only a stored 1 means on; anything else a store may hold reads as off.
        state.IsAutoAim = Prefs.GetInt(AutoAimKey, touchDefault) == 1;
        state.IsAutoShoot = Prefs.GetInt(AutoShootKey, touchDefault) == 1;
        state.BattleCount = Prefs.GetInt(BattleCountKey, 0);
        LoadStoreLanguages();
    }

    public static void SetVolume(float value)
    {
        Current.Volume = value;
        Write(VolumeKey, value);
    }

    public static void SetBackgroundsVolume(float value)
    {
        Current.BackgroundVolume = value;
        Write(BackgroundVolumeKey, value);
    }

    public static void SetSensitivity(float value)
    {
        Current.XSensitivity = value;
        Write(SensitivityKey, value);
    }

    public static void SetAimSensitivity(float value)
    {
        Current.AimSensitivity = value;
        Write(AimSensitivityKey, value);
    }

    public static void SetAutoAim(bool isOn)
    {
        Current.IsAutoAim = isOn;
        Write(AutoAimKey, isOn ? 1 : 0);
    }

    public static void SetAutoShoot(bool isOn)
    {
        Current.IsAutoShoot = isOn;
        Write(AutoShootKey, isOn ? 1 : 0);
    }

    /// <summary>Counts a finished match.</summary>
    public static void BattleEnd()
    {
        var state = Current;
        state.BattleCount = Saturating.ToInt((long)state.BattleCount + 1, "GameSettings::BattleEnd", "battles");
        Write(BattleCountKey, state.BattleCount);
    }

    /// <summary>The player picked a language in the options: remember it and show it.</summary>
    public static void SetLanguage(int index)
    {
        var localization = Localization.Instance;
        localization.CurrentLanguageIndex = index;
        if (localization.CurrentLanguageIndex != index) return;
        Write(LanguageKey, index);
        localization.LoadLanguage(apply: true);
    }

    /// <summary>
    /// Mutes or restores the listener. A request below the priority of the mute in force is ignored, so a mute
    /// (an ad playing, say) can only be lifted by an unmute of at least its own priority.
    /// </summary>
    public static void MuteVolume(bool isMute, int priority)
    {
        var state = Current;
        if (priority < state.MutedVolumePriority) return;
        state.MutedVolumePriority = isMute ? priority : 0;
        AudioListener.Volume = isMute ? 0f : state.Volume;
    }

    /// <summary>
    /// Uses the stored language, or else the device's language when the list has it (Ukrainian and Byelorussian
    /// devices get Russian), then loads it for display.
    /// </summary>
    public static void LoadStoreLanguages()
    {
        var localization = Localization.Instance;
        if (Prefs.HasKey(LanguageKey))
        {
            localization.CurrentLanguageIndex = Prefs.GetInt(LanguageKey, 0);
        }
        else
        {
            var system = Application.SystemLanguage;
            if (system is "Ukrainian" or "Byelorussian") system = "Russian";
            var index = localization.IndexOf(system);
            if (index >= 0)
            {
                Write(LanguageKey, index);
                localization.CurrentLanguageIndex = index;
            }
        }
        localization.LoadLanguage(apply: true);
    }

    public static string GetDeviceId() => Application.DeviceId;

    private static void Write(string key, float value)
    {
        Prefs.SetFloat(key, value);
    }

    private static void Write(string key, int value)
    {
        Prefs.SetInt(key, value);
    }
}
