/*
 * Supplies a weapon's sprite, preferring the icon found through RewardArt and otherwise drawing
 * one by weapon type. On the first request for a type, Of paints a square canvas through Paint,
 * encodes it as PNG, wraps it in a sprite and stores that in the host's cache; later requests
 * return the same sprite. The drawing methods place shapes in fractions of the canvas, with x
 * growing to the right and y downwards. Order matters, as later shapes cover earlier ones.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Inventory;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>
/// The picture of a weapon: the catalogue's own icon when it has one, else a side view of its kind (rifle,
/// sniper rifle, shotgun, pistol, knife, grenade, launcher) painted once per game from simple shapes, facing right.
/// </summary>
public static class WeaponArt
{
    public const string Prefix = "weapon-art/";
    /// <summary>
    /// Side of the square canvas in pixels. The canvas, the PNG and the sprite must agree on it, so
    /// all take it from here; a shape 0.05 high comes out about 6 pixels tall.
    /// </summary>
    private const int Size = 128;

    private sealed class Cache
    {
        public readonly Dictionary<GunType, Sprite> Sprites = [];
    }

    /// <summary>The picture of a catalogue weapon.</summary>
    public static Sprite For(zr_GunInfo weapon) => RewardArt.ForIcon(weapon.GunIcon) ?? Of(weapon.Type);

    /// <summary>
    /// One cache per game host, so hosts do not share sprites.
    /// </summary>
    private static readonly HostLocal<Cache> PerHost = new(static () => new Cache());

    /// <summary>The painted side view of a kind of weapon.</summary>
    public static Sprite Of(GunType type)
    {
        var cache = PerHost.Value;
        if (cache.Sprites.TryGetValue(type, out var sprite)) return sprite;
        var canvas = new IconCanvas(Size);
        Paint(canvas, type);
        // The sprite's name joins the prefix and the enum name, as in "weapon-art/Sniper". It is
        // cached only after encoding succeeds, so a failure here leaves no entry and the next call
        // paints again.
        sprite = Sprite.FromEncoded(Prefix + type, PngPicture.Encode(Size, Size, canvas.Pixels), Size, Size);
        cache.Sprites[type] = sprite;
        return sprite;
    }

    private static readonly Color Steel = Color.FromBytes(206, 212, 224);
    private static readonly Color Dark = Color.FromBytes(104, 114, 134);
    private static readonly Color Wood = Color.FromBytes(176, 128, 84);

    private static Vector2 P(float x, float y) => new(x, y);

    private static void Paint(IconCanvas c, GunType type)
    {
        switch (type)
        {
            case GunType.Sniper: Sniper(c); break;
            case GunType.Shotgun: Shotgun(c); break;
            case GunType.Pistol: Pistol(c); break;
            case GunType.Knife: Knife(c); break;
            case GunType.Grenade: Grenade(c); break;
            case GunType.Launcher: Launcher(c); break;
            // A type without its own drawing gets the rifle shape, yet is still cached and named
            // under its own type.
            default: Rifle(c); break;
        }
    }

    private static void Rifle(IconCanvas c)
    {
        // The barrel starts at 0.5, inside the receiver that ends at 0.62, so the receiver painted
        // next hides the joint.
        c.Box(0.5f, 0.42f, 0.46f, 0.05f, Steel); // barrel
        c.Polygon(Steel, P(0.2f, 0.39f), P(0.62f, 0.38f), P(0.62f, 0.54f), P(0.24f, 0.55f)); // receiver
        c.Polygon(Dark, P(0.02f, 0.42f), P(0.22f, 0.39f), P(0.25f, 0.55f), P(0.04f, 0.62f)); // stock
        c.Polygon(Dark, P(0.44f, 0.54f), P(0.54f, 0.54f), P(0.52f, 0.76f), P(0.42f, 0.74f)); // magazine
        c.Polygon(Dark, P(0.28f, 0.54f), P(0.35f, 0.54f), P(0.32f, 0.68f), P(0.25f, 0.67f)); // grip
        c.Box(0.32f, 0.33f, 0.16f, 0.05f, Dark); // sight
    }

    private static void Sniper(IconCanvas c)
    {
        c.Box(0.5f, 0.45f, 0.48f, 0.035f, Steel); // long barrel
        c.Polygon(Steel, P(0.22f, 0.42f), P(0.56f, 0.42f), P(0.56f, 0.53f), P(0.26f, 0.54f));
        c.Polygon(Wood, P(0.02f, 0.44f), P(0.24f, 0.42f), P(0.27f, 0.54f), P(0.03f, 0.6f));
        c.RoundBox(0.27f, 0.3f, 0.26f, 0.08f, 0.03f, Dark); // scope
        // Two mounts run from 0.37 to 0.42, bridging the scope's lower edge at 0.38 and the
        // receiver's top at 0.42.
        c.Box(0.34f, 0.37f, 0.03f, 0.05f, Dark);
        c.Box(0.46f, 0.37f, 0.03f, 0.05f, Dark);
        c.Polygon(Dark, P(0.3f, 0.54f), P(0.36f, 0.54f), P(0.33f, 0.66f), P(0.27f, 0.65f));
    }

    private static void Shotgun(IconCanvas c)
    {
        c.Box(0.42f, 0.41f, 0.54f, 0.07f, Steel); // barrel
        // The pump starts at 0.49, just below the barrel's lower edge at 0.41 + 0.07 = 0.48, which
        // leaves a gap of about one pixel between them.
        c.Box(0.5f, 0.49f, 0.3f, 0.06f, Wood); // pump
        c.Polygon(Steel, P(0.22f, 0.4f), P(0.44f, 0.4f), P(0.44f, 0.55f), P(0.25f, 0.56f));
        c.Polygon(Wood, P(0.02f, 0.44f), P(0.24f, 0.4f), P(0.27f, 0.56f), P(0.04f, 0.64f));
        c.Polygon(Dark, P(0.29f, 0.55f), P(0.35f, 0.55f), P(0.32f, 0.68f), P(0.26f, 0.67f));
    }

    private static void Pistol(IconCanvas c)
    {
        c.RoundBox(0.24f, 0.34f, 0.52f, 0.12f, 0.02f, Steel); // slide
        c.Polygon(Dark, P(0.26f, 0.45f), P(0.42f, 0.45f), P(0.38f, 0.72f), P(0.24f, 0.72f)); // grip
        c.Ring(P(0.47f, 0.5f), 0.07f, 0.04f, Dark); // trigger guard
    }

    private static void Knife(IconCanvas c)
    {
        // The blade's flat end at x 0.4 meets the guard's right edge, 0.36 + 0.04.
        c.Polygon(Steel, P(0.4f, 0.44f), P(0.8f, 0.42f), P(0.96f, 0.46f), P(0.8f, 0.54f), P(0.4f, 0.54f));
        c.Box(0.36f, 0.38f, 0.04f, 0.22f, Dark); // guard
        c.RoundBox(0.08f, 0.43f, 0.29f, 0.12f, 0.05f, Dark); // handle
    }

    private static void Grenade(IconCanvas c)
    {
        c.Circle(P(0.5f, 0.58f), 0.26f, Dark);
        // The light spot must follow the dark body, which would otherwise cover it.
        c.Circle(P(0.46f, 0.54f), 0.1f, Steel);
        c.Box(0.42f, 0.24f, 0.16f, 0.1f, Steel); // fuse
        c.Line(P(0.58f, 0.26f), P(0.72f, 0.44f), 0.05f, Steel); // lever
        c.Ring(P(0.36f, 0.26f), 0.07f, 0.04f, Steel); // pin
    }

    private static void Launcher(IconCanvas c)
    {
        c.RoundBox(0.18f, 0.36f, 0.62f, 0.16f, 0.06f, Steel); // drum and barrel
        // Centred on the body's mid-height, 0.36 + 0.16 / 2 = 0.44; its radius of 0.13 makes it
        // bulge 0.05 above and below.
        c.Circle(P(0.36f, 0.44f), 0.13f, Dark);
        c.Circle(P(0.36f, 0.44f), 0.05f, Steel);
        c.Polygon(Dark, P(0.02f, 0.44f), P(0.2f, 0.4f), P(0.22f, 0.52f), P(0.04f, 0.6f));
        c.Polygon(Dark, P(0.48f, 0.52f), P(0.55f, 0.52f), P(0.52f, 0.68f), P(0.45f, 0.67f));
    }
}
