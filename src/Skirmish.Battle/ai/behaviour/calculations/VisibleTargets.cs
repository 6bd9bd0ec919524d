using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Source.Scripts.Match;

namespace Source.Scripts.AI.Calculations;

/// <summary>
/// Sight: the nearest living enemy within the look range and the field of view (or, whatever its bearing,
/// close enough to be sensed behind) to whose aim point the line from the bot's eyes is clear. Run at its
/// interval; the distance and angle filters come first so that few line casts remain.
/// </summary>
public sealed class VisibleTargets : Calculation
{
    /// <summary>Layers that block sight: the map's scenery and the bodies of the battle's fighters.</summary>
    public string[] layerMask = ["Default"];

    /// <summary>Share of the look range within which an enemy is noticed in any direction.</summary>
    public float outsideAngleRangeFactor = 0.25f;

    private List<RoomMember> _candidates = [];
    private int _mask;
    private float _sqrDistanceWithinAngle;
    private float _sqrDistanceOutsideAngle;
    private float _halfAngle;

    public override void Init(BotsManager botsManager, BotController botController, BotBehaviourController behaviourController, BotTargetController targetController, BotBehaviourConfig behaviourConfig)
    {
        base.Init(botsManager, botController, behaviourController, targetController, behaviourConfig);
        _candidates.Clear();
        _mask = LayerMask.GetMask(layerMask).Value;
        _sqrDistanceWithinAngle = behaviourConfig.LookRange * behaviourConfig.LookRange;
        var outside = behaviourConfig.LookRange * outsideAngleRangeFactor;
        _sqrDistanceOutsideAngle = outside * outside;
        _halfAngle = behaviourConfig.LookAngle * 0.5f;
    }

    public override void UpdateInner()
    {
        var members = Members;
        if (members is null)
        {
            TargetController.TargetIsVisible = false;
            return;
        }
        var candidates = _candidates;
        candidates.Clear();
        // Indexed: walking the read-only list with foreach would box its enumerator on every check.
        var enemies = members.GetEnemies(BotController.Member.Id);
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].Transform is not null) candidates.Add(enemies[i]);
        }
        var bot = BotController.Transform;
        var position = bot.Position;

        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (Vector3.DistanceSquared(position, candidates[i].Transform!.Position) > _sqrDistanceWithinAngle) candidates.RemoveAt(i);
        }
        if (candidates.Count == 0)
        {
            TargetController.TargetIsVisible = false;
            return;
        }

        var forward = Flat(bot.Forward);
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            var enemy = candidates[i].Transform!.Position;
            var angle = MathF.Abs(GameMath.SignedAngle(forward, Flat(enemy - position), Vector3.UnitY));
            if (angle > _halfAngle && Vector3.DistanceSquared(position, enemy) > _sqrDistanceOutsideAngle) candidates.RemoveAt(i);
        }
        if (candidates.Count == 0)
        {
            TargetController.TargetIsVisible = false;
            return;
        }

        var eye = (BotController.ViewPoint ?? bot).Position;
        var physics = PhysicsWorld.Of(BotController.Host);
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (!InClearLine(physics, eye, candidates[i], bot.Root)) candidates.RemoveAt(i);
        }
        if (candidates.Count == 0)
        {
            TargetController.TargetIsVisible = false;
            return;
        }

        if (TargetController.IsAnsweringHit)
        {
            // A bot just hit looks for its attacker first and does not turn away to a face it happens to see.
            var attacker = TargetController.Target!;
            TargetController.TargetIsVisible = candidates.Contains(attacker);
            if (TargetController.TargetIsVisible) TargetController.SetTarget(attacker);
            return;
        }
        var best = candidates[0];
        var bestDistance = Vector3.DistanceSquared(position, best.Transform!.Position);
        for (var i = 1; i < candidates.Count; i++)
        {
            var distance = Vector3.DistanceSquared(position, candidates[i].Transform!.Position);
            if (distance < bestDistance)
            {
                best = candidates[i];
                bestDistance = distance;
            }
        }
        TargetController.SetTarget(best);
        TargetController.TargetIsVisible = true;
    }

    private bool InClearLine(PhysicsWorld physics, Vector3 eye, RoomMember enemy, Transform self) => BotSight.InClearLine(physics, eye, enemy, self, _mask);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public override Calculation Copy()
    {
        var copy = (VisibleTargets)base.Copy();
        copy._candidates = [];
        return copy;
    }
}
