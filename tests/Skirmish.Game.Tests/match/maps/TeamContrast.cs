using Skirmish.Engine;
using Source.Scripts.Maps;

namespace Skirmish.Game.Tests.Match.Maps;

/// <summary>
/// How well a team colour on a bot stands out on a map: the colour as the renderer lights it on an upright face
/// (in the map's sun and in shade) against each of the map's ground colours lit from above, its sky and its fog.
/// Two colours read apart when their CIELAB hues lie at least <see cref="HueStep"/> degrees apart or their
/// luminances differ by a ratio of <see cref="LuminanceStep"/>; the figure is the better of the two measures,
/// each divided by its step, for the worst pair, so 1 or more reads apart on the whole map.
/// </summary>
internal static class TeamContrast
{
    public const float HueStep = 45f;
    public const float LuminanceStep = 3f;

    // Below this CIELAB chroma a backdrop is grey: it has no hue for a team colour to blend into.
    private const float GreyChroma = 8f;

    /// <summary>The worst contrast of <paramref name="team"/> against <paramref name="map"/>'s ground, sky and fog.</summary>
    public static float Of(Color team, MapData map)
    {
        var env = map.Environment;
        var high = MathF.Sin(env.SunPitch * MathF.PI / 180f);
        var low = MathF.Cos(env.SunPitch * MathF.PI / 180f);
        var backdrops = new List<Color> { Hex(env.Sky), Hex(env.Fog) };
        foreach (var floor in map.Floors)
        {
            foreach (var name in floor.Colors) backdrops.Add(Lit(Hex(map.Palette[name]), env, up: 1f, sunlit: high));
        }
        var worst = float.MaxValue;
        foreach (var sunlit in new[] { low, 0f })
        {
            var seen = Lit(team, env, up: 0f, sunlit);
            foreach (var backdrop in backdrops) worst = MathF.Min(worst, Between(seen, backdrop));
        }
        return worst;
    }

    /// <summary>The better of the hue and the luminance measure of two colours, each in its steps.</summary>
    public static float Between(Color seen, Color backdrop)
    {
        var (hue, _) = HueAndChroma(seen);
        var (backHue, backChroma) = HueAndChroma(backdrop);
        var hueApart = backChroma < GreyChroma ? 180f : MathF.Abs((hue - backHue + 540f) % 360f - 180f);
        var a = Luminance(seen) + 0.05f;
        var b = Luminance(backdrop) + 0.05f;
        var ratio = MathF.Max(a, b) / MathF.Min(a, b);
        return MathF.Max(hueApart / HueStep, ratio / LuminanceStep);
    }

    /// <summary>
    /// A colour as the lit shader draws it: albedo × (ambient × (0.8 + 0.35 × up) + sun × intensity × sunlit), where
    /// <paramref name="up"/> is the face normal's height and <paramref name="sunlit"/> the cosine to the sun.
    /// </summary>
    public static Color Lit(Color albedo, MapEnvironment env, float up, float sunlit)
    {
        var ambient = Hex(env.Ambient);
        var sun = Hex(env.Sun);
        var a = 0.8f + 0.35f * up;
        var s = env.SunIntensity * sunlit;
        return new Color(
            Math.Clamp(albedo.R * (ambient.R * a + sun.R * s), 0f, 1f),
            Math.Clamp(albedo.G * (ambient.G * a + sun.G * s), 0f, 1f),
            Math.Clamp(albedo.B * (ambient.B * a + sun.B * s), 0f, 1f));
    }

    private static (float Hue, float Chroma) HueAndChroma(Color c)
    {
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        var x = F((0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f);
        var y = F(0.2126f * r + 0.7152f * g + 0.0722f * b);
        var z = F((0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f);
        var labA = 500f * (x - y);
        var labB = 200f * (y - z);
        var hue = MathF.Atan2(labB, labA) * 180f / MathF.PI;
        return (hue < 0f ? hue + 360f : hue, MathF.Sqrt(labA * labA + labB * labB));
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;

    private static Color Hex(string value) => Color.TryParseHex(value, out var c) ? c : throw new InvalidOperationException($"'{value}' is not a colour");
}
