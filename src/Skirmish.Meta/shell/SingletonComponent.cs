using System.Reflection;
using Skirmish.Engine;
using Velkor.DesignPatterns.Attributes;

namespace Velkor.DesignPatterns.Singletons;

/// <summary>
/// A scene component with one instance. The first read of <see cref="Instance"/> finds it in the loaded scenes,
/// or makes it from the template named by <see cref="ResourceAttribute"/>, or on a new object named after T.
/// Once any T has been destroyed, no new instance is ever made again. Subclasses that override OnCreate or
/// OnDestroy call the base first.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>
{
    private static readonly HostLocal<SingletonState<T>> PerHost = new(static () => new SingletonState<T>());

    private static SingletonState<T> State => PerHost.Value;

    /// <summary>Whether the instance survives scene loads.</summary>
    public virtual bool Persistent => false;

    public static T? Instance
    {
        get
        {
            var state = State;
            if (!state.Created) CreateInstance(state);
            return state.Instance;
        }
    }

    private static void CreateInstance(SingletonState<T> state)
    {
        if (state.Destroyed) return;
        var existing = Objects.FindAll<T>(includeInactive: true).Where(c => c.IsAlive).ToList();
        if (existing.Count > 0)
        {
            if (existing.Count > 1)
            {
                Log.Warning($"There is more than one instance of Singleton of type '{typeof(T).Name}'. Keeping the first one. Destroying the others.");
                for (var i = 1; i < existing.Count; i++) Objects.Destroy(existing[i].SceneObject);
            }
            state.Instance = existing[0];
            existing[0].SceneObject.SetActive(true);
        }
        else
        {
            SceneObject obj;
            var resource = typeof(T).GetCustomAttribute<ResourceAttribute>();
            if (resource is not null)
            {
                var copy = Objects.Instantiate(resource.Name, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
                if (copy is null)
                {
                    Log.Error($"[SingletonComponent::CreateInstance] could not make '{resource.Name}' for {typeof(T).Name}");
                    return;
                }
                copy.Name = resource.Name;
                obj = copy;
            }
            else
            {
                obj = new SceneObject(typeof(T).Name);
            }
            if (state.Instance is null || state.Instance.IsDestroyed)
            {
                state.Instance = obj.GetComponent<T>() ?? (T)obj.AddComponent(typeof(T));
            }
        }
        state.Created = true;
        state.Destroyed = false;
    }

    protected override void OnCreate()
    {
        var state = State;
        if (state.Instance is not null && !state.Instance.IsDestroyed)
        {
            if (Persistent) Objects.KeepAcrossScenes(SceneObject);
            if (!ReferenceEquals(state.Instance, this)) Objects.Destroy(SceneObject);
            return;
        }
        if (Persistent)
        {
            // Made while no instance exists: this one becomes it.
            state.Instance = (T)this;
            state.Created = true;
            state.Destroyed = false;
            Objects.KeepAcrossScenes(SceneObject);
        }
    }

    protected override void OnDestroy()
    {
        var state = State;
        state.Created = false;
        state.Destroyed = true;
    }
}
