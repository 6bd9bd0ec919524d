using System.Diagnostics.CodeAnalysis;

namespace Skirmish.Engine;

/// <summary>
/// One value per loaded scene: state that a battle owns (its arena, roster, HUD) and that must not outlive it.
/// Declare it once as a static field. A scene makes its value on first use; when the scene unloads the value
/// is dropped (and disposed, if <see cref="IDisposable"/>) after the scene's objects are destroyed, so their
/// OnDestroy still sees it and nothing needs clearing by hand. The next scene starts with a fresh value.
/// </summary>
public sealed class SceneLocal<T> where T : class
{
    private readonly int _slot = LocalStore.NewSlot();
    private readonly Func<Scene, T> _create;

    public SceneLocal(Func<Scene, T> create) => _create = create ?? throw new ArgumentNullException(nameof(create));

    public SceneLocal(Func<T> create) : this(_ => create()) => ArgumentNullException.ThrowIfNull(create);

    /// <summary>The value of the current host's active scene.</summary>
    public T Value => Of(GameHost.Current.ActiveScene);

    /// <summary>The scene's value, made now if it has none yet. An unloaded scene has none to give.</summary>
    public T Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Locals.TryGet(_slot, out var existing)) return (T)existing!;
        if (scene.Locals.IsDisposed) throw new InvalidOperationException($"scene '{scene.Name}' is unloaded: it holds no {typeof(T).Name} any more");
        var made = _create(scene) ?? throw new InvalidOperationException($"the maker of a scene-local {typeof(T).Name} returned nothing");
        if (scene.Locals.TryGet(_slot, out existing)) return (T)existing!;
        scene.Locals.Set(_slot, made);
        return made;
    }

    /// <summary>The scene's value if one was made; never makes one (so it is safe on an unloaded scene).</summary>
    public bool TryGet(Scene scene, [NotNullWhen(true)] out T? value)
    {
        ArgumentNullException.ThrowIfNull(scene);
        value = scene.Locals.TryGet(_slot, out var existing) ? (T)existing! : null;
        return value is not null;
    }

    /// <summary>Puts a value in place of the scene's (the scene's builder handing over what it made).</summary>
    public void Set(Scene scene, T value)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(value);
        scene.Locals.Set(_slot, value);
    }
}
