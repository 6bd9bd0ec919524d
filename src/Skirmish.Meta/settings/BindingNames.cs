/*
 * Turns battle actions and input bindings into the short texts shown to the player. An action's
 * name comes from the localization table by its key, while an input is first sorted by kind and
 * then named by the key, mouse or pad switch. Words go through one lookup helper, and key caps and
 * pad glyphs such as "Esc" or "LB" are fixed strings, the same in every language. Nothing is
 * cached here, so a caller that keeps a returned string must ask again after a language change.
 */
using System.Globalization;
using Skirmish.Engine.Input;
using Skirmish.Shooter;

namespace Source.Scripts.UI.Windows.Options;

/// <summary>How actions and their inputs are named to the player, in the current language.</summary>
public static class BindingNames
{
    public static string Action(BattleAction action)
    {
        var text = Localization.Instance.GetText(OptionsKeys.ActionKey(action));
        // The nine weapon actions use their text as a format template that receives the slot
        // number: Weapon3 gives 3, from an offset of 2 plus 1. This needs Weapon1 to Weapon9 to
        // stay consecutive in the enum. Other texts skip formatting, so braces in them show as
        // written.
        return action is >= BattleAction.Weapon1 and <= BattleAction.Weapon9
            ? string.Format(CultureInfo.InvariantCulture, text, action - BattleAction.Weapon1 + 1)
            : text;
    }

    /// <summary>
    /// The kind decides which enum the code is cast to, so the same number names different inputs
    /// under different kinds. A mouse code other than left or right reads as the middle button, and
    /// a kind with no arm here reads as not set.
    /// </summary>
    public static string Input(InputBinding binding) => binding.Kind switch
    {
        InputBindingKind.Key => Key((Key)binding.Code),
        InputBindingKind.Mouse => (MouseButton)binding.Code switch
        {
            MouseButton.Left => Text(OptionsKeys.MouseLeft),
            MouseButton.Right => Text(OptionsKeys.MouseRight),
            _ => Text(OptionsKeys.MouseMiddle),
        },
        InputBindingKind.WheelUp => Text(OptionsKeys.WheelUp),
        InputBindingKind.WheelDown => Text(OptionsKeys.WheelDown),
        InputBindingKind.Pad => Pad((PadButton)binding.Code),
        _ => Text(OptionsKeys.NotSet),
    };

    /// <summary>What walks on the pad, shown where a walking action's pad button would be.</summary>
    public static string LeftStick => Text(OptionsKeys.PadLeftStickMove);

    /// <summary>A pad button as its glyph on the common layout: letters, bumpers and triggers by their short names.</summary>
    public static string Pad(PadButton button) => button switch
    {
        PadButton.A => "A",
        PadButton.B => "B",
        PadButton.X => "X",
        PadButton.Y => "Y",
        PadButton.LeftBumper => "LB",
        PadButton.RightBumper => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.LeftStick => "L3",
        PadButton.RightStick => "R3",
        PadButton.Back => Text("ui.input.pad.back"),
        PadButton.Start => Text("ui.input.pad.start"),
        PadButton.DpadUp => Text("ui.input.pad.up"),
        PadButton.DpadDown => Text("ui.input.pad.down"),
        PadButton.DpadLeft => Text("ui.input.pad.left"),
        _ => Text("ui.input.pad.right"),
    };

    /// <summary>
    /// Digits are named by their distance from Alpha0, so Alpha7 gives "7" rather than its enum
    /// name; Alpha0 to Alpha9 must stay consecutive. The constants are fully qualified because a
    /// plain Key in these patterns would mean this method.
    /// </summary>
    private static string Key(Key key) => key switch
    {
        >= Skirmish.Engine.Input.Key.Alpha0 and <= Skirmish.Engine.Input.Key.Alpha9 => ((int)(key - Skirmish.Engine.Input.Key.Alpha0)).ToString(CultureInfo.InvariantCulture),
        Skirmish.Engine.Input.Key.Space => Text(OptionsKeys.Space),
        Skirmish.Engine.Input.Key.Escape => "Esc",
        // The keys named in words follow the language; letters and the rest keep their key caps' names.
        Skirmish.Engine.Input.Key.LeftShift => Text("ui.input.leftshift"),
        Skirmish.Engine.Input.Key.RightShift => Text("ui.input.rightshift"),
        Skirmish.Engine.Input.Key.LeftControl => Text("ui.input.leftctrl"),
        Skirmish.Engine.Input.Key.RightControl => Text("ui.input.rightctrl"),
        Skirmish.Engine.Input.Key.LeftAlt => Text("ui.input.leftalt"),
        Skirmish.Engine.Input.Key.RightAlt => Text("ui.input.rightalt"),
        Skirmish.Engine.Input.Key.UpArrow => Text("ui.input.up"),
        Skirmish.Engine.Input.Key.DownArrow => Text("ui.input.down"),
        Skirmish.Engine.Input.Key.LeftArrow => Text("ui.input.left"),
        Skirmish.Engine.Input.Key.RightArrow => Text("ui.input.right"),
        _ => key.ToString(),
    };

    private static string Text(string key) => Localization.Instance.GetText(key);
}
