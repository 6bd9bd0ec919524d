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
    public void Fill(Func<Vector2, bool> inside, Color color) => Fill(inside, color, Vector2.Zero, Vector2.One);

    /// <summary>
    /// As <see cref="Fill(Func{Vector2, bool}, Color)"/> for a shape known to lie within <paramref name="min"/> to
    /// <paramref name="max"/>: only the pixels that box touches are sampled, which is what keeps painting an icon of
    /// many small shapes quick.
    /// </summary>
    private void Fill(Func<Vector2, bool> inside, Color color, Vector2 min, Vector2 max)
    {
        var step = 1f / (Size * Samples);
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * Size) - 1), x1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.X * Size) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y * Size) - 1), y1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.Y * Size) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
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

    public void Circle(Vector2 centre, float radius, Color color) =>
        Fill(p => Vector2.DistanceSquared(p, centre) <= radius * radius, color, centre - new Vector2(radius), centre + new Vector2(radius));

    public void Ring(Vector2 centre, float outer, float inner, Color color) => Fill(p =>
    {
        var d = Vector2.DistanceSquared(p, centre);
        return d <= outer * outer && d >= inner * inner;
    }, color, centre - new Vector2(outer), centre + new Vector2(outer));

    public void Box(float x, float y, float width, float height, Color color) =>
        Fill(p => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height, color, new Vector2(x, y), new Vector2(x + width, y + height));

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
    }, color, new Vector2(x, y), new Vector2(x + width, y + height));

    /// <summary>A filled polygon (even-odd rule), points in order round its edge.</summary>
    public void Polygon(Color color, params Vector2[] points)
    {
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        if (points.Length > 0) Fill(p => InPolygon(p, points), color, min, max);
    }

    /// <summary>A straight stroke of the given width from <paramref name="a"/> to <paramref name="b"/>, with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Color color) => Fill(p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t) <= width * width / 4f;
    }, color, Vector2.Min(a, b) - new Vector2(width / 2f), Vector2.Max(a, b) + new Vector2(width / 2f));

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
