using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Desktop;

/// <summary>
/// The six planes of what a camera sees, taken from the matrix that carries a mesh's own points to clip space
/// (Raylib's column-vector convention: projection × view × model), so a mesh's local box is tested as it
/// stands. A box is kept unless it lies wholly outside one plane: a box across an edge is always drawn.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    private ViewFrustum(Matrix4x4 clip)
    {
        var x = new Vector4(clip.M11, clip.M12, clip.M13, clip.M14);
        var y = new Vector4(clip.M21, clip.M22, clip.M23, clip.M24);
        var z = new Vector4(clip.M31, clip.M32, clip.M33, clip.M34);
        var w = new Vector4(clip.M41, clip.M42, clip.M43, clip.M44);
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        _near = w + z;
        _far = w - z;
    }

    /// <summary>The frustum in the space <paramref name="clipFromLocal"/> starts from.</summary>
    public static ViewFrustum Of(Matrix4x4 clipFromLocal) => new(clipFromLocal);

    public bool Sees(Bounds box)
    {
        var centre = box.Center;
        var extents = box.Extents;
        return Inside(_left, centre, extents) && Inside(_right, centre, extents) && Inside(_bottom, centre, extents)
            && Inside(_top, centre, extents) && Inside(_near, centre, extents) && Inside(_far, centre, extents);
    }

    /// <summary>Whether the corner of the box farthest along the plane's normal is on its inner side.</summary>
    private static bool Inside(Vector4 plane, Vector3 centre, Vector3 extents)
    {
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        return Vector3.Dot(normal, centre) + Vector3.Dot(Vector3.Abs(normal), extents) + plane.W >= 0f;
    }
}
