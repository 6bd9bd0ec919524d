using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Navigation;

namespace Source.Scripts.AI;

/// <summary>
/// Where a bot walks, between its actions and its nav-mesh agent, and its cure for getting stuck: when its path
/// has made no progress for <see cref="StuckTime"/> seconds (wedged on a corner, blocked by bodies), it walks a
/// short detour to a fresh point and then takes up the destination its actions asked for. While detouring,
/// destinations the actions set are kept for afterwards rather than walked at once, so a chase cannot pull the
/// bot straight back into the same corner. A bot that a detour does not free (or that finds no detour) is put back
/// on the nav mesh at the nearest point to where it stands and plans its way again from there.
/// </summary>
public sealed class BotMovement
{
    /// <summary>Seconds without progress before the bot is taken to be stuck.</summary>
    public const float StuckTime = 1.2f;

    /// <summary>
    /// Metres the bot must get away from where it was for its path to count as progressing: shuffling about
    /// one spot (sliding along a wall corner, pushing against a body) is being stuck too.
    /// </summary>
    public const float ProgressDistance = 1.5f;

    /// <summary>
    /// Seconds a walking bot may take to cover <see cref="ProgressDistance"/> and still count as moving: a
    /// bot at walking pace needs a moment for it, and that is not time lost.
    /// </summary>
    public const float ProgressGrace = 1f;

    /// <summary>Longest a detour lasts before the wished destination is taken up again.</summary>
    public const float DetourTime = 2.5f;

    private const float DetourMin = 2.5f;
    private const float DetourMax = 6f;
    private const int DetourTries = 6;

    /// <summary>Detours in a row without progress after which the bot is re-pathed from its nearest nav-mesh point.</summary>
    public const int DetoursBeforeRepath = 1;

    /// <summary>Metres around the bot searched for the nav-mesh point it is put back on.</summary>
    public const float RepathRadius = 3f;

    private int _fruitlessDetours;

    // Where the bot stood when its present stall began: a detour counts as freeing it only once it is away from
    // here, not when it has merely shuffled from one side of the spot to the other.
    private Vector3 _stallSpot;

    private readonly NavMeshAgent? _agent;
    private readonly Transform _body;
    private Vector3 _anchor;
    private Vector3 _lastFree;
    private float _stillTime;
    private float _detourLeft;
    private bool _hasWish;
    private Vector3 _wish;
    private float _wishStoppingDistance;

    public BotMovement(NavMeshAgent? agent, Transform body)
    {
        _agent = agent;
        _body = body;
        _anchor = body.Position;
        _lastFree = body.Position;
    }

    public NavMeshAgent? Agent => _agent;

    /// <summary>Back to a new bot's state where the body now stands (its return from the pool).</summary>
    public void Restart()
    {
        _fruitlessDetours = 0;
        _stallSpot = Vector3.Zero;
        _anchor = _body.Position;
        _lastFree = _body.Position;
        _stillTime = 0f;
        _detourLeft = 0f;
        _hasWish = false;
        _wish = Vector3.Zero;
        _wishStoppingDistance = 0f;
        StuckSeconds = 0f;
        Detours = 0;
        Repaths = 0;
    }

    public bool IsDetouring => _detourLeft > 0f;

    /// <summary>Seconds, over the bot's life, that it wanted to move and did not get on (longer than <see cref="ProgressGrace"/> at a time).</summary>
    public float StuckSeconds { get; private set; }

    /// <summary>Times the bot got stuck and took a detour.</summary>
    public int Detours { get; private set; }

    /// <summary>Times the bot was put back on the nav mesh and re-planned because detours did not free it.</summary>
    public int Repaths { get; private set; }

    /// <summary>Where the actions want the bot to go: the agent's destination, or during a detour what comes after it.</summary>
    public Vector3 Destination => IsDetouring && _hasWish ? _wish : _agent?.Destination ?? _body.Position;

    /// <summary>Asks the agent to go to <paramref name="point"/>; false when the agent refuses (no walkable point near it).</summary>
    public bool SetDestination(Vector3 point)
    {
        if (_agent is null) return false;
        if (IsDetouring)
        {
            if (!NavMesh.SamplePosition(point, out _, MathF.Max(_agent.Height, 1f), _agent.AreaMask)) return false;
            _wish = point;
            _hasWish = true;
            _wishStoppingDistance = _agent.StoppingDistance;
            return true;
        }
        return _agent.SetDestination(point);
    }

    /// <summary>Per frame, after the actions: watches the path's progress and ends or starts a detour.</summary>
    public void Update(float deltaTime)
    {
        if (_agent is null || deltaTime <= 0f) return;
        var position = _body.Position;
        if (IsDetouring)
        {
            _detourLeft -= deltaTime;
            if (_detourLeft <= 0f || !_agent.HasPath || _agent.RemainingDistance <= _agent.StoppingDistance + 0.3f) EndDetour();
        }
        if (!WantsToMove())
        {
            _anchor = position;
            _stillTime = 0f;
            return;
        }
        if (FlatDistanceSquared(position, _anchor) > ProgressDistance * ProgressDistance)
        {
            if (_stillTime > ProgressGrace) StuckSeconds += _stillTime;
            if (_fruitlessDetours == 0 || FlatDistanceSquared(position, _stallSpot) > ProgressDistance * ProgressDistance) _fruitlessDetours = 0;
            _lastFree = _anchor;
            _anchor = position;
            _stillTime = 0f;
            return;
        }
        _stillTime += deltaTime;
        if (_stillTime < StuckTime) return;
        StuckSeconds += _stillTime;
        _stillTime = 0f;
        if (_fruitlessDetours == 0) _stallSpot = _anchor;
        _anchor = position;
        if (_fruitlessDetours >= DetoursBeforeRepath || !StartDetour(position)) Repath(position);
        else _fruitlessDetours++;
    }

    /// <summary>
    /// Puts the bot back on the nav mesh and asks for its wished destination again from there: a few metres on
    /// along the path it could not walk, else at the last spot it walked away from freely (it got there, so it
    /// can leave it), else at a clear point a couple of metres off, else at the mesh's nearest point.
    /// </summary>
    private void Repath(Vector3 position)
    {
        var agent = _agent!;
        _fruitlessDetours = 0;
        Repaths++;
        var wish = _hasWish ? _wish : agent.Destination;
        var stopping = _hasWish ? _wishStoppingDistance : agent.StoppingDistance;
        _detourLeft = 0f;
        _hasWish = false;
        if (TryAlongPath(position, out var ahead)) agent.Warp(ahead);
        else if (FlatDistanceSquared(_lastFree, position) > ProgressDistance * ProgressDistance
            && NavMesh.SamplePosition(_lastFree, out var free, 0.5f, agent.AreaMask)) agent.Warp(free.Position);
        else if (TryClearSpot(position, out var clear)) agent.Warp(clear);
        else if (NavMesh.SamplePosition(position, out var hit, RepathRadius, agent.AreaMask)) agent.Warp(hit.Position);
        _anchor = _body.Position;
        agent.StoppingDistance = stopping;
        agent.SetDestination(wish);
    }

    private bool WantsToMove() =>
        _agent is { IsStopped: false, HasPath: true, Enabled: true } agent
        && agent.RemainingDistance > agent.StoppingDistance + 2f * agent.Radius + 0.1f;

    /// <summary>
    /// The nav-mesh point a few metres on along the path the bot could not walk (past the corner or the step that
    /// held it), when there is one clear of where it stands: <see cref="RepathRadius"/> metres on, or nearer where
    /// that falls off the mesh (up a flight, over an edge).
    /// </summary>
    private bool TryAlongPath(Vector3 position, out Vector3 point)
    {
        point = default;
        var agent = _agent!;
        if (!agent.HasPath) return false;
        var corners = agent.PathCorners;
        var next = NextCorner(corners, agent.SteeringTarget);
        foreach (var distance in AlongPathDistances)
        {
            var along = PointAlongPath(corners, next, position, distance);
            if (FlatDistanceSquared(along, position) <= ProgressDistance * ProgressDistance) continue;
            if (!NavMesh.SamplePosition(along, out var hit, 1f, agent.AreaMask)) continue;
            if (FlatDistanceSquared(hit.Position, position) <= ProgressDistance * ProgressDistance) continue;
            point = hit.Position;
            return true;
        }
        return false;
    }

    /// <summary>Metres on along the path tried for the point a stuck bot is put back at, farthest first.</summary>
    private static readonly float[] AlongPathDistances = [RepathRadius, 2.4f, 1.8f];

    /// <summary>The index of the corner the agent is steering for: the corners before it are behind the bot.</summary>
    private static int NextCorner(IReadOnlyList<Vector3> corners, Vector3 steeringTarget)
    {
        for (var i = 0; i < corners.Count; i++)
        {
            if (corners[i] == steeringTarget) return i;
        }
        return 0;
    }

    /// <summary>
    /// The point <paramref name="distance"/> metres over the ground from <paramref name="position"/> along the path through
    /// <paramref name="corners"/> from corner <paramref name="next"/> on (the last corner when the path is shorter).
    /// The path's first corners are where it was planned from, often behind the bot by now, so they are skipped.
    /// </summary>
    internal static Vector3 PointAlongPath(IReadOnlyList<Vector3> corners, int next, Vector3 position, float distance)
    {
        var from = position;
        var left = distance;
        for (var i = Math.Max(next, 0); i < corners.Count; i++)
        {
            var leg = corners[i] - from;
            // Metres over the ground: a leg that climbs a flight covers less of it than its slope is long.
            var length = MathF.Sqrt(leg.X * leg.X + leg.Z * leg.Z);
            if (length < 1e-4f) continue;
            if (length >= left) return from + leg * (left / length);
            from = corners[i];
            left -= length;
        }
        return from;
    }

    /// <summary>A nav-mesh point a couple of metres off, clear of the spot the bot is held at.</summary>
    private bool TryClearSpot(Vector3 position, out Vector3 point)
    {
        point = default;
        var agent = _agent!;
        for (var attempt = 0; attempt < DetourTries; attempt++)
        {
            var angle = Rng.Range(-MathF.PI, MathF.PI);
            var candidate = position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Rng.Range(ProgressDistance + 0.5f, RepathRadius);
            if (!NavMesh.SamplePosition(candidate, out var hit, 1f, agent.AreaMask)) continue;
            if (FlatDistanceSquared(hit.Position, position) <= ProgressDistance * ProgressDistance) continue;
            point = hit.Position;
            return true;
        }
        return false;
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b)
    {
        var x = a.X - b.X;
        var z = a.Z - b.Z;
        return x * x + z * z;
    }

    /// <summary>Starts a short walk to a fresh point nearby; false when none could be found.</summary>
    private bool StartDetour(Vector3 position)
    {
        var agent = _agent!;
        if (!IsDetouring)
        {
            _wish = agent.Destination;
            _hasWish = true;
            _wishStoppingDistance = agent.StoppingDistance;
        }
        // Away from where the path was heading first, then anywhere around.
        var ahead = agent.SteeringTarget - position;
        ahead.Y = 0f;
        for (var attempt = 0; attempt < DetourTries; attempt++)
        {
            var angle = attempt == 0 && ahead.LengthSquared() > 1e-6f
                ? MathF.Atan2(-ahead.X, -ahead.Z) + Rng.Range(-1.2f, 1.2f)
                : Rng.Range(-MathF.PI, MathF.PI);
            var distance = Rng.Range(DetourMin, DetourMax);
            var candidate = position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * distance;
            if (!NavMesh.SamplePosition(candidate, out var hit, DetourMin, agent.AreaMask)) continue;
            if (Vector3.DistanceSquared(hit.Position, position) < 1f) continue;
            if (!agent.SetDestination(hit.Position)) continue;
            agent.StoppingDistance = 0f;
            _detourLeft = DetourTime;
            Detours++;
            return true;
        }
        return false;
    }

    private void EndDetour()
    {
        _detourLeft = 0f;
        if (!_hasWish) return;
        _hasWish = false;
        _agent!.StoppingDistance = _wishStoppingDistance;
        _agent.SetDestination(_wish);
    }
}
