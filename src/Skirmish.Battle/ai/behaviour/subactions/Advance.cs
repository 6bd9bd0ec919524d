using System.Numerics;
using Skirmish.Engine.Navigation;

namespace Source.Scripts.AI.SubActions;

/// <summary>
/// Closes in while shooting at a target seen far off: while the target is farther than
/// <see cref="engageDistance"/>, a step of <see cref="fromToDistance"/> metres toward it (up to
/// <see cref="angle"/> degrees off straight at it) to a point from which it stays in view. Nearer, the bot holds
/// its ground. Without it two sides that sight each other across open ground stand and trade shots that
/// hardly ever hit, and a team battle never comes to a fight.
/// </summary>
public sealed class Advance : SubAction
{
    /// <summary>Shortest (X) and longest (Y) step, metres.</summary>
    public Vector2 fromToDistance = new(2f, 4f);

    /// <summary>Degrees either side of straight at the target.</summary>
    public float angle = 35f;

    /// <summary>Metres from the target within which the bot stops closing in.</summary>
    public float engageDistance = 15f;

    public override void UpdateInner()
    {
        base.UpdateInner();
        var movement = BotController.Movement;
        if (movement?.Agent is not { } agent || TargetController.Target is null) return;
        if (agent.HasPath && agent.PathStatus != NavMeshPathStatus.Complete) return;
        var threat = TargetController.LastKnownPosition;
        var toward = threat - BotController.Transform.Position;
        toward.Y = 0f;
        if (toward.LengthSquared() <= engageDistance * engageDistance) return;
        if (!StepInView.TryFind(BotController, threat, toward, angle, fromToDistance, out var point)) return;
        agent.StoppingDistance = 0f;
        movement.SetDestination(point);
    }
}
