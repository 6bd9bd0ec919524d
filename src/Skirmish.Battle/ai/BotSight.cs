using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>The line-of-sight test of a bot's eyes, shared by its sight and by the look its weapon takes before each shot.</summary>
public static class BotSight
{
    /// <summary>
    /// The line from <paramref name="eye"/> to the enemy's aim point meets nothing on <paramref name="mask"/>
    /// but the enemy's own body (which holds that point); the looker's own body (<paramref name="self"/>) never
    /// blocks its view.
    /// </summary>
    public static bool InClearLine(PhysicsWorld physics, Vector3 eye, RoomMember enemy, Transform self, int mask)
    {
        if (enemy.Transform is not { } body) return false;
        var point = (enemy.AimTarget ?? body).Position;
        if (!physics.Linecast(eye, point, out var hit, mask, QueryTriggers.Ignore, self)) return true;
        return hit.Transform.IsChildOf(body.Root);
    }
}
