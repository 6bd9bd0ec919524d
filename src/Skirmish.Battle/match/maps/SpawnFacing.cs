using System.Numerics;
using Skirmish.Engine;

namespace Source.Scripts.Maps;

/// <summary>
/// Which way someone spawning at a point looks first. The authored yaw stands when its view is open; when a wall
/// or a house stands close in front, the nearest turn of it with an open view into the arena is taken instead, so
/// nobody's first sight of a battle is a wall. The view is judged on the map's solid blocks at eye height, a
/// narrow cone of three sight lines, before any collider exists.
/// </summary>
public static class SpawnFacing
{
    /// <summary>A standing player's eye above the feet, in metres.</summary>
    public const float EyeHeight = 1.62f;

    /// <summary>Metres of clear sight that count as looking into the arena.</summary>
    public const float OpenView = 10f;

    /// <summary>Degrees either side of the facing that must be clear as well: a view past a corner is no view.</summary>
    public const float ConeHalfAngle = 12f;

    /// <summary>Sight is never judged further than this.</summary>
    public const float MaxSight = 80f;

    private const float TurnStep = 5f;

    /// <summary>
    /// The yaw in degrees to spawn facing at <paramref name="point"/>: the authored one when its cone is open, else
    /// the least turn whose cone is; inside a room, the least turn that looks out through a doorway; else the
    /// longest sight there is.
    /// </summary>
    public static float Yaw(MapData map, MapPoint point)
    {
        var feet = point.At.Length >= 3 ? new Vector3(point.At[0], point.At[1], point.At[2]) : Vector3.Zero;
        if (LeastTurn(map, feet, point.Yaw, ConeHalfAngle, out var yaw)) return yaw;
        if (LeastTurn(map, feet, point.Yaw, 0f, out yaw)) return yaw;
        return yaw;
    }

    /// <summary>Metres of clear sight from the eye over <paramref name="feet"/> along <paramref name="yaw"/>: the shortest of the cone's three lines.</summary>
    public static float View(MapData map, Vector3 feet, float yaw) => View(map, feet, yaw, ConeHalfAngle);

    private static bool LeastTurn(MapData map, Vector3 feet, float authored, float cone, out float yaw)
    {
        yaw = authored;
        var bestView = View(map, feet, authored, cone);
        if (bestView >= OpenView) return true;
        for (var turn = TurnStep; turn <= 180f; turn += TurnStep)
        {
            foreach (var candidate in (ReadOnlySpan<float>)[authored + turn, authored - turn])
            {
                var view = View(map, feet, candidate, cone);
                if (view > bestView)
                {
                    bestView = view;
                    yaw = Normalise(candidate);
                }
                if (view >= OpenView) return true;
            }
        }
        return false;
    }

    private static float View(MapData map, Vector3 feet, float yaw, float cone)
    {
        var eye = feet + new Vector3(0f, EyeHeight, 0f);
        var view = Sight(map, eye, yaw);
        if (cone <= 0f) return view;
        view = MathF.Min(view, Sight(map, eye, yaw - cone));
        return MathF.Min(view, Sight(map, eye, yaw + cone));
    }


    /// <summary>Distance along one level sight line to the first solid block standing at eye height.</summary>
    private static float Sight(MapData map, Vector3 eye, float yaw)
    {
        var rad = yaw * GameMath.Deg2Rad;
        var direction = new Vector2(MathF.Sin(rad), MathF.Cos(rad));
        var origin = new Vector2(eye.X, eye.Z);
        var nearest = MaxSight;
        foreach (var block in map.Blocks)
        {
            if (!block.Solid || block.At.Length < 3 || block.Size.Length < 3) continue;
            if (eye.Y < block.At[1] || eye.Y > block.At[1] + block.Size[1]) continue;
            if (Hit(block, origin, direction, out var distance) && distance < nearest) nearest = distance;
        }
        return nearest;
    }

    /// <summary>A 2D ray against the block's footprint, turned by its yaw (slab test in the block's own frame).</summary>
    private static bool Hit(MapBlock block, Vector2 origin, Vector2 direction, out float distance)
    {
        var rad = block.Yaw * GameMath.Deg2Rad;
        var (sin, cos) = MathF.SinCos(rad);
        var offset = origin - new Vector2(block.At[0], block.At[2]);
        // World to the block's frame: the inverse of its turn about y.
        var o = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        var d = new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos);
        var half = new Vector2(block.Size[0], block.Size[2]) * 0.5f;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        distance = 0f;
        for (var axis = 0; axis < 2; axis++)
        {
            var start = axis == 0 ? o.X : o.Y;
            var step = axis == 0 ? d.X : d.Y;
            var extent = axis == 0 ? half.X : half.Y;
            if (MathF.Abs(step) < 1e-7f)
            {
                if (MathF.Abs(start) > extent) return false;
                continue;
            }
            var t1 = (-extent - start) / step;
            var t2 = (extent - start) / step;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
        }
        if (enter > exit || exit < 0f) return false;
        distance = MathF.Max(enter, 0f);
        return true;
    }

    private static float Normalise(float yaw)
    {
        var wrapped = GameMath.WrapDegrees(yaw);
        return wrapped > 180f ? wrapped - 360f : wrapped;
    }
}
