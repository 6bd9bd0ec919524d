using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Maps;
using Source.Scripts.Match;
using Source.Scripts.Startup;
using Source.Scripts.UI;

namespace Skirmish.Game;

/// <summary>The game's scenes, registered once on a new host under the names of <see cref="SceneNames"/> and the maps, with the game's hooks into the match.</summary>
public static class GameScenes
{
    /// <summary>
    /// Registers the scenes on <paramref name="host"/>; <paramref name="player"/> makes each battle's player
    /// spawner (the first-person player unless another is given, such as a spectator's).
    /// </summary>
    public static void Register(GameHost host, Func<ILocalPlayerSpawner>? player = null)
    {
        host.Scenes.Register(SceneNames.First, _ => StartupScene.Build());
        // The start-up's version check opens the menus' update pop-up.
        UpdatePopupHook.Open = static link => UpdatePopup.OpenWindow(link);
        host.Scenes.Register(SceneNames.MainMenu, _ => MainMenuScene.Build());
        host.Scenes.Register(Source.Scripts.Weapons.Range.RangeScene.Name, _ => Source.Scripts.Weapons.Range.RangeScene.Build());
        GameMatchHooks.Install(host);
        // Every map of the game data is a battle scene under its real scene name.
        foreach (var map in zr_GameData.Instance.AllScenes)
        {
            var name = map.RealSceneName;
            if (string.IsNullOrEmpty(name) || name == SceneNames.First || name == SceneNames.MainMenu) continue;
            host.Scenes.Register(name, _ => BattleScene.Build(name, BuildArena, player?.Invoke() ?? new LocalPlayerSpawner()));
        }
    }

    /// <summary>The map of a battle scene, with its spawn rules; the battle is seen through the local player's eyes.</summary>
    private static BattleArena BuildArena(string sceneName)
    {
        var map = MapBuilder.Build(sceneName);
        var points = map.SpawnPoints;
        return new BattleArena(map.Root, points.GetPlayerSpawnPoint, () => points.RandomSpawnPoint, points.GetTeamSpawnPoint)
        {
            MissionSpawnPoints = map.MissionPoints,
            SafeSpawnPoint = points.SafeSpawnPoint,
        };
    }
}
