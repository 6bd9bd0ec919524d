using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;

namespace Source.Scripts.AI.SubActions;

/// <summary>
/// Sidesteps away from the target: a step of <see cref="fromToDistance"/> metres in a direction up to
/// <see cref="angle"/> degrees off straight away, onto the nav mesh. It waits while a path is still being
/// walked toward a point it cannot fully reach.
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

    public bool TryFindStrafePoint(out Vector3 point)
    {
        point = default;
        if (TargetController.Target is null) return false;
        var position = BotController.Transform.Position;
        var away = position - TargetController.LastKnownPosition;
        away.Y = 0f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Range(-angle, angle) * GameMath.Deg2Rad);
        var direction = GameMath.NormalizeSafe(Vector3.Transform(away, turn));
        var candidate = position + direction * Rng.Range(fromToDistance.X, fromToDistance.Y);
        if (!NavMesh.SamplePosition(candidate, out var hit, fromToDistance.Y, NavMesh.AllAreas)) return false;
        point = hit.Position;
        return true;
    }
}
