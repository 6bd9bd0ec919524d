using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

/// <summary>
/// The primitive pieces the game's models are built from: a lit box, ball or cylinder under a model's root, placed
/// and scaled locally; shadowless unless asked.
/// </summary>
public static class ModelPieces
{
    /// <summary>A tube's turn: the unit cylinder stands along y, a tube lies along +z.</summary>
    public static readonly Quaternion Lying = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static SceneObject Piece(SceneObject root, string name, Vector3 at, Vector3 size, Quaternion rotation, PrimitiveType shape, Color color, bool firstPerson = false, bool shadows = false)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.SetLocalPositionAndRotation(at, rotation);
        part.Transform.LocalScale = size;
        Dress(part, shape, color, firstPerson, shadows);
        return part;
    }

    /// <summary>A cylinder lying along +z (the unit cylinder is 2 high).</summary>
    public static SceneObject Tube(SceneObject root, string name, Vector3 at, float diameter, float length, Color color, bool firstPerson = false) =>
        Piece(root, name, at, new Vector3(diameter, length * 0.5f, diameter), Lying, PrimitiveType.Cylinder, color, firstPerson);

    /// <summary>Gives <paramref name="obj"/> itself the look of a piece: its mesh and a plain material of <paramref name="color"/>.</summary>
    public static MeshRenderer Dress(SceneObject obj, PrimitiveType shape, Color color, bool firstPerson = false, bool shadows = false)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Of(shape);
        renderer.Material = new Material { Color = color };
        renderer.ShadowCasting = shadows ? ShadowCasting.On : ShadowCasting.Off;
        renderer.FirstPerson = firstPerson;
        return renderer;
    }
}
