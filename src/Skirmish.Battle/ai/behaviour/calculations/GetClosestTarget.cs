using System.Numerics;

namespace Source.Scripts.AI.Calculations;

/// <summary>
/// Without a target, takes the nearest living enemy, seen or not. It gives a bot knowledge it has no sense
/// for, so a set uses it only where that is the point (a hunting wave that must find the player).
/// </summary>
public sealed class GetClosestTarget : Calculation
{
    public override void UpdateInner()
    {
        if (TargetController.TargetExists || Members is not { } members) return;
        var position = BotController.Transform.Position;
        Match.RoomMember? best = null;
        var bestDistance = float.PositiveInfinity;
        var enemies = members.GetEnemies(BotController.Member.Id);
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.Transform is null) continue;
            var distance = Vector3.DistanceSquared(position, enemy.Transform.Position);
            if (distance < bestDistance)
            {
                best = enemy;
                bestDistance = distance;
            }
        }
        if (best is not null) TargetController.SetTarget(best);
    }
}
