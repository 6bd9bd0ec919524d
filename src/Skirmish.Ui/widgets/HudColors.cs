using Skirmish.Engine;

namespace Source.Scripts.UI.Battle;

/// <summary>The battle HUD's colours beside the menu's <see cref="Palette"/>: teams, health, armor and the see-through backing of HUD panels.</summary>
public static class HudColors
{
    public static readonly Color Backing = Color.FromBytes(14, 17, 24, 165);
    public static readonly Color BackingStrong = Color.FromBytes(14, 17, 24, 215);
    public static readonly Color TeamOne = Color.FromBytes(74, 152, 240);
    public static readonly Color TeamTwo = Color.FromBytes(226, 82, 72);
    public static readonly Color Health = Color.FromBytes(112, 214, 140);
    public static readonly Color HealthLow = Color.FromBytes(226, 82, 72);
    /// <summary>The red of a hit: the edge flash and the markers pointing where it came from.</summary>
    public static readonly Color HurtFlash = Color.FromBytes(214, 28, 24);
    public static readonly Color Armor = Color.FromBytes(96, 170, 255);
    public static readonly Color Enemy = Color.FromBytes(240, 110, 96);
    public static readonly Color Friend = Color.FromBytes(110, 180, 250);
    public static readonly Color TextShadow = Color.FromBytes(0, 0, 0, 140);

    public static Color ForTeam(Source.Scripts.Match.Team team) => team switch
    {
        Source.Scripts.Match.Team.Team1 => TeamOne,
        Source.Scripts.Match.Team.Team2 => TeamTwo,
        _ => Palette.Text,
    };

    /// <summary>"#rrggbb" for rich text; each colour's text is made once (per thread) and kept.</summary>
    public static string Hex(Color color)
    {
        var rgb = ToByte(color.R) << 16 | ToByte(color.G) << 8 | ToByte(color.B);
        var known = _hex ??= [];
        if (known.TryGetValue(rgb, out var hex)) return hex;
        hex = "#" + rgb.ToString("x6", System.Globalization.CultureInfo.InvariantCulture);
        // A few colours are all the HUD writes; a runaway caller must not grow the table without end.
        if (known.Count < 256) known[rgb] = hex;
        return hex;
    }

    [ThreadStatic]
    private static Dictionary<int, string>? _hex;

    private static int ToByte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
