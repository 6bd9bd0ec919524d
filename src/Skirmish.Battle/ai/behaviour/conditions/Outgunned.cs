namespace Source.Scripts.AI.Conditions;

/// <summary>Holds while at least <see cref="attackers"/> different enemies have hit the bot within the last <see cref="seconds"/>.</summary>
public sealed class Outgunned : Condition
{
    public int attackers = 2;

    public float seconds = 3f;

    public override float Probability => Weigh(TargetController.RecentAttackers(seconds) >= attackers);
}
