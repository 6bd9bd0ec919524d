using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.Shooter;

/// <summary>
/// The weapon models, built from boxes and cylinders by kind and registered under "Weapons/Weapon_{id}" for every
/// catalogue weapon. A model's origin is the weapon holder; the barrel runs along +z and the sight line sits
/// <see cref="SightHeight"/> above the origin, so a holder at the gun's aim position puts the sight on the centre
/// of the view. Aimed, the view looks along that line: an iron sight's notch and post, or a collimator's window
/// with its dot, frame the aim point, and nothing else of the model reaches up to the line (a sniper rifle's
/// scope is the HUD's overlay; the model is not drawn while scoped).
/// </summary>
public static class WeaponModels
{
    /// <summary>Height of the sight line above the model's origin, metres.</summary>
    public const float SightHeight = 0.115f;

    /// <summary>How far the tops of the sights stay under the line, so the aim point itself stays clear.</summary>
    private const float UnderLine = 0.0012f;

    /// <summary>The collimator's dot, the one piece that sits on the sight line.</summary>
    public const string DotName = "Dot";

    // Gun metal and plastics a little lighter than life, so the shapes still read under the map's sun and shade.
    private static readonly Color Steel = new(0.3f, 0.31f, 0.34f);
    private static readonly Color Polymer = new(0.19f, 0.19f, 0.21f);
    private static readonly Color Wood = new(0.42f, 0.27f, 0.15f);
    private static readonly Color Olive = new(0.3f, 0.34f, 0.22f);
    private static readonly Color Blade = new(0.7f, 0.72f, 0.75f);
    private static readonly Color Glass = new(0.2f, 0.45f, 0.6f);
    private static readonly Color Skin = new(0.78f, 0.6f, 0.48f);
    private static readonly Color DotRed = new(1f, 0.12f, 0.1f);

    /// <summary>Registers every catalogue weapon's model; already registered paths are left as they are.</summary>
    public static void RegisterAll()
    {
        var catalogue = WeaponData.Instance;
        var resources = GameHost.Current.Resources;
        foreach (var info in catalogue.allWeapons)
        {
            var path = catalogue.GetGunPath(info.id);
            if (resources.HasTemplate(path)) continue;
            var type = info.Type;
            var tint = (info.id % 3) switch { 0 => Polymer, 1 => Steel, _ => Olive };
            resources.RegisterTemplate(path, obj => Build(obj, type, tint));
        }
    }

    /// <summary>Builds a model of <paramref name="type"/> on <paramref name="root"/>, with the gun component on the root.</summary>
    public static void Build(SceneObject root, GunType type, Color tint)
    {
        root.AddComponent<Gun>();
        root.AddComponent<zr_WeaponAnimationData>();
        switch (type)
        {
            case GunType.Knife:
                Part(root, "Handle", new Vector3(0f, 0.02f, 0.05f), new Vector3(0.03f, 0.04f, 0.12f), Polymer);
                Part(root, "Guard", new Vector3(0f, 0.02f, 0.115f), new Vector3(0.06f, 0.05f, 0.012f), Steel);
                Part(root, "Blade", new Vector3(0f, 0.025f, 0.22f), new Vector3(0.008f, 0.035f, 0.2f), Blade);
                Hand(root, new Vector3(0f, -0.01f, 0.05f));
                break;
            case GunType.Grenade:
                Round(root, "Body", new Vector3(0f, 0.03f, 0.12f), new Vector3(0.07f, 0.085f, 0.07f), Olive);
                Part(root, "Lever", new Vector3(0.02f, 0.08f, 0.12f), new Vector3(0.012f, 0.05f, 0.02f), Steel);
                Hand(root, new Vector3(0f, -0.02f, 0.1f));
                break;
            case GunType.Pistol:
                Part(root, "Slide", new Vector3(0f, 0.09f, 0.12f), new Vector3(0.035f, 0.035f, 0.2f), Steel);
                Part(root, "Frame", new Vector3(0f, 0.06f, 0.11f), new Vector3(0.032f, 0.025f, 0.17f), tint);
                Part(root, "Grip", new Vector3(0f, 0.0f, 0.04f), new Vector3(0.03f, 0.1f, 0.045f), Polymer);
                IronSights(root, rearZ: 0.035f, frontZ: 0.205f, gap: 0.007f);
                Point(root, Gun.MuzzleName, new Vector3(0f, 0.09f, 0.24f));
                Hand(root, new Vector3(0f, -0.02f, 0.04f));
                break;
            default:
                Rifle(root, type, tint);
                break;
        }
    }

    private static void Rifle(SceneObject root, GunType type, Color tint)
    {
        var length = type switch { GunType.Sniper => 0.95f, GunType.Shotgun => 0.8f, GunType.Launcher => 0.7f, _ => 0.65f };
        var bore = type switch { GunType.Launcher => 0.05f, GunType.Shotgun => 0.022f, _ => 0.014f };
        Part(root, "Receiver", new Vector3(0f, 0.07f, 0.12f), new Vector3(0.05f, 0.07f, 0.34f), tint);
        // The stock sits low, in line with the bore, so it stays below the view when the sights come up.
        Part(root, "Stock", new Vector3(0f, 0.035f, -0.13f), new Vector3(0.04f, 0.07f, 0.2f), type == GunType.Shotgun ? Wood : Polymer);
        Part(root, "Grip", new Vector3(0f, 0.0f, 0.02f), new Vector3(0.035f, 0.09f, 0.045f), Polymer);
        // The launcher's fat tube hangs lower, its top under the sight line.
        var boreY = type == GunType.Launcher ? SightHeight - bore - 0.006f : 0.085f;
        Tube(root, "Barrel", new Vector3(0f, boreY, 0.3f + length * 0.3f), bore * 2f, length * 0.6f, Steel);
        Point(root, Gun.MuzzleName, new Vector3(0f, boreY, 0.3f + length * 0.6f + 0.02f));
        if (type is GunType.Machinegun or GunType.Burst)
            Part(root, "Magazine", new Vector3(0f, 0.0f, 0.16f), new Vector3(0.03f, 0.11f, 0.06f), Polymer);
        if (type == GunType.Shotgun)
            Tube(root, "Pump", new Vector3(0f, 0.05f, 0.36f), 0.045f, 0.18f, Wood);
        if (type == GunType.Launcher)
            Tube(root, "Drum", new Vector3(0f, 0.05f, 0.12f), 0.11f, 0.12f, Olive);
        if (type == GunType.Sniper)
        {
            Tube(root, "Scope", new Vector3(0f, 0.13f, 0.12f), 0.04f, 0.26f, Polymer);
            Tube(root, "Lens", new Vector3(0f, 0.13f, 0.255f), 0.036f, 0.004f, Glass);
        }
        else if (type == GunType.Burst)
        {
            Collimator(root);
        }
        else if (type == GunType.Shotgun)
        {
            // A bead at the muzzle over a low rib.
            Part(root, "Rib", new Vector3(0f, 0.102f, 0.4f), new Vector3(0.008f, 0.006f, 0.36f), Steel);
            Round(root, "Bead", new Vector3(0f, SightHeight - UnderLine - 0.003f, 0.58f), new Vector3(0.006f, 0.006f, 0.006f), Blade);
        }
        else
        {
            IronSights(root, rearZ: 0.0f, frontZ: 0.28f, gap: 0.009f);
        }
        Hand(root, new Vector3(0f, -0.02f, 0.02f));
        Hand(root, new Vector3(-0.01f, 0.03f, 0.32f));
    }

    /// <summary>
    /// A rear sight of two posts with the notch between them and a front post seen through it, the post's tip just
    /// under the aim point.
    /// </summary>
    private static void IronSights(SceneObject root, float rearZ, float frontZ, float gap)
    {
        const float postWidth = 0.007f;
        const float rearHeight = 0.016f;
        var rearY = SightHeight - UnderLine - rearHeight / 2f;
        var side = gap / 2f + postWidth / 2f;
        Part(root, "RearSightLeft", new Vector3(-side, rearY, rearZ), new Vector3(postWidth, rearHeight, 0.01f), Steel);
        Part(root, "RearSightRight", new Vector3(side, rearY, rearZ), new Vector3(postWidth, rearHeight, 0.01f), Steel);
        Part(root, "RearSightBase", new Vector3(0f, rearY - rearHeight / 2f + 0.002f, rearZ), new Vector3(gap + postWidth * 2f, 0.004f, 0.01f), Steel);
        const float frontHeight = 0.02f;
        Part(root, "FrontSight", new Vector3(0f, SightHeight - UnderLine - frontHeight / 2f, frontZ), new Vector3(0.004f, frontHeight, 0.008f), Steel);
    }

    /// <summary>
    /// A red-dot sight: an open housing round the sight line, sitting on the receiver, and its dot, lit on its
    /// own, on the line.
    /// </summary>
    private static void Collimator(SceneObject root)
    {
        const float z = 0.12f;
        const float depth = 0.07f;
        const float inner = 0.034f;
        const float wall = 0.005f;
        var centre = new Vector3(0f, SightHeight, z);
        Part(root, "SightTop", centre + new Vector3(0f, (inner + wall) / 2f, 0f), new Vector3(inner + wall * 2f, wall, depth), Polymer);
        Part(root, "SightBottom", centre - new Vector3(0f, (inner + wall) / 2f, 0f), new Vector3(inner + wall * 2f, wall, depth), Polymer);
        Part(root, "SightLeft", centre - new Vector3((inner + wall) / 2f, 0f, 0f), new Vector3(wall, inner, depth), Polymer);
        Part(root, "SightRight", centre + new Vector3((inner + wall) / 2f, 0f, 0f), new Vector3(wall, inner, depth), Polymer);
        var dot = ModelPieces.Piece(root, DotName, centre + new Vector3(0f, 0f, depth / 2f), new Vector3(0.0045f, 0.0045f, 0.0045f), Quaternion.Identity, PrimitiveType.Sphere, DotRed);
        var material = dot.GetComponent<MeshRenderer>()!.Material;
        material.Unlit = true;
        material.EmissionColor = DotRed;
    }

    /// <summary>An empty marker object (the muzzle).</summary>
    private static void Point(SceneObject root, string name, Vector3 at) =>
        new SceneObject(name, root.Transform).Transform.LocalPosition = at;

    private static void Hand(SceneObject root, Vector3 at) =>
        Part(root, "Hand", at, new Vector3(0.06f, 0.05f, 0.09f), Skin);

    private static void Part(SceneObject root, string name, Vector3 at, Vector3 size, Color color) =>
        Piece(root, name, at, size, Quaternion.Identity, PrimitiveType.Box, color);

    private static void Round(SceneObject root, string name, Vector3 at, Vector3 size, Color color) =>
        Piece(root, name, at, size, Quaternion.Identity, PrimitiveType.Sphere, color);

    private static void Tube(SceneObject root, string name, Vector3 at, float diameter, float length, Color color) =>
        ModelPieces.Tube(root, name, at, diameter, length, color);

    private static void Piece(SceneObject root, string name, Vector3 at, Vector3 size, Quaternion rotation, PrimitiveType shape, Color color) =>
        ModelPieces.Piece(root, name, at, size, rotation, shape, color);
}
