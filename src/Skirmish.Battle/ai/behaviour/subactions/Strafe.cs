using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;
using Skirmish.Engine.Physics;

namespace Source.Scripts.AI.SubActions;

/// <summary>
/// Sidesteps away from the target: a step of <see cref="fromToDistance"/> metres in a direction up to
/// <see cref="angle"/> degrees off straight away, onto the nav mesh. It waits while a path is still being
/// walked toward a point it cannot fully reach. The step keeps the target in view: a step back round the corner
/// it just came past, or back out of its look range, would lose the target, end the shooting and send the chase
/// straight back, over and over, without a shot; so a few directions are drawn and one from which the target
/// stays in sight and in range is taken (none, and the bot stands its ground).
/// </summary>
public sealed class Strafe : SubAction
{
    /// <summary>Shortest (X) and longest (Y) step, metres.</summary>
    public Vector2 fromToDistance = new(2f, 4f);

    /// <summary>Degrees either side of straight away from the target.</summary>
    public float angle = 70f;

    public override void UpdateInner()
    {
        base.UpdateInner();
        var movement = BotController.Movement;
        if (movement?.Agent is not { } agent) return;
        if (agent.HasPath && agent.PathStatus != NavMeshPathStatus.Complete) return;
        if (!TryFindStrafePoint(out var point)) return;
        agent.StoppingDistance = 0f;
        movement.SetDestination(point);
    }

    /// <summary>Directions drawn for a step that keeps the target in view.</summary>
    public const int Tries = 4;

    public bool TryFindStrafePoint(out Vector3 point)
    {
        point = default;
        if (TargetController.Target is null) return false;
        var position = BotController.Transform.Position;
        var threat = TargetController.LastKnownPosition;
        var away = position - threat;
        away.Y = 0f;
        var physics = PhysicsWorld.Of(BotController.Host);
        var mask = LayerMask.GetMask("Default").Value;
        var lookRange = BotController.BehaviourConfig.LookRange;
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(-angle, angle) * GameMath.Deg2Rad);
            var direction = GameMath.NormalizeSafe(Vector3.Transform(away, turn));
            var candidate = position + direction * Rng.Range(fromToDistance.X, fromToDistance.Y);
            if (!NavMesh.SamplePosition(candidate, out var hit, fromToDistance.Y, NavMesh.AllAreas)) continue;
            if (Vector3.DistanceSquared(hit.Position, threat) > lookRange * lookRange) continue;
            if (physics.Linecast(hit.Position + Vector3.UnitY * EyeHeight, threat + Vector3.UnitY * EyeHeight, out _, mask, QueryTriggers.Ignore, BotController.Transform.Root)) continue;
            point = hit.Position;
            return true;
        }
        return false;
    }

    /// <summary>Metres above the ground of the eyes that must keep the target in view.</summary>
    private const float EyeHeight = 1.6f;
}
