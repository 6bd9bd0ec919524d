using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Source.Scripts.AI.Actions;

/// <summary>
/// Walks the map with nothing to go on: to one of the map's common spawn points, a look round there for a
/// moment drawn from <see cref="waitFromTo"/>, then on to another. The points are the map's own, the same for
/// everyone, so a patrolling bot knows no more about its enemies than a standing one; it only crosses their
/// way, and its eyes and ears do the rest.
/// </summary>
public sealed class Patrol : BotAction
{
    /// <summary>Draws for a point farther than <see cref="arriveDistance"/> from the bot before the last draw is taken.</summary>
    public const int PointDraws = 4;

    /// <summary>Metres from the patrol point at which the bot counts as arrived.</summary>
    public float arriveDistance = 2f;

    /// <summary>Seconds, from–to, spent at a point before walking on.</summary>
    public Vector2 waitFromTo = new(0.5f, 2f);

    private bool _hasPoint;
    private Vector3 _point;
    private float _waitLeft;
    private bool _waiting;

    /// <summary>The point the bot is walking to; none before the first choice or when the map has no points.</summary>
    public Vector3? Point => _hasPoint ? _point : null;

    public override void Start()
    {
        // Picks up where it left off when the bot comes back to patrolling, unless it got there meanwhile.
        if (_hasPoint && Arrived()) _hasPoint = false;
        _waiting = false;
        base.Start();
        if (_hasPoint) WalkTo(_point);
    }

    public override void UpdateInner()
    {
        var elapsed = Timer;
        base.UpdateInner();
        if (BotController.Movement?.Agent is null) return;
        if (_hasPoint && !Arrived())
        {
            // The agent lost its path (a detour ended on a refusal, a blocked route): ask again.
            if (!BotController.Movement.Agent.HasPath && !BotController.Movement.IsDetouring) WalkTo(_point);
            return;
        }
        if (_hasPoint)
        {
            if (!_waiting)
            {
                _waiting = true;
                _waitLeft = Rng.Range(waitFromTo.X, waitFromTo.Y);
                return;
            }
            _waitLeft -= elapsed;
            if (_waitLeft > 0f) return;
        }
        _waiting = false;
        if (NextPoint()) WalkTo(_point);
    }

    private bool Arrived() => Vector3.DistanceSquared(BotController.Transform.Position, _point) <= arriveDistance * arriveDistance;

    private bool NextPoint()
    {
        if (PatrolGround.RandomPoint is not { } randomPoint) return false;
        var position = BotController.Transform.Position;
        var minSqr = 4f * arriveDistance * arriveDistance;
        Transform? chosen = null;
        for (var i = 0; i < PointDraws; i++)
        {
            chosen = randomPoint();
            if (chosen is null) return false;
            if (Vector3.DistanceSquared(chosen.Position, position) > minSqr && (!_hasPoint || Vector3.DistanceSquared(chosen.Position, _point) > minSqr)) break;
        }
        _point = chosen!.Position;
        _hasPoint = true;
        return true;
    }

    private void WalkTo(Vector3 point)
    {
        var movement = BotController.Movement!;
        movement.Agent!.StoppingDistance = arriveDistance * 0.5f;
        if (!movement.SetDestination(point)) _hasPoint = false;
    }

    public override BotAction Copy()
    {
        var copy = (Patrol)base.Copy();
        copy._hasPoint = false;
        copy._waiting = false;
        return copy;
    }
}
