using Skirmish.Engine;

namespace Source.Scripts.Startup;

/// <summary>Builds the start-up scene: the screen's canvas holding the controller, its view and its bar.</summary>
public static class StartupScene
{
    public static StartupController Build()
    {
        var root = new SceneObject("Startup");
        var (view, bar) = StartupScreen.Build(root);
        var controller = root.AddComponent<StartupController>();
        controller.View = view;
        controller.Bar = bar;
        return controller;
    }
}
