using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A capsule moved only by <see cref="Move"/>: it slides along what it meets, climbs steps up to
/// <see cref="StepOffset"/> while grounded, never ends inside geometry and never passes through walls however fast
/// it moves. It is blocked by static and kinematic colliders and other controllers; loose rigid bodies (shell
/// casings, grenades) do not block it. It raises trigger events like a rigid body.
/// </summary>
public sealed class CharacterController : Collider, IMovingActor
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "radius must be positive");
            ShapeChanged();
        }
    }

    /// <summary>End-to-end height of the capsule (at least twice the radius).</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "height must be positive");
            ShapeChanged();
        }
    }

    /// <summary>Surfaces steeper than this (degrees) act as walls during horizontal motion.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Tallest ledge walked onto without jumping, in metres.</summary>
    public float StepOffset { get; set; } = 0.3f;

    public bool IsGrounded { get; internal set; }

    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>The movement of the last <see cref="Move"/> divided by that frame's delta time.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>Forgets the last move (ground, contacts, speed): the controller as made, for an object taken back into play.</summary>
    public void ResetMotion()
    {
        IsGrounded = false;
        CollisionFlags = CollisionFlags.None;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves by <paramref name="motion"/> (world metres), sliding and stepping, and reports which sides touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled || _world is null)
        {
            Transform.Position += motion;
            return CollisionFlags.None;
        }
        return _world.MoveCharacter(this, motion);
    }

    internal override WorldShape ComputeShape() => CapsuleShape.Compute(this, _radius, _height, 1);
}
