using System.Numerics;

namespace Skirmish.Desktop;

/// <summary>Triangles of a primitive being generated: positions, normals and texture coordinates, with index triples wound like the game's meshes.</summary>
public sealed class ShapeData
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Vector2> Uvs => _uvs;

    /// <summary>Index triples, clockwise seen from outside (cross(b − a, c − a) points out).</summary>
    public IReadOnlyList<int> Indices => _indices;

    public int Count => _positions.Count;

    public Vector3 Normal(int vertex) => _normals[vertex];

    public void Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
    }

    /// <summary>A triangle facing <paramref name="outward"/>, whichever order its corners came in; slivers with no area are left out.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }
}
