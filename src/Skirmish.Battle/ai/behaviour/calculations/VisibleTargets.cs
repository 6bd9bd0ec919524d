using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Source.Scripts.Match;

namespace Source.Scripts.AI.Calculations;

/// <summary>
/// Sight: the nearest living enemy within the look range and the field of view (or, whatever its bearing,
/// close enough to be sensed behind) to whose aim point the lines from the bot's eyes and its muzzle are clear.
/// Run at its interval; the distance and angle filters come first so that few line casts remain.
/// </summary>
public sealed class VisibleTargets : Calculation
{
    /// <summary>Layers that block sight: the map's scenery and the bodies of the battle's fighters.</summary>
    public string[] layerMask = ["Default"];

    /// <summary>Share of the look range within which an enemy is noticed in any direction.</summary>
    public float outsideAngleRangeFactor = 0.25f;

    private List<Candidate> _candidates = [];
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
        var bot = BotController.Transform;
        var position = bot.Position;
        var forward = Flat(bot.Forward);
        // Range and field of view first, in one pass; the line casts, the costly part, only for what is left.
        var candidates = _candidates;
        candidates.Clear();
        // Indexed: walking the read-only list with foreach would box its enumerator on every check.
        var enemies = members.GetEnemies(BotController.Member.Id);
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].Transform is not { } body) continue;
            var enemy = body.Position;
            var distance = Vector3.DistanceSquared(position, enemy);
            if (distance > _sqrDistanceWithinAngle) continue;
            // Enemies within the short outside range stay whatever their bearing.
            if (distance > _sqrDistanceOutsideAngle && MathF.Abs(GameMath.SignedAngle(forward, Flat(enemy - position), Vector3.UnitY)) > _halfAngle) continue;
            candidates.Add(new Candidate(enemies[i], distance, i));
        }
        if (candidates.Count == 0)
        {
            TargetController.TargetIsVisible = false;
            return;
        }

        var eye = (BotController.ViewPoint ?? bot).Position;
        var muzzle = BotController.WeaponController?.Muzzle;
        var physics = PhysicsWorld.Of(BotController.Host);
        if (TargetController.IsAnsweringHit)
        {
            // A bot just hit looks for its attacker first and does not turn away to a face it happens to see.
            var attacker = TargetController.Target!;
            var seen = false;
            for (var i = 0; i < candidates.Count && !seen; i++)
            {
                if (ReferenceEquals(candidates[i].Member, attacker)) seen = InShotLine(physics, eye, muzzle, attacker, bot.Root);
            }
            TargetController.TargetIsVisible = seen;
            if (seen) TargetController.SetTarget(attacker);
            return;
        }
        // The nearest in clear line, the earlier registered of equals: the candidates are tried nearest first and
        // the first clear line ends the search, so a crowd costs a cast or two rather than one per face in range.
        candidates.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Order.CompareTo(b.Order));
        for (var i = 0; i < candidates.Count; i++)
        {
            if (!InShotLine(physics, eye, muzzle, candidates[i].Member, bot.Root)) continue;
            TargetController.SetTarget(candidates[i].Member);
            TargetController.TargetIsVisible = true;
            return;
        }
        TargetController.TargetIsVisible = false;
    }

    private bool InShotLine(PhysicsWorld physics, Vector3 eye, Vector3? muzzle, RoomMember enemy, Transform self) => BotSight.InShotLine(physics, eye, muzzle, enemy, self, _mask);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>An enemy within range and view, with its squared distance and its place in the registry.</summary>
    private readonly record struct Candidate(RoomMember Member, float Distance, int Order);

    public override Calculation Copy()
    {
        var copy = (VisibleTargets)base.Copy();
        copy._candidates = [];
        return copy;
    }
}
