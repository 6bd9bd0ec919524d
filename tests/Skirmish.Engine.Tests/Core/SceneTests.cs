/*
 * Checks that scene loads are deferred, replace the previous scene and leave marked objects alive.
 * Tests register builder callbacks by name, request a load, and step the host to make it happen.
 * The static Scenes calls and the host's own Scenes act on the same state.
 */
using Skirmish.Engine;

namespace Skirmish.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly GameHost _host = new();

    public SceneTests() => Recorder.Journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Loading_a_scene_replaces_the_old_one_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var loaded = new List<string>();
        _host.Scenes.Loaded += loaded.Add;
        _host.Scenes.Register("Menu", _ => new SceneObject("menu object").AddComponent<Recorder>());
        _host.Scenes.Register("Map", _ => new SceneObject("map object"));
        // Load only queues the request; the step below runs the builder.
        _host.Scenes.Load("Menu");
        _host.Step(0.1f);
        var survivor = new SceneObject("survivor");
        // Without this mark the object would be destroyed along with the Menu scene it was created
        // in.
        Objects.KeepAcrossScenes(survivor);
        var menuObject = Objects.FindByName("menu object")!;

        Assert.True(Scenes.Load("Map"));
        // Until the step, the old scene stays active and its objects stay alive, although Load has
        // already returned true.
        Assert.Equal("Menu", Scenes.ActiveName);
        Assert.False(menuObject.IsDestroyed);
        _host.Step(0.1f);

        Assert.Equal("Map", Scenes.ActiveName);
        Assert.True(menuObject.IsDestroyed);
        Assert.Contains("menu object:Destroy", Recorder.Journal);
        Assert.False(survivor.IsDestroyed);
        Assert.NotNull(Objects.FindByName("map object"));
        Assert.Equal(["Menu", "Map"], loaded);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        using var log = Log.Capture();
        _host.Scenes.Register("Menu", _ => { });
        _host.Scenes.Load("Menu");
        _host.Step(0.1f);

        Assert.False(Scenes.Load("Nowhere"));
        // A further frame shows that the refused request left nothing queued.
        _host.Step(0.1f);
        Assert.Equal("Menu", Scenes.ActiveName);
        Assert.True(log.Contains("'Nowhere'", LogLevel.Error));
    }

    [Fact]
    public void Objects_built_by_a_scene_start_on_the_next_step()
    {
        _host.Scenes.Register("Menu", _ => new SceneObject("m").AddComponent<Recorder>());
        _host.Scenes.Load("Menu");
        _host.Step(0.1f);
        // The builder runs at the end of the frame, after its updates, so the recorder has been
        // created and enabled but has to wait a frame for Start.
        Assert.Equal(["m:Create", "m:Enable"], Recorder.Journal);
        _host.Step(0.1f);
        Assert.Equal(["m:Create", "m:Enable", "m:Start", "m:Update", "m:LateUpdate"], Recorder.Journal.Where(e => !e.EndsWith("FixedUpdate")));
    }
}
