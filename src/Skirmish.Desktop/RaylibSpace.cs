using System.Numerics;

namespace Skirmish.Desktop;

/// <summary>
/// The game's world is left-handed (+X right, +Y up, +Z forward); Raylib's is right-handed. Mirroring X takes
/// one to the other, so a point to the game camera's right still shows on the right of the screen. Because the
/// mirrored picture is the same picture, a face the game winds clockwise (seen from outside) still shows
/// clockwise on screen, where OpenGL keeps counter-clockwise faces: triangles are handed over reversed.
/// Raylib's matrices multiply column vectors (the translation sits in M14..M34); the game's are row-vector
/// matrices (translation in M41..M43).
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 game) => new(-game.X, game.Y, game.Z);

    public static Vector3 Direction(Vector3 game) => new(-game.X, game.Y, game.Z);

    /// <summary>A game object's local-to-world matrix as the model matrix Raylib draws a mesh with.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => Mirror * Matrix4x4.Transpose(localToWorld);

    /// <summary>Where a Raylib camera stands and looks for a game camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static (Vector3 Position, Vector3 Target, Vector3 Up) Camera(Vector3 position, Quaternion rotation)
    {
        var eye = Point(position);
        var forward = Direction(Vector3.Transform(Vector3.UnitZ, rotation));
        var up = Direction(Vector3.Transform(Vector3.UnitY, rotation));
        return (eye, eye + forward, up);
    }

    /// <summary>Applies a Raylib model matrix to a point, as the GPU does.</summary>
    public static Vector3 Apply(Matrix4x4 model, Vector3 point) => new(
        model.M11 * point.X + model.M12 * point.Y + model.M13 * point.Z + model.M14,
        model.M21 * point.X + model.M22 * point.Y + model.M23 * point.Z + model.M24,
        model.M31 * point.X + model.M32 * point.Y + model.M33 * point.Z + model.M34);
}
