using Skirmish.Engine;

namespace Source.Scripts.AI.Calculations;

/// <summary>Without a target, takes a living enemy drawn uniformly; like <see cref="GetClosestTarget"/> it needs no sense.</summary>
public sealed class GetRandomTarget : Calculation
{
    public override void UpdateInner()
    {
        if (TargetController.TargetExists || Members is not { } members) return;
        var enemies = members.GetEnemies(BotController.Member.Id);
        if (enemies.Count == 0) return;
        TargetController.SetTarget(enemies[Rng.Range(0, enemies.Count)]);
    }
}
