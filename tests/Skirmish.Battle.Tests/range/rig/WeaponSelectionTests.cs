using Skirmish.Engine.Input;

namespace Skirmish.Game.Tests.Weapons.Rig;

/// <summary>Which child the holder puts in hand, and when it refuses to change.</summary>
public sealed class WeaponSelectionTests
{
    [Fact]
    public void The_first_frame_shows_the_hands_and_puts_every_other_weapon_away()
    {
        using var rig = new RigFixture();
        Assert.Equal(0, rig.Holder.Selection.selectedWeapon);
        Assert.True(rig.Holder.Weapons[0].SceneObject.ActiveSelf);
        Assert.All(rig.Holder.Weapons.Skip(1), w => Assert.False(w.SceneObject.ActiveSelf));
    }

    [Theory]
    // Number keys pick their child.
    [InlineData(new[] { Key.Alpha3 }, null, 3)]
    [InlineData(new[] { Key.Alpha6 }, null, 6)]
    // The keypad's numbers do the same.
    [InlineData(new[] { Key.Keypad3 }, null, 3)]
    [InlineData(new[] { Key.Keypad3 }, MouseButton.Right, 0)]
    // Held down while a number is pressed: no change.
    [InlineData(new[] { Key.Alpha3 }, MouseButton.Right, 0)]
    [InlineData(new[] { Key.Alpha3 }, MouseButton.Left, 0)]
    [InlineData(new[] { Key.LeftShift, Key.Alpha3 }, null, 0)]
    public void Number_keys_choose_unless_a_mouse_button_or_left_shift_is_held(Key[] keys, MouseButton? held, int expected)
    {
        using var rig = new RigFixture();
        if (held is { } button) rig.Input.Hold(button);
        if (keys.Contains(Key.LeftShift)) rig.Input.Hold(Key.LeftShift);
        rig.Step();
        rig.Press(keys[^1]);

        Assert.Equal(expected, rig.Holder.Selection.selectedWeapon);
        Assert.True(rig.Holder.Weapons[expected].SceneObject.ActiveSelf);
    }

    [Theory]
    // Down goes to the next child, past the last back to the hands.
    [InlineData(-1f, 1)]
    // Up goes to the previous child, before the hands to the last.
    [InlineData(1f, 7)]
    public void The_wheel_steps_through_the_children_and_wraps_around(float notches, int expected)
    {
        using var rig = new RigFixture();
        rig.Input.Scroll(notches);
        rig.Step();
        Assert.Equal(expected, rig.Holder.Selection.selectedWeapon);
    }

    [Fact]
    public void The_wheel_is_blocked_while_the_right_button_is_held()
    {
        using var rig = new RigFixture();
        rig.Input.Hold(MouseButton.Right);
        rig.Step();
        rig.Input.Scroll(-1f);
        rig.Step();
        Assert.Equal(0, rig.Holder.Selection.selectedWeapon);
    }

    private static RigWeaponSet FourWeapons()
    {
        var shipped = new RigFixture();
        var set = shipped.Host.Resources.Load<RigWeaponSet>(RigWeaponSet.AssetName)!;
        shipped.Dispose();
        return new RigWeaponSet { Grenades = 2, Weapons = set.Weapons[..4] };
    }

    [Theory]
    // Past the last child: nothing happens.
    [InlineData(Key.Alpha5)]
    // The key of the child count itself names no child either; the weapon in hand stays.
    [InlineData(Key.Alpha4)]
    public void A_number_without_a_child_changes_nothing(Key key)
    {
        using var rig = new RigFixture(FourWeapons());
        rig.Equip(RigFixture.Pistol);
        rig.Press(key);

        Assert.Equal(RigFixture.Pistol, rig.Holder.Selection.selectedWeapon);
        Assert.True(rig.Holder.Weapons[RigFixture.Pistol].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_put_away_weapon_keeps_its_empty_and_zoomed_marks()
    {
        using var rig = new RigFixture();
        var pistol = rig.Equip(RigFixture.Pistol);
        pistol.isEmpty = true;
        pistol.isZoomed = true;
        pistol.Fire = pistol.SwitchToAlt1 = true;

        pistol.Deactivation();

        Assert.True(pistol.isEmpty);
        Assert.True(pistol.isZoomed);
        Assert.False(pistol.Fire);
        Assert.False(pistol.SwitchToAlt1);
        Assert.False(pistol.SceneObject.ActiveSelf);
        Assert.False(rig.Holder.GrenadeSlot.SceneObject.ActiveSelf);
    }
}
