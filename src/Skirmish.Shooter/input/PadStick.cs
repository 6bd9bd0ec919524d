using System.Numerics;

namespace Skirmish.Shooter;

/// <summary>
/// Shapes a stick the way controller players expect: a round dead zone that ignores a worn stick's drift, the
/// travel past it stretched back to 0..1 (so the slowest turn starts at the edge of the dead zone, not with a
/// jump), then raised to the response curve's power (1 straight, 2 and more finer near the centre).
/// </summary>
public static class PadStick
{
    public const float DefaultDeadZone = 0.15f;
    public const float DefaultCurve = 2f;
    public const float MinDeadZone = 0.05f;
    public const float MaxDeadZone = 0.5f;
    public const float MinCurve = 1f;
    public const float MaxCurve = 3f;

    public static Vector2 Shape(Vector2 raw, float deadZone, float curve)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y)) return Vector2.Zero;
        deadZone = float.IsFinite(deadZone) ? Math.Clamp(deadZone, 0f, 0.95f) : DefaultDeadZone;
        curve = float.IsFinite(curve) ? Math.Clamp(curve, MinCurve, MaxCurve) : DefaultCurve;
        var length = raw.Length();
        if (length <= deadZone) return Vector2.Zero;
        var travel = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return raw / length * MathF.Pow(travel, curve);
    }
}
