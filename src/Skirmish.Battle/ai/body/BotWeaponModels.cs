using System.Globalization;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Source.Scripts.AI;

/// <summary>
/// The weapons bots carry, built from boxes and cylinders by kind and registered under
/// "BotWeapon/P_BotWeapon_{id}" for every catalogue weapon (so any weapon a tier names has its model). A model's
/// origin is the right hand's grip; the barrel runs along +z, the fire point sits at the muzzle and the
/// left-hand point on the fore-end. Part names stay clear of the posed body parts' names.
/// </summary>
public static class BotWeaponModels
{
    private static readonly Color Steel = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Polymer = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Wood = new(0.42f, 0.27f, 0.15f);
    private static readonly Color Olive = new(0.3f, 0.34f, 0.22f);

    public static string PathOf(int id) => string.Format(CultureInfo.InvariantCulture, PrefabLoader.BotWeaponPathFormat, id);

    /// <summary>Registers every catalogue weapon's bot model; already registered paths are left as they are.</summary>
    public static void RegisterAll()
    {
        var resources = GameHost.Current.Resources;
        foreach (var info in WeaponData.Instance.allWeapons)
        {
            var path = PathOf(info.id);
            if (resources.HasTemplate(path)) continue;
            var type = info.Type;
            var tint = (info.id % 3) switch { 0 => Polymer, 1 => Steel, _ => Olive };
            resources.RegisterTemplate(path, obj => Build(obj, type, tint));
        }
    }

    /// <summary>Builds a bot weapon model of <paramref name="type"/> on <paramref name="root"/>.</summary>
    public static void Build(SceneObject root, GunType type, Color tint)
    {
        var weapon = root.AddComponent<BotWeapon>();
        var sounds = BotSounds.Instance;
        var heavy = type is GunType.Shotgun or GunType.Sniper or GunType.Launcher;
        weapon.FireSound = heavy ? sounds.HeavyShot : sounds.RifleShot;
        weapon.ReloadSounds = type switch
        {
            GunType.Shotgun or GunType.Sniper => [sounds.Bolt, sounds.MagazineIn, sounds.Bolt],
            _ => [sounds.MagazineOut, sounds.MagazineIn, sounds.Bolt],
        };
        // Held a little low and canted in so the sight line meets the bot's eye line a few metres out.
        weapon.Position = Vector3.Zero;
        weapon.Rotation = new Vector3(-2f, -3f, 0f);

        float length;
        float muzzleY;
        if (type == GunType.Pistol)
        {
            Part(root, "Slide", new Vector3(0f, 0.05f, 0.07f), new Vector3(0.035f, 0.035f, 0.19f), Steel);
            Part(root, "Frame", new Vector3(0f, 0.025f, 0.06f), new Vector3(0.032f, 0.03f, 0.15f), tint);
            Part(root, "Handle", new Vector3(0f, -0.03f, 0f), new Vector3(0.03f, 0.1f, 0.045f), Polymer);
            length = 0.16f;
            muzzleY = 0.05f;
        }
        else
        {
            length = type switch { GunType.Sniper => 0.95f, GunType.Shotgun => 0.8f, GunType.Launcher => 0.7f, _ => 0.62f };
            var bore = type switch { GunType.Launcher => 0.05f, GunType.Shotgun => 0.024f, _ => 0.016f };
            Part(root, "Receiver", new Vector3(0f, 0.05f, 0.1f), new Vector3(0.055f, 0.075f, 0.36f), tint);
            Part(root, "Stock", new Vector3(0f, 0.03f, -0.17f), new Vector3(0.045f, 0.09f, 0.22f), type == GunType.Shotgun ? Wood : Polymer);
            Part(root, "Handle", new Vector3(0f, -0.03f, 0f), new Vector3(0.035f, 0.09f, 0.045f), Polymer);
            Tube(root, "Barrel", new Vector3(0f, 0.065f, 0.28f + length * 0.3f), bore * 2f, length * 0.6f, Steel);
            if (type is GunType.Machinegun or GunType.Burst)
                Part(root, "Magazine", new Vector3(0f, -0.03f, 0.15f), new Vector3(0.035f, 0.12f, 0.065f), Polymer);
            if (type == GunType.Shotgun) Tube(root, "Pump", new Vector3(0f, 0.03f, 0.34f), 0.05f, 0.2f, Wood);
            if (type == GunType.Launcher) Tube(root, "Drum", new Vector3(0f, 0.03f, 0.1f), 0.12f, 0.13f, Olive);
            if (type == GunType.Sniper) Tube(root, "Scope", new Vector3(0f, 0.12f, 0.1f), 0.045f, 0.28f, Polymer);
            else Part(root, "Handguard", new Vector3(0f, 0.045f, 0.33f), new Vector3(0.05f, 0.055f, 0.16f), Polymer);
            muzzleY = 0.065f;
        }

        var fire = new SceneObject("FirePoint", root.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, muzzleY, 0.28f + length * 0.6f);
        weapon.FirePoint = fire.Transform;
        var flash = fire.AddComponent<ParticleEmitter>();
        flash.PlayOnEnable = false;
        flash.Burst = 6;
        flash.Lifetime = 0.06f;
        flash.Speed = 3f;
        flash.ConeAngle = 20f;
        flash.StartSize = 0.12f;
        flash.EndSize = 0.02f;
        flash.StartColor = new Color(1f, 0.85f, 0.45f);
        flash.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        weapon.MuzzleFlash = flash;

        if (type != GunType.Pistol)
        {
            var hand = new SceneObject("LeftHandPoint", root.Transform);
            hand.Transform.LocalPosition = new Vector3(-0.01f, 0.0f, 0.33f);
            weapon.LeftHandPoint = hand.Transform;
        }
    }

    private static void Part(SceneObject root, string name, Vector3 at, Vector3 size, Color color) =>
        Piece(root, name, at, size, Quaternion.Identity, PrimitiveType.Box, color);

    /// <summary>A cylinder lying along +z (the unit cylinder is 2 high).</summary>
    private static void Tube(SceneObject root, string name, Vector3 at, float diameter, float length, Color color) =>
        Piece(root, name, at, new Vector3(diameter, length * 0.5f, diameter), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), PrimitiveType.Cylinder, color);

    private static void Piece(SceneObject root, string name, Vector3 at, Vector3 size, Quaternion rotation, PrimitiveType shape, Color color)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.SetLocalPositionAndRotation(at, rotation);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Of(shape);
        renderer.Material = new Material { Color = color };
    }
}
