/*
 * Turns a capsule's local sizes into a world-space segment with a radius around it, using the
 * collider's frame.
 */
namespace Skirmish.Engine.Physics;

/// <summary>World shape of a capsule for capsule colliders and character controllers alike.</summary>
internal static class CapsuleShape
{
    public static WorldShape Compute(Collider collider, float radius, float height, int axis)
    {
        collider.GetFrame(out var center, out var x, out var y, out var z, out var scale);
        var along = axis == 0 ? x : axis == 1 ? y : z;
        var alongScale = scale[axis];
        // The larger scale across the axis sets the radius.
        var radiusScale = axis == 0 ? MathF.Max(scale.Y, scale.Z) : axis == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        var r = radius * radiusScale;
        // Radius 0.5 and height 2 at scale 1 leave 0.5 each way; a height below twice the radius
        // gives 0, a sphere.
        var halfSegment = MathF.Max(0f, height * 0.5f * alongScale - r);
        return WorldShape.Core(center - along * halfSegment, center + along * halfSegment, r);
    }
}
