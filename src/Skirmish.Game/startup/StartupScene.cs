using Skirmish.Engine;
using Source.Scripts.YandexGames;

namespace Source.Scripts.Startup;

/// <summary>Builds the start-up scene: the screen's canvas holding the controller, its view and its bar, and the portal bridge.</summary>
public static class StartupScene
{
    public static StartupController Build()
    {
        var root = new SceneObject("Startup");
        var (view, bar) = StartupScreen.Build(root);
        var controller = root.AddComponent<StartupController>();
        controller.View = view;
        controller.Bar = bar;
        // The portal's page talks to these from the first screen on; they stay for the whole game.
        var portal = new SceneObject(nameof(YandexSDK));
        portal.AddComponent<YandexSDK>();
        portal.AddComponent<YandexPlayer>();
        portal.AddComponent<YandexFullscreenAds>();
        portal.AddComponent<YandexRewardedAds>();
        return controller;
    }
}
