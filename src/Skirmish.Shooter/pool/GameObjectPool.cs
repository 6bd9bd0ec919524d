using System.Numerics;
using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>
/// The scene's pool of reusable objects keyed by resource path. The registry is shared by the whole game (it
/// outlives any one pool component until a pool component is destroyed); sleeping objects are parked, inactive,
/// under the pool's own object. Lifetimes are wall-clock Unix milliseconds from the game clock, checked once a
/// frame at the head of each entry's queue only, so a long-lived object handed out earlier holds back those
/// behind it until it is due.
/// </summary>
public sealed class GameObjectPool : Behaviour
{
    private const string OwnName = "GameObjectPool";

    /// <summary>Entries configured on the pool object; registered and prewarmed when it is created.</summary>
    public List<PoolablePrefab> PoolablePrefabs { get; } = [];

    private sealed class Registry
    {
        public readonly Dictionary<string, PoolablePrefab> Pool = new(StringComparer.Ordinal);
        public Transform? Container;
    }

    private static readonly HostLocal<Registry> PerHost = new(static () => new Registry());

    private static Registry State => PerHost.Value;

    /// <summary>Every registered entry by resource path.</summary>
    public static IReadOnlyDictionary<string, PoolablePrefab> Pool => State.Pool;

    /// <summary>
    /// The scene's pool component, made in the active scene when none is there yet, so anything that fires a
    /// bullet or spawns an effect can use the pool without a scene having set one up.
    /// </summary>
    public static GameObjectPool Ensure()
    {
        var state = State;
        if (state.Container is { IsDestroyed: false } container && container.GetComponent<GameObjectPool>() is { } pool)
            return pool;
        return new SceneObject(OwnName).AddComponent<GameObjectPool>();
    }

    protected override void OnCreate()
    {
        var state = State;
        state.Container = Transform;
        foreach (var entry in PoolablePrefabs) Configure(entry);
    }

    /// <summary>Registers an entry (replacing one of the same path) and creates its prewarmed sleepers.</summary>
    public static void Configure(PoolablePrefab entry)
    {
        State.Pool[entry.prefabName] = entry;
        for (var i = 0; i < entry.prewarmCount; i++) AddItemToSleepingPool(entry.prefabName);
    }

    protected override void OnDestroy()
    {
        var state = State;
        if (state.Container != Transform) return;
        state.Pool.Clear();
        state.Container = null;
    }

    protected override void Update()
    {
        var now = UnixNow();
        foreach (var entry in State.Pool.Values)
        {
            var active = entry.activeGameObjects;
            while (active.Count > 0 && active.Peek().destroyTime <= now)
                MoveToSleeping(entry, active.Dequeue());
        }
    }

    public static SceneObject? GetObjectFromPool(string prefabName) =>
        GetObjectFromPool(prefabName, Vector3.Zero, Quaternion.Identity, -1);

    public static SceneObject? GetObjectFromPool(string prefabName, Vector3 position) =>
        GetObjectFromPool(prefabName, position, Quaternion.Identity, -1);

    /// <summary>
    /// An object of <paramref name="prefabName"/> placed in the world. <paramref name="timeBeforeDestroy"/> is
    /// seconds; 0 or less means the entry's own lifetime. A name never seen is registered on the spot and a short
    /// entry grows by one, each with a warning; a missing resource gives none.
    /// </summary>
    public static SceneObject? GetObjectFromPool(string prefabName, Vector3 position, Quaternion rotation, double timeBeforeDestroy)
    {
        Ensure();
        var pool = State.Pool;
        if (!pool.TryGetValue(prefabName, out var entry))
        {
            // Registered on the spot; its first instance comes from the shortage below, so a new name warns twice.
            Log.Warning("[GameObjectPool::GetObjectFromPool] " + prefabName + " not present in dictionary");
            if (GameHost.Current.Resources.HasTemplate(prefabName))
            {
                entry = new PoolablePrefab(prefabName);
                pool[prefabName] = entry;
            }
            else
            {
                AddItemToSleepingPool(prefabName);
                return null;
            }
        }
        if (entry is not null && entry.sleepingGameObjects.Count == 0)
        {
            Log.Warning("[GameObjectPool::GetObjectFromPool] " + prefabName + " is not enough");
            AddItemToSleepingPool(prefabName);
        }
        if (entry is null) return null;
        var item = GetItemFromSleepingPool(prefabName, timeBeforeDestroy);
        if (item is null) return null;
        item.gameObject.Transform.SetPositionAndRotation(position, rotation);
        return item.gameObject;
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> more objects of a registered entry out at the same time: the entry's
    /// prewarm count grows by it and sleepers are made until the entry holds that many in all. A battle reserves what
    /// its loadouts can have in the air, so the pool never has to grow (and warn) in the middle of a fight.
    /// </summary>
    public static void Reserve(string prefabName, int count)
    {
        if (count <= 0 || !State.Pool.TryGetValue(prefabName, out var entry)) return;
        entry.prewarmCount += count;
        for (var have = entry.sleepingGameObjects.Count + entry.activeGameObjects.Count + entry.endlessGameObjects.Count; have < entry.prewarmCount; have++)
            AddItemToSleepingPool(prefabName);
    }

    /// <summary>
    /// Holds <paramref name="count"/> objects of an entry for <paramref name="owner"/> (a loadout, say): the owner's
    /// share is set, not added to, so an owner that reserves again (a loadout built anew at every respawn) only
    /// tops its share up to the new count and never grows the pool past what it can have out at once.
    /// </summary>
    public static void Reserve(string prefabName, int count, string owner)
    {
        if (count <= 0 || !State.Pool.TryGetValue(prefabName, out var entry)) return;
        var held = entry.shares.GetValueOrDefault(owner);
        if (count <= held) return;
        entry.shares[owner] = count;
        Reserve(prefabName, count - held);
    }

    /// <summary>Creates one more sleeping instance of <paramref name="prefabName"/>, registering the name if new.</summary>
    public static void AddItemToSleepingPool(string prefabName)
    {
        var state = State;
        var template = GameHost.Current.Resources.HasTemplate(prefabName) ? Resources.LoadTemplate(prefabName) : null;
        if (template is null)
        {
            Log.Error("[GameObjectPool::AddItemToSleepingPool] Object with name " + prefabName + " is null");
            return;
        }
        var container = Ensure().Transform;
        var instance = Objects.Instantiate(template, container.Position, Quaternion.Identity, container);
        instance.Name = prefabName;
        instance.SetActive(false);
        if (!state.Pool.TryGetValue(prefabName, out var entry))
        {
            entry = new PoolablePrefab(prefabName);
            state.Pool[prefabName] = entry;
        }
        entry.sleepingGameObjects.Enqueue(new QueueItem(instance));
    }

    /// <summary>Wakes the next sleeper of <paramref name="prefabName"/> and files it as endless or timed.</summary>
    public static QueueItem? GetItemFromSleepingPool(string prefabName, double timeBeforeDestroy)
    {
        if (!State.Pool.TryGetValue(prefabName, out var entry) || !entry.sleepingGameObjects.TryDequeue(out var item))
        {
            Log.Error("[GameObjectPool::GetItemFromSleepingPool] " + prefabName + " queueItem is null");
            return null;
        }
        if (item.gameObject is not { IsDestroyed: false })
        {
            Log.Error("[GameObjectPool::GetItemFromSleepingPool] " + prefabName + " queueItem gameObject is null");
            return null;
        }
        var lifetime = timeBeforeDestroy > 0 ? timeBeforeDestroy : entry.timeToLive;
        if (lifetime > 0)
        {
            item.destroyTime = UnixNow() + (long)Math.Round(lifetime * 1000.0);
            entry.activeGameObjects.Enqueue(item);
        }
        else
        {
            item.destroyTime = 0;
            entry.endlessGameObjects.Add(item);
        }
        item.gameObject.SetActive(true);
        return item;
    }

    /// <summary>
    /// Returns one object. An endless one sleeps at once; a timed one is marked due and sleeps on the next frame
    /// (it keeps its place in the queue); an object of no entry is only hidden and parked.
    /// </summary>
    public static void PushBackGameObject(SceneObject? gameObject)
    {
        var state = State;
        if (state.Container is not { IsDestroyed: false } container || gameObject is not { IsDestroyed: false }) return;
        gameObject.SetActive(false);
        if (gameObject.Transform.Parent != container) gameObject.Transform.SetParent(container, false);
        if (!state.Pool.TryGetValue(gameObject.Name, out var entry)) return;
        var endless = entry.endlessGameObjects;
        for (var i = 0; i < endless.Count; i++)
        {
            if (endless[i].gameObject != gameObject) continue;
            var item = endless[i];
            endless.RemoveAt(i);
            MoveToSleeping(entry, item);
            return;
        }
        foreach (var item in entry.activeGameObjects)
        {
            if (item.gameObject != gameObject) continue;
            item.destroyTime = 0;
            return;
        }
    }

    /// <summary>Returns every handed-out object: the endless ones last to first, then the timed ones.</summary>
    public static void PushBackAllGameObjects()
    {
        foreach (var entry in State.Pool.Values)
        {
            for (var i = entry.endlessGameObjects.Count - 1; i >= 0; i--)
            {
                if (i < entry.endlessGameObjects.Count) PushBackGameObject(entry.endlessGameObjects[i].gameObject);
            }
            foreach (var item in entry.activeGameObjects) PushBackGameObject(item.gameObject);
        }
    }

    private static void MoveToSleeping(PoolablePrefab entry, QueueItem item)
    {
        if (item.gameObject is not { IsDestroyed: false } obj) return;
        entry.sleepingGameObjects.Enqueue(item);
        obj.SetActive(false);
        var container = State.Container;
        if (container is { IsDestroyed: false } && obj.Transform.Parent != container) obj.Transform.SetParent(container, false);
        obj.Transform.LocalScale = Vector3.One;
    }

    private static long UnixNow() => Clock.Provider.GetUtcNow().ToUnixTimeMilliseconds();
}
