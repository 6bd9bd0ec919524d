using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Battle;

/// <summary>
/// White pictures for the hurt feedback, made once per game and tinted by the image colour: a frame that is
/// clear in the middle and thickens towards the edges, and an arrow head pointing up.
/// </summary>
public static class DamageSprites
{
    private const int VignetteSize = 128;
    private const int ArrowWidth = 84;
    private const int ArrowHeight = 60;
    private static Sprite? _vignette;
    private static Sprite? _arrow;

    public static Sprite Vignette => _vignette ??= MakeVignette();

    public static Sprite Arrow => _arrow ??= MakeArrow();

    private static Sprite MakeVignette()
    {
        var pixels = new byte[VignetteSize * VignetteSize * 4];
        for (var y = 0; y < VignetteSize; y++)
        {
            for (var x = 0; x < VignetteSize; x++)
            {
                // Distance to the nearest edge, 0 at the edge and 0.5 in the middle.
                var u = (x + 0.5f) / VignetteSize;
                var v = (y + 0.5f) / VignetteSize;
                var edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
                var a = 1f - Math.Clamp(edge / 0.22f, 0f, 1f);
                Put(pixels, VignetteSize, x, y, a * a);
            }
        }
        return Sprite.FromEncoded("hud-hurt-vignette", PngPicture.Encode(VignetteSize, VignetteSize, pixels), VignetteSize, VignetteSize);
    }

    // A wide, flat chevron: the tip at the top centre, soft on its sides.
    private static Sprite MakeArrow()
    {
        var pixels = new byte[ArrowWidth * ArrowHeight * 4];
        var centre = (ArrowWidth - 1) / 2f;
        for (var y = 0; y < ArrowHeight; y++)
        {
            for (var x = 0; x < ArrowWidth; x++)
            {
                var down = (y + 0.5f) / ArrowHeight;
                var across = MathF.Abs(x - centre) / (ArrowWidth / 2f);
                // Inside the outer triangle and outside the notch cut from its base.
                var outer = Math.Clamp((down - across * 0.9f) * 14f, 0f, 1f);
                var notch = Math.Clamp((down - 0.45f - across * 0.55f) * 14f, 0f, 1f);
                Put(pixels, ArrowWidth, x, y, outer * (1f - notch));
            }
        }
        return Sprite.FromEncoded("hud-hurt-arrow", PngPicture.Encode(ArrowWidth, ArrowHeight, pixels), ArrowWidth, ArrowHeight);
    }

    private static void Put(byte[] pixels, int width, int x, int y, float alpha)
    {
        var i = (y * width + x) * 4;
        pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        pixels[i + 3] = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
    }
}
