using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI;

/// <summary>The menu's small icons, drawn from panels: a coin, an armor vest's shield and a grenade-launcher round.</summary>
public static class MenuIcons
{
    public static readonly Color Gold = Color.FromBytes(247, 192, 48);
    public static readonly Color GoldDark = Color.FromBytes(196, 132, 20);
    public static readonly Color ArmorBlue = Color.FromBytes(92, 156, 230);
    public static readonly Color ArmorBlueDark = Color.FromBytes(48, 96, 168);
    public static readonly Color Brass = Color.FromBytes(214, 170, 84);
    public static readonly Color Shell = Color.FromBytes(126, 146, 84);

    /// <summary>A gold coin with a darker rim, filling <paramref name="rect"/> (square).</summary>
    public static void Coin(RectTransform rect)
    {
        var size = MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y);
        Octagon(rect.Transform, "Rim", size, GoldDark);
        Octagon(rect.Transform, "Face", size * 0.74f, Gold);
        Box(rect.Transform, "Mark", new Vector2(0f, 0f), new Vector2(size * 0.14f, size * 0.42f), GoldDark);
    }

    /// <summary>A shield: a block with a pointed foot and a lighter centre line.</summary>
    public static void Shield(RectTransform rect)
    {
        var size = MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y);
        Box(rect.Transform, "Top", new Vector2(0f, size * 0.14f), new Vector2(size * 0.78f, size * 0.56f), ArmorBlueDark);
        Box(rect.Transform, "Foot", new Vector2(0f, -size * 0.1f), new Vector2(size * 0.55f, size * 0.55f), ArmorBlueDark, 45f);
        Box(rect.Transform, "TopFace", new Vector2(0f, size * 0.14f), new Vector2(size * 0.62f, size * 0.44f), ArmorBlue);
        Box(rect.Transform, "FootFace", new Vector2(0f, -size * 0.1f), new Vector2(size * 0.42f, size * 0.42f), ArmorBlue, 45f);
        Box(rect.Transform, "Line", new Vector2(0f, 0f), new Vector2(size * 0.08f, size * 0.7f), ArmorBlueDark);
    }

    /// <summary>A fat round standing up: olive head, body and a brass case at its foot.</summary>
    public static void Round(RectTransform rect)
    {
        var size = MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y);
        var t = rect.Transform;
        Octagon(t, "Nose", size * 0.46f, Shell, new Vector2(0f, size * 0.2f));
        Box(t, "Body", new Vector2(0f, 0f), new Vector2(size * 0.46f, size * 0.42f), Shell);
        Box(t, "Case", new Vector2(0f, -size * 0.3f), new Vector2(size * 0.5f, size * 0.3f), Brass);
        Box(t, "Rim", new Vector2(0f, -size * 0.16f), new Vector2(size * 0.54f, size * 0.06f), GoldDark);
    }

    /// <summary>Four squares turned in steps of 22.5 degrees read as a disc at icon sizes.</summary>
    private static void Octagon(Transform parent, string name, float size, Color color, Vector2 at = default)
    {
        for (var i = 0; i < 4; i++) Box(parent, name, at, new Vector2(size * 0.83f, size * 0.83f), color, i * 22.5f);
    }

    private static void Box(Transform parent, string name, Vector2 at, Vector2 size, Color color, float degrees = 0f)
    {
        var rect = Widgets.Rect(name, parent, Widgets.Middle, Widgets.Middle, at, size);
        if (degrees != 0f) rect.Transform.LocalRotation = GameMath.Euler(0f, 0f, degrees);
        Widgets.Panel(rect, color);
    }
}
