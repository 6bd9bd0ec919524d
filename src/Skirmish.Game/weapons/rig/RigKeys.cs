using Skirmish.Engine.Input;
using Skirmish.Shooter;

/// <summary>
/// The rig's reading of the player's key bindings from the options' Controls page, so the range answers to the
/// same keys as a battle. Bindings tell held and pressed; a release is read from the bound key or button itself.
/// </summary>
public static class RigKeys
{
    public static bool Held(InputState input, BattleAction action) => ShooterHooks.Instance.Bindings.IsHeld(input, action);

    public static bool Down(InputState input, BattleAction action) => ShooterHooks.Instance.Bindings.IsDown(input, action);

    public static bool Up(InputState input, BattleAction action)
    {
        var binding = ShooterHooks.Instance.Bindings[action];
        return binding.Kind switch
        {
            InputBindingKind.Key => input.GetKeyUp((Key)binding.Code),
            InputBindingKind.Mouse => input.GetMouseButtonUp((MouseButton)binding.Code),
            _ => false,
        };
    }

    public static bool Moving(InputState input) =>
        Held(input, BattleAction.MoveForward) || Held(input, BattleAction.MoveBack) || Held(input, BattleAction.MoveLeft) || Held(input, BattleAction.MoveRight);

    public static bool MoveStarted(InputState input) =>
        Down(input, BattleAction.MoveForward) || Down(input, BattleAction.MoveBack) || Down(input, BattleAction.MoveLeft) || Down(input, BattleAction.MoveRight);

    public static bool MoveReleased(InputState input) =>
        Up(input, BattleAction.MoveForward) || Up(input, BattleAction.MoveBack) || Up(input, BattleAction.MoveLeft) || Up(input, BattleAction.MoveRight);
}
