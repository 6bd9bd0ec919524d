using Skirmish.Engine;
using Source.Scripts.Maps;
using Source.Scripts.Startup;
using Source.Scripts.UI;

namespace Skirmish.Game;

/// <summary>The game's scenes by name, registered once on a new host.</summary>
public static class GameScenes
{
    public const string First = "First";
    public const string MainMenu = "MainMenu";

    public static void Register(GameHost host)
    {
        host.Scenes.Register(First, _ => StartupScene.Build());
        host.Scenes.Register(MainMenu, _ => MainMenuScene.Build());
        // Each map's scene shows the map from a circling camera until battles are played on it.
        foreach (var map in MapBuilder.SceneNames) host.Scenes.Register(map, _ => MapOverview.Build(map));
    }
}
