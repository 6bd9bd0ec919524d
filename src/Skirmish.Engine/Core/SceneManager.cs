namespace Skirmish.Engine;

/// <summary>
/// Scenes of a host, registered by name as builders. A load asked for during a frame is applied at that frame's
/// end: the active scene's objects are destroyed (except those kept across scenes), the builder fills the new
/// scene, and <see cref="Loaded"/> is raised with its name.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(GameHost host) => _host = host;

    public event Action<string>? Loaded;

    public string ActiveName => _host.Lifecycle.ActiveScene.Name;

    public Scene Active => _host.Lifecycle.ActiveScene;

    public string? PendingName => _pending;

    public IReadOnlyCollection<string> Registered => _builders.Keys;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; the last request of a frame wins. An unknown name is logged and changes nothing.</summary>
    public bool Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"[Scenes::Load] no scene is registered under the name '{name}'");
            return false;
        }
        _pending = name;
        return true;
    }

    /// <summary>
    /// Builds a scene at once, outside any frame, as if a load had just been applied: a replay takes up a battle
    /// this way at the very moment the recorded one was built. False (and logged) for an unknown name.
    /// </summary>
    public bool LoadNow(string name)
    {
        if (!Load(name)) return false;
        ApplyPending();
        return true;
    }

    /// <summary>Frame step 7.</summary>
    internal void ApplyPending()
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        var lifecycle = _host.Lifecycle;
        lifecycle.UnloadScene(lifecycle.ActiveScene);
        var scene = new Scene(name);
        lifecycle.ActiveScene = scene;
        lifecycle.BeginBuild();
        try
        {
            _builders[name](scene);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[Scenes::Load] building scene '{name}' failed");
        }
        finally
        {
            lifecycle.EndBuild();
        }
        Log.Debug($"[Scenes::Load] scene '{name}' loaded");
        try
        {
            Loaded?.Invoke(name);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[Scenes::Load] a scene-loaded listener failed for '{name}'");
        }
    }
}
