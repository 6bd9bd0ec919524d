using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.Settings;

/// <summary>
/// The player's comfort choices: whether aiming and crouching follow the key held or switch on each press, and
/// how strongly the camera shake, the weapon's bob and sway and the flashes (muzzle, explosions, the red edge of
/// a hit) play. Stored under "kvor.settings.access.*"; they load the first time anything here is read and
/// <see cref="Store"/> writes them when the options are applied. None of them changes what a shot does: they
/// only change how input becomes an action (recorded with a battle's preferences) and how the battle looks.
/// </summary>
public static class AccessibilitySettings
{
    public const string AimToggleKey = "kvor.settings.access.aimtoggle";
    public const string CrouchToggleKey = "kvor.settings.access.crouchtoggle";
    public const string ShakeKey = "kvor.settings.access.shake";
    public const string BobKey = "kvor.settings.access.bob";
    public const string SwayKey = "kvor.settings.access.sway";
    public const string FlashKey = "kvor.settings.access.flash";
    public const string SoundCuesKey = "kvor.settings.access.soundcues";
    public const string InterfaceScaleKey = "kvor.settings.access.uiscale";

    /// <summary>The sizes of the battle's text and HUD offered, as multiples of the size fitted to the window.</summary>
    public static readonly IReadOnlyList<float> InterfaceScales = [0.8f, 1f, 1.15f, 1.3f, 1.5f];

    /// <summary>The position of 1 (the fitted size) in <see cref="InterfaceScales"/>.</summary>
    public const int DefaultInterfaceScale = 1;

    /// <summary>The share of an effect left when it is reduced.</summary>
    public const float ReducedScale = 0.35f;

    /// <summary>What a fresh install plays with: aim while held, the crouch key switching, every effect in full.</summary>
    public static readonly Values Defaults = new(false, true, EffectLevel.Full, EffectLevel.Full, EffectLevel.Full, EffectLevel.Full);

    public readonly record struct Values(bool AimToggles, bool CrouchToggles, EffectLevel Shake, EffectLevel Bob, EffectLevel Sway, EffectLevel Flash)
    {
        /// <summary>Markers round the sight point to gunfire and explosions heard off screen.</summary>
        public bool SoundCues { get; init; }

        /// <summary>The battle HUD's size: a position in <see cref="InterfaceScales"/>.</summary>
        public int InterfaceScale { get; init; } = DefaultInterfaceScale;
    }

    private sealed class State
    {
        public Values Values = Defaults;
    }

    private static readonly HostLocal<State> PerHost = new(() => new State(), Load);


    private static State Current => PerHost.Value;

    public static Values Stored => Current.Values;

    public static bool AimToggles => Current.Values.AimToggles;

    public static bool CrouchToggles => Current.Values.CrouchToggles;

    public static bool SoundCues => Current.Values.SoundCues;

    /// <summary>Multiplier of the battle HUD's and the range's text and widgets over their size fitted to the window.</summary>
    public static float InterfaceScale => InterfaceScales[Current.Values.InterfaceScale];

    /// <summary>Multiplier of the camera's shake and the weapon's kick on a shot.</summary>
    public static float ShakeScale => Scale(Current.Values.Shake);

    /// <summary>Multiplier of the weapon's bob while walking and running.</summary>
    public static float BobScale => Scale(Current.Values.Bob);

    /// <summary>Multiplier of the weapon's lag behind the look.</summary>
    public static float SwayScale => Scale(Current.Values.Sway);

    /// <summary>Multiplier of the brightness of muzzle flashes, explosions and the hurt edge.</summary>
    public static float FlashScale => Scale(Current.Values.Flash);

    public static float Scale(EffectLevel level) => level switch
    {
        EffectLevel.Reduced => ReducedScale,
        EffectLevel.Off => 0f,
        _ => 1f,
    };

    public static void Reload()
    {
        if (PerHost.TryGet(GameHost.Current, out var state)) Load(state);
        else state = Current;
        ApplyToEffects(state);
    }

    public static void Store(Values values)
    {
        var state = Current;
        state.Values = values with
        {
            Shake = Known(values.Shake), Bob = Known(values.Bob), Sway = Known(values.Sway), Flash = Known(values.Flash),
            InterfaceScale = KnownScale(values.InterfaceScale),
        };
        var v = state.Values;
        Prefs.SetInt(AimToggleKey, v.AimToggles ? 1 : 0);
        Prefs.SetInt(CrouchToggleKey, v.CrouchToggles ? 1 : 0);
        Prefs.SetInt(ShakeKey, (int)v.Shake);
        Prefs.SetInt(BobKey, (int)v.Bob);
        Prefs.SetInt(SwayKey, (int)v.Sway);
        Prefs.SetInt(FlashKey, (int)v.Flash);
        Prefs.SetInt(SoundCuesKey, v.SoundCues ? 1 : 0);
        Prefs.SetInt(InterfaceScaleKey, v.InterfaceScale);
        ApplyToEffects(state);
    }

    private static void Load(State state)
    {
        // Unknown stored numbers read as the defaults: a damaged preference never hides the game's effects for good.
        state.Values = new Values(
            Prefs.GetInt(AimToggleKey, 0) == 1,
            Prefs.GetInt(CrouchToggleKey, 1) == 1,
            Level(ShakeKey), Level(BobKey), Level(SwayKey), Level(FlashKey))
        {
            SoundCues = Prefs.GetInt(SoundCuesKey, 0) == 1,
            InterfaceScale = KnownScale(Prefs.GetInt(InterfaceScaleKey, DefaultInterfaceScale)),
        };
        ApplyToEffects(state);
    }

    // The renderer's flashes are the engine's; it is told the scale once, not asked every frame.
    private static void ApplyToEffects(State state) => EffectBuffer.Current.FlashScale = Scale(state.Values.Flash);

    private static EffectLevel Level(string key) => Known((EffectLevel)Prefs.GetInt(key, (int)EffectLevel.Full));

    private static int KnownScale(int index) => index >= 0 && index < InterfaceScales.Count ? index : DefaultInterfaceScale;

    private static EffectLevel Known(EffectLevel level) => Enum.IsDefined(level) ? level : EffectLevel.Full;
}
