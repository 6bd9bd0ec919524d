/*
 * Draws the pictures pixel by pixel on first use and keeps them in static fields. Both come from
 * one method, where only the inner radius tells disc from ring.
 */
using Skirmish.Engine.UI;

namespace Source.Scripts.UI.Battle;

/// <summary>Round pictures for touch play's buttons, made once per game: a soft-edged white disc and ring, tinted by the image colour.</summary>
public static class HudSprites
{
    private const int Size = 128;
    private static Sprite? _disc;
    private static Sprite? _ring;

    public static Sprite Disc => _disc ??= Make("hud-disc", inner: 0f);

    public static Sprite Ring => _ring ??= Make("hud-ring", inner: 0.86f);

    private static Sprite Make(string key, float inner)
    {
        var pixels = new byte[Size * Size * 4];
        var centre = (Size - 1) / 2f;
        // One pixel short of half the size, so the outermost rows and columns stay transparent.
        var radius = Size / 2f - 1f;
        // The fade is 1.5 pixels wide, in the same radius units as d.
        var edge = 1.5f / radius;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / radius;
                var outer = Math.Clamp((1f - d) / edge, 0f, 1f);
                // Without the zero case the disc's four middle pixels (d about 0.011) would be
                // only 47% opaque.
                var hole = inner <= 0f ? 1f : Math.Clamp((d - inner) / edge, 0f, 1f);
                var i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(outer * hole * 255f);
            }
        }
        return Sprite.FromEncoded(key, PngPicture.Encode(Size, Size, pixels), Size, Size);
    }
}
