using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Exact ray, distance and overlap tests between the shapes. Conventions: ray directions are unit length; a ray
/// that starts inside a shape does not hit it (a shot fired from inside one's own capsule passes out); touching
/// counts as hitting, so a ray that grazes a face or an edge hits there. Normals point out of the shape.
/// </summary>
internal static class ShapeMath
{
    private const float Parallel = 1e-12f;

    public static bool Ray(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
                return RayBox(s, origin, direction, maxDistance, out distance, out normal);
            case ShapeKind.Sphere:
                return RaySphere(s.Center, s.Radius, origin, direction, maxDistance, out distance, out normal);
            default:
                return RayCapsule(s.P0, s.P1, s.Radius, origin, direction, maxDistance, out distance, out normal);
        }
    }

    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        RayBox(s.Center, s.Aligned, s.AxisX, s.AxisY, s.AxisZ, s.HalfExtents, origin, direction, maxDistance, out distance, out normal);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayBox(Vector3 center, bool aligned, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 h, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 o, d;
        if (aligned)
        {
            o = origin - center;
            d = direction;
        }
        else
        {
            var rel = origin - center;
            o = new Vector3(Vector3.Dot(rel, axisX), Vector3.Dot(rel, axisY), Vector3.Dot(rel, axisZ));
            d = new Vector3(Vector3.Dot(direction, axisX), Vector3.Dot(direction, axisY), Vector3.Dot(direction, axisZ));
        }
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        if (!Slab(o.X, d.X, h.X, 0, ref enter, ref exit, ref axis, ref sign)) return false;
        if (!Slab(o.Y, d.Y, h.Y, 1, ref enter, ref exit, ref axis, ref sign)) return false;
        if (!Slab(o.Z, d.Z, h.Z, 2, ref enter, ref exit, ref axis, ref sign)) return false;
        // Starting inside (enter < 0 <= exit) or the box lies behind: no hit.
        if (axis < 0 || enter < 0f || enter > maxDistance) return false;
        distance = enter;
        normal = (axis == 0 ? axisX : axis == 1 ? axisY : axisZ) * sign;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float o, float d, float h, int index, ref float enter, ref float exit, ref int axis, ref float sign)
    {
        if (MathF.Abs(d) < Parallel)
        {
            // Parallel to this slab: inside it (touching included) or never.
            return o >= -h && o <= h;
        }
        var inv = 1f / d;
        var t1 = (-h - o) * inv;
        var t2 = (h - o) * inv;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > enter)
        {
            enter = t1;
            axis = index;
            sign = d > 0f ? -1f : 1f;
        }
        if (t2 < exit) exit = t2;
        return enter <= exit;
    }

    public static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        var c = Vector3.Dot(m, m) - radius * radius;
        if (c < 0f) return false;
        var b = Vector3.Dot(m, direction);
        if (b > 0f) return false;
        var disc = b * b - c;
        if (disc < 0f) return false;
        var t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        if (t > maxDistance) return false;
        distance = t;
        normal = GameMath.NormalizeSafe(origin + direction * t - center);
        return true;
    }

    private static bool RayCapsule(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (Vector3.DistanceSquared(origin, ClosestOnSegment(p0, p1, origin)) < radius * radius) return false;
        // The capsule is the union of a cylinder and two end spheres: its first hit is the nearest of theirs.
        var best = float.PositiveInfinity;
        var ba = p1 - p0;
        var oa = origin - p0;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, direction);
        var baoa = Vector3.Dot(ba, oa);
        var a = baba - bard * bard;
        if (a > 1e-9f * baba)
        {
            var b = baba * Vector3.Dot(direction, oa) - baoa * bard;
            var c = baba * Vector3.Dot(oa, oa) - baoa * baoa - radius * radius * baba;
            var h = b * b - a * c;
            if (h >= 0f)
            {
                var t = (-b - MathF.Sqrt(h)) / a;
                var y = baoa + t * bard;
                if (t >= 0f && y >= 0f && y <= baba) best = t;
            }
        }
        if (RaySphere(p0, radius, origin, direction, maxDistance, out var t0, out _) && t0 < best) best = t0;
        if (RaySphere(p1, radius, origin, direction, maxDistance, out var t1, out _) && t1 < best) best = t1;
        // Nothing met stays at infinity, which an unlimited reach would otherwise accept.
        if (best == float.PositiveInfinity || best > maxDistance) return false;
        distance = best;
        var point = origin + direction * best;
        normal = GameMath.NormalizeSafe(point - ClosestOnSegment(p0, p1, point));
        return true;
    }

    /// <summary>Slab test of a ray (given by its inverse direction) against a box; entry distance out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool RayAabb(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max, float maxDistance, out float enter)
    {
        // Native min/max (no NaN bookkeeping): inverse directions are finite, so no NaN can arise here.
        var t1 = (min - origin) * inverseDirection;
        var t2 = (max - origin) * inverseDirection;
        var near = Vector3.MinNative(t1, t2);
        var far = Vector3.MaxNative(t1, t2);
        // Branch-free: whether a ray enters a box is a coin toss to the branch predictor.
        enter = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0f));
        var exit = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, maxDistance));
        return enter <= exit;
    }

    /// <summary>1 / direction with zero components replaced by a tiny value, so slab tests never compute 0 × ∞.</summary>
    public static Vector3 InverseDirection(Vector3 d) => new(Inverse(d.X), Inverse(d.Y), Inverse(d.Z));

    private static float Inverse(float v) => 1f / (MathF.Abs(v) < 1e-20f ? (v < 0f ? -1e-20f : 1e-20f) : v);

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var lengthSq = Vector3.Dot(ab, ab);
        if (lengthSq < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSq, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments (p1-q1 and p2-q2).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Box)
        {
            var local = Vector3.Clamp(s.ToLocal(p), -s.HalfExtents, s.HalfExtents);
            return s.Center + s.ToWorldDirection(local);
        }
        var onSegment = ClosestOnSegment(s.P0, s.P1, p);
        var offset = p - onSegment;
        var length = offset.Length();
        return length <= s.Radius ? p : onSegment + offset * (s.Radius / length);
    }

    /// <summary>
    /// How far a core (segment a-b swept by <paramref name="radius"/>; a point when radius is 0 and a = b) sinks
    /// into a shape. <paramref name="normal"/> is the direction to push the core out, <paramref name="point"/> the
    /// contact on the shape's surface. A depth of 0 or more means touching.
    /// </summary>
    public static void Penetration(Vector3 a, Vector3 b, float radius, in WorldShape s, out Vector3 normal, out float depth, out Vector3 point)
    {
        if (s.Kind != ShapeKind.Box)
        {
            ClosestSegmentSegment(a, b, s.P0, s.P1, out var c1, out var c2);
            var diff = c1 - c2;
            var dist = diff.Length();
            normal = dist > 1e-6f ? diff / dist : Vector3.UnitY;
            depth = radius + s.Radius - dist;
            point = c2 + normal * s.Radius;
            return;
        }
        var la = s.ToLocal(a);
        var lb = s.ToLocal(b);
        var q = la == lb ? la : ClosestOnLocalSegmentToBox(la, lb, s.HalfExtents);
        var h = s.HalfExtents;
        var clamped = Vector3.Clamp(q, -h, h);
        var outside = q - clamped;
        var outsideLength = outside.Length();
        if (outsideLength > 1e-7f)
        {
            normal = s.ToWorldDirection(outside / outsideLength);
            depth = radius - outsideLength;
            point = s.Center + s.ToWorldDirection(clamped);
            return;
        }
        // Inside: leave through the nearest face.
        var margin = h - Vector3.Abs(q);
        var axis = margin.X <= margin.Y && margin.X <= margin.Z ? 0 : margin.Y <= margin.Z ? 1 : 2;
        var sign = q[axis] < 0f ? -1f : 1f;
        var localNormal = Vector3.Zero;
        localNormal[axis] = sign;
        normal = s.ToWorldDirection(localNormal);
        depth = margin[axis] + radius;
        var face = q;
        face[axis] = sign * h[axis];
        point = s.Center + s.ToWorldDirection(face);
    }

    /// <summary>The point of a segment (box-local) nearest to the box; the distance along it is convex, so a golden-section search finds it.</summary>
    private static Vector3 ClosestOnLocalSegmentToBox(Vector3 a, Vector3 b, Vector3 h)
    {
        const float inverseGolden = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - inverseGolden * (hi - lo);
        var x2 = lo + inverseGolden * (hi - lo);
        var f1 = SquaredDistanceToBox(Vector3.Lerp(a, b, x1), h);
        var f2 = SquaredDistanceToBox(Vector3.Lerp(a, b, x2), h);
        for (var i = 0; i < 24; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - inverseGolden * (hi - lo);
                f1 = SquaredDistanceToBox(Vector3.Lerp(a, b, x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + inverseGolden * (hi - lo);
                f2 = SquaredDistanceToBox(Vector3.Lerp(a, b, x2), h);
            }
        }
        var best = Vector3.Lerp(a, b, (lo + hi) * 0.5f);
        // The ends can beat the interior when the minimum sits at 0 or 1.
        if (SquaredDistanceToBox(a, h) <= SquaredDistanceToBox(best, h)) best = a;
        if (SquaredDistanceToBox(b, h) < SquaredDistanceToBox(best, h)) best = b;
        return best;
    }

    private static float SquaredDistanceToBox(Vector3 p, Vector3 h)
    {
        var d = Vector3.Max(Vector3.Abs(p) - h, Vector3.Zero);
        return d.LengthSquared();
    }

    /// <summary>True when two shapes touch or overlap.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!BoundsOverlap(a.Min, a.Max, b.Min, b.Max)) return false;
        if (a.IsCore)
        {
            Penetration(a.P0, a.P1, a.Radius, b, out _, out var depth, out _);
            return depth >= 0f;
        }
        if (b.IsCore)
        {
            Penetration(b.P0, b.P1, b.Radius, a, out _, out var depth, out _);
            return depth >= 0f;
        }
        return BoxesOverlap(a, b);
    }

    public static bool BoundsOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    /// <summary>Separating-axis test of two oriented boxes (3 + 3 face axes, 9 edge axes).</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var t = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], t, a, b)) return false;
            if (Separated(axesB[i], t, a, b)) return false;
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                if (axis.LengthSquared() < 1e-10f) continue;
                if (Separated(axis, t, a, b)) return false;
            }
        }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 t, in WorldShape a, in WorldShape b)
    {
        var ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        var rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }
}
