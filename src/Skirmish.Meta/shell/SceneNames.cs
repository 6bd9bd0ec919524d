namespace Skirmish.Game;

/// <summary>The names of the game's two fixed scenes, known to every layer; the battles are named by their maps.</summary>
public static class SceneNames
{
    public const string First = "First";
    public const string MainMenu = "MainMenu";
}
