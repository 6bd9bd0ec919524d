using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.UI.Windows.Reward;

/// <summary>
/// A small square of RGBA pixels the menus paint their icons on: shapes are tested at 4 × 4 points per pixel,
/// so edges come out smooth without any picture files. Coordinates run from 0 to 1 across, y downwards.
/// </summary>
public sealed class IconCanvas
{
    private const int Samples = 4;
    private readonly byte[] _rgba;

    public IconCanvas(int size)
    {
        Size = size;
        _rgba = new byte[size * size * 4];
    }

    public int Size { get; }

    public ReadOnlySpan<byte> Pixels => _rgba;

    /// <summary>Paints <paramref name="color"/> over the part of the canvas where <paramref name="inside"/> holds.</summary>
    public void Fill(Func<Vector2, bool> inside, Color color)
    {
        var step = 1f / (Size * Samples);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x * Samples + sx + 0.5f) * step, (y * Samples + sy + 0.5f) * step);
                        if (inside(p)) hits++;
                    }
                }
                if (hits > 0) Blend(x, y, color, color.A * hits / (float)(Samples * Samples));
            }
        }
    }

    public void Circle(Vector2 centre, float radius, Color color) => Fill(p => Vector2.DistanceSquared(p, centre) <= radius * radius, color);

    public void Ring(Vector2 centre, float outer, float inner, Color color) => Fill(p =>
    {
        var d = Vector2.DistanceSquared(p, centre);
        return d <= outer * outer && d >= inner * inner;
    }, color);

    public void Box(float x, float y, float width, float height, Color color) =>
        Fill(p => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height, color);

    /// <summary>A box with corners rounded by <paramref name="radius"/>.</summary>
    public void RoundBox(float x, float y, float width, float height, float radius, Color color)
    {
        // A radius past half the box would turn the corner centres inside out.
        radius = MathF.Min(radius, MathF.Min(width, height) / 2f);
        RoundedBox(x, y, width, height, radius, color);
    }

    private void RoundedBox(float x, float y, float width, float height, float radius, Color color) => Fill(p =>
    {
        var cx = MathF.Min(MathF.Max(p.X, x + radius), MathF.Max(x + radius, x + width - radius));
        var cy = MathF.Min(MathF.Max(p.Y, y + radius), MathF.Max(y + radius, y + height - radius));
        return p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height && Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= radius * radius;
    }, color);

    /// <summary>A filled polygon (even-odd rule), points in order round its edge.</summary>
    public void Polygon(Color color, params Vector2[] points) => Fill(p => InPolygon(p, points), color);

    /// <summary>A straight stroke of the given width from <paramref name="a"/> to <paramref name="b"/>, with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color) => Fill(p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= width * width / 4f;
    }, color);

    private static bool InPolygon(Vector2 p, Vector2[] points)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private void Blend(int x, int y, Color color, float alpha)
    {
        var i = (y * Size + x) * 4;
        var da = _rgba[i + 3] / 255f;
        var outA = alpha + da * (1f - alpha);
        if (outA <= 0f) return;
        for (var c = 0; c < 3; c++)
        {
            var src = c switch { 0 => color.R, 1 => color.G, _ => color.B };
            var dst = _rgba[i + c] / 255f;
            _rgba[i + c] = (byte)Math.Clamp((src * alpha + dst * da * (1f - alpha)) / outA * 255f + 0.5f, 0f, 255f);
        }
        _rgba[i + 3] = (byte)Math.Clamp(outA * 255f + 0.5f, 0f, 255f);
    }
}
