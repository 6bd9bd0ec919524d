/*
 * Checks how values tied to a host or a scene live: made on first use, kept one per owner, and
 * disposed when that owner goes. The tests read a HostLocal or SceneLocal slot through Value for
 * the current host or scene, and through Of or TryGet for a given one. Battle and Broken are the
 * disposables put into the slots, and a journal list records teardown in order. Reader takes its
 * slot and journal from static fields, so a test must set both before a scene holding a Reader
 * unloads.
 */
using Skirmish.Engine;

namespace Skirmish.Engine.Tests.Core;

public sealed class ScopeTests
{
    private sealed class Battle : IDisposable
    {
        public Battle(List<string> journal, string name)
        {
            Journal = journal;
            Name = name;
        }

        public List<string> Journal { get; }

        public string Name { get; }

        public bool Disposed { get; private set; }

        public void Dispose()
        {
            Disposed = true;
            Journal.Add($"disposed {Name}");
        }
    }

    // Reads the scene's battle from OnDestroy, as a HUD piece tearing down would.
    private sealed class Reader : Behaviour
    {
        /// <summary>
        /// AddComponent is given only the type, so the test hands the slot and the journal over
        /// through these statics.
        /// </summary>
        public static SceneLocal<Battle>? Local;
        public static List<string>? Journal;

        /// <summary>
        /// Value must still answer with the unloading scene's battle at this point, and the entry
        /// records whether that battle was already disposed.
        /// </summary>
        protected override void OnDestroy() => Journal!.Add($"destroyed, sees {Local!.Value.Name} disposed={Local.Value.Disposed}");
    }

    private static readonly HostLocal<object> PerHost = new(static () => new object());

    [Fact]
    public void Each_host_makes_its_own_value_once_and_two_hosts_never_share()
    {
        using var first = new GameHost();
        using var second = new GameHost();

        var a = PerHost.Of(first);
        Assert.Same(a, PerHost.Of(first));
        Assert.NotSame(a, PerHost.Of(second));
        // The current host (the last made) answers Value.
        Assert.Same(PerHost.Of(second), PerHost.Value);
        Assert.True(PerHost.TryGet(first, out var found));
        Assert.Same(a, found);
    }

    private sealed class Loaded
    {
        public int Loads;
    }

    [Fact]
    public void A_host_value_with_a_load_is_loaded_once_and_its_load_can_read_it_back()
    {
        // Declared before it is assigned because the load callback captures it. The callback runs
        // at the first read of Value, when the variable is already set.
        HostLocal<Loaded>? local = null;
        local = new HostLocal<Loaded>(() => new Loaded(), loaded =>
        {
            // A settings load reads its own values through the slot again: it must find this one, not make another.
            Assert.Same(loaded, local!.Value);
            loaded.Loads++;
        });
        using var host = new GameHost();

        var first = local.Value;

        Assert.Same(first, local.Value);
        Assert.Equal(1, first.Loads);
    }

    [Fact]
    public void A_scene_value_is_made_on_first_use_disposed_after_its_objects_on_unload_and_the_next_scene_gets_a_fresh_one()
    {
        var journal = new List<string>();
        var made = 0;
        // The counter runs across scenes, so a name shows both the scene and the order of making:
        // Map#1, Menu#2, Map#3.
        var local = new SceneLocal<Battle>(scene => new Battle(journal, $"{scene.Name}#{++made}"));
        Reader.Local = local;
        Reader.Journal = journal;
        using var host = new GameHost();
        host.Scenes.Register("Map", _ => new SceneObject("hud").AddComponent<Reader>());
        host.Scenes.Register("Menu", _ => { });

        host.Scenes.LoadNow("Map");
        var map = host.ActiveScene;
        // TryGet only looks. If it made the value, this would be true before anything had used the
        // slot.
        Assert.False(local.TryGet(map, out _));
        var battle = local.Value;
        Assert.Same(battle, local.Of(map));

        host.Scenes.LoadNow("Menu");
        Assert.Equal(["destroyed, sees Map#1 disposed=False", "disposed Map#1"], journal);
        Assert.False(local.TryGet(map, out _));
        Assert.Equal("Menu#2", local.Value.Name);
        // Nothing brings a value back into a scene that is gone.
        var refused = Assert.Throws<InvalidOperationException>(() => local.Of(map));
        Assert.Contains("'Map' is unloaded", refused.Message);

        host.Scenes.LoadNow("Map");
        // The slot goes by the scene, not its name, so a reloaded Map gets a new value. The number
        // is 3 because the refused call above never ran the factory.
        Assert.Equal("Map#3", local.Value.Name);
    }

    [Fact]
    public void Host_values_are_disposed_newest_first_with_the_host_and_a_failing_one_does_not_stop_the_rest()
    {
        var journal = new List<string>();
        var older = new HostLocal<Battle>(() => new Battle(journal, "older"));
        var broken = new HostLocal<IDisposable>(() => new Broken());
        var newer = new HostLocal<Battle>(() => new Battle(journal, "newer"));
        var scene = new SceneLocal<Battle>(() => new Battle(journal, "scene"));
        using var log = Log.Capture(LogLevel.Error);
        var host = new GameHost();
        // Reading a slot makes its value, so these reads set the order of creation. Broken sits
        // between the two battles, so "older" is reached only if disposal goes on after the
        // exception.
        _ = older.Value;
        _ = broken.Value;
        _ = newer.Value;
        _ = scene.Value;

        host.Dispose();

        Assert.Equal(["disposed scene", "disposed newer", "disposed older"], journal);
        Assert.True(log.Contains("disposing Broken failed"));
        // What a test inspects after the host is gone is still there.
        Assert.True(older.TryGet(host, out var kept) && kept.Disposed);
    }

    private sealed class Broken : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("broken");
    }
}
