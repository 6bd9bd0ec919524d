/*
 * Checks how MeshChunks.Split divides an indexed triangle mesh into pieces by cell size. Floor
 * builds the mesh, and the theory splits it at several sizes and checks the pieces' triangle
 * numbers and boxes against the source arrays. A last test covers a cell size of zero, which must
 * throw.
 */
using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Desktop.Tests;

public sealed class MeshChunksTests
{
    /// <summary>A floor of strips across several cells, the last triangle of each strip reaching into the next cell.</summary>
    private static (Vector3[] Positions, int[] Indices) Floor(int strips)
    {
        var positions = new List<Vector3>();
        var indices = new List<int>();
        for (var s = 0; s < strips; s++)
        {
            for (var q = 0; q < 20; q++)
            {
                var x = q * 3.7f - 20f;
                var z = s * 5.3f - 11f;
                var start = positions.Count;
                // Neighbouring triangles start 3.7 apart but are 4.1 wide, so they overlap in x
                // and their corners rarely fall on a tidy grid.
                positions.AddRange([new(x, 0f, z), new(x + 4.1f, 0.5f * q, z), new(x, 1f, z + 5.3f)]);
                indices.AddRange([start, start + 1, start + 2]);
                // The same corners in reverse order make a second triangle at the same place, so a
                // split that merged triangles by position would lose one.
                indices.AddRange([start + 2, start + 1, start]);
            }
        }
        return ([.. positions], [.. indices]);
    }

    [Theory]
    [InlineData(1, 16f)]
    [InlineData(6, 16f)]
    [InlineData(6, 4f)]
    [InlineData(9, 60f)]
    public void Every_triangle_lands_in_exactly_one_piece_in_its_order_and_inside_its_box(int strips, float cell)
    {
        var (positions, indices) = Floor(strips);

        var chunks = MeshChunks.Split(positions, indices, cell);

        // Sorted together, the numbers must be exactly 0 to n-1: a gap means a lost triangle, a
        // repeat means one placed twice. Six strips give 240 triangles.
        var all = chunks.SelectMany(c => c.Triangles).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, indices.Length / 3), all);
        foreach (var chunk in chunks)
        {
            Assert.Equal(chunk.Triangles.Order(), chunk.Triangles);
            var box = chunk.Bounds;
            foreach (var t in chunk.Triangles)
            {
                for (var corner = 0; corner < 3; corner++)
                {
                    var p = positions[indices[t * 3 + corner]];
                    // Max with the box's minimum leaves p unchanged only if no component lies
                    // below it, and Min does the same for the upper side. There is no tolerance.
                    Assert.True(Vector3.Max(p, box.Min) == p && Vector3.Min(p, box.Max) == p, $"corner {p} of triangle {t} is outside {box}");
                }
            }
        }
        Assert.True(chunks.Count > 1, "a floor wider than a cell comes in several pieces");
    }

    [Fact]
    public void A_cell_must_have_a_size()
    {
        var (positions, indices) = Floor(1);

        Assert.Throws<ArgumentOutOfRangeException>(() => MeshChunks.Split(positions, indices, 0f));
    }
}
