using System.Numerics;
using Skirmish.Engine.Navigation;

namespace Source.Scripts.AI.SubActions;

/// <summary>
/// Sidesteps away from the target: a step of <see cref="fromToDistance"/> metres in a direction up to
/// <see cref="angle"/> degrees off straight away, onto the nav mesh, from which the target stays in view (a step
/// back round the corner the bot just came past, or out of its look range, is not taken; with none to take the
/// bot stands its ground). It waits while a path is still being walked toward a point it cannot fully reach.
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
        var threat = TargetController.LastKnownPosition;
        return StepInView.TryFind(BotController, threat, BotController.Transform.Position - threat, angle, fromToDistance, out point);
    }
}
