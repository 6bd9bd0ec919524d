namespace Source.Scripts.AI.Conditions;

/// <summary>Holds while the bot has less than <see cref="healthShare"/> of its starting health left.</summary>
public sealed class IsHurt : Condition
{
    /// <summary>Share of the starting health, 0 to 1.</summary>
    public float healthShare = 0.5f;

    public override float Probability => Weigh(BotController.HealthController is { } health
        && health.Health.DefaultValue > 0f && health.Health.Value < health.Health.DefaultValue * healthShare);
}
