/*
 * Assembles the first-person player from scene objects and components. Instantiating the template
 * runs Build, which sets up capsule, movement, camera and look, binds them to a LocalPlayer and
 * then has BuildBody hang the bones under it. LocalPlayer.Spawn calls BuildBody alone when the
 * last body is gone or no longer parented to the player, so that method relies only on a player
 * that is already bound. BuildBody walks the Skeleton table once from top to bottom, which
 * requires each parent bone to stand above its children.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Shooter;

/// <summary>
/// Builds the local player in code: the root with its capsule controller (feet at the root), movement, look and
/// health; the camera root at eye height with the camera; and the body with its bones and hit boxes.
/// </summary>
public static class LocalPlayerTemplate
{
    public const string ResourcePath = "Player/LocalPlayer";
    public const string CameraRootName = "CameraRoot";
    public const string CameraName = "PlayerCamera";
    public const string BodyName = "Body";

    public const float Radius = 0.4f;

    /// <summary>The player object's template; the root is on "Ignore Raycast" so shots find the hit boxes, not the capsule.</summary>
    public static Template Template { get; } = new("LocalPlayer", Build);

    private static readonly Color Skin = new(0.85f, 0.68f, 0.55f);
    private static readonly Color Cloth = new(0.26f, 0.33f, 0.22f);

    // Bones in body space (feet at the origin, facing +Z): parent, position, hit box size (zero: no hit box).
    private static readonly (BodyBone Bone, BodyBone? Parent, Vector3 Position, Vector3 Size)[] Skeleton =
    [
        (BodyBone.Hips, null, new(0f, 0.95f, 0f), Vector3.Zero),
        (BodyBone.LeftUpperLeg, BodyBone.Hips, new(-0.11f, 0.72f, 0f), new(0.16f, 0.42f, 0.16f)),
        (BodyBone.LeftLowerLeg, BodyBone.LeftUpperLeg, new(-0.11f, 0.27f, 0f), new(0.13f, 0.46f, 0.13f)),
        (BodyBone.RightUpperLeg, BodyBone.Hips, new(0.11f, 0.72f, 0f), new(0.16f, 0.42f, 0.16f)),
        (BodyBone.RightLowerLeg, BodyBone.RightUpperLeg, new(0.11f, 0.27f, 0f), new(0.13f, 0.46f, 0.13f)),
        (BodyBone.Spine, BodyBone.Hips, new(0f, 1.22f, 0f), new(0.42f, 0.52f, 0.24f)),
        (BodyBone.LeftUpperArm, BodyBone.Spine, new(-0.28f, 1.3f, 0f), new(0.11f, 0.3f, 0.11f)),
        (BodyBone.LeftLowerArm, BodyBone.LeftUpperArm, new(-0.28f, 1.0f, 0f), new(0.1f, 0.3f, 0.1f)),
        (BodyBone.LeftHand, BodyBone.LeftLowerArm, new(-0.28f, 0.8f, 0f), Vector3.Zero),
        (BodyBone.Head, BodyBone.Spine, new(0f, 1.63f, 0f), new(0.26f, 0.26f, 0.26f)),
        (BodyBone.RightUpperArm, BodyBone.Spine, new(0.28f, 1.3f, 0f), new(0.11f, 0.3f, 0.11f)),
        (BodyBone.RightLowerArm, BodyBone.RightUpperArm, new(0.28f, 1.0f, 0f), new(0.1f, 0.3f, 0.1f)),
        (BodyBone.RightHand, BodyBone.RightLowerArm, new(0.28f, 0.8f, 0f), Vector3.Zero),
    ];

    private static void Build(SceneObject root)
    {
        root.Name = "LocalPlayer";
        root.Tag = PlayerLayers.PlayerTag;
        root.Layer = Layers.IgnoreRaycast;
        var cc = root.AddComponent<CharacterController>();
        cc.Radius = Radius;
        var health = root.AddComponent<PlayerHealth>();
        var controller = root.AddComponent<FirstPersonController>();
        // Capsule height comes from the controller's standing height, and the centre sits half of
        // it up, so the capsule's bottom rests at the root whatever that height is.
        cc.Height = controller.StandHeight;
        cc.Center = new Vector3(0f, controller.StandHeight * 0.5f, 0f);

        var cameraRoot = new SceneObject(CameraRootName, root.Transform);
        cameraRoot.Transform.LocalPosition = new Vector3(0f, controller.StandEyeHeight, 0f);
        controller.CameraRoot = cameraRoot.Transform;

        var cameraObject = new SceneObject(CameraName, cameraRoot.Transform) { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = ShooterHooks.Instance.PlayerSettings.WeaponFieldOfView;
        // Close enough that a wall the player leans on is not cut open.
        camera.NearClipPlane = 0.05f;

        var look = root.AddComponent<MouseLook>();
        look.Body = root.Transform;
        look.Pitcher = cameraRoot.Transform;

        var player = root.AddComponent<LocalPlayer>();
        // Bind has to run before BuildBody, which reads player.Health for the hit boxes. It also
        // clears Body and looks for one among the children, where none exists yet, so BindBody
        // supplies it afterwards.
        player.Bind(cc, controller, look, health, cameraRoot.Transform, camera);
        player.BindBody(BuildBody(player));
    }

    /// <summary>A fresh body under the player (the last one fell as a ragdoll).</summary>
    internal static PlayerBody BuildBody(LocalPlayer player)
    {
        var playerLayer = PlayerLayers.PlayerLayer;
        var bodyObject = new SceneObject(BodyName, player.Transform);
        bodyObject.Transform.LocalPosition = Vector3.Zero;
        bodyObject.Transform.LocalRotation = Quaternion.Identity;
        var body = bodyObject.AddComponent<PlayerBody>();
        var rigidbody = bodyObject.AddComponent<Rigidbody>();
        // Kinematic, so gravity and collisions do not pull the living body away from the player it
        // is parented to.
        rigidbody.IsKinematic = true;
        rigidbody.Mass = 70f;
        body.Rigidbody = rigidbody;

        // Body-space positions of the bones made so far. A child listed above its parent would
        // find no entry here and the build would throw.
        var positions = new Dictionary<BodyBone, Vector3>();
        foreach (var (bone, parent, position, size) in Skeleton)
        {
            var parentTransform = parent is { } p ? body.GetBone(p)! : bodyObject.Transform;
            var parentPosition = parent is { } pp ? positions[pp] : Vector3.Zero;
            var boneObject = new SceneObject(bone.ToString(), parentTransform);
            // The table is in body space but a bone is placed relative to its parent: the head at
            // 1.63 under the spine at 1.22 gets a local height of 0.41. Subtraction is enough
            // because the bones are given no rotation or scale.
            boneObject.Transform.LocalPosition = position - parentPosition;
            positions[bone] = position;
            body.AddBone(bone, boneObject.Transform);
            // Hips and hands stop here: they are registered as bones and can carry children, but
            // get no collider, damage part or mesh.
            if (size == Vector3.Zero) continue;

            boneObject.Layer = playerLayer;
            boneObject.Tag = PlayerLayers.BodyPartTag;
            Collider collider;
            if (bone == BodyBone.Head)
            {
                var sphere = boneObject.AddComponent<SphereCollider>();
                // Only X counts for the head's collider, 0.26 giving a radius of 0.13, so its
                // three sizes must stay equal for the sphere to match the mesh.
                sphere.Radius = size.X * 0.5f;
                collider = sphere;
            }
            else
            {
                var box = boneObject.AddComponent<BoxCollider>();
                box.Size = size;
                collider = box;
            }
            body.AddHitBox(collider);
            var part = boneObject.AddComponent<BodyPart>();
            part.Bone = bone;
            // Index of the hit box added just above, so AddHitBox must come first. Bones without a
            // box use no number: the left upper leg gets 0 and the head 7. Reordering the table
            // renumbers them.
            part.Identifier = body.HitBoxes.Count - 1;
            part.DamageMultiplier = bone == BodyBone.Head ? 10f : 1f;
            // Health sits on the player's root, not on the body, so hits on a rebuilt body reach
            // the same health.
            part.Owner = player.Health;

            // The scale goes on a separate child because on the bone itself it would also stretch
            // the collider and the bones below.
            var mesh = new SceneObject("Mesh", boneObject.Transform);
            mesh.Transform.LocalScale = size;
            var renderer = mesh.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Of(bone == BodyBone.Head ? PrimitiveType.Sphere : PrimitiveType.Box);
            renderer.Material = new Material { Color = bone is BodyBone.Head or BodyBone.LeftLowerArm or BodyBone.RightLowerArm ? Skin : Cloth };
            body.AddRenderer(renderer);
        }
        // Runs after the loop, once every renderer has been registered with the body.
        body.SetVisible(false);
        return body;
    }
}
