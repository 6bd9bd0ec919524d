using System.Numerics;
using Skirmish.Engine.Navigation;

namespace Source.Scripts.AI.Actions;

/// <summary>
/// Chases the target to where the bot last perceived it (seen, heard, hit from), re-planning only when that has
/// moved more than <see cref="stopDistance"/> from where the bot is heading. An unseen target's live position is
/// never used: the bot goes where its senses told it, and looks from there.
/// </summary>
public sealed class FollowTarget : BotAction
{
    /// <summary>Metres short of the target at which the bot stops.</summary>
    public float stopDistance = 6f;

    private float _stopSqrDistance;

    public override void Init(BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotBehaviourConfig behaviourConfig)
    {
        base.Init(botController, behaviourController, targetController, behaviourConfig);
        _stopSqrDistance = stopDistance * stopDistance;
    }

    public override void UpdateInner()
    {
        base.UpdateInner();
        var movement = BotController.Movement;
        if (movement?.Agent is not { } agent || !TargetController.TargetExists) return;
        agent.StoppingDistance = stopDistance;
        var target = TargetController.LastKnownPosition;
        // The current path still ends close enough to the target.
        if (Vector3.DistanceSquared(target, movement.Destination) < _stopSqrDistance) return;
        if (movement.SetDestination(target)) return;
        if (NavMesh.SamplePosition(target, out var hit, stopDistance, NavMesh.AllAreas)) movement.SetDestination(hit.Position);
    }
}
