using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Desktop;

/// <summary>
/// Cuts a large mesh (a map's merged scenery) into pieces on a square grid across the ground, so the pieces out
/// of view need not be drawn. A triangle goes to the cell its centre lies in and keeps its place among the
/// triangles of that piece; each piece's box is the box around its own triangles, so a triangle reaching into the
/// next cell is still inside its piece's box.
/// </summary>
public static class MeshChunks
{
    /// <summary>Meshes with fewer triangles than this are drawn whole: a piece would cost more to cull than to draw.</summary>
    public const int MinTriangles = 512;

    /// <summary>Side of a cell in metres.</summary>
    public const float CellSize = 16f;

    /// <summary>Added round each box, so rounding in its centre and size never leaves a corner just outside it.</summary>
    private static readonly Vector3 Margin = new(0.001f);

    public static IReadOnlyList<MeshChunk> Split(IReadOnlyList<Vector3> positions, IReadOnlyList<int> indices, float cellSize = CellSize)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "a cell must have a positive size");
        var triangles = indices.Count / 3;
        var cells = new Dictionary<(int X, int Z), List<int>>();
        var order = new List<(int X, int Z)>();
        for (var t = 0; t < triangles; t++)
        {
            var centre = (positions[indices[t * 3]] + positions[indices[t * 3 + 1]] + positions[indices[t * 3 + 2]]) / 3f;
            var cell = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(cell, out var list))
            {
                cells.Add(cell, list = []);
                order.Add(cell);
            }
            list.Add(t);
        }
        var chunks = new List<MeshChunk>(order.Count);
        foreach (var cell in order)
        {
            var list = cells[cell];
            var min = positions[indices[list[0] * 3]];
            var max = min;
            foreach (var t in list)
            {
                for (var corner = 0; corner < 3; corner++)
                {
                    var p = positions[indices[t * 3 + corner]];
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
            chunks.Add(new MeshChunk([.. list], Bounds.FromMinMax(min - Margin, max + Margin)));
        }
        return chunks;
    }
}
