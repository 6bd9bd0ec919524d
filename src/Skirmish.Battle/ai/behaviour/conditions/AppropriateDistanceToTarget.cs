using System.Numerics;

namespace Source.Scripts.AI.Conditions;

/// <summary>
/// Holds while the bot's target is farther than <see cref="minDistance"/> metres (the throwing distance of a
/// grenade) and, when a set gives one, no farther than <see cref="maxDistance"/> (the grenade's reach).
/// </summary>
public sealed class AppropriateDistanceToTarget : Condition
{
    public float minDistance = 8f;

    /// <summary>Metres; no bound unless the set gives one.</summary>
    public float maxDistance = float.PositiveInfinity;

    private float _minDistanceSqr;
    private float _maxDistanceSqr;

    public override void Init(BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotAction action)
    {
        base.Init(botController, behaviourController, targetController, action);
        _minDistanceSqr = minDistance * minDistance;
        _maxDistanceSqr = maxDistance * maxDistance;
    }

    public override float Probability => Weigh(TargetController.TargetExists && TargetController.Target?.Transform is { } body
        && Vector3.DistanceSquared(BotController.Transform.Position, body.Position) is var distance
        && distance > _minDistanceSqr && distance <= _maxDistanceSqr);
}
