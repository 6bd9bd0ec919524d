using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

/// <summary>
/// The rig's arms and weapons, built from boxes, spheres and cylinders in the first-person pass. A model's
/// origin is the weapon's pose pivot; the barrel runs along +z and the sight line sits 0.115 m above the origin,
/// so a weapon aimed at (0, -0.115, z) looks down its sights.
/// </summary>
public static class RigModels
{
    private static readonly Color Steel = new(0.3f, 0.31f, 0.34f);
    private static readonly Color Dark = new(0.16f, 0.16f, 0.18f);
    private static readonly Color Wood = new(0.42f, 0.27f, 0.15f);
    private static readonly Color Olive = new(0.3f, 0.34f, 0.22f);
    private static readonly Color Blade = new(0.72f, 0.74f, 0.78f);
    private static readonly Color Glass = new(0.2f, 0.45f, 0.6f);
    private static readonly Color Skin = new(0.78f, 0.6f, 0.48f);
    private static readonly Color Sleeve = new(0.22f, 0.26f, 0.2f);
    private static readonly Color Flash = new(1f, 0.86f, 0.4f);
    private static readonly Color FlashOuter = new(1f, 0.55f, 0.15f, 0.8f);

    public static RigModelParts Build(SceneObject pivot, RigModelKind kind)
    {
        var muzzleAt = kind switch
        {
            RigModelKind.Pistol => new Vector3(0f, 0.09f, 0.25f),
            RigModelKind.Rifle => new Vector3(0f, 0.085f, 0.62f),
            RigModelKind.Shotgun => new Vector3(0f, 0.085f, 0.7f),
            RigModelKind.Sniper => new Vector3(0f, 0.085f, 0.82f),
            RigModelKind.Launcher => new Vector3(0f, 0.1f, 0.62f),
            _ => new Vector3(0f, 0.03f, 0.3f),
        };
        switch (kind)
        {
            case RigModelKind.Hands:
                Arm(pivot, new Vector3(0.07f, -0.02f, 0.12f));
                Arm(pivot, new Vector3(-0.11f, -0.02f, 0.14f));
                break;
            case RigModelKind.Knife:
                Box(pivot, "Handle", new Vector3(0f, 0.02f, 0.08f), new Vector3(0.03f, 0.04f, 0.12f), Dark);
                Box(pivot, "Guard", new Vector3(0f, 0.02f, 0.145f), new Vector3(0.06f, 0.05f, 0.012f), Steel);
                Box(pivot, "Blade", new Vector3(0f, 0.025f, 0.25f), new Vector3(0.008f, 0.035f, 0.2f), Blade);
                Arm(pivot, new Vector3(0f, -0.01f, 0.08f));
                break;
            case RigModelKind.Grenade:
                Ball(pivot, "Body", new Vector3(0f, 0.03f, 0.14f), new Vector3(0.07f, 0.085f, 0.07f), Olive);
                Box(pivot, "Lever", new Vector3(0.02f, 0.08f, 0.14f), new Vector3(0.012f, 0.05f, 0.02f), Steel);
                Ball(pivot, "Pin", new Vector3(-0.03f, 0.08f, 0.14f), new Vector3(0.02f, 0.02f, 0.02f), Steel);
                Arm(pivot, new Vector3(0f, -0.02f, 0.12f));
                break;
            case RigModelKind.Pistol:
                Box(pivot, "Slide", new Vector3(0f, 0.09f, 0.13f), new Vector3(0.035f, 0.035f, 0.22f), Steel);
                Box(pivot, "Frame", new Vector3(0f, 0.06f, 0.12f), new Vector3(0.032f, 0.025f, 0.18f), Dark);
                Box(pivot, "Grip", new Vector3(0f, 0.0f, 0.05f), new Vector3(0.03f, 0.1f, 0.045f), Dark);
                Box(pivot, "Sight", new Vector3(0f, 0.112f, 0.22f), new Vector3(0.006f, 0.01f, 0.01f), Steel);
                Arm(pivot, new Vector3(0f, -0.02f, 0.05f));
                Arm(pivot, new Vector3(-0.035f, -0.01f, 0.06f));
                break;
            default:
                Long(pivot, kind, muzzleAt.Z);
                break;
        }

        var muzzle = new SceneObject("Muzzle", pivot.Transform);
        muzzle.Transform.LocalPosition = muzzleAt;
        var armed = kind is not (RigModelKind.Hands or RigModelKind.Knife or RigModelKind.Grenade);
        SceneObject? flash1 = null, flash2 = null, heat = null, light = null, shell = null;
        ParticleEmitter? smoke = null;
        if (armed)
        {
            var size = kind is RigModelKind.Shotgun or RigModelKind.Launcher ? 1.6f : kind == RigModelKind.Pistol ? 0.8f : 1f;
            flash1 = Ball(muzzle, "MuzzleFlash1", new Vector3(0f, 0f, 0.03f * size), new Vector3(0.07f, 0.07f, 0.1f) * size, Flash);
            flash2 = Box(muzzle, "MuzzleFlash2", new Vector3(0f, 0f, 0.07f * size), new Vector3(0.12f, 0.12f, 0.02f) * size, FlashOuter, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
            heat = new SceneObject("heatDistortion", muzzle.Transform);
            light = new SceneObject("MuzzleFlashLight", muzzle.Transform);
            shell = new SceneObject("ShellEjecting", pivot.Transform);
            shell.Transform.LocalPosition = new Vector3(0.03f, 0.1f, 0.12f);
            var smokeObject = new SceneObject("Smoke", muzzle.Transform);
            smoke = smokeObject.AddComponent<ParticleEmitter>();
            smoke.PlayOnEnable = false;
            smoke.Lifetime = 0.8f;
            smoke.Speed = 0.4f;
            smoke.StartSize = 0.03f;
            smoke.EndSize = 0.12f;
            smoke.StartColor = new Color(0.75f, 0.75f, 0.75f, 0.5f);
            smoke.EndColor = new Color(0.75f, 0.75f, 0.75f, 0f);
        }
        // The grenade sits in the left hand while a throw winds up.
        var grenade = Ball(pivot, "Grenade", new Vector3(-0.14f, 0.02f, 0.2f), new Vector3(0.07f, 0.085f, 0.07f), Olive);
        var projectile = new SceneObject("Projectile", muzzle.Transform);
        return new RigModelParts
        {
            Muzzle = muzzle.Transform,
            MuzzleFlash1 = flash1,
            MuzzleFlash2 = flash2,
            HeatDistortion = heat,
            MuzzleFlashLight = light,
            ShellEjecting = shell,
            Grenade = grenade,
            Projectile = projectile,
            Smoke = smoke,
        };
    }

    private static void Long(SceneObject root, RigModelKind kind, float muzzleZ)
    {
        var bore = kind switch { RigModelKind.Launcher => 0.1f, RigModelKind.Shotgun => 0.045f, _ => 0.028f };
        var barrelStart = kind == RigModelKind.Launcher ? -0.2f : 0.28f;
        Box(root, "Receiver", new Vector3(0f, 0.07f, 0.12f), new Vector3(0.05f, 0.07f, 0.34f), kind == RigModelKind.Launcher ? Olive : Dark);
        if (kind != RigModelKind.Launcher)
            Box(root, "Stock", new Vector3(0f, 0.035f, -0.13f), new Vector3(0.04f, 0.07f, 0.2f), kind == RigModelKind.Shotgun ? Wood : Dark);
        Box(root, "Grip", new Vector3(0f, 0.0f, 0.02f), new Vector3(0.035f, 0.09f, 0.045f), Dark);
        Tube(root, "Barrel", new Vector3(0f, kind == RigModelKind.Launcher ? 0.1f : 0.085f, (barrelStart + muzzleZ) / 2f), bore, muzzleZ - barrelStart, kind == RigModelKind.Launcher ? Olive : Steel);
        switch (kind)
        {
            case RigModelKind.Rifle:
                Box(root, "Magazine", new Vector3(0f, 0.0f, 0.17f), new Vector3(0.03f, 0.11f, 0.06f), Dark);
                Box(root, "RearSight", new Vector3(0f, 0.11f, 0.0f), new Vector3(0.02f, 0.014f, 0.01f), Steel);
                Box(root, "FrontSight", new Vector3(0f, 0.11f, 0.5f), new Vector3(0.006f, 0.016f, 0.01f), Steel);
                break;
            case RigModelKind.Shotgun:
                Tube(root, "Pump", new Vector3(0f, 0.05f, 0.4f), 0.045f, 0.18f, Wood);
                Tube(root, "Tube", new Vector3(0f, 0.055f, 0.52f), 0.03f, 0.3f, Steel);
                Box(root, "Bead", new Vector3(0f, 0.11f, 0.66f), new Vector3(0.008f, 0.01f, 0.008f), Blade);
                break;
            case RigModelKind.Sniper:
                Tube(root, "Scope", new Vector3(0f, 0.13f, 0.12f), 0.04f, 0.26f, Dark);
                Tube(root, "Lens", new Vector3(0f, 0.13f, 0.255f), 0.036f, 0.004f, Glass);
                Box(root, "Bolt", new Vector3(0.04f, 0.08f, 0.05f), new Vector3(0.04f, 0.012f, 0.012f), Steel);
                Box(root, "Magazine", new Vector3(0f, 0.01f, 0.15f), new Vector3(0.03f, 0.06f, 0.07f), Dark);
                break;
            case RigModelKind.Launcher:
                Ball(root, "Warhead", new Vector3(0f, 0.1f, muzzleZ + 0.03f), new Vector3(0.09f, 0.09f, 0.16f), Olive);
                Box(root, "Sight", new Vector3(-0.06f, 0.16f, 0.15f), new Vector3(0.012f, 0.05f, 0.03f), Steel);
                break;
        }
        Arm(root, new Vector3(0f, -0.02f, 0.02f));
        Arm(root, new Vector3(-0.01f, 0.03f, kind == RigModelKind.Launcher ? 0.25f : 0.36f));
    }

    /// <summary>A hand at <paramref name="hand"/> with its forearm running back and down out of the view.</summary>
    private static void Arm(SceneObject root, Vector3 hand)
    {
        Box(root, "Hand", hand, new Vector3(0.06f, 0.05f, 0.09f), Skin);
        var elbow = hand + new Vector3(hand.X >= 0f ? 0.05f : -0.05f, -0.26f, -0.1f);
        var mid = (hand + elbow) / 2f;
        var along = Vector3.Normalize(hand - elbow);
        var rotation = Rotation(Vector3.UnitZ, along);
        Box(root, "Forearm", mid, new Vector3(0.06f, 0.06f, Vector3.Distance(hand, elbow)), Sleeve, rotation);
    }

    private static Quaternion Rotation(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var dot = Vector3.Dot(from, to);
        if (axis.LengthSquared() < 1e-8f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    private static SceneObject Box(SceneObject root, string name, Vector3 at, Vector3 size, Color color, Quaternion? rotation = null) =>
        Piece(root, name, at, size, rotation ?? Quaternion.Identity, PrimitiveType.Box, color);

    private static SceneObject Ball(SceneObject root, string name, Vector3 at, Vector3 size, Color color) =>
        Piece(root, name, at, size, Quaternion.Identity, PrimitiveType.Sphere, color);

    // Everything of the rig is drawn in the first-person pass, in front of the world.
    private static SceneObject Tube(SceneObject root, string name, Vector3 at, float diameter, float length, Color color) =>
        ModelPieces.Tube(root, name, at, diameter, length, color, firstPerson: true);

    private static SceneObject Piece(SceneObject root, string name, Vector3 at, Vector3 size, Quaternion rotation, PrimitiveType shape, Color color) =>
        ModelPieces.Piece(root, name, at, size, rotation, shape, color, firstPerson: true);
}
