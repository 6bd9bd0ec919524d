using Skirmish.Engine.Input;

namespace Skirmish.Shooter;

/// <summary>
/// Which input each battle action answers to, read by the player's movement, look and weapons every frame: one
/// key, mouse button or wheel turn, and one gamepad button, each in a column of its own (a pad binding goes to the
/// pad column). The game fills it from the player's stored choices; a bare framework plays on the defaults. No
/// input serves two actions: <see cref="TrySet"/> refuses one already in use. The back key (Escape) belongs to the
/// menus and the pause, the pad's Start to the pause, and F11 to the window, so none can be given to anything else.
/// </summary>
public sealed class KeyBindings
{
    public static readonly int Count = Enum.GetValues<BattleAction>().Length;

    private readonly InputBinding[] _bindings = new InputBinding[Count];
    private readonly InputBinding[] _pad = new InputBinding[Count];

    public KeyBindings() => ResetToDefaults();

    public KeyBindings(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        CopyFrom(other);
    }

    /// <summary>The action's key, mouse button or wheel turn.</summary>
    public InputBinding this[BattleAction action] => _bindings[(int)action];

    /// <summary>The action's gamepad button (none for walking: the left stick walks).</summary>
    public InputBinding Pad(BattleAction action) => _pad[(int)action];

    /// <summary>The gamepad button a fresh install starts with.</summary>
    public static InputBinding PadDefault(BattleAction action) => action switch
    {
        BattleAction.Run => InputBinding.Of(PadButton.LeftStick),
        BattleAction.Crouch => InputBinding.Of(PadButton.B),
        BattleAction.CrouchHold => InputBinding.Of(PadButton.RightStick),
        BattleAction.Jump => InputBinding.Of(PadButton.A),
        BattleAction.Fire => InputBinding.Of(PadButton.RightTrigger),
        BattleAction.Aim => InputBinding.Of(PadButton.LeftTrigger),
        BattleAction.Reload => InputBinding.Of(PadButton.X),
        BattleAction.Weapon1 => InputBinding.Of(PadButton.DpadUp),
        BattleAction.Weapon2 => InputBinding.Of(PadButton.DpadRight),
        BattleAction.Weapon3 => InputBinding.Of(PadButton.DpadDown),
        BattleAction.Weapon4 => InputBinding.Of(PadButton.DpadLeft),
        BattleAction.NextWeapon => InputBinding.Of(PadButton.Y),
        BattleAction.PreviousWeapon => InputBinding.Of(PadButton.LeftBumper),
        BattleAction.Grenade => InputBinding.Of(PadButton.RightBumper),
        BattleAction.Scoreboard => InputBinding.Of(PadButton.Back),
        BattleAction.Pause => InputBinding.Of(PadButton.Start),
        _ => InputBinding.None,
    };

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
        ResetPadToDefaults();
    }

    public void ResetPadToDefaults()
    {
        for (var i = 0; i < Count; i++) _pad[i] = PadDefault((BattleAction)i);
    }

    /// <summary>Leaves every action without an input, keys and pad (to fill again with <see cref="TrySet"/>).</summary>
    public void ClearAll()
    {
        Array.Clear(_bindings);
        Array.Clear(_pad);
    }

    public void CopyFrom(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other._bindings, _bindings, Count);
        Array.Copy(other._pad, _pad, Count);
    }

    /// <summary>The action other than <paramref name="except"/> that already uses <paramref name="binding"/>, if any.</summary>
    public BattleAction? FindAction(InputBinding binding, BattleAction? except = null)
    {
        if (binding.IsNone) return null;
        var column = Column(binding);
        for (var i = 0; i < Count; i++)
        {
            if ((BattleAction)i != except && column[i] == binding) return (BattleAction)i;
        }
        return null;
    }

    /// <summary>
    /// Inputs the player cannot give to <paramref name="action"/>: the back key and the pad's Start (except to
    /// pause), and the window's F11. Walking belongs to the left stick, so those actions take no pad button.
    /// </summary>
    public static bool IsReserved(BattleAction action, InputBinding binding) =>
        binding == InputBinding.Of(Key.F11)
        || ((binding == InputBinding.Of(Key.Escape) || binding == InputBinding.Of(PadButton.Start)) && action != BattleAction.Pause)
        || (binding.IsPad && action is BattleAction.MoveForward or BattleAction.MoveBack or BattleAction.MoveLeft or BattleAction.MoveRight);

    /// <summary>Gives <paramref name="binding"/> to <paramref name="action"/> unless it is reserved or another action has it.</summary>
    public bool TrySet(BattleAction action, InputBinding binding, out BattleAction? conflict)
    {
        conflict = FindAction(binding, action);
        if (binding.IsNone || conflict is not null || IsReserved(action, binding)) return false;
        Column(binding)[(int)action] = binding;
        return true;
    }

    /// <summary>
    /// Gives two actions each other's pad button, as a pad's few buttons are rebound (every one has an action from
    /// the start); refused when either would get a button it may not have.
    /// </summary>
    public bool SwapPad(BattleAction first, BattleAction second)
    {
        var a = _pad[(int)first];
        var b = _pad[(int)second];
        if ((!b.IsNone && IsReserved(first, b)) || (!a.IsNone && IsReserved(second, a))) return false;
        _pad[(int)first] = b;
        _pad[(int)second] = a;
        return true;
    }

    /// <summary>Takes the action's pad button away (a pad binding may be left empty; keys always have one).</summary>
    public void ClearPad(BattleAction action) => _pad[(int)action] = InputBinding.None;

    public bool IsHeld(InputState input, BattleAction action) => _bindings[(int)action].IsHeld(input) || _pad[(int)action].IsHeld(input);

    public bool IsDown(InputState input, BattleAction action) => _bindings[(int)action].IsDown(input) || _pad[(int)action].IsDown(input);

    /// <summary>-1, 0 or 1 from a pair of actions, as a key axis without easing.</summary>
    public float Axis(InputState input, BattleAction negative, BattleAction positive) =>
        (IsHeld(input, positive) ? 1f : 0f) - (IsHeld(input, negative) ? 1f : 0f);

    public bool SameAs(KeyBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return _bindings.AsSpan().SequenceEqual(other._bindings) && _pad.AsSpan().SequenceEqual(other._pad);
    }

    private InputBinding[] Column(InputBinding binding) => binding.IsPad ? _pad : _bindings;
}
