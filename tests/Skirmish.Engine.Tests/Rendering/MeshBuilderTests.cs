/*
 * Walks a built box three indices at a time and checks that stored normals point away from its
 * centre and match the vertex order.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Fact]
    public void Every_face_of_a_built_box_faces_outwards_and_agrees_with_its_winding()
    {
        var center = new Vector3(3f, 1f, -2f);
        var mesh = new MeshBuilder().AddBox(center, new Vector3(2f, 4f, 6f), Color.White).Build("Crate");

        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            var normal = mesh.Normals[mesh.Indices[t]];
            // From the box centre to the triangle's centroid; a face pointing away has a positive
            // dot product with it.
            var outwards = (a + b + c) / 3f - center;
            Assert.True(Vector3.Dot(normal, outwards) > 0f, $"triangle {t / 3} points inwards");
            Assert.True(Vector3.Dot(normal, Vector3.Cross(b - a, c - a)) > 0f, $"triangle {t / 3} disagrees with its winding");
        }
    }
}
