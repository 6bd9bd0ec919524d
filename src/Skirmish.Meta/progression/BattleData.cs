using Skirmish.Engine;
using Source.Scripts.Advert;
using Source.Scripts.Analytics;
using Source.Scripts.BattlePass;
using Source.Scripts.DailyTasks;
using Source.Scripts.Settings;

namespace Source.Scripts.Match;

/// <summary>
/// The battle being started and the result of the last one. It lives for the whole game (scene loads keep it)
/// and is never written to disk. The values sit on the running host so every game, and every test, starts fresh.
/// </summary>
public static class BattleData
{
    /// <summary>Readers treat anything other than <see cref="Win"/> as not won; <see cref="Draw"/> is never set.</summary>
    public enum MatchResult
    {
        None = 0,
        Win = 1,
        Lose = 2,
        Draw = 3,
    }

    private sealed class State
    {
        public int MissionNumber;
        public GameMode Mode = GameMode.FFA;
        public int MapIndex;
        public MatchResult Result = MatchResult.None;
        public bool Valiant;
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());


    private static State Current => PerHost.Value;

    /// <summary>Index into <c>zr_GameData.MissionsData</c>; -1 for free-for-all and team battles.</summary>
    public static int currentMissionNumber
    {
        get => Current.MissionNumber;
        set => Current.MissionNumber = value;
    }

    public static GameMode currentGameMode
    {
        get => Current.Mode;
        set => Current.Mode = value;
    }

    /// <summary>Index into <c>zr_GameData.AllScenes</c>.</summary>
    public static int currentMapIndex
    {
        get => Current.MapIndex;
        set => Current.MapIndex = value;
    }

    /// <summary><see cref="MatchResult.None"/> from the start of a battle until its summary runs.</summary>
    public static MatchResult matchResult
    {
        get => Current.Result;
        set => Current.Result = value;
    }

    /// <summary>The mission is replayed with stronger bots.</summary>
    public static bool isValiantMode
    {
        get => Current.Valiant;
        set => Current.Valiant = value;
    }

    /// <summary>
    /// Starts a battle: records the choice, lets a skippable ad show, then loads the map. The battle window passes
    /// mission -1 and no valiant mode; a mission passes its own number.
    /// </summary>
    public static void StartBattle(GameMode mode, int mapIndex, int missionNumber, bool valiantMode)
    {
        currentMapIndex = mapIndex;
        matchResult = MatchResult.None;
        currentMissionNumber = missionNumber;
        currentGameMode = mode;
        isValiantMode = valiantMode;
        EnsureEconomy();
        try
        {
            AdvertisingViewer.Instance.ShowSkipping(Load, AdsCallPlace.BeforeBattle);
        }
        catch (Exception e)
        {
            Load();
            Log.Error(string.Format("ShowSkippingAdsThread: {0}", e));
        }
    }

    /// <summary>Loads the chosen map's scene and reports the start of the battle.</summary>
    public static void Load()
    {
        var scenes = zr_GameData.Instance.AllScenes;
        if (currentMapIndex < 0 || currentMapIndex >= scenes.Count)
        {
            Log.Error($"[BattleData::Load] no map {currentMapIndex} among {scenes.Count}; the battle is not started");
            return;
        }
        var sceneName = scenes[currentMapIndex].RealSceneName;
        Scenes.Load(sceneName);
        AnalyticEventManager.Send_StartBattle(currentGameMode, currentMissionNumber, isValiantMode, sceneName, GameSettings.BattleCount);
    }

    // What counts a battle must be listening before it starts: the daily tasks hear kills and wins from the event
    // hub, and the battle pass settles its season first, so a new season cannot wipe this battle's experience.
    private static void EnsureEconomy()
    {
        _ = DailyTasksHandler.Instance;
        _ = BattlePassManager.Instance;
    }
}
