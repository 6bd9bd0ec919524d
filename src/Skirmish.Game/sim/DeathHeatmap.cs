using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.Maps;
using Source.Scripts.Match;
using Source.Scripts.UI.Battle;
using Source.Scripts.UI.Windows;

namespace Source.Scripts.Simulation;

/// <summary>
/// Where fighters died, on each map seen from above: the map's own picture dimmed, the bots' deaths as heat
/// (yellow where a few fell, red where many did) and each of the stand-in's deaths as a cyan dot. One map fills
/// the picture at twice the menu preview's size; several sit side by side, two to a row, in map order.
/// </summary>
public static class DeathHeatmap
{
    /// <summary>Metres over which one death spreads its heat.</summary>
    public const float Spread = 1.6f;

    private const int Gap = 4;

    /// <summary>Stand-in deaths on one map beyond which its dots are drawn small.</summary>
    private const int ManyDots = 150;

    /// <summary>The picture as PNG bytes; none when no death was marked.</summary>
    public static byte[]? Paint(IReadOnlyList<DeathMark> marks, int seed = 0)
    {
        var maps = marks.Select(m => m.Map).Distinct().Order().ToArray();
        if (maps.Length == 0) return null;
        using var host = new GameHost(new HostOptions { Seed = seed, TimeProvider = new FrozenClock(BattleSimulator.Today), ThreadBound = true });
        var data = zr_GameData.Instance;
        var scale = maps.Length == 1 ? 2 : 1;
        var columns = maps.Length == 1 ? 1 : 2;
        var rows = (maps.Length + columns - 1) / columns;
        var panelW = MapPreview.Width * scale;
        var panelH = MapPreview.Height * scale;
        var width = columns * panelW + (columns - 1) * Gap;
        var height = rows * panelH + (rows - 1) * Gap;
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = 24;
            pixels[i + 1] = 26;
            pixels[i + 2] = 30;
            pixels[i + 3] = 255;
        }
        for (var n = 0; n < maps.Length; n++)
        {
            var map = maps[n];
            if (map < 1 || map > data.AllScenes.Count) continue;
            var content = MapContent.Load(data.AllScenes[map - 1].RealSceneName, data.MissionsData.Length);
            if (content is null) continue;
            var panel = PaintPanel(content, marks.Where(m => m.Map == map).ToList());
            var left = n % columns * (panelW + Gap);
            var top = n / columns * (panelH + Gap);
            for (var y = 0; y < panelH; y++)
            {
                for (var x = 0; x < panelW; x++)
                {
                    var from = (y / scale * MapPreview.Width + x / scale) * 4;
                    var to = ((top + y) * width + left + x) * 4;
                    pixels[to] = panel[from];
                    pixels[to + 1] = panel[from + 1];
                    pixels[to + 2] = panel[from + 2];
                }
            }
        }
        return PngPicture.Encode(width, height, pixels);
    }

    private static byte[] PaintPanel(MapData map, List<DeathMark> marks)
    {
        const int w = MapPreview.Width;
        const int h = MapPreview.Height;
        var picture = MapPreview.Paint(map);
        var pixels = new byte[w * h * 4];
        var heat = new float[w * h];
        var ppm = MapPreview.PixelsPerMetre(map);
        var sigma = Spread * ppm;
        var reach = (int)MathF.Ceiling(sigma * 3f);
        foreach (var mark in marks)
        {
            if (mark.StandIn) continue;
            var at = MapPreview.PixelOf(map, mark.X, mark.Z);
            for (var y = Math.Max(0, (int)at.Y - reach); y <= Math.Min(h - 1, (int)at.Y + reach); y++)
            {
                for (var x = Math.Max(0, (int)at.X - reach); x <= Math.Min(w - 1, (int)at.X + reach); x++)
                {
                    var d2 = (x + 0.5f - at.X) * (x + 0.5f - at.X) + (y + 0.5f - at.Y) * (y + 0.5f - at.Y);
                    heat[y * w + x] += MathF.Exp(-d2 / (2f * sigma * sigma));
                }
            }
        }
        var most = heat.Length == 0 ? 0f : heat.Max();
        for (var i = 0; i < w * h; i++)
        {
            var ground = new Vector3(picture[i * 4], picture[i * 4 + 1], picture[i * 4 + 2]) / 255f;
            var grey = (ground.X + ground.Y + ground.Z) / 3f;
            // The map dimmed and greyed, so the heat stands out on any palette.
            var colour = picture[i * 4 + 3] == 0 ? new Vector3(0.09f, 0.1f, 0.12f) : ground * 0.3f + new Vector3(grey * 0.3f);
            // Faint where one or two fell, solid where most did; the map shows through everywhere else.
            if (most > 0f && heat[i] > 0.08f * most)
            {
                var t = MathF.Sqrt(heat[i] / most);
                colour = Vector3.Lerp(colour, Ramp(t), MathF.Min(0.95f, 0.15f + t));
            }
            Put(pixels, i, colour);
        }
        // A few deaths get ringed dots; hundreds get small bare ones, so the dots do not hide the map and the heat.
        var many = marks.Count(m => m.StandIn) > ManyDots;
        foreach (var mark in marks)
        {
            if (!mark.StandIn) continue;
            var at = MapPreview.PixelOf(map, mark.X, mark.Z);
            if (!many) Dot(pixels, at, 3.2f, new Vector3(0.05f, 0.05f, 0.08f));
            Dot(pixels, at, many ? 1.1f : 2.2f, new Vector3(0.2f, 0.95f, 1f));
        }
        return pixels;
    }

    /// <summary>Heat from little (yellow) to most (deep red).</summary>
    private static Vector3 Ramp(float t) => t < 0.5f
        ? Vector3.Lerp(new Vector3(1f, 0.92f, 0.3f), new Vector3(1f, 0.55f, 0.1f), t * 2f)
        : Vector3.Lerp(new Vector3(1f, 0.55f, 0.1f), new Vector3(0.85f, 0.05f, 0.05f), (t - 0.5f) * 2f);

    private static void Dot(byte[] pixels, Vector2 at, float radius, Vector3 colour)
    {
        const int w = MapPreview.Width;
        const int h = MapPreview.Height;
        var r = (int)MathF.Ceiling(radius);
        for (var y = (int)at.Y - r; y <= (int)at.Y + r; y++)
        {
            for (var x = (int)at.X - r; x <= (int)at.X + r; x++)
            {
                if (x < 0 || y < 0 || x >= w || y >= h) continue;
                var dx = x + 0.5f - at.X;
                var dy = y + 0.5f - at.Y;
                if (dx * dx + dy * dy <= radius * radius) Put(pixels, y * w + x, colour);
            }
        }
    }

    private static void Put(byte[] pixels, int i, Vector3 colour)
    {
        var c = Vector3.Clamp(colour, Vector3.Zero, Vector3.One) * 255f;
        pixels[i * 4] = (byte)c.X;
        pixels[i * 4 + 1] = (byte)c.Y;
        pixels[i * 4 + 2] = (byte)c.Z;
        pixels[i * 4 + 3] = 255;
    }
}
