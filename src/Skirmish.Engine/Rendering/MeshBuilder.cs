using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>Collects triangles for a <see cref="Mesh"/> (block-built props and map pieces merged into one mesh).</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    /// <summary>A flat quad a-b-c-d (clockwise seen from the side it faces).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        // Clockwise seen from the front in our left-handed axes: (b - a) × (c - a) points out of the face.
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var start = _vertices.Count;
        foreach (var v in (ReadOnlySpan<Vector3>)[a, b, c, d])
        {
            _vertices.Add(v);
            _normals.Add(normal);
            _colors.Add(color);
        }
        _indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        return this;
    }

    /// <summary>An axis-aligned box with its six faces.</summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), color); // back (-Z)
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), color); // front (+Z)
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), color); // left (-X)
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), color); // right (+X)
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color); // top (+Y)
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), color); // bottom (-Y)
        return this;
    }

    public Mesh Build(string name = "Mesh") => new(name, _vertices.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
}
