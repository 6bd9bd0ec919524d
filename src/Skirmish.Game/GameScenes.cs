using Skirmish.Engine;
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
    }
}
