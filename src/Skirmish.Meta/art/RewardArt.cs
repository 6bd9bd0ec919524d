using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Reward;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>
/// The pictures of rewards and of the menus' small signs (lock, tick, clock, ad), painted once per game from
/// simple shapes. Reward icons are named "reward-icon/" and the kind, the names the icon registry hands out;
/// any other name is a picture of the game's content.
/// </summary>
public static class RewardArt
{
    public const string Prefix = "reward-icon/";
    public const string Lock = Prefix + "lock";
    public const string Tick = Prefix + "tick";
    public const string Clock = Prefix + "clock";
    public const string Ad = Prefix + "ad";
    public const string Gift = Prefix + "gift";
    public const string Star = Prefix + "star";
    private const int Size = 128;

    private sealed class Cache
    {
        public readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    }

    /// <summary>The icon name of a reward kind as the registry knows it.</summary>
    public static string IconName(ItemType type) => Prefix + type;

    /// <summary>The registry's entries: one painted icon per kind. Weapons and parts fall back to theirs when the catalogue has no picture.</summary>
    public static IEnumerable<RewardIcon> Icons() => Enum.GetValues<ItemType>().Select(t => new RewardIcon { type = t, icon = IconName(t) });

    /// <summary>The picture of a reward: the registry's icon when there is one, else the painted icon of its kind.</summary>
    public static Sprite For(ItemType type, int id) => ForIcon(ImageLoader.Instance?.GetIcon(type, id)) ?? Named(IconName(type));

    /// <summary>The picture an icon name stands for; none for no name.</summary>
    public static Sprite? ForIcon(string? icon)
    {
        if (string.IsNullOrEmpty(icon)) return null;
        return Named(icon);
    }

    private static readonly HostLocal<Cache> PerHost = new(static () => new Cache());

    public static Sprite Named(string name)
    {
        var cache = PerHost.Value;
        if (cache.Sprites.TryGetValue(name, out var sprite)) return sprite;
        // Painted when first drawn: the menus hold many icons that a visit never shows.
        sprite = name.StartsWith(Prefix, StringComparison.Ordinal) ? Sprite.Painted(name, Size, Size, () => Paint(name)) : new Sprite(name);
        cache.Sprites[name] = sprite;
        return sprite;
    }

    private static byte[] Paint(string name)
    {
        var canvas = new IconCanvas(Size);
        switch (name[Prefix.Length..])
        {
            case nameof(ItemType.Coins): Coins(canvas); break;
            case nameof(ItemType.WeaponPart): Gear(canvas); break;
            case nameof(ItemType.Weapon): Rifle(canvas); break;
            case nameof(ItemType.Armor): Shield(canvas); break;
            case nameof(ItemType.MGL): Round(canvas); break;
            case "lock": Padlock(canvas); break;
            case "tick": TickMark(canvas); break;
            case "clock": ClockFace(canvas); break;
            case "ad": AdSign(canvas); break;
            case "star": StarSign(canvas); break;
            default: Present(canvas); break;
        }
        return PngPicture.Encode(Size, Size, canvas.Pixels);
    }

    private static Vector2 P(float x, float y) => new(x, y);

    private static void Coins(IconCanvas c)
    {
        var rim = Color.FromBytes(176, 112, 14);
        var face = Color.FromBytes(245, 186, 50);
        var shine = Color.FromBytes(255, 222, 120);
        // Two coins, the back one peeking out at the upper right.
        c.Circle(P(0.64f, 0.38f), 0.28f, rim);
        c.Circle(P(0.64f, 0.38f), 0.23f, face);
        c.Circle(P(0.42f, 0.6f), 0.34f, rim);
        c.Circle(P(0.42f, 0.6f), 0.28f, face);
        c.Ring(P(0.42f, 0.6f), 0.22f, 0.19f, rim);
        c.RoundBox(0.38f, 0.46f, 0.08f, 0.28f, 0.03f, shine);
    }

    private static void Gear(IconCanvas c)
    {
        var steel = Color.FromBytes(150, 170, 196);
        var dark = Color.FromBytes(70, 84, 108);
        var centre = P(0.5f, 0.5f);
        c.Fill(p =>
        {
            var d = p - centre;
            var r = d.Length();
            var angle = MathF.Atan2(d.Y, d.X);
            // Eight teeth: the outline swings between the root and the tip of a tooth.
            var tooth = MathF.Cos(angle * 8f) > 0.1f;
            return r <= (tooth ? 0.44f : 0.34f);
        }, steel);
        c.Circle(centre, 0.2f, dark);
        c.Circle(centre, 0.12f, steel);
        c.Circle(centre, 0.07f, dark);
    }

    private static void Rifle(IconCanvas c)
    {
        var body = Color.FromBytes(196, 204, 218);
        var dark = Color.FromBytes(90, 100, 120);
        c.Box(0.52f, 0.38f, 0.42f, 0.07f, body); // barrel
        c.Polygon(body, P(0.18f, 0.36f), P(0.6f, 0.34f), P(0.62f, 0.52f), P(0.26f, 0.54f)); // receiver
        c.Polygon(body, P(0.04f, 0.4f), P(0.2f, 0.36f), P(0.26f, 0.54f), P(0.06f, 0.64f)); // stock
        c.Polygon(dark, P(0.44f, 0.52f), P(0.54f, 0.52f), P(0.5f, 0.78f), P(0.4f, 0.76f)); // magazine
        c.Polygon(dark, P(0.28f, 0.52f), P(0.35f, 0.52f), P(0.32f, 0.7f), P(0.25f, 0.69f)); // grip
        c.Box(0.3f, 0.28f, 0.2f, 0.06f, dark); // sight
    }

    private static void Shield(IconCanvas c)
    {
        var edge = Color.FromBytes(60, 110, 190);
        var face = Color.FromBytes(92, 150, 235);
        var mark = Color.FromBytes(220, 234, 255);
        c.Polygon(edge, P(0.5f, 0.06f), P(0.88f, 0.2f), P(0.84f, 0.56f), P(0.5f, 0.94f), P(0.16f, 0.56f), P(0.12f, 0.2f));
        c.Polygon(face, P(0.5f, 0.14f), P(0.8f, 0.25f), P(0.76f, 0.54f), P(0.5f, 0.84f), P(0.24f, 0.54f), P(0.2f, 0.25f));
        c.Polygon(mark, P(0.3f, 0.42f), P(0.5f, 0.56f), P(0.7f, 0.42f), P(0.7f, 0.52f), P(0.5f, 0.66f), P(0.3f, 0.52f));
    }

    private static void Round(IconCanvas c)
    {
        var shell = Color.FromBytes(120, 146, 84);
        var band = Color.FromBytes(240, 200, 70);
        var brass = Color.FromBytes(200, 150, 60);
        c.RoundBox(0.34f, 0.2f, 0.32f, 0.5f, 0.16f, shell);
        c.Box(0.34f, 0.36f, 0.32f, 0.34f, shell);
        c.Box(0.34f, 0.44f, 0.32f, 0.05f, band);
        c.RoundBox(0.31f, 0.7f, 0.38f, 0.16f, 0.03f, brass);
    }

    private static void Padlock(IconCanvas c)
    {
        var metal = Color.FromBytes(200, 206, 218);
        var hole = Color.FromBytes(40, 46, 60);
        c.Ring(P(0.5f, 0.4f), 0.22f, 0.14f, metal);
        c.Fill(p => p.Y > 0.4f && p.Y < 0.5f && (MathF.Abs(p.X - 0.32f) < 0.04f || MathF.Abs(p.X - 0.68f) < 0.04f), metal);
        c.RoundBox(0.22f, 0.46f, 0.56f, 0.42f, 0.06f, metal);
        c.Circle(P(0.5f, 0.62f), 0.06f, hole);
        c.Box(0.475f, 0.62f, 0.05f, 0.14f, hole);
    }

    private static void TickMark(IconCanvas c)
    {
        c.Circle(P(0.5f, 0.5f), 0.46f, Color.FromBytes(62, 170, 96));
        c.Line(P(0.28f, 0.52f), P(0.44f, 0.68f), 0.11f, Color.White);
        c.Line(P(0.44f, 0.68f), P(0.74f, 0.34f), 0.11f, Color.White);
    }

    private static void ClockFace(IconCanvas c)
    {
        c.Circle(P(0.5f, 0.5f), 0.44f, Color.FromBytes(232, 236, 242));
        c.Circle(P(0.5f, 0.5f), 0.36f, Color.FromBytes(24, 29, 40));
        c.Line(P(0.5f, 0.5f), P(0.5f, 0.26f), 0.08f, Color.FromBytes(245, 166, 35));
        c.Line(P(0.5f, 0.5f), P(0.68f, 0.58f), 0.08f, Color.FromBytes(232, 236, 242));
    }

    private static void AdSign(IconCanvas c)
    {
        c.RoundBox(0.08f, 0.22f, 0.84f, 0.56f, 0.12f, Color.White);
        c.Polygon(Color.FromBytes(24, 29, 40), P(0.42f, 0.34f), P(0.66f, 0.5f), P(0.42f, 0.66f));
    }

    private static void StarSign(IconCanvas c)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? 0.46f : 0.2f;
            points[i] = P(0.5f + r * MathF.Cos(angle), 0.53f + r * MathF.Sin(angle));
        }
        c.Polygon(Color.FromBytes(140, 200, 255), points);
    }

    private static void Present(IconCanvas c)
    {
        var box = Color.FromBytes(226, 82, 72);
        var ribbon = Color.FromBytes(245, 200, 70);
        c.RoundBox(0.14f, 0.38f, 0.72f, 0.5f, 0.04f, box);
        c.RoundBox(0.1f, 0.28f, 0.8f, 0.14f, 0.03f, box);
        c.Box(0.44f, 0.28f, 0.12f, 0.6f, ribbon);
        c.Ring(P(0.38f, 0.22f), 0.1f, 0.05f, ribbon);
        c.Ring(P(0.62f, 0.22f), 0.1f, 0.05f, ribbon);
    }
}
