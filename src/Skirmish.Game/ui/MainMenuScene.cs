using Skirmish.Engine;
using Source.Scripts.UI.Windows;

namespace Source.Scripts.UI;

/// <summary>Builds the main-menu scene: the window manager and the templates of the menu's windows.</summary>
public static class MainMenuScene
{
    public static WindowManager Build()
    {
        var root = new SceneObject("WindowManager");
        var windows = new SceneObject("Windows", root.Transform);
        var manager = root.AddComponent<WindowManager>();
        manager.Container = windows;
        manager.windowPrefabs.Add(WindowTemplate<MainMenu>("MainMenu"));
        manager.windowPrefabs.Add(WindowTemplate<ConfirmWindow>("ConfirmWindow"));
        return manager;
    }

    /// <summary>A window object with its content child, the shape every window template has.</summary>
    public static Template WindowTemplate<T>(string name) where T : BaseWindow, new() => new(name, root =>
    {
        var content = new SceneObject("Content", root.Transform);
        var window = root.AddComponent<T>();
        window.WindowContent = content;
    });
}
