using System.Numerics;

namespace Source.Scripts.AI.Conditions;

/// <summary>Holds while the bot's target is farther than <see cref="minDistance"/> metres (the throwing distance of a grenade).</summary>
public sealed class AppropriateDistanceToTarget : Condition
{
    public float minDistance = 8f;

    private float _minDistanceSqr;

    public override void Init(BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotAction action)
    {
        base.Init(botController, behaviourController, targetController, action);
        _minDistanceSqr = minDistance * minDistance;
    }

    public override float Probability => Weigh(TargetController.TargetExists && TargetController.Target?.Transform is { } body
        && Vector3.DistanceSquared(BotController.Transform.Position, body.Position) > _minDistanceSqr);
}
