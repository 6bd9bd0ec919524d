using Skirmish.Engine;
using Skirmish.Engine.Input;

/// <summary>
/// The rig's weapon holder: its children are the weapons, child 0 the empty hands. Number keys 0 to 6 and the
/// mouse wheel choose the child in hand; nothing changes while a mouse button or Left Shift is held, so a
/// weapon is never swapped out in the middle of firing, aiming or a sprint.
/// </summary>
public sealed class WeaponSelection : Behaviour
{
    private static readonly Key[] NumberKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6];

    public int selectedWeapon = -1;

    public bool showUnarmed = true;

    public bool keyIsPressed;

    /// <summary>Raised after the weapon in hand changed, with the new child index.</summary>
    public event Action<int>? WeaponSelected;

    public void start() => SelectWeapon();

    protected override void Update()
    {
        var input = InputState.For(Host);
        if (input.GetMouseButtonDown(MouseButton.Left) || input.GetMouseButtonDown(MouseButton.Right) || input.GetKeyDown(Key.LeftShift)) keyIsPressed = true;
        if (input.GetMouseButtonUp(MouseButton.Left) || input.GetMouseButtonUp(MouseButton.Right) || input.GetKeyUp(Key.LeftShift)) keyIsPressed = false;

        var previous = selectedWeapon;
        var count = Transform.ChildCount;
        var wheel = input.MouseScrollDelta.Y;
        if (wheel < 0f && !keyIsPressed)
        {
            showUnarmed = false;
            selectedWeapon = selectedWeapon >= count - 1 ? 0 : selectedWeapon + 1;
        }
        else if (wheel > 0f && !keyIsPressed)
        {
            showUnarmed = false;
            selectedWeapon = selectedWeapon <= 0 ? count - 1 : selectedWeapon - 1;
        }

        var pressed = false;
        if (input.GetKeyDown(Key.Alpha0) || showUnarmed)
        {
            selectedWeapon = 0;
            pressed = input.GetKeyDown(Key.Alpha0);
        }
        for (var k = 1; k <= NumberKeys.Length; k++)
        {
            if (!input.GetKeyDown(NumberKeys[k - 1]) || count <= k || keyIsPressed) continue;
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
