/*
 * Turns point-in-shape tests into cached sprites. Each property passes Get a fixed key and a
 * lambda that says whether a point lies inside the shape. On the first request Paint samples that
 * lambda over the bitmap, and the result is encoded as PNG and stored in Made; later requests
 * return the stored sprite without running the lambda. The key alone identifies a picture, so two
 * shapes must not share one.
 */
using Skirmish.Engine.UI;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.UI.Windows.Arsenal;

/// <summary>
/// The arsenal's small pictures, drawn once per game from simple shapes as white masks that the image colour
/// tints: coin, weapon part (a gear), rewarded ad (a play mark), armor (a shield), launcher round, upgrade arrow,
/// turn hint, tick and back chevron. Coordinates run from -1 to 1 with y up.
/// </summary>
public static class ArsenalIcons
{
    private const int Size = 96;
    /// <summary>
    /// Samples per pixel along each axis, so 3 gives 9 tests per pixel and ten possible alpha
    /// levels.
    /// </summary>
    private const int Samples = 3;
    private static readonly Dictionary<string, Sprite> Made = [];

    public static Sprite Disc => Get("arsenal-disc", static (x, y) => x * x + y * y <= 0.94f);

    public static Sprite CoinMark => Get("arsenal-coinmark", static (x, y) =>
    {
        var d = MathF.Sqrt(x * x + y * y);
        return (d is >= 0.58f and <= 0.72f) || (MathF.Abs(x) <= 0.13f && MathF.Abs(y) <= 0.4f);
    });

    public static Sprite Gear => Get("arsenal-gear", static (x, y) =>
    {
        var d = MathF.Sqrt(x * x + y * y);
        var angle = MathF.Atan2(y, x);
        // The cosine peaks eight times per turn, giving eight teeth. The 0.2 threshold makes a
        // tooth about 20 degrees wide out of each 45.
        var outer = MathF.Cos(8f * angle) > 0.2f ? 0.95f : 0.72f;
        return d <= outer && d >= 0.3f;
    });

    public static Sprite Play => Get("arsenal-play", static (x, y) =>
    {
        // A rounded screen with a play mark cut out of it.
        var screen = MathF.Abs(x) <= 0.95f && MathF.Abs(y) <= 0.72f && !(MathF.Abs(x) > 0.8f && MathF.Abs(y) > 0.57f && (MathF.Abs(x) - 0.8f) * (MathF.Abs(x) - 0.8f) + (MathF.Abs(y) - 0.57f) * (MathF.Abs(y) - 0.57f) > 0.0225f);
        var mark = x >= -0.28f && x <= 0.42f && MathF.Abs(y) <= (0.42f - x) * 0.62f;
        return screen && !mark;
    });

    public static Sprite Shield => Get("arsenal-shield", static (x, y) =>
    {
        if (y > 0.85f || y < -0.95f) return false;
        if (y >= -0.1f) return MathF.Abs(x) <= 0.78f - (y > 0.6f ? (y - 0.6f) * 0.6f : 0f);
        // The width is 0.78 at y = -0.1, matching the straight part above, and shrinks to 0 at y =
        // -0.95.
        return MathF.Abs(x) <= 0.78f * (y + 0.95f) / 0.85f;
    });

    public static Sprite Round => Get("arsenal-round", static (x, y) =>
    {
        var body = MathF.Abs(x) <= 0.42f && y >= -0.9f && y <= 0.2f;
        // The 0.45 factor stretches the circle upwards: the nose starts at the body's half width
        // of 0.42 and ends near y = 0.83.
        var nose = y > 0.2f && x * x + (y - 0.2f) * (y - 0.2f) * 0.45f <= 0.42f * 0.42f;
        var band = MathF.Abs(x) <= 0.5f && y >= -0.95f && y <= -0.7f;
        return body || nose || band;
    });

    public static Sprite ArrowUp => Get("arsenal-arrowup", static (x, y) =>
        (y >= 0f && y <= 0.9f && MathF.Abs(x) <= (0.9f - y) * 0.95f) || (MathF.Abs(x) <= 0.3f && y >= -0.9f && y < 0f));

    public static Sprite Turn => Get("arsenal-turn", static (x, y) =>
    {
        var d = MathF.Sqrt(x * x + y * y);
        var angle = MathF.Atan2(y, x);
        // Atan2 jumps from pi to -pi on the left, so the arc's gap is placed there and one plain
        // range test is enough.
        var arc = d is >= 0.55f and <= 0.75f && angle is > -2.4f and < 2.6f;
        // The arrow head at the arc's lower end, pointing on around the circle.
        var hx = x + 0.48f;
        var hy = y + 0.46f;
        var head = hy <= 0.28f && hy >= -0.3f + MathF.Abs(hx) * 1.1f && MathF.Abs(hx) <= 0.32f;
        return arc || head;
    });

    public static Sprite Tick => Get("arsenal-tick", static (x, y) =>
        Segment(x, y, -0.7f, 0.05f, -0.2f, -0.5f, 0.17f) || Segment(x, y, -0.2f, -0.5f, 0.75f, 0.6f, 0.17f));

    public static Sprite Back => Get("arsenal-back", static (x, y) =>
        Segment(x, y, 0.35f, 0.75f, -0.4f, 0f, 0.17f) || Segment(x, y, -0.4f, 0f, 0.35f, -0.75f, 0.17f));

    private static bool Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        var dx = bx - ax;
        var dy = by - ay;
        // Projects the point onto the line and clamps to the two ends, which rounds the caps and
        // lets strokes sharing an end join cleanly. The ends must differ, because the squared
        // length is the divisor.
        var t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        var px = ax + dx * t - x;
        var py = ay + dy * t - y;
        return px * px + py * py <= halfWidth * halfWidth;
    }

    private static Sprite Get(string key, Func<float, float, bool> inside)
    {
        // Held while painting too, so simultaneous first requests build a sprite once and Add
        // never meets a duplicate key.
        lock (Made)
        {
            if (Made.TryGetValue(key, out var sprite)) return sprite;
            sprite = Sprite.FromEncoded(key, PngPicture.Encode(Size, Size, Paint(inside)), Size, Size);
            Made.Add(key, sprite);
            return sprite;
        }
    }

    // Each pixel is sampled on a small grid, so edges come out smooth.
    private static byte[] Paint(Func<float, float, bool> inside)
    {
        var pixels = new byte[Size * Size * 4];
        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var x = (px + (sx + 0.5f) / Samples) / Size * 2f - 1f;
                        // Row 0 is the top of the bitmap, so y is flipped to make shapes point up.
                        var y = 1f - (py + (sy + 0.5f) / Samples) / Size * 2f;
                        if (inside(x, y)) hits++;
                    }
                }
                var i = (py * Size + px) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                // Multiplied before the integer division to keep partial coverage: 4 hits of 9
                // give 113, full coverage gives 255.
                pixels[i + 3] = (byte)(hits * 255 / (Samples * Samples));
            }
        }
        return pixels;
    }
}
