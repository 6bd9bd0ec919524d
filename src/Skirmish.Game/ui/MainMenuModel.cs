using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Rendering;
using Source.Scripts.AI;
using Source.Scripts.Inventory;

namespace Source.Scripts.UI;

/// <summary>
/// The player's character standing in the yard behind the main menu with the equipped weapon in its hands. It
/// takes up the primary weapon each time it becomes active and whatever weapon is equipped while it stands
/// there; the menu's rotator turns it on <see cref="CameraPoint"/>. The right hand carries the weapon, the left
/// reaches for the weapon's fore grip through <see cref="MenuIKController"/>.
/// </summary>
public sealed class MainMenuModel : Behaviour
{
    /// <summary>The turn the character stands at until dragged: a little to its right, so the weapon shows side on.</summary>
    public static readonly Vector3 DefaultTurn = new(0f, -30f, 0f);

    /// <summary>Where the character's feet stand in the yard.</summary>
    public static readonly Vector3 Spot = new(1.6f, 0f, 5.4f);

    public const string LeftHandPointName = "LeftHandPoint";
    private const string HandPartName = "Hand";

    private static readonly Vector3 LeftShoulder = new(-0.24f, 1.45f, 0f);
    private static readonly Vector3 RightShoulder = new(0.24f, 1.45f, 0f);
    // Where the right hand holds the grip: a long gun low across the chest, a pistol out in front.
    private static readonly Vector3 TwoHandedGrip = new(0.16f, 1.16f, 0.3f);
    private static readonly Vector3 OneHandedGrip = new(0.12f, 1.32f, 0.5f);
    private static readonly Vector3 LeftHandRest = new(-0.3f, 0.86f, 0.04f);
    private const float ArmLength = 0.6f;

    private static readonly Color Suit = new(0.52f, 0.58f, 0.44f);
    private static readonly Color Vest = new(0.34f, 0.38f, 0.3f);
    private static readonly Color Glove = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Skin = new(0.78f, 0.6f, 0.48f);

    private InventorySystem? _inventory;
    private Transform _rightHand = null!;
    private Transform _rightArm = null!;

    /// <summary>The pivot the menu's rotator turns; everything of the character hangs below it.</summary>
    public Transform CameraPoint { get; private set; } = null!;

    public MenuIKController _ikController { get; private set; } = null!;

    public Transform _weaponContainer { get; private set; } = null!;

    /// <summary>The weapon model in the character's hands, or none.</summary>
    public SceneObject? _weapon { get; private set; }

    /// <summary>The catalogue id of the weapon held; -1 for none.</summary>
    public int WeaponId { get; private set; } = -1;

    public Animator Animator { get; private set; } = null!;

    /// <summary>Builds the character at <see cref="Spot"/>, facing +z.</summary>
    public static MainMenuModel Build(Transform parent)
    {
        var root = new SceneObject("MenuCharacter", parent);
        root.Transform.LocalPosition = Spot;
        var pivot = new SceneObject("CameraPoint", root.Transform);
        var body = new SceneObject("Model", pivot.Transform);

        var controller = new AnimatorController("MenuCharacter");
        controller.AddParameter(MenuIKController.PrimaryParameter, AnimatorParameterType.Bool);
        controller.AddLayer("Base").AddState("Idle", 1f, loop: true);
        var hands = controller.AddLayer("Hands");
        hands.IKPass = true;
        hands.AddState("Hold", 1f, loop: true);
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        var ik = body.AddComponent<MenuIKController>();
        ik.animator = animator;

        var t = body.Transform;
        Part(t, "LegLeft", PrimitiveType.Box, new Vector3(-0.12f, 0.45f, 0f), new Vector3(0.17f, 0.9f, 0.2f), Suit);
        Part(t, "LegRight", PrimitiveType.Box, new Vector3(0.12f, 0.45f, 0f), new Vector3(0.17f, 0.9f, 0.2f), Suit);
        Part(t, "BootLeft", PrimitiveType.Box, new Vector3(-0.12f, 0.05f, 0.05f), new Vector3(0.19f, 0.1f, 0.3f), Glove);
        Part(t, "BootRight", PrimitiveType.Box, new Vector3(0.12f, 0.05f, 0.05f), new Vector3(0.19f, 0.1f, 0.3f), Glove);
        Part(t, "Hips", PrimitiveType.Box, new Vector3(0f, 0.95f, 0f), new Vector3(0.42f, 0.18f, 0.24f), Suit);
        Part(t, "Torso", PrimitiveType.Box, new Vector3(0f, 1.24f, 0f), new Vector3(0.5f, 0.46f, 0.27f), Suit);
        Part(t, "Vest", PrimitiveType.Box, new Vector3(0f, 1.25f, 0.02f), new Vector3(0.46f, 0.4f, 0.29f), Vest);
        Part(t, "Shoulders", PrimitiveType.Box, new Vector3(0f, 1.45f, 0f), new Vector3(0.6f, 0.1f, 0.24f), Suit);
        Part(t, "Neck", PrimitiveType.Cylinder, new Vector3(0f, 1.54f, 0f), new Vector3(0.12f, 0.05f, 0.12f), Skin);
        Part(t, "Head", PrimitiveType.Sphere, new Vector3(0f, 1.68f, 0f), new Vector3(0.25f, 0.27f, 0.25f), Skin);
        Part(t, "Helmet", PrimitiveType.Sphere, new Vector3(0f, 1.74f, -0.01f), new Vector3(0.28f, 0.2f, 0.29f), Vest);
        var visor = Part(t, "Visor", PrimitiveType.Box, new Vector3(0f, 1.69f, 0.115f), new Vector3(0.2f, 0.06f, 0.04f), new Color(0.1f, 0.12f, 0.16f));
        visor.Material.EmissionColor = new Color(0.55f, 0.38f, 0.08f);

        // The right hand is placed by the stance; the left is posed by the IK pass and carries its arm with it,
        // the arm running back from the hand to the shoulder.
        var rightHand = new SceneObject("RightHandHold", t);
        Part(rightHand.Transform, "Glove", PrimitiveType.Box, Vector3.Zero, new Vector3(0.08f, 0.09f, 0.1f), Glove);
        var container = new SceneObject("WeaponContainer", rightHand.Transform);
        var rightArm = new SceneObject("RightArm", t);
        Part(rightArm.Transform, "Sleeve", PrimitiveType.Box, new Vector3(0f, 0f, -ArmLength / 2f), new Vector3(0.1f, 0.1f, ArmLength), Suit);
        var leftHand = new SceneObject("LeftHand", t);
        Part(leftHand.Transform, "Glove", PrimitiveType.Box, Vector3.Zero, new Vector3(0.08f, 0.09f, 0.1f), Glove);
        Part(leftHand.Transform, "Sleeve", PrimitiveType.Box, new Vector3(0f, 0f, -ArmLength / 2f - 0.04f), new Vector3(0.1f, 0.1f, ArmLength), Suit);
        leftHand.Transform.SetLocalPositionAndRotation(LeftHandRest, GameMath.LookRotation(LeftHandRest - LeftShoulder, Vector3.UnitZ));

        var model = root.AddComponent<MainMenuModel>();
        model.CameraPoint = pivot.Transform;
        model._ikController = ik;
        model._weaponContainer = container.Transform;
        model._rightHand = rightHand.Transform;
        model._rightArm = rightArm.Transform;
        model.Animator = animator;
        model.PlaceRightHand(twoHanded: true);
        model.ShowPrimary();
        return model;
    }

    protected override void OnCreate()
    {
        _inventory = InventorySystem.Instance;
        _inventory.WeaponEquipped += OnWeaponEquipped;
    }

    // The character takes up the primary weapon whenever it comes back; while it is being built it has no hands yet.
    protected override void OnEnable()
    {
        if (_weaponContainer is not null) ShowPrimary();
    }

    /// <summary>Puts the weapon of battle slot 0 into the character's hands.</summary>
    public void ShowPrimary()
    {
        var primary = InventorySystem.Instance.WeaponsForBattle[0];
        if (primary is not null) ShowWeapon(primary.id);
    }

    protected override void OnDestroy()
    {
        if (_inventory is not null) _inventory.WeaponEquipped -= OnWeaponEquipped;
        _inventory = null;
    }

    private void OnWeaponEquipped(InventoryItem item) => ShowWeapon(item.id);

    /// <summary>Puts the catalogue weapon <paramref name="id"/> into the character's hands, dropping the one held.</summary>
    public void ShowWeapon(int id)
    {
        if (_weapon is not null) Objects.Destroy(_weapon);
        _weapon = null;
        WeaponId = -1;
        var catalogue = WeaponData.Instance;
        var info = catalogue.GetWeapon(id);
        WeaponModels.RegisterAll();
        var weapon = Objects.Instantiate(catalogue.GetGunPath(info.id), Vector3.Zero, Quaternion.Identity, _weaponContainer);
        if (weapon is null)
        {
            Log.Error($"[MainMenuModel::ShowWeapon] no model for weapon {info.id}");
            return;
        }
        if (weapon.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        var t = weapon.Transform;
        t.SetLocalPositionAndRotation(info.mainMenuPosition, GameMath.Euler(info.mainMenuRotation));
        t.LocalScale = Vector3.One * info.mainMenuScale;
        var twoHanded = IKController.IsTwoHanded(info.Type);
        PlaceRightHand(twoHanded);
        var leftHand = twoHanded ? GripPoint(weapon) : null;
        _ikController.Init(leftHand, info.Type);
        _weapon = weapon;
        WeaponId = info.id;
    }

    /// <summary>
    /// The weapon's own hands are hidden (the character's hands hold it); the last of them marks the fore grip,
    /// where a point is left for the left hand, turned so that the arm runs from it back to the shoulder.
    /// </summary>
    private Transform? GripPoint(SceneObject weapon)
    {
        Transform? foreGrip = null;
        var t = weapon.Transform;
        var hands = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Name != HandPartName) continue;
            hands++;
            child.SceneObject.SetActive(false);
            foreGrip = child;
        }
        if (hands < 2 || foreGrip is null) return null;
        var point = new SceneObject(LeftHandPointName, t);
        point.Transform.LocalPosition = foreGrip.LocalPosition;
        var shoulder = Vector3.Transform(LeftShoulder, _ikController.Transform.LocalToWorld);
        point.Transform.Rotation = GameMath.LookRotation(point.Transform.Position - shoulder, Vector3.Transform(Vector3.UnitY, CameraPoint.Rotation));
        return point.Transform;
    }

    private void PlaceRightHand(bool twoHanded)
    {
        var grip = twoHanded ? TwoHandedGrip : OneHandedGrip;
        // A long gun points a little down and across; a pistol straight ahead.
        var aim = twoHanded ? GameMath.Euler(8f, -6f, 0f) : Quaternion.Identity;
        _rightHand.SetLocalPositionAndRotation(grip, aim);
        var along = grip - RightShoulder;
        _rightArm.SetLocalPositionAndRotation(grip, GameMath.LookRotation(along, Vector3.UnitZ));
    }

    private static MeshRenderer Part(Transform parent, string name, PrimitiveType primitive, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Of(primitive);
        renderer.Material = new Material { Color = color };
        return renderer;
    }
}
