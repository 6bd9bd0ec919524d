/*
 * Stores a capsule's radius, height and axis and hands them to CapsuleShape when a world shape is
 * needed; each setter calls ShapeChanged so that the cached shape is dropped.
 */
namespace Skirmish.Engine.Physics;

/// <summary>A capsule: total <see cref="Height"/> (end to end, at least twice the radius) along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set
        {
            // Zero is allowed; negative values and NaN throw before the field is assigned, so the
            // old radius stays.
            _radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "radius cannot be negative");
            ShapeChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "height cannot be negative");
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// The direction's numeric value is used as the axis index.
    /// </summary>
    internal override WorldShape ComputeShape() => CapsuleShape.Compute(this, _radius, _height, (int)_direction);
}
