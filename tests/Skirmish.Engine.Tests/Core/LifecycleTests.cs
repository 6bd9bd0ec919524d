/*
 * Pins down the order and timing of behaviour hooks, activation, destruction, templates and
 * component lookup. Recorder components append "label:Hook" entries to a journal shared through a
 * static property, and tests step the host frame by frame and compare the journal with the
 * expected sequence. Many tests run one frame first and clear the journal, so that creation and
 * start entries don't mix with the behaviour being checked.
 */
using System.Numerics;
using Skirmish.Engine;

namespace Skirmish.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so host and journal start fresh. The
    /// host has to exist before the first SceneObject, whose constructor isn't given one.
    /// </summary>
    private readonly GameHost _host = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Recorders write to a static journal, so it is pointed at this instance's list before any
    /// recorder is added.
    /// </summary>
    public LifecycleTests() => Recorder.Journal = _journal;

    public void Dispose() => _host.Dispose();

    /// <summary>The journal without fixed steps, for tests about frame hooks.</summary>
    private List<string> FrameHooks() => _journal.Where(e => !e.EndsWith(":FixedUpdate", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// The label is set only after AddComponent returns. On an active object Create and Enable have
    /// been noted by then, under the object's name: a recorder labelled "c" on "child" first writes
    /// "child:Create".
    /// </summary>
    private static Recorder Add(SceneObject obj, string label)
    {
        var r = obj.AddComponent<Recorder>();
        r.Label = label;
        return r;
    }

    [Fact]
    public void A_new_behaviour_is_created_and_enabled_at_once_started_next_step_then_updated_in_frame_order()
    {
        var obj = new SceneObject("a");
        Add(obj, "a");
        // The first frame starts the behaviour and runs its frame hooks; the second is the first
        // to include a fixed step, which comes before Update.
        _host.Step(0.02f);
        _host.Step(0.02f);

        Assert.Equal(
            // No FixedUpdate before the behaviour has started.
            ["a:Create", "a:Enable", "a:Start", "a:Update", "a:LateUpdate", "a:FixedUpdate", "a:Update", "a:LateUpdate"],
            _journal);
    }

    [Fact]
    public void A_behaviour_added_during_update_starts_on_the_next_frame()
    {
        var obj = new SceneObject("a");
        var a = Add(obj, "a");
        Recorder? b = null;
        a.OnUpdate = () =>
        {
            // OnUpdate runs in both frames, so the guard keeps the second from adding another
            // object.
            if (b is not null) return;
            b = new SceneObject("b").AddComponent<Recorder>();
        };
        _host.Step(0.01f);
        Assert.DoesNotContain("b:Start", _journal);
        Assert.DoesNotContain("b:Update", _journal);

        _host.Step(0.01f);
        var bStart = _journal.IndexOf("b:Start");
        // IndexOf gives -1 for a missing entry, and index 0 belongs to "a", so a position above 0
        // proves that "b" did start.
        Assert.True(bStart > 0 && _journal.IndexOf("b:Update") > bStart);
    }

    [Fact]
    public void Deactivating_a_parent_cascades_to_children_and_reactivating_restores_them()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var grandchild = new SceneObject("g", child.Transform);
        var p = Add(parent, "p");
        var g = Add(grandchild, "g");
        _host.Step(0.01f);
        _journal.Clear();

        parent.SetActive(false);
        // ActiveSelf is the object's own switch and stays true; ActiveInHierarchy also depends on
        // the ancestors.
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.True(grandchild.ActiveSelf);
        Assert.False(g.IsActiveAndEnabled);
        Assert.Equal(["p:Disable", "g:Disable"], _journal);

        _host.Step(0.01f);
        Assert.Equal(["p:Disable", "g:Disable"], _journal);

        parent.SetActive(true);
        _host.Step(0.01f);
        // Start is absent because a behaviour starts once, and re-enabling doesn't repeat it.
        // Parents come before children within each hook. Fixed steps are filtered out because
        // their number depends on the time accumulated over earlier frames.
        Assert.Equal(["p:Disable", "g:Disable", "p:Enable", "g:Enable", "p:Update", "g:Update", "p:LateUpdate", "g:LateUpdate"], FrameHooks());
        Assert.True(p.HasStarted);
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_first_activated()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        _host.Step(0.01f);
        Assert.Empty(_journal);

        obj.SetActive(true);
        // Activation itself runs Create and then Enable, without waiting for a step. The label was
        // never set, so the object's name is used.
        Assert.Equal(["a:Create", "a:Enable"], _journal);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_hooks_but_not_its_siblings()
    {
        var obj = new SceneObject("a");
        var a = Add(obj, "a");
        Add(obj, "b");
        _host.Step(0.01f);
        _journal.Clear();

        a.Enabled = false;
        _host.Step(0.01f);
        Assert.Equal(["a:Disable", "b:Update", "b:LateUpdate"], FrameHooks());
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_disable_before_destroy()
    {
        var obj = new SceneObject("a");
        var child = new SceneObject("child", obj.Transform);
        var a = Add(obj, "a");
        Add(child, "c");
        _host.Step(0.01f);
        _journal.Clear();

        // The request comes in the middle of the frame's updates, so the child's Update and both
        // LateUpdate calls are still ahead of it.
        a.OnUpdate = () => obj.Destroy();
        _host.Step(0.01f);

        // Still updated in the frame it asked for destruction, gone afterwards.
        Assert.Equal(["a:Update", "c:Update", "a:LateUpdate", "c:LateUpdate", "a:Disable", "c:Disable", "a:Destroy", "c:Destroy"], FrameHooks());
        // Destroying the root takes the child with it. In the sequence above, the whole hierarchy
        // is disabled before the first Destroy hook runs.
        Assert.True(obj.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(obj, _host.ActiveScene.RootObjects);

        _journal.Clear();
        _host.Step(0.01f);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_time()
    {
        var obj = new SceneObject("a");
        // Trace: two frames bring game time to 0.5 s, two at scale 0 add nothing, the next reaches
        // 0.75 s and the last reaches 1 s, when the object goes. Quarters are exact in binary, so
        // rounding can't shift the frame.
        Objects.Destroy(obj, 1f);
        _host.Step(0.25f);
        _host.Step(0.25f);
        Assert.False(obj.IsDestroyed);

        _host.Time.TimeScale = 0f;
        _host.Step(0.25f);
        _host.Step(0.25f);
        Assert.False(obj.IsDestroyed);

        _host.Time.TimeScale = 1f;
        _host.Step(0.25f);
        Assert.False(obj.IsDestroyed);
        _host.Step(0.25f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Destroying_one_component_keeps_the_object()
    {
        var obj = new SceneObject("a");
        var a = Add(obj, "a");
        // Destroying a component is deferred as well, so a step is needed before the checks.
        Objects.Destroy(a);
        _host.Step(0.01f);
        Assert.True(a.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        Assert.Null(obj.GetComponent<Recorder>());
    }

    [Fact]
    public void A_template_builds_its_whole_hierarchy_before_any_component_is_created()
    {
        var template = new Template("Crate", root =>
        {
            // The finder is added before the recorder it looks for. Were OnCreate to run inside
            // AddComponent, as it does on an ordinary active object, it would find nothing.
            root.AddComponent<SiblingFinder>();
            root.AddComponent<Recorder>();
            var lid = new SceneObject("Lid", root.Transform);
            lid.Transform.LocalPosition = new Vector3(0, 1, 0);
        });
        var parent = new SceneObject("Shelf");
        parent.Transform.Position = new Vector3(10, 0, 0);

        // The position given is in world space: under a shelf at (10, 0, 0), (10, 2, 0) becomes
        // local (0, 2, 0), and the lid one unit higher ends at (10, 3, 0).
        var copy = Objects.Instantiate(template, new Vector3(10, 2, 0), Quaternion.Identity, parent.Transform);

        Assert.NotNull(copy.GetComponent<SiblingFinder>()!.FoundAtCreate);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(10, 3, 0), copy.Transform.Find("Lid")!.Position);
        Assert.Equal(new Vector3(0, 2, 0), copy.Transform.LocalPosition);
    }

    [Fact]
    public void Find_components_in_children_parents_and_the_loaded_scenes()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        var deep = leaf.AddComponent<Recorder>();
        var top = root.AddComponent<SiblingFinder>();
        var hidden = new SceneObject("hidden", root.Transform);
        hidden.AddComponent<Recorder>();
        // Hidden while its recorder exists, so the default search finds one recorder and the
        // search with inactive objects finds two.
        hidden.SetActive(false);

        Assert.Same(deep, root.GetComponentInChildren<Recorder>());
        Assert.Same(top, leaf.GetComponentInParent<SiblingFinder>());
        Assert.Single(Objects.FindAll<Recorder>());
        Assert.Equal(2, Objects.FindAll<Recorder>(includeInactive: true).Count);
        Assert.Same(leaf, root.Transform.Find("mid/leaf")!.SceneObject);
        // Find follows a path from direct children, so a grandchild's bare name doesn't match.
        Assert.Null(root.Transform.Find("leaf"));
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_others_still_run()
    {
        using var log = Log.Capture();
        var a = Add(new SceneObject("a"), "a");
        Add(new SceneObject("b"), "b");
        // The recorder notes its Update before calling this, and "a" was added first, so the throw
        // comes ahead of "b" in the same frame.
        a.OnUpdate = () => throw new InvalidOperationException("boom");
        _host.Step(0.01f);

        Assert.Contains("b:Update", _journal);
        Assert.True(log.Contains("[Recorder::Update] on 'a'", LogLevel.Error));
    }
}
