using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;

/// <summary>
/// The rig's weapon holder: its children are the weapons, child 0 the empty hands. Key 0 and the player's
/// weapon 1 to 6 and next/previous bindings choose the child in hand; nothing changes while fire, aim or sprint
/// is held, so a weapon is never swapped out in the middle of firing, aiming or a sprint.
/// </summary>
public sealed class WeaponSelection : Behaviour
{
    private const int NumberedWeapons = 6;

    public int selectedWeapon = -1;

    public bool showUnarmed = true;

    public bool keyIsPressed;

    /// <summary>Raised after the weapon in hand changed, with the new child index.</summary>
    public event Action<int>? WeaponSelected;

    public void start() => SelectWeapon();

    protected override void Update()
    {
        var input = InputState.For(Host);
        if (RigKeys.Down(input, BattleAction.Fire) || RigKeys.Down(input, BattleAction.Aim) || RigKeys.Down(input, BattleAction.Run)) keyIsPressed = true;
        if (RigKeys.Up(input, BattleAction.Fire) || RigKeys.Up(input, BattleAction.Aim) || RigKeys.Up(input, BattleAction.Run)) keyIsPressed = false;

        var previous = selectedWeapon;
        var count = Transform.ChildCount;
        if (RigKeys.Down(input, BattleAction.NextWeapon) && !keyIsPressed)
        {
            showUnarmed = false;
            selectedWeapon = selectedWeapon >= count - 1 ? 0 : selectedWeapon + 1;
        }
        else if (RigKeys.Down(input, BattleAction.PreviousWeapon) && !keyIsPressed)
        {
            showUnarmed = false;
            selectedWeapon = selectedWeapon <= 0 ? count - 1 : selectedWeapon - 1;
        }

        var pressed = false;
        var unarmedKey = input.GetKeyDown(Key.Alpha0) || input.GetKeyDown(Key.Keypad0);
        if (unarmedKey || showUnarmed)
        {
            selectedWeapon = 0;
            pressed = unarmedKey;
        }
        for (var k = 1; k <= NumberedWeapons; k++)
        {
            // The bound weapon key, or the keypad's number k.
            var down = RigKeys.Down(input, BattleAction.Weapon1 + (k - 1)) || input.GetKeyDown(Key.Keypad0 + k);
            if (!down || count <= k || keyIsPressed) continue;
            selectedWeapon = k;
            showUnarmed = false;
            pressed = true;
        }

        if (previous != selectedWeapon || pressed) SelectWeapon();
    }

    /// <summary>Puts the selected child in hand and every other weapon away.</summary>
    public void SelectWeapon()
    {
        var count = Transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (i == selectedWeapon) child.SetActive(true);
            else if (child.GetComponent<Gun_Controller>() is { } gun) gun.Deactivation();
            else child.SetActive(false);
        }
        WeaponSelected?.Invoke(selectedWeapon);
    }
}
