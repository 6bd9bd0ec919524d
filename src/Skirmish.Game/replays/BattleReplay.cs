using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Replays;
using Skirmish.Game;
using Source.Scripts.Analytics;
using Source.Scripts.Settings;
using Source.Scripts.Simulation;

namespace Source.Scripts.Match;

/// <summary>
/// Plays a recorded battle on a game of its own: a fresh host with the replay's seed, its preferences in
/// memory (the player's own are never read or written), the day it was played, and the battle built at the
/// moment the recorded one was, from the same clock, random stream and input. Stepping its
/// <see cref="ReplayPlayback"/> then plays the battle frame for frame.
/// </summary>
public static class BattleReplay
{
    /// <summary>
    /// Reads replay bytes recorded by this build; anything else (another version, damage, a cut) throws
    /// <see cref="ReplayFormatException"/> with a message for the player.
    /// </summary>
    public static ReplayFile Read(byte[] bytes) => ReplayFile.Read(bytes, ReplayHeader.GameVersion());

    /// <summary>
    /// Makes the replay's game with the battle built and ready for its first frame. The new host is current
    /// when this returns; the caller disposes it. A replay whose battle this game does not have throws
    /// <see cref="ReplayFormatException"/>.
    /// </summary>
    public static ReplayPlayback Open(ReplayFile file, string? contentRoot = null)
    {
        var prefs = new MemoryPrefsStore();
        prefs.Save(file.Prefs);
        var host = new GameHost(new HostOptions
        {
            Seed = file.Seed, PrefsStore = prefs, TimeProvider = new FrozenClock(file.RecordedAt), ContentRoot = contentRoot,
        });
        try
        {
            BattleRecording.TurnOff(host);
            PlatformServices.For(host).IsMobile = Value(file, ReplayHeader.MobileKey) == 1;
            GameScenes.Register(host);
            var mode = (GameMode)Value(file, ReplayHeader.ModeKey);
            if (!Enum.IsDefined(mode)) throw new ReplayFormatException("The replay is damaged: its battle is of no mode the game has.");
            var map = Value(file, ReplayHeader.MapKey);
            var scenes = zr_GameData.Instance.AllScenes;
            if (map < 0 || map >= scenes.Count) throw new ReplayFormatException("The replay is damaged: its battle is on no map the game has.");
            var mission = Value(file, ReplayHeader.MissionKey);
            if (mode == GameMode.MS && (mission < 0 || mission >= zr_GameData.Instance.MissionsData.Length))
                throw new ReplayFormatException("The replay is damaged: its battle is no mission the game has.");
            // What the battle read when it was started from the menu.
            GameSettings.InitSettings();
            AnalyticEventManager.Init();
            BattleData.currentMapIndex = map;
            BattleData.matchResult = BattleData.MatchResult.None;
            BattleData.currentMissionNumber = mission;
            BattleData.currentGameMode = mode;
            BattleData.isValiantMode = Value(file, ReplayHeader.ValiantKey) == 1;
            BattleStart.Restore(host, file.Start);
            var playback = new ReplayPlayback(host, file);
            if (!host.Scenes.LoadNow(scenes[map].RealSceneName)) throw new ReplayFormatException("The replay's map cannot be built by this game.");
            return playback;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    private static int Value(ReplayFile file, string key) =>
        file.Battle.TryGetValue(key, out var value) ? value : throw new ReplayFormatException($"The replay is damaged: it does not say its battle's {key}.");
}
