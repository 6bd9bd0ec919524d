using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

/// <summary>
/// The primitive pieces the game's weapon models are built from: a lit, shadowless box, ball or cylinder under
/// a model's root, placed and scaled locally.
/// </summary>
public static class ModelPieces
{
    public static SceneObject Piece(SceneObject root, string name, Vector3 at, Vector3 size, Quaternion rotation, PrimitiveType shape, Color color, bool firstPerson = false)
    {
        var part = new SceneObject(name, root.Transform);
        part.Transform.SetLocalPositionAndRotation(at, rotation);
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Of(shape);
        renderer.Material = new Material { Color = color };
        renderer.ShadowCasting = ShadowCasting.Off;
        renderer.FirstPerson = firstPerson;
        return part;
    }

    /// <summary>A cylinder lying along +z (the unit cylinder is 2 high).</summary>
    public static SceneObject Tube(SceneObject root, string name, Vector3 at, float diameter, float length, Color color, bool firstPerson = false) =>
        Piece(root, name, at, new Vector3(diameter, length * 0.5f, diameter), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), PrimitiveType.Cylinder, color, firstPerson);
}
