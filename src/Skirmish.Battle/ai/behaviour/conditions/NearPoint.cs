using System.Numerics;

namespace Source.Scripts.AI.Conditions;

/// <summary>Holds while the bot stands within <see cref="radius"/> metres of its spawn point (its post).</summary>
public sealed class NearPoint : Condition
{
    public float radius = 2f;

    private float _sqrRadius;

    public override void Init(BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotAction action)
    {
        base.Init(botController, behaviourController, targetController, action);
        _sqrRadius = radius * radius;
    }

    public override float Probability => Weigh(BotController.SpawnPoint is { } point
        && Vector3.DistanceSquared(BotController.Transform.Position, point.Position) < _sqrRadius);
}
