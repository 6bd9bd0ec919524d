using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Source.Scripts.Maps;
using Source.Scripts.UI;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.UI.MiniMaps;

/// <summary>
/// Builds the HUD's minimap: a framed, clipped window in a corner, the map content inside it (ground, ramps,
/// stairs and solid blocks of the map's authored scenery, to scale, taller blocks lighter) and the minimap that
/// moves the content under the player.
/// </summary>
public static class MiniMapLayer
{
    public static readonly Vector2 FrameSize = new(280f, 280f);

    /// <summary>Content units per metre of map: about 40 m of the map show across the frame.</summary>
    public const float UnitsPerMetre = 7f;

    private static readonly Color Water = Color.FromBytes(22, 30, 40, 235);
    private static readonly Color Ground = Color.FromBytes(58, 66, 60);
    private static readonly Color Walkway = Color.FromBytes(96, 102, 92);

    public static MiniMap Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var frame = Widgets.Rect("MiniMap", parent, anchor, anchor, position, FrameSize);
        Widgets.Panel(frame, HudColors.BackingStrong);
        var window = Widgets.Rect("Window", frame.Transform);
        window.SizeDelta = new Vector2(-8f, -8f);
        window.SceneObject.AddComponent<RectMask>();
        Widgets.Panel(window, Water);
        var content = Widgets.Rect("Content", window.Transform, Widgets.Middle, Widgets.Middle, Vector2.Zero, new Vector2(560f, 560f));
        var scenery = Widgets.Rect("Scenery", content.Transform);
        // Icons are added after the scenery, so they draw over it.
        var map = frame.SceneObject.AddComponent<MiniMap>();
        map.contentRectTransform = content;
        map.viewportSize = FrameSize + window.SizeDelta;
        map.DrawScenery = (m, data) => Draw(m, data, scenery.Transform);
        var edge = Widgets.Rect("Edge", frame.Transform, Widgets.TopMiddle, Widgets.TopMiddle, Vector2.Zero, new Vector2(FrameSize.X, 4f));
        Widgets.Panel(edge, Palette.Accent);
        return map;
    }

    /// <summary>Sizes the content to the map and redraws its scenery.</summary>
    private static void Draw(MiniMap map, WorldMapData data, Transform scenery)
    {
        var content = map.contentRectTransform!;
        content.SizeDelta = new Vector2(MathF.Max(data.size.X, 1f), MathF.Max(data.size.Y, 1f)) * UnitsPerMetre;
        for (var i = scenery.ChildCount - 1; i >= 0; i--) scenery.GetChild(i).SceneObject.Destroy();
        // The matrix follows the content's new size.
        map.RecalculateMatrix();
        var source = data.map;
        if (source is null) return;
        var palette = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var (name, hex) in source.Palette)
        {
            if (Color.TryParseHex(hex, out var c)) palette[name] = c;
        }
        foreach (var floor in source.Floors)
        {
            if (floor.Min.Length < 2 || floor.Max.Length < 2) continue;
            var centre = new Vector3((floor.Min[0] + floor.Max[0]) * 0.5f, 0f, (floor.Min[1] + floor.Max[1]) * 0.5f);
            Piece(map, scenery, "Floor", centre, floor.Max[0] - floor.Min[0], floor.Max[1] - floor.Min[1], 0f, Ground);
        }
        foreach (var ramp in source.Ramps) Slope(map, scenery, "Ramp", ramp.From, ramp.To, ramp.Width);
        foreach (var stairs in source.Stairs) Slope(map, scenery, "Stairs", stairs.From, stairs.To, stairs.Width);
        foreach (var block in source.Blocks)
        {
            if (!block.Solid || block.At.Length < 3 || block.Size.Length < 3) continue;
            var colour = palette.TryGetValue(block.Color, out var c) ? c : Color.Gray;
            // Low cover reads darker than walls and buildings.
            var lift = Math.Clamp(block.Size[1] / 6f, 0.25f, 1f);
            var shade = Color.Lerp(Color.Black, Color.Lerp(colour, Color.White, 0.25f), 0.45f + 0.55f * lift);
            Piece(map, scenery, "Block", new Vector3(block.At[0], 0f, block.At[2]), block.Size[0], block.Size[2], block.Yaw, shade);
        }
    }

    private static void Slope(MiniMap map, Transform scenery, string name, float[] from, float[] to, float width)
    {
        if (from.Length < 3 || to.Length < 3) return;
        var a = new Vector2(from[0], from[2]);
        var b = new Vector2(to[0], to[2]);
        var run = b - a;
        var yaw = MathF.Atan2(run.X, run.Y) * GameMath.Rad2Deg;
        var middle = (a + b) * 0.5f;
        Piece(map, scenery, name, new Vector3(middle.X, 0f, middle.Y), width, run.Length(), yaw, Walkway);
    }

    /// <summary>A rectangle of <paramref name="width"/> × <paramref name="depth"/> metres centred on a world point, turned by its yaw.</summary>
    private static void Piece(MiniMap map, Transform scenery, string name, Vector3 centre, float width, float depth, float yaw, Color colour)
    {
        var scale = new Vector2(map.transformationMatrix.M11, map.transformationMatrix.M22);
        var rect = Widgets.Rect(name, scenery, Widgets.Middle, Widgets.Middle, map.WorldToMap(centre), new Vector2(width * scale.X, depth * scale.Y));
        if (yaw != 0f) rect.Transform.LocalRotation = GameMath.Euler(0f, 0f, -yaw);
        Widgets.Panel(rect, colour);
    }
}
