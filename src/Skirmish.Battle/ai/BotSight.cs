using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Source.Scripts.Match;

namespace Source.Scripts.AI;

/// <summary>
/// The line-of-sight test of a bot's eyes, shared by its sight and by the look its weapon takes before each shot.
/// A bot counts an enemy as in sight only when its shot could reach him too: the muzzle sits a hand's width
/// below and ahead of the eyes, and over a rim or a low wall the eyes may clear what the barrel does not.
/// </summary>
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

    /// <summary>
    /// <see cref="InClearLine"/> from the eyes and, when the bot holds a gun, from its <paramref name="muzzle"/>
    /// as well: the enemy is one the bot can both see and hit. A bot that only sees him goes after him instead of
    /// spending its magazine on the cover between them.
    /// </summary>
    public static bool InShotLine(PhysicsWorld physics, Vector3 eye, Vector3? muzzle, RoomMember enemy, Transform self, int mask) =>
        InClearLine(physics, eye, enemy, self, mask) && (muzzle is not { } barrel || InClearLine(physics, barrel, enemy, self, mask));
}
