/*
 * Forwards scene registration, loading and the loaded event to whichever host is current at each
 * call, so a listener must be removed while the host it joined is current.
 */
namespace Skirmish.Engine;

/// <summary>The current host's scenes (see <see cref="SceneManager"/>).</summary>
public static class Scenes
{
    private static SceneManager Manager => GameHost.Current.Scenes;

    public static event Action<string>? Loaded
    {
        add => Manager.Loaded += value;
        remove => Manager.Loaded -= value;
    }

    public static string ActiveName => Manager.ActiveName;
    public static void Register(string name, Action<Scene> builder) => Manager.Register(name, builder);
    public static bool Load(string name) => Manager.Load(name);
}
