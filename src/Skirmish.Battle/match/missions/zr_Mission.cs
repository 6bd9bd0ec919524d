using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Match;

namespace Source.Scripts.Missions;

/// <summary>
/// The mission as a game mode: won when every bot of the mission (first wave and reinforcements) has died, lost
/// when the local player dies; it finishes once, and a won mission is recorded as completed. Running out of
/// time ends the match through its timer as a loss.
/// </summary>
public sealed class zr_Mission : Behaviour
{
    private sealed class Slot
    {
        public zr_Mission? Instance;
    }

    private MatchManager? _match;
    private BotsEvents? _events;

    /// <summary>The mission of the battle being played; none outside a mission.</summary>
    public static zr_Mission? Instance
    {
        get => GameHost.CurrentOrNull is { } host && PerScene.TryGet(host.ActiveScene, out var slot) && slot.Instance is { IsDestroyed: false } live ? live : null;
        private set => PerScene.Value.Instance = value;
    }

    // Held by the battle scene: dropped with it when it unloads.
    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

    public MissionSpawnPointsManager? SpawnPointsManager { get; private set; }

    /// <summary>The bots the mission has: every post of its container, start and reinforcement alike.</summary>
    public int enemiesAmount { get; private set; }

    public bool isWin { get; private set; }

    public bool isFinish { get; private set; }

    public bool isLocalPlayerWinner => isWin;

    public Team GetWinnerTeam() => Team.None;

    /// <summary>
    /// Starts the mission of <see cref="BattleData.currentMissionNumber"/> over the match's bots and the map's
    /// posts. Nothing starts when the match is not a mission.
    /// </summary>
    public void Begin(MatchManager match, BotsEvents events, MissionSpawnPointsManager? points)
    {
        Instance = this;
        if (match.Mode != GameMode.MS || !match.Room.OfflineMode) return;
        _match = match;
        _events = events;
        SpawnPointsManager = points;
        events.DeathsCounterChanged += OnDeathsCounterChanged;
        var hub = EventHub.Instance;
        hub.LocalPlayerDied += OnLocalPlayerDied;
        hub.MatchEnd += OnMatchEnd;
        points?.Init(events, BattleData.currentMissionNumber);
        enemiesAmount = points?.CurrentContainer?.SpawnPoints.Length ?? 0;
        // The mission's goal is its bots: what the player's side has scored off it is what is left to kill.
        match.Room.SetCustomProperty(RoomProperty.Goal, enemiesAmount);
    }

    /// <summary>Ends the mission once with its outcome; a win is recorded for the map before the match ends.</summary>
    public void Finish(bool win)
    {
        if (isFinish || _match is null || _match.IsFinished) return;
        isFinish = true;
        isWin = win;
        Unsubscribe();
        if (win) MissionManager.CompleteMission(BattleData.currentMapIndex, BattleData.currentMissionNumber);
        ((MissionMode)_match.Rules).Finish(win);
    }

    private void OnDeathsCounterChanged(int deaths)
    {
        if (deaths >= enemiesAmount) Finish(true);
    }

    private void OnLocalPlayerDied() => Finish(false);

    // However the match ended (the player's death seen first by the match, or the time), the mission is over.
    private void OnMatchEnd()
    {
        isFinish = true;
        Unsubscribe();
    }

    private void Unsubscribe()
    {
        if (_events is not null) _events.DeathsCounterChanged -= OnDeathsCounterChanged;
        _events = null;
        var hub = EventHub.Instance;
        hub.LocalPlayerDied -= OnLocalPlayerDied;
        hub.MatchEnd -= OnMatchEnd;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        SpawnPointsManager?.Release();
    }
}
