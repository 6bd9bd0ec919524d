using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Rendering;

namespace Skirmish.Bench;

/// <summary>
/// Per-frame scene queries in a battle-sized scene: 2,000 objects (200 props of 10 parts, each with a mesh
/// renderer) and one object tagged "Player". Finding by tag reads the tag index; finding by name still walks
/// every object and is here for comparison; the renderables list is what the renderer gathers from each frame.
/// </summary>
[MemoryDiagnoser]
public class SceneQueryBenchmark
{
    private GameHost _host = null!;
    private SceneRenderables _renderables = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        for (var i = 0; i < 200; i++)
        {
            var prop = new SceneObject($"Prop{i}");
            for (var j = 0; j < 10; j++) new SceneObject("Part", prop.Transform).AddComponent<MeshRenderer>();
        }
        _ = new SceneObject("Player") { Tag = "Player" };
        _renderables = SceneRenderables.Of(_host);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public bool FindWithTag() => Objects.FindWithTag("Player") is not null;

    [Benchmark]
    public bool FindByName() => Objects.FindByName("Player") is not null;

    [Benchmark]
    public int LiveRenderers()
    {
        var renderers = _renderables.Renderers;
        var drawn = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].ShadowCasting != ShadowCasting.ShadowsOnly) drawn++;
        }
        return drawn;
    }
}
