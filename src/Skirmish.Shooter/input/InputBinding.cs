using System.Diagnostics.CodeAnalysis;
using Skirmish.Engine.Input;

namespace Skirmish.Shooter;

/// <summary>
/// One input a battle action answers to: a key, a mouse button, a turn of the wheel or a gamepad button. Stored as
/// text ("Key:Space", "Mouse:Left", "Wheel:Down", "Pad:A") so a saved binding reads the same whatever the enums'
/// numbers become.
/// </summary>
public readonly record struct InputBinding(InputBindingKind Kind, int Code)
{
    public static readonly InputBinding None;

    public static InputBinding Of(Key key) => new(InputBindingKind.Key, (int)key);

    public static InputBinding Of(MouseButton button) => new(InputBindingKind.Mouse, (int)button);

    public static InputBinding Of(PadButton button) => new(InputBindingKind.Pad, (int)button);

    public bool IsPad => Kind == InputBindingKind.Pad;

    public static InputBinding WheelUp => new(InputBindingKind.WheelUp, 0);

    public static InputBinding WheelDown => new(InputBindingKind.WheelDown, 0);

    public bool IsNone => Kind == InputBindingKind.None;

    /// <summary>Held now; a wheel turn counts as held on the frame it turns.</summary>
    public bool IsHeld(InputState input) => Kind switch
    {
        InputBindingKind.Key => input.GetKey((Key)Code),
        InputBindingKind.Mouse => input.GetMouseButton((MouseButton)Code),
        InputBindingKind.WheelUp => input.MouseScrollDelta.Y > 0f,
        InputBindingKind.WheelDown => input.MouseScrollDelta.Y < 0f,
        InputBindingKind.Pad => input.GetPadButton((PadButton)Code),
        _ => false,
    };

    /// <summary>Went down this frame.</summary>
    public bool IsDown(InputState input) => Kind switch
    {
        InputBindingKind.Key => input.GetKeyDown((Key)Code),
        InputBindingKind.Mouse => input.GetMouseButtonDown((MouseButton)Code),
        InputBindingKind.WheelUp => input.MouseScrollDelta.Y > 0f,
        InputBindingKind.WheelDown => input.MouseScrollDelta.Y < 0f,
        InputBindingKind.Pad => input.GetPadButtonDown((PadButton)Code),
        _ => false,
    };

    public override string ToString() => Kind switch
    {
        InputBindingKind.Key => "Key:" + (Key)Code,
        InputBindingKind.Mouse => "Mouse:" + (MouseButton)Code,
        InputBindingKind.WheelUp => "Wheel:Up",
        InputBindingKind.WheelDown => "Wheel:Down",
        InputBindingKind.Pad => "Pad:" + (PadButton)Code,
        _ => "None",
    };

    /// <summary>Reads what <see cref="ToString"/> wrote; names only, never numbers, and only inputs that exist.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out InputBinding? binding)
    {
        binding = null;
        if (string.IsNullOrEmpty(text)) return false;
        var colon = text.IndexOf(':');
        if (colon <= 0) return false;
        var kind = text[..colon];
        var name = text[(colon + 1)..];
        if (name.Length == 0 || !char.IsAsciiLetter(name[0])) return false;
        switch (kind)
        {
            case "Key" when Enum.TryParse<Key>(name, ignoreCase: false, out var key) && Enum.IsDefined(key) && key != Key.None:
                binding = Of(key);
                return true;
            case "Mouse" when Enum.TryParse<MouseButton>(name, ignoreCase: false, out var button) && Enum.IsDefined(button):
                binding = Of(button);
                return true;
            case "Pad" when Enum.TryParse<PadButton>(name, ignoreCase: false, out var pad) && Enum.IsDefined(pad):
                binding = Of(pad);
                return true;
            case "Wheel" when name == "Up":
                binding = WheelUp;
                return true;
            case "Wheel" when name == "Down":
                binding = WheelDown;
                return true;
            default:
                return false;
        }
    }
}
