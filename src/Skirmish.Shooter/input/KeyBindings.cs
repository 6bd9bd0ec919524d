using Skirmish.Engine.Input;

namespace Skirmish.Shooter;

/// <summary>
/// Which input each battle action answers to, read by the player's movement, look and weapons every frame. The
/// game fills it from the player's stored choices; a bare framework plays on the defaults. No input serves two
/// actions: <see cref="TrySet"/> refuses one already in use. The back key (Escape) belongs to the menus and the
/// pause, and F11 to the window, so neither can be given to anything else.
/// </summary>
public sealed class KeyBindings
{
    public static readonly int Count = Enum.GetValues<BattleAction>().Length;

    private readonly InputBinding[] _bindings = new InputBinding[Count];

    public KeyBindings() => ResetToDefaults();

    public KeyBindings(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        CopyFrom(other);
    }

    public InputBinding this[BattleAction action] => _bindings[(int)action];

    /// <summary>The binding a fresh install starts with.</summary>
    public static InputBinding Default(BattleAction action) => action switch
    {
        BattleAction.MoveForward => InputBinding.Of(Key.W),
        BattleAction.MoveBack => InputBinding.Of(Key.S),
        BattleAction.MoveLeft => InputBinding.Of(Key.A),
        BattleAction.MoveRight => InputBinding.Of(Key.D),
        BattleAction.Run => InputBinding.Of(Key.LeftShift),
        BattleAction.Crouch => InputBinding.Of(Key.C),
        BattleAction.CrouchHold => InputBinding.Of(Key.LeftControl),
        BattleAction.Jump => InputBinding.Of(Key.Space),
        BattleAction.Fire => InputBinding.Of(MouseButton.Left),
        BattleAction.Aim => InputBinding.Of(MouseButton.Right),
        BattleAction.Reload => InputBinding.Of(Key.R),
        >= BattleAction.Weapon1 and <= BattleAction.Weapon9 => InputBinding.Of(Key.Alpha1 + (action - BattleAction.Weapon1)),
        BattleAction.NextWeapon => InputBinding.WheelDown,
        BattleAction.PreviousWeapon => InputBinding.WheelUp,
        BattleAction.Grenade => InputBinding.Of(Key.G),
        BattleAction.Scoreboard => InputBinding.Of(Key.Tab),
        BattleAction.Pause => InputBinding.Of(Key.Escape),
        _ => InputBinding.None,
    };

    public void ResetToDefaults()
    {
        for (var i = 0; i < Count; i++) _bindings[i] = Default((BattleAction)i);
    }

    /// <summary>Leaves every action without an input (to fill again with <see cref="TrySet"/>).</summary>
    public void ClearAll() => Array.Clear(_bindings);

    public void CopyFrom(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other._bindings, _bindings, Count);
    }

    /// <summary>The action other than <paramref name="except"/> that already uses <paramref name="binding"/>, if any.</summary>
    public BattleAction? FindAction(InputBinding binding, BattleAction? except = null)
    {
        if (binding.IsNone) return null;
        for (var i = 0; i < Count; i++)
        {
            if ((BattleAction)i != except && _bindings[i] == binding) return (BattleAction)i;
        }
        return null;
    }

    /// <summary>Inputs the player cannot give to <paramref name="action"/>: the back key (except to pause) and the window's F11.</summary>
    public static bool IsReserved(BattleAction action, InputBinding binding) =>
        binding == InputBinding.Of(Key.F11) || (binding == InputBinding.Of(Key.Escape) && action != BattleAction.Pause);

    /// <summary>Gives <paramref name="binding"/> to <paramref name="action"/> unless it is reserved or another action has it.</summary>
    public bool TrySet(BattleAction action, InputBinding binding, out BattleAction? conflict)
    {
        conflict = FindAction(binding, action);
        if (binding.IsNone || conflict is not null || IsReserved(action, binding)) return false;
        _bindings[(int)action] = binding;
        return true;
    }

    public bool IsHeld(InputState input, BattleAction action) => _bindings[(int)action].IsHeld(input);

    public bool IsDown(InputState input, BattleAction action) => _bindings[(int)action].IsDown(input);

    /// <summary>-1, 0 or 1 from a pair of actions, as a key axis without easing.</summary>
    public float Axis(InputState input, BattleAction negative, BattleAction positive) =>
        (IsHeld(input, positive) ? 1f : 0f) - (IsHeld(input, negative) ? 1f : 0f);

    public bool SameAs(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return _bindings.AsSpan().SequenceEqual(other._bindings);
    }
}
