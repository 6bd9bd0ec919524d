using System.Collections;

namespace Skirmish.Engine;

/// <summary>
/// A component with per-frame hooks. Order within a frame (see <see cref="GameHost.Step"/>): FixedUpdate in each
/// fixed step, OnStart once before the first Update (on the step after the behaviour became live), Update,
/// routines, LateUpdate, then OnGui in the GUI pass. A behaviour that is disabled or whose object is inactive
/// gets no hooks, and its routines stop.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool _started;
    internal bool _startQueued;
    internal readonly int[] _listIndex = [-1, -1, -1, -1];
    internal List<Routine>? _routines;
    internal BehaviourHooks _hooks = BehaviourHooks.Unknown;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed) SceneObject.Host.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _live;

    public bool HasStarted => _started;

    internal override bool EnabledSelf => _enabled;

    protected virtual void OnStart() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnGui(Gui gui) { }

    internal void RunStart() => OnStart();
    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunFixedUpdate() => FixedUpdate();
    internal void RunGui(Gui gui) => OnGui(gui);

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first yield, then as its waits complete. On a behaviour
    /// that is not live the routine does not run: an error is logged and a finished handle returned.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!_live)
        {
            Log.Error($"[{GetType().Name}::StartRoutine] cannot start a routine on '{SceneObject?.Name}': the object is inactive, disabled or destroyed");
            return Routine.Finished;
        }
        return SceneObject.Host.Routines.Start(routine, this);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    /// <summary>Stops every routine this behaviour runs.</summary>
    public virtual void StopAllRoutines() => StopOwnedRoutines();

    internal void StopOwnedRoutines()
    {
        if (_routines is null || _routines.Count == 0) return;
        // Stopping removes from the list; walk a copy-free reverse loop.
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count) _routines[i].Stop();
        }
        _routines.Clear();
    }
}
