/*
 * Turns a local radius and the object's frame into the world-space sphere that queries and
 * contacts test.
 */
namespace Skirmish.Engine.Physics;

/// <summary>A sphere; the radius grows with the object's largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // Zero is allowed; NaN fails the comparison and throws too.
            _radius = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "radius cannot be negative");
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        GetFrame(out var center, out _, out _, out _, out var scale);
        var r = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // Equal segment ends make a point core; radius 0.5 at scale (1, 3, 2) gives r = 1.5.
        return WorldShape.Core(center, center, r);
    }
}
