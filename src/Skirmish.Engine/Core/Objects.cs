using System.Numerics;

namespace Skirmish.Engine;

/// <summary>Making, finding and destroying scene objects in the current host.</summary>
public static class Objects
{
    private static readonly Func<SceneObject, string, bool> IsActiveWithTag = static (obj, tag) => obj.CompareTag(tag) && obj.ActiveInHierarchy;

    private static readonly Func<SceneObject, string, bool> IsActiveNamed = static (obj, name) => obj.Name == name && obj.ActiveInHierarchy;

    private static GameHost Host => GameHost.Current;

    /// <summary>Builds a copy of the template at a world position and rotation, under an optional parent.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Host.Instantiate(template, position, rotation, parent);

    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        Host.Instantiate(template, parent?.Position ?? Vector3.Zero, parent?.Rotation ?? Quaternion.Identity, parent);

    /// <summary>Instantiates the template registered at <paramref name="path"/>; logs and gives none when there is no such template.</summary>
    public static SceneObject? Instantiate(string path, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var template = Host.Resources.LoadTemplate(path);
        return template is null ? null : Host.Instantiate(template, position, rotation, parent);
    }

    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj is null) return;
        Host.Lifecycle.Destroy(obj, delaySeconds);
    }

    public static void Destroy(Component? component)
    {
        if (component is null) return;
        Host.Lifecycle.Destroy(component);
    }

    /// <summary>Moves the object's root to the scene that survives scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject obj) => Host.Lifecycle.KeepAcrossScenes(obj);

    public static bool IsAlive(SceneObject? obj) => obj is { IsDestroyed: false };

    public static bool IsAlive(Component? component) => component is { IsDestroyed: false };

    /// <summary>Every live component of type T in the loaded scenes, scene order, depth-first.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        Host.Lifecycle.FindAll(result, includeInactive);
        return result;
    }

    public static T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var all = FindAll<T>(includeInactive);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>A live object in the loaded scenes that is active and carries the tag, or none. Reads the tag index: no walk, no allocation.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        var lifecycle = Host.Lifecycle;
        if (tag == TagIndex.Untagged) return lifecycle.Find(tag, IsActiveWithTag);
        var tagged = lifecycle.Tags.With(tag);
        for (var i = 0; i < tagged.Count; i++)
        {
            var obj = tagged[i];
            if (obj.ActiveInHierarchy && lifecycle.InLoadedScene(obj)) return obj;
        }
        return null;
    }

    /// <summary>Every active object in the loaded scenes that carries the tag, in no particular order (but "Untagged" in scene order).</summary>
    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        FindAllWithTag(tag, result);
        return result;
    }

    /// <summary>As <see cref="FindAllWithTag(string)"/>, adding to a list the caller keeps, so a per-frame query allocates nothing.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> into)
    {
        var lifecycle = Host.Lifecycle;
        if (tag == TagIndex.Untagged)
        {
            lifecycle.Find(tag, IsActiveWithTag, into);
            return;
        }
        var tagged = lifecycle.Tags.With(tag);
        for (var i = 0; i < tagged.Count; i++)
        {
            var obj = tagged[i];
            if (obj.ActiveInHierarchy && lifecycle.InLoadedScene(obj)) into.Add(obj);
        }
    }

    /// <summary>The first active object with this name in the loaded scenes (kept ones first, depth-first). It walks the scenes: keep what it finds.</summary>
    public static SceneObject? FindByName(string name) => Host.Lifecycle.Find(name, IsActiveNamed);
}
