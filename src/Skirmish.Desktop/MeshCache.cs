using System.Numerics;
using Raylib_cs;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using EngineColor = Skirmish.Engine.Color;
using EngineMesh = Skirmish.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Skirmish.Desktop;

/// <summary>
/// The game's meshes on the GPU. The primitives are made once; a built mesh is uploaded the first time it is
/// drawn and let go after it has not been drawn for a while (a map that was left). Triangles are handed over
/// reversed (see <see cref="RaylibSpace"/>), the corners they share once where 16-bit indices reach them all.
/// A large mesh is also kept in pieces (<see cref="MeshChunks"/>), each with its box, so the scene can leave out
/// the pieces its camera does not see.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Frames a built mesh may go undrawn before it is unloaded.</summary>
    public const int KeepFrames = 600;

    private readonly GpuMesh[] _primitives;
    private readonly Part[][] _primitiveParts;
    private readonly Dictionary<EngineMesh, Entry> _built = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private int _frame;

    /// <summary>A piece of a mesh on the GPU and its box in the mesh's own space.</summary>
    public readonly record struct Part(GpuMesh Gpu, Bounds Bounds);

    private sealed class Entry
    {
        public GpuMesh? Whole;
        public Part[]? Parts;
        public int LastDrawn;
    }

    public MeshCache()
    {
        var kinds = Enum.GetValues<PrimitiveType>();
        _primitives = new GpuMesh[kinds.Length];
        _primitiveParts = new Part[kinds.Length][];
        foreach (var kind in kinds)
        {
            var shape = PrimitiveShapes.Build(kind);
            _primitives[(int)kind] = UploadIndexed(shape);
            _primitiveParts[(int)kind] = [new Part(_primitives[(int)kind], EngineMesh.Of(kind).LocalBounds)];
        }
    }

    /// <summary>Call once per frame before drawing; unloads built meshes nobody has drawn for a while.</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach (var (mesh, entry) in _built)
        {
            if (_frame - entry.LastDrawn >= KeepFrames) _stale.Add(mesh);
        }
        foreach (var mesh in _stale)
        {
            Unload(_built[mesh]);
            _built.Remove(mesh);
        }
        _stale.Clear();
    }

    /// <summary>The mesh whole, in one buffer.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (mesh.Primitive is { } primitive) return _primitives[(int)primitive];
        var entry = EntryOf(mesh);
        if (entry.Whole is not { } whole)
        {
            var reported = false;
            entry.Whole = whole = Upload(mesh, null, false, ref reported);
        }
        return whole;
    }

    /// <summary>The mesh in the pieces it is drawn in: one for a primitive or a small mesh, a piece per cell for a large one.</summary>
    public Part[] Parts(EngineMesh mesh)
    {
        if (mesh.Primitive is { } primitive) return _primitiveParts[(int)primitive];
        var entry = EntryOf(mesh);
        if (entry.Parts is null)
        {
            var reported = false;
            if (mesh.Indices.Count / 3 < MeshChunks.MinTriangles)
            {
                entry.Parts = [new Part(Upload(mesh, null, true, ref reported), mesh.LocalBounds)];
            }
            else
            {
                var chunks = MeshChunks.Split(mesh.Vertices, mesh.Indices);
                entry.Parts = new Part[chunks.Count];
                for (var i = 0; i < chunks.Count; i++) entry.Parts[i] = new Part(Upload(mesh, chunks[i].Triangles, true, ref reported), chunks[i].Bounds);
            }
        }
        return entry.Parts;
    }

    private Entry EntryOf(EngineMesh mesh)
    {
        if (!_built.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _built.Add(mesh, entry);
        }
        entry.LastDrawn = _frame;
        return entry;
    }

    private static void Unload(Entry entry)
    {
        if (entry.Whole is { } whole) Raylib.UnloadMesh(whole);
        if (entry.Parts is { } parts)
        {
            foreach (var part in parts) Raylib.UnloadMesh(part.Gpu);
        }
    }

    /// <summary>
    /// A primitive keeps its shared corners: each is worked out once per draw instead of once per triangle (a sphere
    /// has a sixth of the corners that way), and they come out the same, since its normals already face its faces.
    /// </summary>
    private static GpuMesh UploadIndexed(ShapeData shape)
    {
        var count = shape.Count;
        var indices = shape.Indices;
        var mesh = new GpuMesh
        {
            VertexCount = count,
            TriangleCount = indices.Count / 3,
            Vertices = Raylib.New<float>((uint)(count * 3)),
            Normals = Raylib.New<float>((uint)(count * 3)),
            TexCoords = Raylib.New<float>((uint)(count * 2)),
            Colors = Raylib.New<byte>((uint)(count * 4)),
            Indices = Raylib.New<ushort>((uint)indices.Count),
        };
        for (var v = 0; v < count; v++)
        {
            var p = shape.Positions[v];
            var n = shape.Normals[v];
            var uv = shape.Uvs[v];
            mesh.Vertices[v * 3] = p.X;
            mesh.Vertices[v * 3 + 1] = p.Y;
            mesh.Vertices[v * 3 + 2] = p.Z;
            mesh.Normals[v * 3] = n.X;
            mesh.Normals[v * 3 + 1] = n.Y;
            mesh.Normals[v * 3 + 2] = n.Z;
            mesh.TexCoords[v * 2] = uv.X;
            mesh.TexCoords[v * 2 + 1] = uv.Y;
            for (var c = 0; c < 4; c++) mesh.Colors[v * 4 + c] = 255;
        }
        // Reversed, like every mesh handed to Raylib (see RaylibSpace).
        for (var t = 0; t < indices.Count; t += 3)
        {
            mesh.Indices[t] = (ushort)indices[t];
            mesh.Indices[t + 1] = (ushort)indices[t + 2];
            mesh.Indices[t + 2] = (ushort)indices[t + 1];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>A corner as the GPU gets it.</summary>
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv, Raylib_cs.Color Color);

    /// <summary>
    /// The mesh's triangles listed in <paramref name="only"/> (by number), or all of them. With
    /// <paramref name="shared"/> the corners that agree in everything are handed over once and the triangles
    /// index them, so the GPU works each out once instead of once per triangle (when they fit 16-bit indices).
    /// </summary>
    private static GpuMesh Upload(EngineMesh source, int[]? only, bool shared, ref bool reported)
    {
        var positions = source.Vertices;
        var normals = source.Normals;
        var colors = source.Colors;
        var indices = source.Indices;
        var triangles = only?.Length ?? indices.Count / 3;
        var corners = new Corner[triangles * 3];
        for (var slot = 0; slot < triangles; slot++)
        {
            var t = only?[slot] ?? slot;
            int a = indices[t * 3], b = indices[t * 3 + 1], c = indices[t * 3 + 2];
            // The game's faces point along cross(b − a, c − a); normals that disagree are turned to match the face.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var flip = normals.Count == positions.Count && Vector3.Dot(normals[a] + normals[b] + normals[c], face) < 0f;
            if (flip && !reported)
            {
                Log.Warning($"[MeshCache::Upload] mesh '{source.Name}' has normals pointing into its faces; it is lit by its faces instead");
                reported = true;
            }
            var v = slot * 3;
            corners[v] = CornerOf(a, positions, normals, colors, face, flip);
            corners[v + 1] = CornerOf(c, positions, normals, colors, face, flip);
            corners[v + 2] = CornerOf(b, positions, normals, colors, face, flip);
        }
        var order = shared ? Share(corners) : null;
        var unique = order is null ? corners : order.Value.Unique;
        var count = Math.Max(1, unique.Length);
        var mesh = new GpuMesh
        {
            VertexCount = count,
            TriangleCount = triangles,
            Vertices = Raylib.New<float>((uint)(count * 3)),
            Normals = Raylib.New<float>((uint)(count * 3)),
            TexCoords = Raylib.New<float>((uint)(count * 2)),
            Colors = Raylib.New<byte>((uint)(count * 4)),
        };
        for (var v = 0; v < unique.Length; v++) Put(mesh, v, unique[v]);
        if (order is { } indexed)
        {
            mesh.Indices = Raylib.New<ushort>((uint)indexed.Indices.Length);
            for (var i = 0; i < indexed.Indices.Length; i++) mesh.Indices[i] = indexed.Indices[i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The distinct corners and, per corner of each triangle, which of them it is; none for no triangles or when they need more than 16-bit indices.</summary>
    private static (Corner[] Unique, ushort[] Indices)? Share(Corner[] corners)
    {
        if (corners.Length == 0) return null;
        var seen = new Dictionary<Corner, ushort>();
        var unique = new List<Corner>();
        var order = new ushort[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            if (!seen.TryGetValue(corners[i], out var at))
            {
                if (unique.Count > ushort.MaxValue) return null;
                at = (ushort)unique.Count;
                seen.Add(corners[i], at);
                unique.Add(corners[i]);
            }
            order[i] = at;
        }
        return ([.. unique], order);
    }

    private static Corner CornerOf(int vertex, IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals, IReadOnlyList<EngineColor> colors, Vector3 face, bool flip)
    {
        var n = normals.Count == positions.Count ? normals[vertex] : Vector3.Normalize(face);
        if (flip) n = -n;
        var color = colors.Count == positions.Count ? colors[vertex].ToRaylib() : new Raylib_cs.Color(255, 255, 255, 255);
        return new Corner(positions[vertex], n, Vector2.Zero, color);
    }

    private static void Put(GpuMesh mesh, int slot, in Corner corner)
    {
        var (p, n, uv, color) = corner;
        mesh.Vertices[slot * 3] = p.X;
        mesh.Vertices[slot * 3 + 1] = p.Y;
        mesh.Vertices[slot * 3 + 2] = p.Z;
        mesh.Normals[slot * 3] = n.X;
        mesh.Normals[slot * 3 + 1] = n.Y;
        mesh.Normals[slot * 3 + 2] = n.Z;
        mesh.TexCoords[slot * 2] = uv.X;
        mesh.TexCoords[slot * 2 + 1] = uv.Y;
        mesh.Colors[slot * 4] = color.R;
        mesh.Colors[slot * 4 + 1] = color.G;
        mesh.Colors[slot * 4 + 2] = color.B;
        mesh.Colors[slot * 4 + 3] = color.A;
    }

    public void Dispose()
    {
        foreach (var mesh in _primitives) Raylib.UnloadMesh(mesh);
        foreach (var entry in _built.Values) Unload(entry);
        _built.Clear();
    }
}
