using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>
/// A weapon's icon where the catalogue has no picture: its side view built from flat pieces by kind, laid out in
/// fractions of its area (x to the muzzle, y up), so it scales with whatever holds it.
/// </summary>
public static class GunSilhouette
{
    // Pieces as (left, bottom, right, top) in fractions of the area.
    private static readonly Vector4[] Pistol = [new(0.22f, 0.55f, 0.8f, 0.8f), new(0.24f, 0.47f, 0.74f, 0.56f), new(0.26f, 0.1f, 0.42f, 0.5f), new(0.42f, 0.36f, 0.52f, 0.48f)];
    private static readonly Vector4[] Rifle = [new(0.28f, 0.42f, 0.66f, 0.72f), new(0.66f, 0.55f, 0.98f, 0.64f), new(0.04f, 0.38f, 0.28f, 0.64f), new(0.33f, 0.12f, 0.41f, 0.44f), new(0.46f, 0.06f, 0.55f, 0.44f), new(0.62f, 0.68f, 0.65f, 0.8f), new(0.38f, 0.72f, 0.42f, 0.8f)];
    private static readonly Vector4[] Burst = [new(0.28f, 0.42f, 0.66f, 0.72f), new(0.66f, 0.54f, 0.95f, 0.65f), new(0.04f, 0.36f, 0.28f, 0.62f), new(0.33f, 0.12f, 0.41f, 0.44f), new(0.47f, 0.14f, 0.58f, 0.44f), new(0.66f, 0.4f, 0.86f, 0.52f)];
    private static readonly Vector4[] Sniper = [new(0.26f, 0.42f, 0.58f, 0.64f), new(0.58f, 0.5f, 1f, 0.58f), new(0.02f, 0.36f, 0.26f, 0.6f), new(0.3f, 0.12f, 0.37f, 0.44f), new(0.3f, 0.7f, 0.58f, 0.86f), new(0.4f, 0.64f, 0.46f, 0.7f)];
    private static readonly Vector4[] Shotgun = [new(0.24f, 0.44f, 0.5f, 0.7f), new(0.5f, 0.56f, 0.98f, 0.67f), new(0.55f, 0.42f, 0.8f, 0.55f), new(0.02f, 0.36f, 0.24f, 0.62f), new(0.28f, 0.14f, 0.35f, 0.46f)];
    private static readonly Vector4[] Launcher = [new(0.3f, 0.42f, 0.54f, 0.62f), new(0.36f, 0.22f, 0.56f, 0.8f), new(0.56f, 0.46f, 0.95f, 0.64f), new(0.06f, 0.4f, 0.3f, 0.6f), new(0.3f, 0.12f, 0.36f, 0.42f)];
    private static readonly Vector4[] Knife = [new(0.1f, 0.4f, 0.42f, 0.6f), new(0.42f, 0.3f, 0.47f, 0.7f), new(0.47f, 0.43f, 0.92f, 0.62f), new(0.47f, 0.43f, 0.98f, 0.5f)];
    private static readonly Vector4[] Grenade = [new(0.38f, 0.1f, 0.62f, 0.72f), new(0.34f, 0.2f, 0.66f, 0.62f), new(0.44f, 0.72f, 0.56f, 0.84f), new(0.56f, 0.66f, 0.66f, 0.84f)];

    public static Vector4[] PiecesOf(GunType type) => type switch
    {
        GunType.Pistol => Pistol,
        GunType.Sniper => Sniper,
        GunType.Shotgun => Shotgun,
        GunType.Burst => Burst,
        GunType.Launcher => Launcher,
        GunType.Knife => Knife,
        GunType.Grenade => Grenade,
        _ => Rifle,
    };

    /// <summary>Fills <paramref name="area"/> with the pieces of <paramref name="type"/>'s side view in <paramref name="color"/>, replacing what it held.</summary>
    public static void Build(RectTransform area, GunType type, Color color)
    {
        var t = area.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).SceneObject;
            child.SetActive(false);
            child.Destroy();
        }
        foreach (var piece in PiecesOf(type))
        {
            var rect = Widgets.Rect("Piece", t);
            rect.SetAnchors(new Vector2(piece.X, piece.Y), new Vector2(piece.Z, piece.W));
            rect.SizeDelta = Vector2.Zero;
            Widgets.Panel(rect, color);
        }
    }

    /// <summary>Recolours the pieces already built.</summary>
    public static void Tint(RectTransform area, Color color)
    {
        var t = area.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).SceneObject.GetComponent<Image>() is { } image) image.Color = color;
        }
    }
}
