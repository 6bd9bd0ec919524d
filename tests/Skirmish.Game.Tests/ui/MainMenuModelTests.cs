/*
 * Checks the character model that stands behind the main menu, on the loaded scene and through the
 * real inventory. Weapons are equipped through InventorySystem, frames are run so that the
 * animator and the hand IK catch up, and then the weapon id, the container's children and the left
 * hand's IK goal are compared. The drag test works on the camera pivot instead and reads its yaw
 * before and after scripted pointer moves.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;
using Source.Scripts.AI;
using Source.Scripts.Inventory;
using Source.Scripts.UI;

namespace Skirmish.Game.Tests.UI.Front;

/// <summary>The character behind the main menu: the weapon in its hands, its left hand on the grip, and turning it by dragging.</summary>
public sealed class MainMenuModelTests : MenuFixture
{
    /// <summary>
    /// Resolved through the current menu on each access, so it can be used only after LoadMenu.
    /// </summary>
    private static MainMenuModel Model => Menu.Model!;

    /// <summary>
    /// Picks the first weapon of the slot that is not the equipped one and is, or is not, a pistol
    /// as asked. With an empty slot the id is null and excludes nothing; First throws if no weapon
    /// fits.
    /// </summary>
    private static int Unequipped(GunSlot slot, bool pistol)
    {
        var inventory = InventorySystem.Instance;
        var equipped = inventory.GetItemInSlot(slot)?.id;
        return WeaponData.Instance.allWeapons.First(w => w.slot == slot && w.id != equipped && (w.Type == GunType.Pistol) == pistol).id;
    }

    /// <summary>
    /// Adds the weapon before equipping it, since the one picked may not be in the inventory yet.
    /// </summary>
    private static void Equip(int id)
    {
        InventorySystem.Instance.AddWeapon(id);
        InventorySystem.Instance.Equip(id);
    }

    private static IEnumerable<Transform> Children(Transform t) => Enumerable.Range(0, t.ChildCount).Select(t.GetChild);

    /// <summary>
    /// Wraps the angle into 0 to 360, so that -30 and 330 compare as the same heading.
    /// </summary>
    private static float Yaw(Transform t) => GameMath.Repeat(t.LocalEulerAngles.Y, 360f);

    [Fact]
    public void The_character_holds_the_equipped_primary_weapon_with_its_left_hand_on_the_grip()
    {
        LoadMenu();
        var primary = InventorySystem.Instance.WeaponsForBattle[0]!;
        Host.Run(2, Frame);

        Assert.Equal(primary.id, Model.WeaponId);
        var weapon = Model._weapon!;
        Assert.Same(Model._weaponContainer, weapon.Transform.Parent);
        // A weapon may carry a child named "Hand"; if it does, that child must be inactive.
        Assert.DoesNotContain(Children(weapon.Transform), c => c.SceneObject.Name == "Hand" && c.SceneObject.ActiveSelf);
        var info = WeaponData.Instance.GetWeapon(primary.id);
        Assert.Equal(info.mainMenuPosition, weapon.Transform.LocalPosition);
        Assert.True(Model.Animator.GetBool(MenuIKController.primaryParameterId));

        // Follows the chain in two steps: the IK goal must sit on the weapon's grip point, and the
        // solved hand must then reach it. The hand gets the looser tolerance, 1e-3 against 1e-4.
        var grip = Model._ikController.leftHandPoint!;
        var goal = Model.Animator.GetIKState(IKController.HandLayer).Goal(AvatarIKGoal.LeftHand);
        Assert.Equal(1f, goal.PositionWeight);
        Assert.True(Vector3.Distance(grip.Position, goal.Position) < 1e-4f);
        var hand = Model._ikController.SceneObject.Transform.Find("LeftHand")!;
        Assert.True(Vector3.Distance(grip.Position, hand.Position) < 1e-3f, $"the hand is {Vector3.Distance(grip.Position, hand.Position)} m from the grip");
    }

    [Fact]
    public void Equipping_puts_the_weapon_into_the_hands_and_a_pistol_frees_the_left_hand()
    {
        LoadMenu();
        var pistol = Unequipped(GunSlot.Secondary, pistol: true);

        Equip(pistol);
        Host.Run(2, Frame);

        Assert.Equal(pistol, Model.WeaponId);
        Assert.False(Model.Animator.GetBool(MenuIKController.primaryParameterId));
        Assert.Equal(0f, Model.Animator.GetIKState(IKController.HandLayer).Goal(AvatarIKGoal.LeftHand).PositionWeight);
        // Destroyed children are left out of the count, so exactly one live weapon may remain
        // after the swap.
        Assert.Single(Children(Model._weaponContainer), c => !c.SceneObject.IsDestroyed);

        var rifle = Unequipped(GunSlot.Primary, pistol: false);
        Equip(rifle);
        Host.Run(2, Frame);
        Assert.Equal(rifle, Model.WeaponId);
        Assert.Equal(1f, Model.Animator.GetIKState(IKController.HandLayer).Goal(AvatarIKGoal.LeftHand).PositionWeight);
    }

    [Fact]
    public void A_secondary_stays_in_the_hands_until_the_character_comes_back_with_the_primary()
    {
        LoadMenu();
        var primary = InventorySystem.Instance.WeaponsForBattle[0]!.id;
        Equip(Unequipped(GunSlot.Secondary, pistol: true));
        Assert.NotEqual(primary, Model.WeaponId);

        // Switching the model off and on again is what returns it to the primary; equipping the
        // pistol had replaced it at once.
        Model.SceneObject.SetActive(false);
        Host.Step(Frame);
        Model.SceneObject.SetActive(true);
        Host.Step(Frame);

        Assert.Equal(primary, Model.WeaponId);
    }

    [Fact]
    public void Dragging_over_the_free_part_turns_the_character_and_a_click_or_a_drag_from_a_button_does_not()
    {
        LoadMenu();
        var pivot = Model.CameraPoint;
        Assert.Equal(GameMath.Repeat(MainMenuModel.DefaultTurn.Y, 360f), Yaw(pivot), 2);
        var area = Menu.rotator.SceneObject.GetComponent<Skirmish.Engine.UI.RectTransform>()!.ScreenRect;
        var middle = area.Center;

        Input.PointerTo(middle).Click();
        Host.Run(2, Frame);
        Assert.Equal(GameMath.Repeat(MainMenuModel.DefaultTurn.Y, 360f), Yaw(pivot), 2);

        Drag(middle, new Vector2(100f, 0f));
        // DeltaAngle gives the signed shortest difference, so crossing 360 does not matter. A drag
        // of 100 pixels to the right must give -100 times the sensitivity, to one decimal.
        var turned = GameMath.DeltaAngle(MainMenuModel.DefaultTurn.Y, Yaw(pivot));
        Assert.Equal(-100f * Menu.rotator.DefaultSensitivity, turned, 1);

        var before = Yaw(pivot);
        // The drag starts on a button and is three times as long as the one before, so a turn that
        // slipped through would be plain to see.
        Drag(Menu.OffersButton.Button.RectTransform.ScreenRect.Center, new Vector2(-300f, 0f));
        Assert.Equal(before, Yaw(pivot), 2);

        Menu.rotator.ResetToDefault();
        Assert.Equal(GameMath.Repeat(MainMenuModel.DefaultTurn.Y, 360f), Yaw(pivot), 2);
    }
}
