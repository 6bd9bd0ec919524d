using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

public sealed class SceneRenderablesTests
{
    [Fact]
    public void The_lists_hold_exactly_the_live_renderers_emitters_and_lights_as_objects_come_and_go()
    {
        using var host = new GameHost();
        var live = SceneRenderables.Of(host);
        var squad = new SceneObject("Squad");
        var renderers = Enumerable.Range(0, 8).Select(i => new SceneObject($"R{i}", squad.Transform).AddComponent<MeshRenderer>()).ToList();
        var loose = new SceneObject("Loose").AddComponent<MeshRenderer>();
        var sparks = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
        var smoke = new SceneObject("Smoke", squad.Transform).AddComponent<ParticleEmitter>();
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        var moon = new SceneObject("Moon").AddComponent<DirectionalLight>();

        // Leaving from the middle, the front and the back, twice over, and coming back.
        renderers[3].Enabled = false;
        renderers[0].Enabled = false;
        renderers[7].Enabled = false;
        renderers[3].Enabled = false;
        renderers[0].Enabled = true;
        sun.Enabled = false;
        sun.Enabled = true;
        Assert.Equal(renderers.Where((_, i) => i is not 3 and not 7).Append(loose).ToHashSet(), live.Renderers.ToHashSet());
        Assert.Equal(live.Renderers.Count, live.Renderers.Distinct().Count());
        // The first light to have gone live and stayed is the one in front.
        Assert.Equal([moon, sun], live.Lights);

        // A whole squad leaves at once when it is put away, and again when it is destroyed.
        squad.SetActive(false);
        Assert.Equal([loose], live.Renderers);
        Assert.Equal([sparks], live.Emitters);
        squad.SetActive(true);
        Objects.Destroy(squad);
        host.Step(0.02f);
        Assert.Equal([loose], live.Renderers);
        Assert.Equal([sparks], live.Emitters);
        Assert.DoesNotContain(smoke, live.Emitters);
    }
}
