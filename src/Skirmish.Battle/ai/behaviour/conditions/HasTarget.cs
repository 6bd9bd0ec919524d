namespace Source.Scripts.AI.Conditions;

/// <summary>Holds while the bot has a target, seen or not.</summary>
public sealed class HasTarget : Condition
{
    public override float Probability => Weigh(TargetController.TargetExists);
}
