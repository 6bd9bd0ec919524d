using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Shooter;

namespace Source.Scripts.AutoAim;

/// <summary>
/// The geometry and selection rules of aim assistance. Screen work is in pixels with the origin at the top-left
/// corner and y down; the aim point is the screen centre in whole pixels.
/// </summary>
public static class AutoaimTools
{
    /// <summary>Farthest a target is considered at all, metres.</summary>
    public const float MaxDistance = 300f;

    /// <summary>How far visibility rays reach, metres.</summary>
    public const float RayDistance = 100f;

    /// <summary>
    /// The layers "Default" and "Player", and "Bot", where the battle's bots carry their hit boxes: without it a
    /// ray to a bot in plain view passes through the bot and it is never seen.
    /// </summary>
    public static int AimMaskCommon => (1 << Layers.Default) | (1 << PlayerLayers.PlayerLayer) | (1 << Source.Scripts.AI.BotTemplates.BotLayer);

    /// <summary>The game data's width factor of the tweak circle.</summary>
    public static float TweakZone => Source.Scripts.Match.zr_GameData.Instance.tweakZoneWidth;

    public static Vector2 AimPoint(int screenWidth, int screenHeight) => new(screenWidth / 2, screenHeight / 2);

    public static bool InAngle(Vector3 target, Vector3 cameraPosition, Vector3 cameraForward, float fieldOfView)
    {
        var half = fieldOfView / 2f;
        var to = target - cameraPosition;
        var lengths = to.Length() * cameraForward.Length();
        if (lengths < 1e-15f) return half > 0f;
        var cos = Math.Clamp(Vector3.Dot(to, cameraForward) / lengths, -1f, 1f);
        return MathF.Acos(cos) * GameMath.Rad2Deg < half;
    }

    public static bool TargetIsClose(float squaredDistance, float maxDistance) => squaredDistance <= maxDistance * maxDistance;

    public static bool TargetInRangeOfWeapon(float squaredDistance, float range) => squaredDistance <= range * range;

    /// <summary>
    /// Whether the aim point lies in <paramref name="rect"/>: with <paramref name="applyMultiplier"/> in a square
    /// of side max(width, height) × <paramref name="coef"/> centred on the rectangle, else in the rectangle itself.
    /// </summary>
    public static bool IsAimInZone(Rect rect, bool applyMultiplier, float coef, Vector2 aim)
    {
        var area = rect;
        if (applyMultiplier)
        {
            var side = MathF.Max(rect.Width, rect.Height) * coef;
            var centre = rect.Center;
            area = new Rect(centre.X - side / 2f, centre.Y - side / 2f, side, side);
        }
        return aim.X >= area.X && aim.X < area.X + area.Width && aim.Y >= area.Y && aim.Y < area.Y + area.Height;
    }

    /// <summary>Both zones of <paramref name="rect"/> from the target's body; true when the body box, enlarged 15×, covers the aim point.</summary>
    public static bool TargetRectInMyAim(int targetId, Rect body, Vector2 aim, out RectPriority rect)
    {
        rect = new RectPriority(targetId, body, body);
        return IsAimInZone(rect.SimplePriorityZone, true, 15f, aim) || IsAimInZone(rect.MaxPriorityZone, true, 15f, aim);
    }

    /// <summary>
    /// A ray from <paramref name="source"/> towards <paramref name="aimTarget"/> (at most 100 m, against the aim
    /// layers) hits something under <paramref name="targetRoot"/>. <paramref name="ignore"/> is the looker's own body.
    /// </summary>
    public static bool PlayerIsVisibleForRay(Vector3 aimTarget, Transform targetRoot, Vector3 source, PhysicsWorld world, Transform? ignore = null)
    {
        var direction = aimTarget - source;
        if (direction.LengthSquared() < 1e-12f) return false;
        if (!world.Raycast(source, Vector3.Normalize(direction), out var hit, RayDistance, AimMaskCommon, QueryTriggers.Ignore, ignore)) return false;
        return hit.Transform == targetRoot || hit.Transform.IsChildOf(targetRoot);
    }

    /// <summary>(vertical, horizontal) pixels from the aim point to <paramref name="rect"/>.</summary>
    public static Vector2 CalculateDirection(Rect rect, Vector2 aim)
    {
        var horizontal = rect.Center.X - aim.X;
        float vertical;
        if (rect.Y + rect.Height < aim.Y) vertical = rect.Y + rect.Height - aim.Y;
        else if (rect.Y > aim.Y) vertical = rect.Y - aim.Y;
        else vertical = 0f;
        return new Vector2(vertical, horizontal);
    }

    /// <summary>Some target's simple or max zone holds the aim point.</summary>
    public static bool IsTargetInAim(IReadOnlyList<RectPriority> targets, Vector2 aim)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (IsAimInZone(targets[i].SimplePriorityZone, false, 0f, aim) || IsAimInZone(targets[i].MaxPriorityZone, false, 0f, aim)) return true;
        }
        return false;
    }

    /// <summary>The targets near enough to the aim point to be tweaked towards, filled into <paramref name="into"/>.</summary>
    public static void GetTargetsForTweak(IReadOnlyList<RectPriority> visible, Vector2 aim, float displayWidth, float tweakZone, List<RectPriority> into)
    {
        into.Clear();
        var r = tweakZone * displayWidth * 0.125f;
        for (var i = 0; i < visible.Count; i++)
        {
            var t = visible[i];
            var reaches = t.MaxPriorityZone.Y + t.MaxPriorityZone.Height >= aim.Y || t.SimplePriorityZone.Y <= aim.Y;
            if (reaches && Vector2.Distance(t.SimplePriorityZone.Center, aim) <= r) into.Add(t);
        }
    }

    /// <summary>The target whose simple zone's centre is nearest the aim point; the first of equals; false for none.</summary>
    public static bool GetNearestTarget(IReadOnlyList<RectPriority> targets, Vector2 aim, out RectPriority nearest)
    {
        nearest = RectPriority.Empty;
        var best = float.PositiveInfinity;
        var found = false;
        for (var i = 0; i < targets.Count; i++)
        {
            var d = Vector2.DistanceSquared(targets[i].SimplePriorityZone.Center, aim);
            if (d >= best) continue;
            best = d;
            nearest = targets[i];
            found = true;
        }
        return found;
    }
}
