using System.Numerics;

namespace Skirmish.Engine.Physics;

/// <summary>An oriented box: <see cref="Size"/> in local units, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (value.X < 0f || value.Y < 0f || value.Z < 0f) throw new ArgumentOutOfRangeException(nameof(value), "box size cannot be negative");
            _size = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape()
    {
        GetFrame(out var center, out var x, out var y, out var z, out var scale);
        return WorldShape.Box(center, x, y, z, _size * 0.5f * scale);
    }
}
