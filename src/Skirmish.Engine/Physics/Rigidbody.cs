using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Moves its object under gravity, forces and contacts in the world's fixed steps. The colliders on the object
/// and on children without a body of their own belong to it. A body turns about its object's origin, so build
/// bodies with their shapes centred there. Kinematic bodies are moved by code (other bodies bounce off them and
/// they raise trigger events). Dynamic bodies collide with static and kinematic colliders and with character
/// controllers, not with each other.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    internal PhysicsWorld? _world;
    internal readonly List<Collider> _colliders = [];
    internal Vector3 _force;
    internal Vector3 _acceleration;
    internal Vector3 _torque;
    internal float _sleepTimer;
    internal int _depth;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "mass must be positive");
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Spin is capped here (radians per second) so wild torques stay stable.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            WakeUp();
        }
    }

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>World-space spin in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            WakeUp();
        }
    }

    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    /// <summary>A body that has rested for a while stops being simulated until something wakes it.</summary>
    public bool IsSleeping { get; internal set; }

    internal ref Vector3 VelocityRef => ref _velocity;

    internal ref Vector3 AngularVelocityRef => ref _angularVelocity;

    public void WakeUp()
    {
        IsSleeping = false;
        _sleepTimer = 0f;
    }

    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                _velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                _velocity += force;
                break;
        }
        WakeUp();
    }

    public void AddRelativeForce(Vector3 localForce, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(localForce, Transform.Rotation), mode);

    /// <summary>A force applied at a world point, which also spins the body about its origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var inverseInertia = InverseInertia();
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                _torque += torque / inverseInertia;
                break;
            case ForceMode.Impulse:
                _angularVelocity += torque * inverseInertia;
                break;
            case ForceMode.VelocityChange:
                _angularVelocity += torque;
                break;
        }
        WakeUp();
    }

    /// <summary>A torque about the body's own axes (for example -5500 about its right axis spins a thrown grenade forward).</summary>
    public void AddRelativeTorque(Vector3 localTorque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(localTorque, Transform.Rotation), mode);

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/>. The force falls off linearly from the full
    /// value at the centre to nothing at <paramref name="explosionRadius"/>, measured to the nearest point of the
    /// body's colliders (a radius of 0 means full force at any distance). It acts at that nearest point, so an
    /// off-centre blast also spins the body. <paramref name="upwardsModifier"/> moves the centre down, lifting what it throws.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var centre = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var nearest = Transform.Position;
        var bestSq = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            var p = c.ClosestPoint(explosionPosition);
            var sq = Vector3.DistanceSquared(p, explosionPosition);
            if (sq < bestSq)
            {
                bestSq = sq;
                nearest = p;
            }
        }
        var distance = Vector3.Distance(nearest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        var falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var direction = GameMath.NormalizeSafe(Transform.Position - centre);
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
        AddForceAtPosition(direction * (explosionForce * falloff), nearest, mode);
    }

    /// <summary>Moves a kinematic body (or teleports a dynamic one) to a world position.</summary>
    public void MovePosition(Vector3 position)
    {
        Transform.Position = position;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        WakeUp();
    }

    /// <summary>1 / moment of inertia, treated as the same about every axis and taken from the first collider's size.</summary>
    internal float InverseInertia()
    {
        var k = 0.4f * 0.25f;
        if (_colliders.Count > 0)
        {
            var s = _colliders[0].ComputeShape();
            k = s.Kind switch
            {
                ShapeKind.Sphere => 0.4f * s.Radius * s.Radius,
                ShapeKind.Box => (4f * s.HalfExtents.LengthSquared()) / 18f,
                _ => BoxInertiaFactor(2f * s.Radius, (s.P1 - s.P0).Length() + 2f * s.Radius, 2f * s.Radius),
            };
        }
        return 1f / MathF.Max(_mass * k, 1e-6f);
    }

    private static float BoxInertiaFactor(float x, float y, float z) => (x * x + y * y + z * z) / 18f;

    protected override void OnEnable() => PhysicsWorld.Of(Host).AddBody(this);

    protected override void OnDisable() => _world?.RemoveBody(this);
}
