namespace Skirmish.Engine;

/// <summary>
/// A part of a scene object. Lifecycle: <see cref="OnCreate"/> once, the first time the object is active in the
/// hierarchy (for objects made from a template or a scene builder: after the whole hierarchy exists);
/// <see cref="OnEnable"/>/<see cref="OnDisable"/> each time the component becomes live or stops being live
/// (live = object active in hierarchy and, for behaviours, enabled); <see cref="OnDestroy"/> once when destroyed,
/// after OnDisable, for components that were created.
/// </summary>
public abstract class Component
{
    internal bool _created;
    internal bool _live;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a component that is attached and not destroyed (the usual "does it still exist" check).</summary>
    public bool IsAlive => !IsDestroyed;

    public GameHost Host => SceneObject.Host;

    internal virtual bool EnabledSelf => true;

    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    // The hooks stay protected so subclasses in any assembly override them the same way; the host calls these.
    internal void RunCreate() => OnCreate();
    internal void RunEnable() => OnEnable();
    internal void RunDisable() => OnDisable();
    internal void RunDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
