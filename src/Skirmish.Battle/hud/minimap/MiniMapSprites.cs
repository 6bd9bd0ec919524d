using Skirmish.Engine.UI;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.UI.MiniMaps;

/// <summary>The minimap's pictures, drawn once per game: an arrow pointing up (heading 0), white to be tinted.</summary>
public static class MiniMapSprites
{
    private const int Size = 64;
    private static Sprite? _arrow;

    public static Sprite Arrow => _arrow ??= MakeArrow();

    // An arrow head with a notched tail: inside when the point is under both slanted edges and above the notch.
    private static Sprite MakeArrow()
    {
        var pixels = new byte[Size * Size * 4];
        const float tipY = 4f, baseY = 58f, notchY = 44f, half = 26f, centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                float coverage = 0f;
                // Four samples a pixel keep the edges soft.
                for (var s = 0; s < 4; s++)
                {
                    var px = x + 0.25f + 0.5f * (s & 1);
                    var py = y + 0.25f + 0.5f * (s >> 1);
                    var t = (py - tipY) / (baseY - tipY);
                    if (t < 0f || t > 1f) continue;
                    var dx = MathF.Abs(px - centre);
                    if (dx > half * t) continue;
                    var notch = notchY + (baseY - notchY) * (dx / half);
                    if (py > notch) continue;
                    coverage += 0.25f;
                }
                var i = (y * Size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        return Sprite.FromEncoded("minimap-arrow", PngPicture.Encode(Size, Size, pixels), Size, Size);
    }
}
