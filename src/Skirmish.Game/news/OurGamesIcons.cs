using System.Collections.Concurrent;
using Skirmish.Engine.UI;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.UI.Windows.OurGames;

/// <summary>
/// The maker's games' icons, painted here rather than shipped: a coloured tile with a simple mark per game, under
/// the picture path the rows ask for. A key without a mark of its own gets a plain tile.
/// </summary>
public static class OurGamesIcons
{
    public const int Size = 128;

    private static readonly ConcurrentDictionary<string, Sprite> _painted = new(StringComparer.Ordinal);

    public static Sprite For(string key) => _painted.GetOrAdd(key, static k => Paint(k));

    private static Sprite Paint(string key)
    {
        var (background, mark, shape) = Look(key);
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var c = shape(x - Size / 2, Size / 2 - y) ? mark : background;
                var i = (y * Size + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (c.R, c.G, c.B, 255);
            }
        }
        return Sprite.FromEncoded(string.Format(OurGamesUIElement.GameIconPath, key), PngPicture.Encode(Size, Size, rgba), Size, Size);
    }

    private readonly record struct Rgb(byte R, byte G, byte B);

    private static (Rgb Background, Rgb Mark, Func<int, int, bool> Shape) Look(string key) => key switch
    {
        // A tank: hull, turret and barrel.
        "tk9" => (new(70, 90, 50), new(220, 200, 120), static (x, y) => (x is > -44 and < 44 && y is > -34 and < -4) || (x is > -24 and < 24 && y is >= -4 and < 18) || (x is > 0 and < 54 && y is > 4 and < 12)),
        // A block with a cross cut out.
        "bsw" => (new(50, 70, 120), new(235, 170, 60), static (x, y) => Math.Abs(x) < 40 && Math.Abs(y) < 40 && Math.Abs(x) >= 14 && Math.Abs(y) >= 14),
        // A head with two hollow eyes.
        "zsr" => (new(90, 40, 40), new(140, 220, 90), static (x, y) => x * x + y * y < 42 * 42 && (x + 16) * (x + 16) + (y - 10) * (y - 10) >= 100 && (x - 16) * (x - 16) + (y - 10) * (y - 10) >= 100),
        // A ramp.
        "srx" => (new(40, 40, 50), new(240, 80, 60), static (x, y) => x is > -50 and < 50 && -y - x * 0.3f is > -8 and < 22),
        // A sight: cross and ring.
        "skm" => (new(30, 34, 44), new(245, 166, 35), static (x, y) => (Math.Abs(x) < 6 && Math.Abs(y) < 46) || (Math.Abs(y) < 6 && Math.Abs(x) < 46) || Math.Sqrt(x * x + y * y) is > 34 and < 42),
        _ => (new(38, 45, 61), new(38, 45, 61), static (_, _) => false),
    };
}
