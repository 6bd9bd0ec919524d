namespace Skirmish.Desktop;

/// <summary>Engine colours (floats in [0, 1]) to Raylib colours (bytes).</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(this Engine.Color c) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
