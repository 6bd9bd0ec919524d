namespace Skirmish.Engine;

/// <summary>
/// An object template: code that fills a fresh root object with components and children. Made into live
/// objects by <see cref="Objects.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>;
/// registered under a resource path so game code can ask for it by name.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
