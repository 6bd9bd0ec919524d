using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A collider's shape placed in the world: an oriented box (centre, unit axes, half extents) or a "core" (a segment
/// P0-P1 swept by a radius; a sphere is a core whose ends meet). Min/Max bound it.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    /// <summary>A box whose axes are the world's, which takes the cheaper ray test.</summary>
    public bool Aligned;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 P0, P1;
    public Vector3 Min, Max;

    public readonly bool IsCore => Kind != ShapeKind.Box;

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        var extent = new Vector3(
            MathF.Abs(axisX.X) * half.X + MathF.Abs(axisY.X) * half.Y + MathF.Abs(axisZ.X) * half.Z,
            MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisY.Y) * half.Y + MathF.Abs(axisZ.Y) * half.Z,
            MathF.Abs(axisX.Z) * half.X + MathF.Abs(axisY.Z) * half.Y + MathF.Abs(axisZ.Z) * half.Z);
        return new WorldShape
        {
            Kind = ShapeKind.Box, Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ, HalfExtents = half,
            Aligned = Vector3.DistanceSquared(axisX, Vector3.UnitX) < 1e-12f && Vector3.DistanceSquared(axisY, Vector3.UnitY) < 1e-12f && Vector3.DistanceSquared(axisZ, Vector3.UnitZ) < 1e-12f,
            P0 = center, P1 = center, Min = center - extent, Max = center + extent,
        };
    }

    public static WorldShape Core(Vector3 p0, Vector3 p1, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = p0 == p1 ? ShapeKind.Sphere : ShapeKind.Capsule, Center = (p0 + p1) * 0.5f, P0 = p0, P1 = p1, Radius = radius,
            AxisX = Vector3.UnitX, AxisY = Vector3.UnitY, AxisZ = Vector3.UnitZ,
            Min = Vector3.Min(p0, p1) - r, Max = Vector3.Max(p0, p1) + r,
        };
    }

    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
