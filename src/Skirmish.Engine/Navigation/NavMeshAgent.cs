using System.Numerics;

namespace Skirmish.Engine.Navigation;

/// <summary>
/// Walks its object over the current <see cref="NavMesh"/> towards <see cref="Destination"/> along a pulled-tight
/// path: it accelerates up to <see cref="Speed"/>, brakes into the stopping distance, turns to face where it goes
/// (unless <see cref="UpdateRotation"/> is off), stays on walkable ground and eases away from agents it overlaps
/// so bots do not stack. It moves in Update.
/// </summary>
public sealed class NavMeshAgent : Behaviour, Physics.IMovingActor
{
    /// <summary>Share of an overlap between two agents undone per second.</summary>
    private const float SeparationRate = 4f;

    private static int _nextId;
    private readonly int _id = Interlocked.Increment(ref _nextId);

    private readonly NavMeshPath _path = new();
    // Plans are made here first so a failed one leaves the current plan standing; bots re-plan often, so it is kept.
    private readonly NavMeshPath _planned = new();
    private int _corner;
    private Vector3 _velocity;
    private Vector3 _destination;

    public float Speed { get; set; } = 3.5f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    public bool AutoBraking { get; set; } = true;

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public int AreaMask { get; set; } = NavMesh.AllAreas;

    public bool UpdateRotation { get; set; } = true;

    public bool UpdatePosition { get; set; } = true;

    /// <summary>A stopped agent keeps its path but stands still.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool HasPath => _path.Status != NavMeshPathStatus.Invalid && _path.Corners.Count > 0;

    public NavMeshPathStatus PathStatus => _path.Status;

    public IReadOnlyList<Vector3> PathCorners => _path.Corners;

    /// <summary>What is left of the path (along its corners), or infinity with no path.</summary>
    public float RemainingDistance { get; private set; } = float.PositiveInfinity;

    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>The corner the agent is heading for now.</summary>
    public Vector3 SteeringTarget => HasPath ? _path.Corners[Math.Min(_corner, _path.Corners.Count - 1)] : Transform.Position;

    public bool IsOnNavMesh => NavigationState.Of(Host).Mesh is { } mesh && mesh.TryGetHeight(Transform.Position, Transform.Position.Y, AreaMask, out _);

    /// <summary>
    /// Plans a path to the walkable point nearest to <paramref name="target"/>; false (and the old plan kept) when
    /// none is near or the agent is off the mesh. Once the agent's buffers have grown to its longest path, a new
    /// plan allocates nothing.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (NavigationState.Of(Host).Mesh is not { } mesh) return false;
        if (!mesh.SamplePosition(target, out var hit, MathF.Max(Height, 1f), AreaMask)) return false;
        if (!mesh.CalculatePath(Transform.Position, hit.Position, AreaMask, _planned)) return false;
        _destination = hit.Position;
        _path._corners.Clear();
        _path._corners.AddRange(_planned._corners);
        _path.Status = _planned.Status;
        _corner = Math.Min(1, _path._corners.Count - 1);
        RemainingDistance = _path.Length;
        return true;
    }

    public bool CalculatePath(Vector3 target, NavMeshPath path) =>
        NavigationState.Of(Host).Mesh is { } mesh && mesh.CalculatePath(Transform.Position, target, AreaMask, path);

    public void ResetPath()
    {
        _path.Clear();
        _corner = 0;
        RemainingDistance = float.PositiveInfinity;
    }

    /// <summary>The agent as made: no path, no destination, no speed, not stopped (an object taken back into play).</summary>
    public void Forget()
    {
        ResetPath();
        _destination = Vector3.Zero;
        _velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        IsStopped = false;
    }

    /// <summary>Moves straight to the walkable point nearest to <paramref name="position"/>, dropping the path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        _velocity = Vector3.Zero;
        if (NavigationState.Of(Host).Mesh is not { } mesh || !mesh.SamplePosition(position, out var hit, MathF.Max(Height, 1f), AreaMask)) return false;
        Transform.Position = hit.Position;
        return true;
    }

    protected override void OnEnable() => NavigationState.Of(Host).Agents.Add(this);

    protected override void OnDisable()
    {
        NavigationState.Of(Host).Agents.Remove(this);
        _velocity = Vector3.Zero;
    }

    protected override void Update()
    {
        var state = NavigationState.Of(Host);
        var dt = Host.Time.DeltaTime;
        if (state.Mesh is not { } mesh || dt <= 0f) return;
        var position = Transform.Position;
        var separation = Separation(state, position);
        var desired = HasPath && !IsStopped ? Steer(position) : Vector3.Zero;
        // Close to the goal with someone standing on it: this is as near as we get.
        if (separation != Vector3.Zero && RemainingDistance < 2f * Radius + StoppingDistance) desired = Vector3.Zero;
        DesiredVelocity = desired;
        _velocity = GameMath.MoveTowards(_velocity, desired, Acceleration * dt);
        var step = _velocity * dt + separation * MathF.Min(1f, SeparationRate * dt);
        if (step == Vector3.Zero) return;
        var next = position + new Vector3(step.X, 0f, step.Z);
        if (mesh.TryGetHeight(next, position.Y, AreaMask, out var height))
        {
            next.Y = height;
        }
        else if (mesh.SamplePosition(next, out var hit, Radius + step.Length(), AreaMask))
        {
            // Pushed off the edge: back onto the nearest walkable point.
            next = hit.Position;
        }
        else
        {
            next = position;
            _velocity = Vector3.Zero;
        }
        if (UpdatePosition) Transform.Position = next;
        if (UpdateRotation)
        {
            var flat = new Vector3(_velocity.X, 0f, _velocity.Z);
            if (flat.LengthSquared() > 0.01f)
                Transform.Rotation = GameMath.RotateTowards(Transform.Rotation, GameMath.LookRotation(flat), AngularSpeed * dt);
        }
    }

    private Vector3 Steer(Vector3 position)
    {
        var corners = _path.Corners;
        var last = corners.Count - 1;
        var reach = MathF.Max(0.1f, Speed * Host.Time.DeltaTime);
        while (_corner < last && Flat(corners[_corner] - position).Length() <= reach) _corner++;
        var toCorner = Flat(corners[_corner] - position);
        var remaining = toCorner.Length();
        for (var i = _corner; i < last; i++) remaining += Flat(corners[i + 1] - corners[i]).Length();
        RemainingDistance = remaining;
        if (remaining <= MathF.Max(StoppingDistance, 0.01f)) return Vector3.Zero;
        var speed = Speed;
        if (AutoBraking && _corner == last) speed = MathF.Min(speed, MathF.Sqrt(2f * Acceleration * MathF.Max(remaining - StoppingDistance, 0f)));
        return GameMath.NormalizeSafe(toCorner) * speed;
    }

    private Vector3 Separation(NavigationState state, Vector3 position)
    {
        var push = Vector3.Zero;
        foreach (var other in state.Agents)
        {
            if (other == this) continue;
            var offset = Flat(position - other.Transform.Position);
            var minimum = Radius + other.Radius;
            var distanceSq = offset.LengthSquared();
            if (distanceSq >= minimum * minimum || MathF.Abs(position.Y - other.Transform.Position.Y) > Height) continue;
            var distance = MathF.Sqrt(distanceSq);
            // Agents on the very same spot split along a fixed axis, ordered by their ids, so runs replay the same.
            var away = distance > 1e-4f ? offset / distance : (_id < other._id ? Vector3.UnitX : -Vector3.UnitX);
            push += away * ((minimum - distance) * 0.5f);
        }
        return push;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
