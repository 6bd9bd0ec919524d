namespace Source.Scripts.AI.Conditions;

/// <summary>Holds while the bot has a target and saw it at its last sight check.</summary>
public sealed class TargetIsVisible : Condition
{
    public override float Probability => Weigh(TargetController.TargetExists && TargetController.TargetIsVisible);
}
