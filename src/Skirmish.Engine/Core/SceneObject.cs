using System.Numerics;

namespace Skirmish.Engine;

/// <summary>
/// A named object in a scene with a transform and components. New objects join the host's active scene
/// (or the scene or template being built) as roots; children follow their root's scene.
/// Activation cascades: an object is active in the hierarchy when it and all its parents are active.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;
    internal Scene? _scene;
    internal bool _building;
    internal int _tagSlot = -1;
    // Animators on this object that are live (enabled and active): posing stops at an object that animates itself.
    internal int _liveAnimators;
    private string _tag = TagIndex.Untagged;

    public SceneObject(string name = "SceneObject") : this(GameHost.Current, name)
    {
    }

    public SceneObject(string name, Transform? parent) : this(GameHost.Current, name)
    {
        if (parent is not null) Transform.SetParent(parent, false);
    }

    internal SceneObject(GameHost host, string name)
    {
        Host = host;
        Name = name;
        Transform = new Transform { SceneObject = this };
        _components.Add(Transform);
        host.Lifecycle.OnObjectCreated(this);
    }

    public GameHost Host { get; }

    public string Name { get; set; }

    /// <summary>A name the game finds objects by (<see cref="Objects.FindWithTag"/>); "Untagged" unless set.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var old = _tag;
            _tag = value;
            Host.Lifecycle.Tags.Retag(this, old, value);
        }
    }

    /// <summary>Physics layer number, 0 to 31. A change reaches the physics world's layer lists at once.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            var components = _components;
            for (var i = 0; i < components.Count; i++) (components[i] as ILayerWatcher)?.LayerChanged();
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf) return false;
            }
            return true;
        }
    }

    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed;

    /// <summary>True once destruction has been asked for; the object is removed at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene? Scene => Transform.Root.SceneObject._scene;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        Host.Lifecycle.RefreshTree(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AttachComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("A scene object has exactly one transform");
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'");
        component.SceneObject = this;
        _components.Add(component);
        Host.Lifecycle.Refresh(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed) result.Add(match);
        }
        return result;
    }

    /// <summary>This object's component or the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    internal void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        // By index: the children are read through an interface, whose enumerator would be a new object per object walked.
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T match && !c.IsDestroyed) result.Add(match);
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>This object's component or the nearest parent's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Asks for destruction at the end of this frame (or after <paramref name="delaySeconds"/> of game time).</summary>
    public void Destroy(float delaySeconds = 0f) => Host.Lifecycle.Destroy(this, delaySeconds);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public override string ToString() => Name;

    /// <summary>Creates an object at a position and rotation under an optional parent, in world space.</summary>
    public static SceneObject Create(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }
}
