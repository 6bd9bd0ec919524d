using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>
/// The pieces of a weapon model as seen from an eye along a view axis: each piece's box in the view's own frame
/// (x right, y up, z ahead), from its mesh bounds.
/// </summary>
internal static class SightModels
{
    /// <summary>The drawn pieces the view axis passes through, ahead of the eye, but the collimator's dot.</summary>
    public static List<string> PiecesOnTheLine(SceneObject model, Vector3 eye, Vector3 right, Vector3 up, Vector3 ahead) =>
        Boxes(model, eye, right, up, ahead)
            .Where(b => b.Name != WeaponModels.DotName && b.Max.Z > 0f && b.Min.X < 0f && b.Max.X > 0f && b.Min.Y < 0f && b.Max.Y > 0f)
            .Select(b => b.Name).ToList();

    /// <summary>How high (metres, in the view's frame) the highest piece that straddles the axis sideways reaches.</summary>
    public static float HighestPointUnderTheLine(SceneObject model, Vector3 eye, Vector3 right, Vector3 up, Vector3 ahead) =>
        Boxes(model, eye, right, up, ahead).Where(b => b.Max.Z > 0f && b.Min.X < 0f && b.Max.X > 0f && b.Max.Y <= 0f).Max(b => b.Max.Y);

    private static IEnumerable<(string Name, Vector3 Min, Vector3 Max)> Boxes(SceneObject model, Vector3 eye, Vector3 right, Vector3 up, Vector3 ahead)
    {
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled) continue;
            var bounds = renderer.Mesh.LocalBounds;
            var world = renderer.Transform.LocalToWorld;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = bounds.Center + bounds.Extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                var p = Vector3.Transform(local, world) - eye;
                var v = new Vector3(Vector3.Dot(p, right), Vector3.Dot(p, up), Vector3.Dot(p, ahead));
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            yield return (renderer.SceneObject.Name, min, max);
        }
    }
}
