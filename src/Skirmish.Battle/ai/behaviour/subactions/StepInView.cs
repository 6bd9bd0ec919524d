using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;

namespace Source.Scripts.AI.SubActions;

/// <summary>
/// Where a fighting bot may step: a few metres round a heading, onto the nav mesh, to a point from which its
/// target stays in view (in clear line and within its look range). A step that loses the target ends the
/// shooting and brings the chase straight back, so the bot would dither on one spot without a shot.
/// </summary>
public static class StepInView
{
    /// <summary>Headings drawn before the bot gives up and stands its ground.</summary>
    public const int Tries = 4;

    /// <summary>Metres above the ground of the eyes that must keep the target in view.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>
    /// A point <paramref name="fromToDistance"/> metres from <paramref name="bot"/> in a direction up to
    /// <paramref name="angle"/> degrees off <paramref name="heading"/>, with <paramref name="threat"/> in view from it.
    /// </summary>
    public static bool TryFind(BotController bot, Vector3 threat, Vector3 heading, float angle, Vector2 fromToDistance, out Vector3 point)
    {
        point = default;
        heading.Y = 0f;
        var position = bot.Transform.Position;
        var physics = PhysicsWorld.Of(bot.Host);
        var mask = LayerMask.GetMask("Default").Value;
        var lookRange = bot.BehaviourConfig.LookRange;
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(-angle, angle) * GameMath.Deg2Rad);
            var direction = GameMath.NormalizeSafe(Vector3.Transform(heading, turn));
            var candidate = position + direction * Rng.Range(fromToDistance.X, fromToDistance.Y);
            if (!NavMesh.SamplePosition(candidate, out var hit, fromToDistance.Y, NavMesh.AllAreas)) continue;
            if (Vector3.DistanceSquared(hit.Position, threat) > lookRange * lookRange) continue;
            if (physics.Linecast(hit.Position + Vector3.UnitY * EyeHeight, threat + Vector3.UnitY * EyeHeight, out _, mask, QueryTriggers.Ignore, bot.Transform.Root)) continue;
            point = hit.Position;
            return true;
        }
        return false;
    }
}
