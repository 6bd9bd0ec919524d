using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// Geometry to draw: either one of the shared primitives (no vertex data; the renderer makes it) or triangles
/// built by the game (<see cref="MeshBuilder"/>), in local space with optional per-vertex colours.
/// </summary>
public sealed class Mesh
{
    private static readonly Mesh[] Primitives = Enum.GetValues<PrimitiveType>().Select(p => new Mesh(p)).ToArray();

    private Mesh(PrimitiveType primitive)
    {
        Name = primitive.ToString();
        Primitive = primitive;
        Vertices = [];
        Normals = [];
        Colors = [];
        Indices = [];
        LocalBounds = primitive switch
        {
            PrimitiveType.Capsule => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
            PrimitiveType.Cylinder => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
            PrimitiveType.Plane => new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f)),
            _ => new Bounds(Vector3.Zero, Vector3.One),
        };
    }

    internal Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, int[] indices)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        var min = vertices.Length > 0 ? vertices[0] : Vector3.Zero;
        var max = min;
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        LocalBounds = Bounds.FromMinMax(min, max);
    }

    public static Mesh Of(PrimitiveType primitive) => Primitives[(int)primitive];

    public string Name { get; }

    /// <summary>The primitive this mesh stands for, or none for built meshes.</summary>
    public PrimitiveType? Primitive { get; }

    public IReadOnlyList<Vector3> Vertices { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    /// <summary>Per-vertex colours (multiplied with the material colour), or empty.</summary>
    public IReadOnlyList<Color> Colors { get; }

    /// <summary>Triangles as index triples, clockwise seen from outside (the game's left-handed axes).</summary>
    public IReadOnlyList<int> Indices { get; }

    public Bounds LocalBounds { get; }
}
