using Skirmish.Engine;

namespace Source.Scripts.Startup;

/// <summary>Builds the start-up scene: one object holding the controller, its view, its bar and the screen that draws them.</summary>
public static class StartupScene
{
    public static StartupController Build()
    {
        var root = new SceneObject("Startup");
        var view = root.AddComponent<StartupView>();
        var bar = root.AddComponent<StartupBar>();
        var screen = root.AddComponent<StartupScreen>();
        screen.View = view;
        screen.Bar = bar;
        var controller = root.AddComponent<StartupController>();
        controller.View = view;
        controller.Bar = bar;
        return controller;
    }
}
