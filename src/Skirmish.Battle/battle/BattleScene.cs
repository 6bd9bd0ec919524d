using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.UI.Battle;

namespace Source.Scripts.Match;

/// <summary>
/// Builds a battle scene: the map, the match of the battle in <see cref="BattleData"/> with its offline room,
/// the local player, the summary window and the HUD. The match comes alive with the scene.
/// </summary>
public static class BattleScene
{
    public const string NickName = "Player";

    public static MatchManager Build(string sceneName, Func<string, BattleArena> buildArena, ILocalPlayerSpawner? player)
    {
        // First, before the battle draws a number or reads a key, so its replay starts from the same place.
        BattleRecording.Begin();
        // The player's parts (armor, hit boxes, settings) are plugged in before the match spawns the player.
        Source.Scripts.Player.BattleHooks.Install();
        // Bot templates name their layer before the map is baked, so bodies never shape the walkable mesh.
        Source.Scripts.AI.BotTemplates.Register();
        var arena = buildArena(sceneName);
        BattleArena.Current = arena;
        var data = zr_GameData.Instance;
        var summary = MatchSummaryWindow.Build();
        ShooterHooks.Instance.ScreenFade = summary;
        var root = new SceneObject("Match");
        var match = root.AddComponent<MatchManager>();
        match.Settings = new MatchSettings
        {
            Mode = BattleData.currentGameMode,
            Room = BattleRoomSetup.Create(),
            LocalNickName = NickName,
            CountDownTime = data.CountDownTime,
            SpawnProtectedTime = data.SpawnProtectedTime,
            StartScene = data.StartScene,
            Team1Name = data.Team1Name,
            Team2Name = data.Team2Name,
            // Names in the kill feed take the HUD's team colours, so a name, its shape and its team's score box agree.
            Team1Color = TeamPalette.ColorOf(Team.Team1),
            Team2Color = TeamPalette.ColorOf(Team.Team2),
            HighlightColor = data.highLightColor,
            SummaryView = summary,
            PlayerSpawner = player,
        };
        root.AddComponent<BattleRecording>();
        root.AddComponent<Source.Scripts.Audio.BattleAudio>();
        BattleHudScene.Build(new SceneObject("HudSource").AddComponent<MatchHudSource>());
        return match;
    }
}
