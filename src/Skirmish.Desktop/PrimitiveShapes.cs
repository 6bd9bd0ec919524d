/*
 * Builds vertex and triangle data for the engine's primitives, new on each call to Build. Box,
 * plane and cylinder list their corners directly, while sphere and capsule first describe an
 * outline from bottom to top that Lathe sweeps round the y axis. The round shapes take their
 * directions from Around and repeat the first column at the end, so texture coordinates run from 0
 * to 1 without jumping back. Each face hands ShapeData its outward direction along with its
 * corners, which settles the side it faces.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop;

/// <summary>
/// The geometry of the shared primitives in the game's own axes, at the sizes the engine gives them (1 m box,
/// 1 m sphere, 1 m wide and 2 m tall cylinder and capsule, 10 m plane facing up), wound like the game's meshes:
/// clockwise seen from outside, so that cross(b − a, c − a) points out of the shape.
/// </summary>
public static class PrimitiveShapes
{
    /// <summary>
    /// One step is 15 degrees; a full circle takes 25 columns because the first is repeated.
    /// </summary>
    private const int Segments = 24;
    /// <summary>
    /// Latitude steps from pole to pole. The capsule gives half to each end, so keep this even or
    /// the integer division drops a step.
    /// </summary>
    private const int Rings = 16;

    public static ShapeData Build(PrimitiveType primitive) => primitive switch
    {
        PrimitiveType.Box => Box(),
        PrimitiveType.Sphere => Lathe(SphereProfile()),
        PrimitiveType.Capsule => Lathe(CapsuleProfile()),
        PrimitiveType.Cylinder => Cylinder(),
        PrimitiveType.Plane => Plane(),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "no such primitive"),
    };

    private static ShapeData Box()
    {
        var shape = new ShapeData();
        // Faces share no corners, which gives 24 vertices and lets each face keep its own flat
        // normal at the edges.
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes across the face; the corners go round it and the triangles are turned outwards below.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            // Makes u × v equal n: for +X, u is +Y and v is +Z; for −X, v turns to −Z.
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            var start = shape.Count;
            shape.Add(centre + (-u - v) * 0.5f, n, new Vector2(0f, 1f));
            shape.Add(centre + (u - v) * 0.5f, n, new Vector2(1f, 1f));
            shape.Add(centre + (u + v) * 0.5f, n, new Vector2(1f, 0f));
            shape.Add(centre + (-u + v) * 0.5f, n, new Vector2(0f, 0f));
            shape.Quad(start, start + 1, start + 2, start + 3, n);
        }
        return shape;
    }

    private static ShapeData Plane()
    {
        var shape = new ShapeData();
        // In this order cross(b − a, c − a) is (0, −100, 0), pointing down, so the up vector given
        // to Quad matters here.
        shape.Add(new Vector3(-5f, 0f, -5f), Vector3.UnitY, new Vector2(0f, 1f));
        shape.Add(new Vector3(5f, 0f, -5f), Vector3.UnitY, new Vector2(1f, 1f));
        shape.Add(new Vector3(5f, 0f, 5f), Vector3.UnitY, new Vector2(1f, 0f));
        shape.Add(new Vector3(-5f, 0f, 5f), Vector3.UnitY, new Vector2(0f, 0f));
        shape.Quad(0, 1, 2, 3, Vector3.UnitY);
        return shape;
    }

    private static ShapeData Cylinder()
    {
        var shape = new ShapeData();
        const float r = 0.5f;
        // Bottom and top vertices alternate, so column j sits at 2j and 2j + 1, and the side takes
        // indices 0 to 49.
        for (var j = 0; j <= Segments; j++)
        {
            var (x, z) = Around(j);
            var n = new Vector3(x, 0f, z);
            shape.Add(new Vector3(x * r, -1f, z * r), n, new Vector2(j / (float)Segments, 1f));
            shape.Add(new Vector3(x * r, 1f, z * r), n, new Vector2(j / (float)Segments, 0f));
        }
        for (var j = 0; j < Segments; j++)
        {
            var i = j * 2;
            var (x, z) = Around(j);
            shape.Quad(i, i + 2, i + 3, i + 1, new Vector3(x, 0f, z));
        }
        // The caps need their own rim vertices, since the side's normals point outwards, not up or
        // down. With a half height of 1, y serves as both the height and the normal.
        foreach (var y in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var n = new Vector3(0f, y, 0f);
            var centre = shape.Count;
            shape.Add(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
            for (var j = 0; j <= Segments; j++)
            {
                var (x, z) = Around(j);
                shape.Add(new Vector3(x * r, y, z * r), n, new Vector2(0.5f + x * 0.5f, 0.5f - z * 0.5f));
            }
            // The last triangle ends at centre + 25, the repeated rim vertex, so no index has to
            // wrap.
            for (var j = 0; j < Segments; j++) shape.Triangle(centre, centre + 1 + j, centre + 2 + j, n);
        }
        return shape;
    }

    /// <summary>Rings from the bottom pole to the top: radius, height and the outward normal's (across, up) parts.</summary>
    private static List<(float Radius, float Y, float Across, float Up)> SphereProfile()
    {
        var profile = new List<(float, float, float, float)>();
        for (var i = 0; i <= Rings; i++)
        {
            var lat = -MathF.PI / 2f + MathF.PI * i / Rings;
            profile.Add((0.5f * MathF.Cos(lat), 0.5f * MathF.Sin(lat), MathF.Cos(lat), MathF.Sin(lat)));
        }
        return profile;
    }

    private static List<(float Radius, float Y, float Across, float Up)> CapsuleProfile()
    {
        var profile = new List<(float, float, float, float)>();
        // Each half ends or starts at latitude 0, once at y = −0.5 and once at 0.5. Lathe joins
        // those two equal rings into the straight wall, 1 m high.
        const int half = Rings / 2;
        for (var i = 0; i <= half; i++)
        {
            var lat = -MathF.PI / 2f + MathF.PI / 2f * i / half;
            profile.Add((0.5f * MathF.Cos(lat), -0.5f + 0.5f * MathF.Sin(lat), MathF.Cos(lat), MathF.Sin(lat)));
        }
        for (var i = 0; i <= half; i++)
        {
            var lat = MathF.PI / 2f * i / half;
            profile.Add((0.5f * MathF.Cos(lat), 0.5f + 0.5f * MathF.Sin(lat), MathF.Cos(lat), MathF.Sin(lat)));
        }
        return profile;
    }

    /// <summary>
    /// Expects at least two rings, ordered upwards and with different first and last heights,
    /// because the texture's v divides by that difference.
    /// </summary>
    private static ShapeData Lathe(List<(float Radius, float Y, float Across, float Up)> profile)
    {
        var shape = new ShapeData();
        var top = profile[^1].Y;
        var bottom = profile[0].Y;
        foreach (var (radius, y, across, up) in profile)
        {
            for (var j = 0; j <= Segments; j++)
            {
                var (x, z) = Around(j);
                var v = 1f - (y - bottom) / (top - bottom);
                shape.Add(new Vector3(x * radius, y, z * radius), Vector3.Normalize(new Vector3(x * across, up, z * across)), new Vector2(j / (float)Segments, v));
            }
        }
        const int row = Segments + 1;
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            for (var j = 0; j < Segments; j++)
            {
                // With rows of 25, i = 1 and j = 2 give a = 27, b = 28, c = 53, d = 52. At a pole
                // two corners all but coincide, so one of the two triangles has practically no
                // area.
                int a = i * row + j, b = a + 1, c = a + row + 1, d = a + row;
                // Only the direction counts, so the sum is not normalised.
                var outward = shape.Normal(a) + shape.Normal(b) + shape.Normal(c) + shape.Normal(d);
                shape.Triangle(a, b, c, outward);
                shape.Triangle(a, c, d, outward);
            }
        }
        return shape;
    }

    private static (float X, float Z) Around(int segment)
    {
        // Gives a unit direction, usable as a normal or scaled to a radius: segment 0 is about (1,
        // 0), segment 6 about (0, 1).
        var angle = MathF.Tau * segment / Segments;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }
}
