/*
 * Builds each primitive's mesh and checks it against two things the drawing relies on: triangles
 * and normals that face outwards, and the size the engine's own mesh reports. Both theories run
 * over every value of PrimitiveType, so a newly added value is tested without a change here.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Tests;

public sealed class PrimitiveShapesTests
{
    public static TheoryData<PrimitiveType> Primitives => new(Enum.GetValues<PrimitiveType>());

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_face_is_wound_like_the_games_meshes_and_lit_from_outside(PrimitiveType primitive)
    {
        var shape = PrimitiveShapes.Build(primitive);
        var p = shape.Positions;
        var indices = shape.Indices;
        // With no triangles the loop below would check nothing and still pass.
        Assert.NotEmpty(indices);
        for (var t = 0; t < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            // The order of the corners sets the direction: a (0,0,0), b (0,0,1), c (1,0,0) gives
            // (0,1,0), facing up, and swapping b and c turns it down.
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            var centroid = (p[a] + p[b] + p[c]) / 3f;
            // Every primitive is convex around its centre; the plane faces up.
            var outward = primitive == PrimitiveType.Plane ? Vector3.UnitY : centroid;
            Assert.True(Vector3.Dot(face, outward) > 0f, $"triangle {t / 3} of the {primitive} faces inwards");
            foreach (var v in (ReadOnlySpan<int>)[a, b, c])
            {
                Assert.Equal(1f, shape.Normals[v].Length(), 3);
                Assert.True(Vector3.Dot(shape.Normals[v], face) > 0f, $"a normal of the {primitive} points into its face");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Each_primitive_fills_the_bounds_the_engine_gives_it(PrimitiveType primitive)
    {
        var shape = PrimitiveShapes.Build(primitive);
        // Vector3.Min and Max work on each axis by itself, so these are the corners of the box
        // around all positions.
        var min = shape.Positions.Aggregate(Vector3.Min);
        var max = shape.Positions.Aggregate(Vector3.Max);
        var bounds = Mesh.Of(primitive).LocalBounds;

        Assert.True(Vector3.Distance(bounds.Min, min) < 1e-3f, $"{primitive}: min {min}, engine {bounds.Min}");
        Assert.True(Vector3.Distance(bounds.Max, max) < 1e-3f, $"{primitive}: max {max}, engine {bounds.Max}");
    }
}
