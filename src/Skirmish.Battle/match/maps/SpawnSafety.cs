using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;

namespace Source.Scripts.Match;

/// <summary>
/// Choosing a spawn point nobody is waiting at: a fighter who appears beside an enemy, or in a sniper's view,
/// dies before they can do anything, and that is no fight.
/// </summary>
public static class SpawnSafety
{
    /// <summary>Metres: no enemy in sight this close to a spawn when any point allows it.</summary>
    public const float ClearRadius = 15f;

    /// <summary>Metres: the best points are out of every enemy's sight this far.</summary>
    public const float SightRadius = 40f;

    /// <summary>Height of the eyes above a spawn point, for the sight lines.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>The safest of <paramref name="points"/> against <paramref name="enemies"/> (drawn among equals); none without points.</summary>
    public static Transform? Choose(SpawnPoint[] points, IReadOnlyList<RoomMember> enemies)
    {
        if (points.Length == 0) return null;
        var mask = LayerMask.GetMask("Default").Value;
        var physics = PhysicsWorld.Current;
        var best = new List<Transform>();
        var good = new List<Transform>();
        Transform? farthest = null;
        var farthestDistance = -1f;
        foreach (var point in points)
        {
            var at = point.Transform.Position;
            var nearest = float.PositiveInfinity;
            var seenNear = false;
            var seenFar = false;
            for (var i = 0; i < enemies.Count; i++)
            {
                if (enemies[i].Transform is not { IsDestroyed: false } body) continue;
                var distance = Vector3.Distance(at, body.Position);
                nearest = MathF.Min(nearest, distance);
                if (distance > SightRadius) continue;
                var eye = enemies[i].AimTarget?.Position ?? body.Position + Vector3.UnitY * EyeHeight;
                if (physics.Linecast(at + Vector3.UnitY * EyeHeight, eye, out _, mask, QueryTriggers.Ignore)) continue;
                if (distance <= ClearRadius) seenNear = true;
                else seenFar = true;
            }
            if (nearest > ClearRadius && !seenFar) best.Add(point.Transform);
            else if (!seenNear) good.Add(point.Transform);
            if (nearest > farthestDistance)
            {
                farthestDistance = nearest;
                farthest = point.Transform;
            }
        }
        var pool = best.Count > 0 ? best : good;
        return pool.Count > 0 ? pool[Rng.Range(0, pool.Count)] : farthest;
    }
}
