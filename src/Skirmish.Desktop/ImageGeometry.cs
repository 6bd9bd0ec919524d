using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.UI;

namespace Skirmish.Desktop;

/// <summary>
/// Where an image's picture goes on screen (drawing convention: pixels, y down): the part of the texture shown
/// and the rect it fills after keeping the picture's aspect and a horizontal or vertical fill, and the outline
/// of a radial fill.
/// </summary>
public static class ImageGeometry
{
    /// <summary>Most points a radial outline has: start, the four corners it may pass, end.</summary>
    public const int MaxRadialPoints = 6;

    public static void Sprite(Image image, Rect draw, float textureWidth, float textureHeight, out Rect destination, out Rect source)
    {
        destination = image.PreserveAspect && textureWidth > 0f && textureHeight > 0f ? Fit(draw, textureWidth / textureHeight) : draw;
        source = new Rect(0f, 0f, textureWidth, textureHeight);
        if (image.Type != ImageType.Filled || image.FillMethod == FillMethod.Radial360) return;
        if (destination.Width <= 0f || destination.Height <= 0f) return;
        var filled = image.FilledPart(destination);
        // The same share of the picture as of the rect, so the picture is uncovered rather than squeezed.
        source = new Rect(
            (filled.X - destination.X) / destination.Width * textureWidth,
            (filled.Y - destination.Y) / destination.Height * textureHeight,
            filled.Width / destination.Width * textureWidth,
            filled.Height / destination.Height * textureHeight);
        destination = filled;
    }

    /// <summary>The largest rect of <paramref name="aspect"/> (width ÷ height) centred in <paramref name="box"/>.</summary>
    public static Rect Fit(Rect box, float aspect)
    {
        if (box.Width <= 0f || box.Height <= 0f || !(aspect > 0f)) return box;
        if (box.Width / box.Height > aspect)
        {
            var width = box.Height * aspect;
            return new Rect(box.X + (box.Width - width) / 2f, box.Y, width, box.Height);
        }
        var height = box.Width / aspect;
        return new Rect(box.X, box.Y + (box.Height - height) / 2f, box.Width, height);
    }

    /// <summary>
    /// The outline of a radial fill of <paramref name="amount"/> (0..1) over <paramref name="rect"/>: points on the
    /// rect's edge, clockwise on screen from the start (origin 0 the top, 1 the right, 2 the bottom, 3 the left)
    /// to the end, with every corner passed on the way; the rect's centre with each pair of neighbours makes
    /// the filled wedges. Returns how many points were written.
    /// </summary>
    public static int RadialOutline(Rect rect, float amount, int origin, Span<Vector2> points)
    {
        amount = GameMath.Clamp01(amount);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        var start = (origin & 3) * MathF.PI / 2f;
        var sweep = amount * MathF.Tau;
        Span<float> angles = stackalloc float[MaxRadialPoints];
        var count = 0;
        angles[count++] = 0f;
        var corner = MathF.Atan2(rect.Width, rect.Height);
        ReadOnlySpan<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        foreach (var c in corners)
        {
            var relative = GameMath.Repeat(c - start, MathF.Tau);
            if (relative <= 0f || relative >= sweep) continue;
            var at = count++;
            while (at > 1 && angles[at - 1] > relative)
            {
                angles[at] = angles[at - 1];
                at--;
            }
            angles[at] = relative;
        }
        angles[count++] = sweep;

        var centre = rect.Center;
        var half = rect.Size / 2f;
        for (var i = 0; i < count; i++)
        {
            var a = start + angles[i];
            // Clockwise on screen with y down: up is (0, -1), right is (1, 0).
            var direction = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var tx = MathF.Abs(direction.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(direction.X);
            var ty = MathF.Abs(direction.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(direction.Y);
            points[i] = centre + direction * MathF.Min(tx, ty);
        }
        return count;
    }
}
