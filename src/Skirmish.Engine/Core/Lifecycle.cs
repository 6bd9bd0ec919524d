/*
 * Drives objects and components from creation to destruction, and calls their OnCreate, OnEnable,
 * OnStart, OnDisable and OnDestroy hooks. Refresh compares what a component should be with its
 * _created and _live flags and runs the hooks that close the gap. A behaviour going live waits in
 * the start queue until RunStarts, and only then joins the per-hook lists. Destroy only queues;
 * ProcessDestroys does the work later in the frame, while DestroyNow and UnloadScene act at once.
 * Flags and queues change before the hooks they concern are called, because a hook may call back
 * into this class.
 */
namespace Skirmish.Engine;

/// <summary>
/// Keeps every object of a host: which scene holds each root, which components are created and live, the
/// behaviours due to start and the hook lists the frame walks, and the objects waiting to be destroyed.
/// </summary>
internal sealed class Lifecycle
{
    internal const int UpdateSlot = 0, LateUpdateSlot = 1, FixedUpdateSlot = 2, GuiSlot = 3;

    private readonly GameHost _host;
    private readonly List<SceneObject> _buildBatch = [];
    /// <summary>
    /// Nesting depth of open builds. Each BeginBuild must be matched by one EndBuild, or later
    /// objects stay in the batch and never get their hooks.
    /// </summary>
    private int _buildDepth;
    /// <summary>
    /// Two lists that RunStarts swaps, so behaviours queued by a running OnStart land in the list
    /// that is not being walked.
    /// </summary>
    private List<Behaviour> _startQueue = [];
    private List<Behaviour> _starting = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<(SceneObject Target, double DueAt)> _delayedDestroys = [];
    /// <summary>
    /// Scratch list for DestroyNow, valid only until it is copied there, since a nested DestroyNow
    /// clears it.
    /// </summary>
    private readonly List<SceneObject> _subtree = [];

    public Lifecycle(GameHost host)
    {
        _host = host;
        PersistentScene = new Scene("KeepAcrossScenes");
        // A nameless scene stands in from the start, so objects can be created before any scene is
        // loaded.
        ActiveScene = new Scene("");
    }

    public BehaviourList Updates { get; } = new(UpdateSlot);
    public BehaviourList LateUpdates { get; } = new(LateUpdateSlot);
    public BehaviourList FixedUpdates { get; } = new(FixedUpdateSlot);
    public BehaviourList Guis { get; } = new(GuiSlot);

    public Scene PersistentScene { get; }

    public TagIndex Tags { get; } = new();

    public Scene ActiveScene { get; set; }

    // --- creation and scene membership ---

    public void OnObjectCreated(SceneObject obj)
    {
        // A new object begins as a root of the active scene, whatever parent it may get later.
        obj._scene = ActiveScene;
        ActiveScene._roots.Add(obj);
        if (_buildDepth > 0)
        {
            obj._building = true;
            _buildBatch.Add(obj);
        }
    }

    public static void DetachRoot(SceneObject obj)
    {
        obj._scene?._roots.Remove(obj);
        obj._scene = null;
    }

    public void AttachRoot(SceneObject obj, Scene? scene)
    {
        scene ??= ActiveScene;
        obj._scene = scene;
        scene._roots.Add(obj);
    }

    /// <summary>
    /// Only roots belong to a scene's list, so a child cannot be kept alone: its whole tree moves
    /// to the persistent scene, with a warning.
    /// </summary>
    public void KeepAcrossScenes(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        if (root != obj) Log.Warning($"[Objects::KeepAcrossScenes] '{obj.Name}' is not a root object; keeping its root '{root.Name}'");
        if (root._scene == PersistentScene) return;
        DetachRoot(root);
        AttachRoot(root, PersistentScene);
    }

    /// <summary>Objects made inside a build get their OnCreate and OnEnable only when the outermost build ends, so a template's components can find each other.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        // With two nested builds the first EndBuild takes the depth from 2 to 1 and returns; the
        // second reaches 0 and releases the whole batch.
        if (--_buildDepth > 0) return;
        // Copied and cleared first, because hooks run below may open a build of their own and
        // refill the batch.
        var batch = _buildBatch.ToArray();
        _buildBatch.Clear();
        // Every flag is cleared before the first hook runs. Refresh ignores objects still being
        // built, so an OnCreate that activates another object of the batch would otherwise have no
        // effect on it.
        foreach (var obj in batch) obj._building = false;
        foreach (var obj in batch)
        {
            if (obj.IsDestroyed) continue;
            // Components may add components while being created; walk by index.
            for (var i = 0; i < obj._components.Count; i++) Refresh(obj._components[i]);
        }
    }

    // --- activation ---

    public void RefreshTree(SceneObject obj)
    {
        // An object still being built also holds back its children here; EndBuild refreshes the
        // objects of its batch one by one.
        if (obj._building) return;
        for (var i = 0; i < obj._components.Count; i++) Refresh(obj._components[i]);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) RefreshTree(children[i].SceneObject);
    }

    /// <summary>
    /// Safe to call repeatedly: when the flags already match the wanted state, no hook runs.
    /// OnCreate depends only on the object being active, so a disabled component still gets it, but
    /// not OnEnable.
    /// </summary>
    public void Refresh(Component component)
    {
        var obj = component.SceneObject;
        if (component.IsDestroyed || obj._building) return;
        var active = obj.ActiveInHierarchy && !obj.IsDestroyed;
        if (active && !component._created)
        {
            // Set before the hook, so a Refresh made from inside OnCreate does not run it again.
            component._created = true;
            Invoke(component, static c => c.RunCreate(), "OnCreate");
            if (component.IsDestroyed) return;
            // OnCreate may have deactivated the object, so the earlier answer can be stale.
            active = obj.ActiveInHierarchy && !obj.IsDestroyed;
        }
        var live = active && component.EnabledSelf;
        if (live && !component._live)
        {
            // Set and registered before OnEnable, so that if the hook disables its own component,
            // the nested Refresh sees it live and undoes both.
            component._live = true;
            if (component is Behaviour b) Register(b);
            Invoke(component, static c => c.RunEnable(), "OnEnable");
        }
        else if (!live && component._live)
        {
            component._live = false;
            if (component is Behaviour b) Unregister(b);
            Invoke(component, static c => c.RunDisable(), "OnDisable");
        }
    }

    private void Register(Behaviour b)
    {
        if (b._hooks == BehaviourHooks.Unknown) b._hooks = BehaviourHookCache.For(b.GetType());
        // A behaviour enabled again after its OnStart rejoins the hook lists at once, since
        // OnStart runs only once.
        if (b._started) AddToHookLists(b);
        else if (!b._startQueued)
        {
            b._startQueued = true;
            _startQueue.Add(b);
        }
    }

    /// <summary>
    /// The start queue is left alone: RunStarts skips behaviours that are not live, and
    /// _startQueued stops a quick disable and enable from queueing one twice.
    /// </summary>
    private void Unregister(Behaviour b)
    {
        Updates.Remove(b);
        LateUpdates.Remove(b);
        FixedUpdates.Remove(b);
        Guis.Remove(b);
        b.StopOwnedRoutines();
    }

    private void AddToHookLists(Behaviour b)
    {
        var hooks = b._hooks;
        if ((hooks & BehaviourHooks.Update) != 0) Updates.Add(b);
        if ((hooks & BehaviourHooks.LateUpdate) != 0) LateUpdates.Add(b);
        if ((hooks & BehaviourHooks.FixedUpdate) != 0) FixedUpdates.Add(b);
        if ((hooks & BehaviourHooks.OnGui) != 0) Guis.Add(b);
    }

    /// <summary>Frame step 3: OnStart for behaviours that became live before this step; ones made during it start next frame.</summary>
    public void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        (_starting, _startQueue) = (_startQueue, _starting);
        foreach (var b in _starting)
        {
            // Cleared even when the behaviour is skipped below, so enabling it later can queue it
            // again.
            b._startQueued = false;
            if (!b._live || b._started) continue;
            b._started = true;
            Invoke(b, static c => ((Behaviour)c).RunStart(), "OnStart");
            // OnStart may have disabled the behaviour; Register then adds it to the lists when it
            // next goes live.
            if (b._live) AddToHookLists(b);
        }
        _starting.Clear();
    }

    // --- destruction ---

    public void Destroy(SceneObject obj, float delaySeconds)
    {
        if (obj.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            // Due on the scaled clock: a delay of 0.5 asked for at 10.0 falls due at 10.5, and
            // does not run down while the time scale is 0. The object is not marked pending until
            // then.
            _delayedDestroys.Add((obj, _host.Time.NowPrecise + delaySeconds));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        // An object cannot lose its transform alone, so this destroys the whole object.
        if (component is Transform)
        {
            Destroy(component.SceneObject, 0f);
            return;
        }
        if (component.IsDestroyed || _componentDestroyQueue.Contains(component)) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Frame step 7: destroys what was asked for this frame and what has reached its delay.</summary>
    public void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = _host.Time.NowPrecise;
            // Walked backwards so RemoveAt does not shift entries still to be visited. Objects
            // falling due together are therefore queued in reverse order of asking.
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].DueAt > now) continue;
                var target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }
        // OnDestroy may ask for more destruction; keep going until nothing is left.
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                // Hooks may add to the queue, so each round works on a copy and leaves new
                // requests to the next round.
                var components = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in components) DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var objects = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in objects) DestroyNow(o);
            }
        }
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        _subtree.Clear();
        CollectSubtree(obj, _subtree);
        var subtree = _subtree.ToArray();
        // Two passes over the tree, parents before children: every OnDisable runs before the first
        // OnDestroy. Marking each object pending makes a Destroy call for it from a hook do
        // nothing.
        foreach (var o in subtree)
        {
            o.IsDestroyPending = true;
            foreach (var c in o._components.ToArray())
            {
                if (!c._live) continue;
                c._live = false;
                if (c is Behaviour b) Unregister(b);
                Invoke(c, static x => x.RunDisable(), "OnDisable");
            }
        }
        foreach (var o in subtree)
        {
            foreach (var c in o._components.ToArray())
            {
                if (c.IsDestroyed) continue;
                c.IsDestroyed = true;
                // A component whose OnCreate never ran, such as one on an object that was never
                // active, gets no OnDestroy either.
                if (c._created) Invoke(c, static x => x.RunDestroy(), "OnDestroy");
            }
            o.IsDestroyed = true;
            Tags.Remove(o);
        }
        // Only the top of the tree is unhooked, from its scene or its parent.
        if (obj.Transform.Parent is null) DetachRoot(obj);
        else obj.Transform.DetachForDestroy();
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c._live)
        {
            c._live = false;
            if (c is Behaviour b) Unregister(b);
            Invoke(c, static x => x.RunDisable(), "OnDisable");
        }
        c.IsDestroyed = true;
        if (c._created) Invoke(c, static x => x.RunDestroy(), "OnDestroy");
        c.SceneObject.RemoveComponent(c);
    }

    /// <summary>Destroys every root of a scene at once (scene unload).</summary>
    public void UnloadScene(Scene scene)
    {
        // Walks a copy, because DestroyNow removes each root from this list.
        foreach (var root in scene._roots.ToArray()) DestroyNow(root);
        scene._roots.Clear();
        scene.IsLoaded = false;
        // After the objects: their OnDestroy may still read what the scene holds.
        scene.Locals.Dispose(drop: true);
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children) CollectSubtree(child.SceneObject, into);
    }

    // --- queries ---

    public void FindAll<T>(List<T> into, bool includeInactive) where T : class
    {
        foreach (var root in PersistentScene._roots) root.CollectInChildren(into, includeInactive);
        foreach (var root in ActiveScene._roots) root.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Objects of the loaded scenes (kept ones first), depth-first, that <paramref name="match"/> accepts with
    /// <paramref name="value"/>: the first one, or all of them added to <paramref name="into"/>. Walks without
    /// allocating, and changes nothing, so the lists can be walked in place.
    /// </summary>
    public SceneObject? Find(string value, Func<SceneObject, string, bool> match, List<SceneObject>? into = null)
    {
        // When collecting, Walk adds matches and returns null, so both scenes are searched in
        // full. Without a list, a match in the persistent scene ends the search.
        return Search(PersistentScene) ?? Search(ActiveScene);

        SceneObject? Search(Scene scene)
        {
            var roots = scene._roots;
            for (var i = 0; i < roots.Count; i++)
            {
                if (Walk(roots[i], value, match, into) is { } found) return found;
            }
            return null;
        }
    }

    private static SceneObject? Walk(SceneObject obj, string value, Func<SceneObject, string, bool> match, List<SceneObject>? into)
    {
        if (match(obj, value))
        {
            if (into is null) return obj;
            into.Add(obj);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Walk(children[i].SceneObject, value, match, into) is { } found) return found;
        }
        return null;
    }

    /// <summary>True when the object's root is in a loaded scene (not a scene being unloaded or an object being built elsewhere).</summary>
    public bool InLoadedScene(SceneObject obj)
    {
        var scene = obj.Scene;
        return scene == ActiveScene || scene == PersistentScene;
    }

    /// <summary>
    /// An exception from a hook is logged and goes no further, so the remaining components still
    /// get theirs. The flags set beforehand stay set, so a failed OnCreate or OnStart is not tried
    /// again.
    /// </summary>
    internal static void Invoke(Component component, Action<Component> hook, string hookName)
    {
        try
        {
            hook(component);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[{component.GetType().Name}::{hookName}] on '{component.SceneObject?.Name}'");
        }
    }
}
