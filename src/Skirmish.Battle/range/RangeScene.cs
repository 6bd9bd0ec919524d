/*
 * Builds the whole range in code: Build sets light and fog, then places scenery, targets, loose
 * props and the player, and hands back a Parts record. Coordinates are in metres with z running
 * downrange; Block makes the fixed scenery, while Target and Barrel assemble things that react to
 * hits. The render settings must be filled in before BuildPlayer runs, because the camera takes
 * its background from the sky colour. Scenery and props hang under one root object, but the player
 * is a separate object beside it.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.Weapons.Range;

/// <summary>
/// The shooting range: a concrete pad with three lanes of plates at 10, 25 and 50 m behind a firing line, a
/// field of crates and explosive barrels off to the right, and the player with the weapons at the line.
/// </summary>
public static class RangeScene
{
    public const string Name = "Range";
    public static readonly float[] LaneDistances = [10f, 25f, 50f];
    /// <summary>
    /// Lane centres from left to right. The divider loop in Build pairs each centre with the next
    /// and is written for three entries, so another lane needs a higher bound there.
    /// </summary>
    public static readonly float[] LaneX = [-5f, 0f, 5f];

    /// <summary>
    /// Targets run lane by lane and near to far, so the index is lane * 3 + distance: index 4 is
    /// the middle lane's plate at 25 m.
    /// </summary>
    public sealed record Parts(PlayerMovement Movement, CameraController Look, SceneObject Holder, IReadOnlyList<RangeTarget> Targets);

    public static Parts Build()
    {
        Source.Scripts.Settings.ControlSettings.ApplyToBattle();
        var root = new SceneObject("Range");
        var settings = RenderSettings.Of(GameHost.Current);
        settings.AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        settings.SkyColor = new Color(0.55f, 0.7f, 0.88f);
        settings.FogEnabled = true;
        settings.FogColor = new Color(0.62f, 0.7f, 0.8f);
        // Fog begins beyond the farthest plates, about 52 m from the player's start, so they stay
        // clear. It is full at 160 m, well inside the camera's far plane of 250 m.
        settings.FogStart = 60f;
        settings.FogEnd = 160f;
        var sun = new SceneObject("Sun", root.Transform);
        sun.Transform.Rotation = GameMath.Euler(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>().Intensity = 1.05f;

        // Blocks are placed by their centres: a height of 1 at y -0.5 puts the ground's top at y
        // 0, the level the other heights count from.
        Block(root.Transform, "Ground", new Vector3(0f, -0.5f, 25f), new Vector3(70f, 1f, 80f), new Color(0.46f, 0.47f, 0.45f), RangeTags.Concrete);
        Block(root.Transform, "Berm", new Vector3(0f, 2.5f, 62f), new Vector3(70f, 5f, 2f), new Color(0.5f, 0.42f, 0.32f), RangeTags.Concrete);
        Block(root.Transform, "FiringLine", new Vector3(-2f, 0.55f, 1.2f), new Vector3(18f, 1.1f, 0.3f), new Color(0.55f, 0.56f, 0.58f), RangeTags.Concrete);
        Block(root.Transform, "LeftWall", new Vector3(-10f, 1f, 30f), new Vector3(0.5f, 2f, 62f), new Color(0.55f, 0.56f, 0.6f), RangeTags.Concrete);
        Block(root.Transform, "Container", new Vector3(28f, 1.3f, 34f), new Vector3(2.6f, 2.6f, 6f), new Color(0.2f, 0.38f, 0.55f), RangeTags.Metal);
        for (var i = 0; i < 2; i++)
            Block(root.Transform, "Divider", new Vector3((LaneX[i] + LaneX[i + 1]) / 2f, 0.05f, 30f), new Vector3(0.12f, 0.1f, 56f), new Color(0.9f, 0.85f, 0.3f), null);

        var targets = new List<RangeTarget>();
        foreach (var x in LaneX)
        {
            foreach (var z in LaneDistances)
            {
                targets.Add(Target(root.Transform, new Vector3(x, 0f, z)));
                // A stripe across the lane at each distance.
                Block(root.Transform, "Mark", new Vector3(x, 0.03f, z - 1.5f), new Vector3(4f, 0.06f, 0.2f), new Color(0.92f, 0.92f, 0.9f), null);
            }
        }

        PropField(root.Transform);
        var lamp = new SceneObject("Lamp", root.Transform);
        lamp.Transform.Position = new Vector3(28f, 3f, 30.8f);
        lamp.Transform.LocalScale = new Vector3(0.25f);
        lamp.AddComponent<MuzzleFlashLight>().SetOn(true);
        lamp.AddComponent<LightFlickering>();

        var player = BuildPlayer(new Vector3(0f, 1f, -2f));
        RangeHud.Build(root);
        root.AddComponent<Exit>();
        return new Parts(player.Movement, player.Look, player.Holder, targets);
    }

    private static (PlayerMovement Movement, CameraController Look, SceneObject Holder) BuildPlayer(Vector3 at)
    {
        var body = new SceneObject("Player");
        body.Transform.Position = at;
        var controller = body.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.35f;
        var head = new SceneObject("Head", body.Transform);
        // With the body starting at y 1 this puts the eye at y 1.7, which clears the firing line's
        // top at 1.1.
        head.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var eye = new SceneObject("Eye", head.Transform) { Tag = Camera.MainCameraTag };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 250f;
        camera.BackgroundColor = RenderSettings.Current.SkyColor;
        body.AddComponent<Skirmish.Engine.Audio.AudioSource>();
        var movement = body.AddComponent<PlayerMovement>();
        movement.cam = head.Transform;
        movement.cameraMaxPosY = -0.7f;
        movement.jumpSpeed = 4f;
        movement.gravity = 20f;
        movement.concreteSurface.Add(RangeSounds.Step(0));
        movement.concreteSurface.Add(RangeSounds.Step(1));
        movement.metalSurface.Add(RangeSounds.MetalStep);
        var look = head.AddComponent<CameraController>();
        look.playerBody = body.Transform;
        look.mainCamera = eye.Transform;
        // Comes last because the rig is bound to the camera, the walker and the look controller
        // made above.
        var holder = RangeWeapons.BuildHolder(eye.Transform, camera, movement, look);
        return (movement, look, holder);
    }

    /// <summary>
    /// Chains stand, hinge and plate so that turning the hinge swings the plate about its foot; the
    /// hinge sits at y 0.2, on top of the base. The collider and tag are on the plate but
    /// RangeTarget is on the stand, so code that hits a plate must look up through its parents.
    /// </summary>
    private static RangeTarget Target(Transform parent, Vector3 at)
    {
        var stand = new SceneObject("TargetStand", parent);
        stand.Transform.Position = at;
        Block(stand.Transform, "Base", at + new Vector3(0f, 0.1f, 0.1f), new Vector3(1.4f, 0.2f, 0.5f), new Color(0.3f, 0.3f, 0.32f), RangeTags.Metal);
        var hinge = new SceneObject("Hinge", stand.Transform);
        hinge.Transform.Position = at + new Vector3(0f, 0.2f, 0f);
        var plate = new SceneObject("Plate", hinge.Transform) { Tag = RangeTags.Target };
        plate.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        RangeTemplates.Prop(plate, "Plate");
        plate.AddComponent<BoxCollider>();
        // Moved by its hinge, so the plate is a kinematic body rather than fixed scenery.
        plate.AddComponent<Rigidbody>().IsKinematic = true;
        var bull = new SceneObject("Bull", plate.Transform);
        bull.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.6f);
        bull.Transform.LocalScale = new Vector3(0.4f, 0.25f, 0.3f);
        bull.AddComponent<MeshRenderer>().Material = new Material { Color = new Color(0.75f, 0.12f, 0.1f) };
        var target = stand.AddComponent<RangeTarget>();
        target.hinge = hinge.Transform;
        return target;
    }

    private static void PropField(Transform parent)
    {
        var random = GameHost.Current.CosmeticRandom;
        for (var i = 0; i < 12; i++)
        {
            // Four columns and two rows on the floor, then a second layer: crates 8 to 11 go above
            // 0 to 3. For i = 9 the column is 1, the row 0 and the layer 1, giving x 16.2 give or
            // take 0.3, y 1.51 and z 10.
            var at = new Vector3(14f + (i % 4) * 2.2f + random.Range(-0.3f, 0.3f), 0.5f + (i / 8) * 1.01f, 10f + (i % 8 / 4) * 2.4f);
            var crate = new SceneObject("Crate", parent);
            crate.Transform.Position = at;
            crate.Transform.Rotation = GameMath.Euler(0f, random.Range(-15f, 15f), 0f);
            RangeTemplates.Prop(crate, "Crate");
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<Rigidbody>().Mass = 1.5f;
            crate.AddComponent<DestructibleObject>().destroyedObject = RangeTemplates.CrateDebris;
        }
        // Barrels in a row close enough for one to set off the next.
        for (var i = 0; i < 8; i++)
        {
            // The zigzag in z puts neighbours about 1.79 apart (1.6 across, 0.8 along); wider
            // spacing could break the chain.
            var at = new Vector3(13f + i * 1.6f, 0.6f, 18f + (i % 2) * 0.8f);
            Barrel(parent, at);
        }
    }

    public static DestructibleBarrel Barrel(Transform parent, Vector3 at)
    {
        var barrel = new SceneObject("Barrel", parent);
        barrel.Transform.Position = at;
        RangeTemplates.Prop(barrel, "Barrel");
        var box = barrel.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        barrel.AddComponent<Rigidbody>().Mass = 3f;
        var prop = barrel.AddComponent<DestructibleBarrel>();
        prop.destroyedObject = RangeTemplates.BarrelRemains;
        return prop;
    }

    /// <summary>
    /// Position is in world space, but size becomes the local scale, so it holds only under an
    /// unscaled parent. A null tag leaves the default one; the collider is added either way, so
    /// marks and dividers are solid too.
    /// </summary>
    private static void Block(Transform parent, string name, Vector3 position, Vector3 size, Color color, string? tag)
    {
        var block = new SceneObject(name, parent);
        if (tag is not null) block.Tag = tag;
        block.Transform.Position = position;
        RangeTemplates.Visual(block, PrimitiveType.Box, size, color);
        block.AddComponent<BoxCollider>();
    }
}
