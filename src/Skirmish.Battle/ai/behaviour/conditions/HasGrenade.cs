namespace Source.Scripts.AI.Conditions;

/// <summary>Holds while the bot has a grenade left.</summary>
public sealed class HasGrenade : Condition
{
    public override float Probability => Weigh(BotController.GrenadeController is { grenadesAmount: > 0 });
}
