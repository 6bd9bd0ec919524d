using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Options;

/// <summary>
/// The language flags, drawn from coloured panels since the game ships no pictures: the Russian tricolour and
/// the union flag of the English language; any other language gets a plain plate with its name's first letters.
/// </summary>
public static class FlagArt
{
    private static readonly Color White = Color.FromBytes(245, 245, 245);
    private static readonly Color RussianBlue = Color.FromBytes(0, 57, 166);
    private static readonly Color RussianRed = Color.FromBytes(213, 43, 30);
    private static readonly Color UnionBlue = Color.FromBytes(1, 33, 105);
    private static readonly Color UnionRed = Color.FromBytes(200, 16, 46);

    /// <summary>Draws the flag of <paramref name="languageName"/> filling <paramref name="picture"/>, clipped to it.</summary>
    public static void Draw(RectTransform picture, string languageName)
    {
        picture.SceneObject.AddComponent<RectMask>();
        switch (languageName)
        {
            case "Russian":
                Stripe(picture, "White", 2f / 3f, 1f, White);
                Stripe(picture, "Blue", 1f / 3f, 2f / 3f, RussianBlue);
                Stripe(picture, "Red", 0f, 1f / 3f, RussianRed);
                break;
            case "English":
                Union(picture);
                break;
            default:
                Widgets.Panel(Widgets.Rect("Plate", picture.Transform), Palette.Track);
                var letters = languageName.Length >= 2 ? languageName[..2] : languageName;
                Widgets.Label("Letters", picture.Transform, letters.ToUpperInvariant(), 30, Palette.Text, TextAnchor.MiddleCenter, bold: true);
                break;
        }
    }

    private static void Stripe(RectTransform picture, string name, float from, float to, Color color)
    {
        var rect = Widgets.Rect(name, picture.Transform);
        rect.SetAnchors(new Vector2(0f, from), new Vector2(1f, to));
        rect.SizeDelta = Vector2.Zero;
        Widgets.Panel(rect, color);
    }

    // Blue field, white saltire with a thinner red one over it, then the white cross with the red cross on top.
    private static void Union(RectTransform picture)
    {
        var t = picture.Transform;
        Widgets.Panel(Widgets.Rect("Field", t), UnionBlue);
        var size = picture.SizeDelta;
        var diagonal = size.Length() * 1.1f;
        var angle = MathF.Atan2(size.Y, size.X) * GameMath.Rad2Deg;
        foreach (var turn in (ReadOnlySpan<float>)[angle, -angle])
        {
            Bar(t, "Saltire", new Vector2(diagonal, size.Y * 0.2f), turn, White);
            Bar(t, "SaltireRed", new Vector2(diagonal, size.Y * 0.07f), turn, UnionRed);
        }
        Bar(t, "CrossWide", new Vector2(size.X, size.Y * 0.33f), 0f, White);
        Bar(t, "CrossTall", new Vector2(size.Y * 0.33f, size.Y), 0f, White);
        Bar(t, "CrossRedWide", new Vector2(size.X, size.Y * 0.2f), 0f, UnionRed);
        Bar(t, "CrossRedTall", new Vector2(size.Y * 0.2f, size.Y), 0f, UnionRed);
    }

    private static void Bar(Transform parent, string name, Vector2 size, float degrees, Color color)
    {
        var rect = Widgets.Rect(name, parent, Widgets.Middle, Widgets.Middle, Vector2.Zero, size);
        if (degrees != 0f) rect.Transform.LocalRotation = GameMath.Euler(0f, 0f, degrees);
        Widgets.Panel(rect, color);
    }
}
