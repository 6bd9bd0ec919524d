namespace Skirmish.Engine;

/// <summary>A loaded scene: its name and its root objects. The host also keeps one scene for objects kept across loads.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> _roots = [];

    internal Scene(string name)
    {
        Name = name;
        Locals = new LocalStore($"Scene '{name}'");
    }

    /// <summary>The scene's <see cref="SceneLocal{T}"/> values; dropped when the scene unloads.</summary>
    internal LocalStore Locals { get; }

    public string Name { get; }

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    public bool IsLoaded { get; internal set; } = true;

    public override string ToString() => Name;
}
