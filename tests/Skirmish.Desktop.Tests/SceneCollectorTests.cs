/*
 * Checks which renderers and which light SceneCollector picks from a scene, and in what order. The
 * test builds one object for each reason to be drawn or left out, collects once from the origin
 * and compares the solid list, the see-through list and the light.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;
using Skirmish.TestSupport;

namespace Skirmish.Desktop.Tests;

public sealed class SceneCollectorTests
{
    /// <summary>
    /// The position is set in world space, so the parent affects only whether the object is active.
    /// </summary>
    private static MeshRenderer Renderer(string name, Transform? parent, Vector3 position, bool transparent = false)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material { Transparent = transparent };
        return renderer;
    }

    [Fact]
    public void Only_live_renderers_are_drawn_and_see_through_ones_come_far_to_near()
    {
        using var host = TestHost.Create(seed: 0);
        var root = new SceneObject("Root");
        var shown = Renderer("Shown", root.Transform, Vector3.Zero);
        Renderer("Off", root.Transform, Vector3.Zero).Enabled = false;
        Renderer("Shadow", root.Transform, Vector3.Zero).ShadowCasting = ShadowCasting.ShadowsOnly;
        var hidden = new SceneObject("Hidden", root.Transform);
        // This renderer is itself enabled; only its inactive parent keeps it out.
        Renderer("Below hidden", hidden.Transform, Vector3.Zero);
        hidden.SetActive(false);
        // The near pane, 2 away, is created before the far one, 9 away, so creation order would
        // give the wrong result.
        var near = Renderer("Near glass", root.Transform, new Vector3(0f, 0f, 2f), transparent: true);
        var far = Renderer("Far glass", null, new Vector3(0f, 0f, 9f), transparent: true);
        // A disabled light comes first, so taking the first light found would fail.
        new SceneObject("Dark").AddComponent<DirectionalLight>().Enabled = false;
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        var kept = Renderer("Kept", null, Vector3.One);
        Objects.KeepAcrossScenes(kept.SceneObject);
        var collector = new SceneCollector();

        collector.Collect(host, Vector3.Zero);

        // Objects kept across scene loads are drawn too; solid meshes come in no particular order.
        Assert.Equal(new HashSet<MeshRenderer> { kept, shown }, collector.Solid.Select(d => d.Renderer).ToHashSet());
        Assert.Equal([far, near], collector.SeeThrough.Select(d => d.Renderer));
        Assert.Same(sun, collector.Light);
    }
}
