using System.Collections;
using Skirmish.Engine;

/// <summary>
/// Runs routines that must outlive the scene that asked for them (start-up steps, services, rewards).
/// One per game, made on first use and kept across scene loads.
/// </summary>
public sealed class RoutineHost : Behaviour
{
    private sealed class Slot
    {
        public RoutineHost? Instance;
    }

    private static readonly Lock _balanceLock = new();

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    public static RoutineHost Instance
    {
        get
        {
            lock (_balanceLock)
            {
                var slot = PerHost.Value;
                if (slot.Instance is null || slot.Instance.IsDestroyed)
                {
                    var obj = new SceneObject(nameof(RoutineHost));
                    slot.Instance = obj.AddComponent<RoutineHost>();
                    Objects.KeepAcrossScenes(obj);
                }
                return slot.Instance;
            }
        }
    }

    public static Routine Start(IEnumerator routine) => Instance.StartRoutine(routine);

    public static void Stop(Routine? handle) => handle?.Stop();

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time, even while the game is paused.</summary>
    public static Routine DelayAction(float seconds, Action action) => Instance.StartRoutine(Delayed(seconds, action));

    /// <summary>The same delay run on <paramref name="owner"/>, so it dies with it; none when the owner is missing or not live.</summary>
    public static Routine? DelayAction(float seconds, Action action, Behaviour? owner)
    {
        if (owner is null || owner.IsDestroyed || !owner.IsActiveAndEnabled)
        {
            Log.Warning($"[RoutineHost::DelayAction] cannot start the delayed action on a destroyed or inactive owner '{owner?.SceneObject.Name}'");
            return null;
        }
        return owner.StartRoutine(Delayed(seconds, action));
    }

    private static IEnumerator Delayed(float seconds, Action action)
    {
        yield return Wait.Realtime(seconds);
        action();
    }
}
