using Skirmish.Engine;
using Skirmish.Shooter;

namespace Source.Scripts.Settings;

/// <summary>
/// The player's controls: the key or mouse input of every battle action ("kvor.settings.controls.jump" holds
/// "Key:Space" and so on), its gamepad button ("kvor.settings.controls.pad.jump" holds "Pad:A", or "None" for a
/// button taken away), the inverted vertical look ("kvor.settings.controls.invertlook", 1 for on) and the stick's
/// look speed, dead zone and response curve ("kvor.settings.controls.pad.sensitivity", ".deadzone", ".curve"). They load
/// the first time anything here is read; <see cref="Store"/> writes them when the options are applied, and the
/// battle's bindings take them from <see cref="ApplyToBattle"/>.
/// </summary>
public static class ControlSettings
{
    public const string KeyPrefix = "kvor.settings.controls.";
    public const string InvertLookKey = "kvor.settings.controls.invertlook";
    public const string PadPrefix = "kvor.settings.controls.pad.";
    public const string PadSensitivityKey = "kvor.settings.controls.pad.sensitivity";
    public const string PadDeadZoneKey = "kvor.settings.controls.pad.deadzone";
    public const string PadCurveKey = "kvor.settings.controls.pad.curve";

    private static readonly string[] BindingKeys = BuildKeys(KeyPrefix);
    private static readonly string[] PadBindingKeys = BuildKeys(PadPrefix);

    private sealed class State
    {
        public readonly KeyBindings Bindings = new();
        public bool InvertLook;
        public PadLook PadLook = PadLook.Default;
    }

    private static readonly HostLocal<State> PerHost = new(() => new State(), Load);


    private static State Current => PerHost.Value;

    /// <summary>The stored bindings; copy them before changing anything.</summary>
    public static KeyBindings Bindings => Current.Bindings;

    public static bool InvertLook => Current.InvertLook;

    public static PadLook PadLook => Current.PadLook;

    /// <summary>The preference key of an action's gamepad button.</summary>
    public static string PadKeyOf(BattleAction action) => PadBindingKeys[(int)action];

    /// <summary>The preference key of an action's binding.</summary>
    public static string KeyOf(BattleAction action) => BindingKeys[(int)action];

    public static void Reload()
    {
        if (PerHost.TryGet(GameHost.Current, out var state)) Load(state);
        else _ = Current;
        ApplyToBattle();
    }

    /// <summary>Stores the bindings and the look choice, and hands the bindings to the battle.</summary>
    public static void Store(KeyBindings bindings, bool invertLook) => Store(bindings, invertLook, Current.PadLook);

    /// <summary>Stores the bindings, the look choice and the stick's look, and hands the bindings to the battle.</summary>
    public static void Store(KeyBindings bindings, bool invertLook, PadLook padLook)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var state = Current;
        state.Bindings.CopyFrom(bindings);
        state.InvertLook = invertLook;
        for (var i = 0; i < KeyBindings.Count; i++)
        {
            var action = (BattleAction)i;
            var key = KeyOf(action);
            var binding = bindings[action];
            // Defaults are not written, so a later change of a default reaches players who never touched that action.
            if (binding == KeyBindings.Default(action)) Prefs.DeleteKey(key);
            else Prefs.SetString(key, binding.ToString());
        }
        for (var i = 0; i < KeyBindings.Count; i++)
        {
            var action = (BattleAction)i;
            var binding = bindings.Pad(action);
            if (binding == KeyBindings.PadDefault(action)) Prefs.DeleteKey(PadKeyOf(action));
            else Prefs.SetString(PadKeyOf(action), binding.ToString());
        }
        Prefs.SetInt(InvertLookKey, invertLook ? 1 : 0);
        state.PadLook = padLook.Snapped();
        Prefs.SetFloat(PadSensitivityKey, state.PadLook.Sensitivity);
        Prefs.SetFloat(PadDeadZoneKey, state.PadLook.DeadZone);
        Prefs.SetFloat(PadCurveKey, state.PadLook.Curve);
        ApplyToBattle();
    }

    /// <summary>The battle's actions answer to the stored bindings from the next frame on.</summary>
    public static void ApplyToBattle() => ShooterHooks.Instance.Bindings.CopyFrom(Current.Bindings);

    private static void Load(State state)
    {
        var candidates = new InputBinding[KeyBindings.Count];
        var damaged = false;
        for (var i = 0; i < candidates.Length; i++)
        {
            var action = (BattleAction)i;
            candidates[i] = KeyBindings.Default(action);
            var key = KeyOf(action);
            if (!Prefs.HasKey(key)) continue;
            if (InputBinding.TryParse(Prefs.GetString(key), out var binding) && !KeyBindings.IsReserved(action, binding.Value)) candidates[i] = binding.Value;
            else damaged = true;
        }
        // Inputs that two actions claim (a hand-edited or damaged record) go to neither; those actions get their
        // defaults where still free, so one bad line never leaves the player without the rest of their controls.
        var bindings = state.Bindings;
        bindings.ClearAll();
        for (var i = 0; i < candidates.Length; i++)
        {
            if (Array.IndexOf(candidates, candidates[i]) != i || Array.LastIndexOf(candidates, candidates[i]) != i)
            {
                damaged = true;
                continue;
            }
            bindings.TrySet((BattleAction)i, candidates[i], out _);
        }
        for (var i = 0; i < candidates.Length; i++)
        {
            var action = (BattleAction)i;
            if (bindings[action].IsNone) bindings.TrySet(action, KeyBindings.Default(action), out _);
        }
        damaged |= LoadPad(bindings);
        if (damaged) Log.Warning("[ControlSettings::Load] some stored key bindings were damaged or clashed; those actions are back to their defaults");
        state.InvertLook = Prefs.GetInt(InvertLookKey, 0) == 1;
        state.PadLook = new PadLook(
            Prefs.GetFloat(PadSensitivityKey, PadLook.Default.Sensitivity),
            Prefs.GetFloat(PadDeadZoneKey, PadLook.Default.DeadZone),
            Prefs.GetFloat(PadCurveKey, PadLook.Default.Curve)).Snapped();
    }

    /// <summary>
    /// The pad column, the same way as the keys: a damaged or clashing record goes to no action, which then takes
    /// its default button if that is still free. "None" is a button the player took away on purpose.
    /// </summary>
    private static bool LoadPad(KeyBindings bindings)
    {
        var candidates = new InputBinding[KeyBindings.Count];
        var damaged = false;
        for (var i = 0; i < candidates.Length; i++)
        {
            var action = (BattleAction)i;
            candidates[i] = KeyBindings.PadDefault(action);
            var key = PadKeyOf(action);
            if (!Prefs.HasKey(key)) continue;
            var text = Prefs.GetString(key);
            if (text == "None") candidates[i] = InputBinding.None;
            else if (InputBinding.TryParse(text, out var binding) && binding.Value.IsPad && !KeyBindings.IsReserved(action, binding.Value)) candidates[i] = binding.Value;
            else damaged = true;
        }
        var chosen = new bool[candidates.Length];
        for (var i = 0; i < candidates.Length; i++)
        {
            if (candidates[i].IsNone) continue;
            if (Array.IndexOf(candidates, candidates[i]) != i || Array.LastIndexOf(candidates, candidates[i]) != i)
            {
                damaged = true;
                continue;
            }
            chosen[i] = bindings.TrySet((BattleAction)i, candidates[i], out _);
        }
        for (var i = 0; i < candidates.Length; i++)
        {
            var action = (BattleAction)i;
            if (!chosen[i] && !candidates[i].IsNone && !KeyBindings.PadDefault(action).IsNone) bindings.TrySet(action, KeyBindings.PadDefault(action), out _);
        }
        return damaged;
    }

    private static string[] BuildKeys(string prefix)
    {
        var keys = new string[KeyBindings.Count];
        for (var i = 0; i < keys.Length; i++) keys[i] = prefix + ((BattleAction)i).ToString().ToLowerInvariant();
        return keys;
    }
}
