using System.Numerics;
using Raylib_cs;
using GpuMesh = Raylib_cs.Mesh;

namespace Skirmish.Desktop;

/// <summary>
/// Gathers the small opaque, untextured primitives of a frame (the boxes and cylinders that bots, weapons and
/// tracers are made of) into one vertex buffer per surface (emission, unlit) and draws each buffer with one call,
/// instead of one call per part. The parts are moved into world space here, with their colour in the vertices, so
/// the scene shader sees exactly what it would have worked out for each part alone. Buffers are kept and grown
/// between frames, so a frame allocates nothing once they are large enough.
/// </summary>
public sealed unsafe class MeshBatcher : IDisposable
{
    /// <summary>Primitives with more corners than this (the sphere) cost more to move here than their draw call costs.</summary>
    public const int MaxVertices = 600;

    private readonly List<Batch> _batches = [];
    private int _used;

    /// <summary>Draw calls made by the last <see cref="Flush"/> calls since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    private sealed class Batch
    {
        public Vector3 Emission;
        public bool Unlit;
        public float[] Positions = new float[3 * 1024];
        public float[] Normals = new float[3 * 1024];
        public byte[] Colors = new byte[4 * 1024];
        public int Count;
        public GpuMesh Gpu;
        public int Capacity;
    }

    public static bool CanTake(GpuMesh mesh, Raylib_cs.Color color) => color.A == 255 && mesh.TriangleCount * 3 <= MaxVertices;

    public void BeginFrame() => DrawCalls = 0;

    /// <summary>Adds a primitive (indexed or not) at a Raylib model matrix (see <see cref="RaylibSpace.Model"/>) in a colour.</summary>
    public void Add(GpuMesh mesh, Matrix4x4 model, Raylib_cs.Color color, Vector3 emission, bool unlit)
    {
        var batch = BatchFor(emission, unlit);
        var indices = mesh.Indices;
        var count = indices is null ? mesh.VertexCount : mesh.TriangleCount * 3;
        Grow(batch, batch.Count + count);
        // Normals go through the inverse transpose, as the GPU's normal matrix does; the shader normalises them.
        Matrix4x4.Invert(model, out var inverse);
        var positions = batch.Positions;
        var normals = batch.Normals;
        var colors = batch.Colors;
        var source = mesh.Vertices;
        var sourceNormals = mesh.Normals;
        var at = batch.Count;
        for (var corner = 0; corner < count; corner++, at++)
        {
            var v = indices is null ? corner : indices[corner];
            float x = source[v * 3], y = source[v * 3 + 1], z = source[v * 3 + 2];
            positions[at * 3] = model.M11 * x + model.M12 * y + model.M13 * z + model.M14;
            positions[at * 3 + 1] = model.M21 * x + model.M22 * y + model.M23 * z + model.M24;
            positions[at * 3 + 2] = model.M31 * x + model.M32 * y + model.M33 * z + model.M34;
            float nx = sourceNormals[v * 3], ny = sourceNormals[v * 3 + 1], nz = sourceNormals[v * 3 + 2];
            normals[at * 3] = inverse.M11 * nx + inverse.M21 * ny + inverse.M31 * nz;
            normals[at * 3 + 1] = inverse.M12 * nx + inverse.M22 * ny + inverse.M32 * nz;
            normals[at * 3 + 2] = inverse.M13 * nx + inverse.M23 * ny + inverse.M33 * nz;
            colors[at * 4] = color.R;
            colors[at * 4 + 1] = color.G;
            colors[at * 4 + 2] = color.B;
            colors[at * 4 + 3] = color.A;
        }
        batch.Count = at;
    }

    /// <summary>Draws and empties every buffer filled since the last flush.</summary>
    public void Flush(LitShader shader)
    {
        for (var i = 0; i < _used; i++)
        {
            var batch = _batches[i];
            if (batch.Count == 0) continue;
            Upload(batch);
            var gpu = batch.Gpu;
            gpu.VertexCount = batch.Count;
            gpu.TriangleCount = batch.Count / 3;
            Raylib.DrawMesh(gpu, shader.Surface(White, null, batch.Emission, batch.Unlit), Matrix4x4.Identity);
            DrawCalls++;
            batch.Count = 0;
        }
        _used = 0;
    }

    private static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    private Batch BatchFor(Vector3 emission, bool unlit)
    {
        for (var i = 0; i < _used; i++)
        {
            var b = _batches[i];
            if (b.Emission == emission && b.Unlit == unlit) return b;
        }
        if (_used == _batches.Count) _batches.Add(new Batch());
        var batch = _batches[_used++];
        batch.Emission = emission;
        batch.Unlit = unlit;
        batch.Count = 0;
        return batch;
    }

    private static void Grow(Batch batch, int vertices)
    {
        if (vertices * 3 <= batch.Positions.Length) return;
        var size = Math.Max(vertices, batch.Positions.Length / 3 * 2);
        Array.Resize(ref batch.Positions, size * 3);
        Array.Resize(ref batch.Normals, size * 3);
        Array.Resize(ref batch.Colors, size * 4);
    }

    /// <summary>Hands the filled part of the buffers to the GPU, making its buffers larger first when they are too small.</summary>
    private static void Upload(Batch batch)
    {
        var count = batch.Count;
        if (batch.Capacity < count)
        {
            if (batch.Capacity > 0) Raylib.UnloadMesh(batch.Gpu);
            var capacity = batch.Positions.Length / 3;
            var gpu = new GpuMesh
            {
                VertexCount = capacity,
                TriangleCount = capacity / 3,
                Vertices = Raylib.New<float>((uint)(capacity * 3)),
                Normals = Raylib.New<float>((uint)(capacity * 3)),
                TexCoords = Raylib.New<float>((uint)(capacity * 2)),
                Colors = Raylib.New<byte>((uint)(capacity * 4)),
            };
            Raylib.UploadMesh(ref gpu, true);
            batch.Gpu = gpu;
            batch.Capacity = capacity;
        }
        fixed (float* positions = batch.Positions) Raylib.UpdateMeshBuffer(batch.Gpu, 0, positions, count * 3 * sizeof(float), 0);
        fixed (float* normals = batch.Normals) Raylib.UpdateMeshBuffer(batch.Gpu, 2, normals, count * 3 * sizeof(float), 0);
        fixed (byte* colors = batch.Colors) Raylib.UpdateMeshBuffer(batch.Gpu, 3, colors, count * 4, 0);
    }

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            if (batch.Capacity > 0) Raylib.UnloadMesh(batch.Gpu);
            batch.Capacity = 0;
        }
    }
}
