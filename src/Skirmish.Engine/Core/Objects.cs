using System.Numerics;

namespace Skirmish.Engine;

/// <summary>Making, finding and destroying scene objects in the current host.</summary>
public static class Objects
{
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

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in Host.Lifecycle.AllObjects())
        {
            if (obj.ActiveInHierarchy && obj.CompareTag(tag)) return obj;
        }
        return null;
    }

    public static List<SceneObject> FindAllWithTag(string tag) =>
        Host.Lifecycle.AllObjects().Where(o => o.ActiveInHierarchy && o.CompareTag(tag)).ToList();

    public static SceneObject? FindByName(string name)
    {
        foreach (var obj in Host.Lifecycle.AllObjects())
        {
            if (obj.ActiveInHierarchy && obj.Name == name) return obj;
        }
        return null;
    }
}
