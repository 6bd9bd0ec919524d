using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// Runs one battle in its map scene: makes the offline room and the bots of the mode, spawns the local player,
/// counts down, plays the room's time, keeps kills, scores and team points, and finishes when the time runs out
/// or the mode says so; then the end-of-match summary takes over. <see cref="Settings"/> must be set before the
/// object comes alive (the battle scene builds it that way).
/// </summary>
public sealed class MatchManager : Behaviour
{
    private sealed class Slot
    {
        public MatchManager? Instance;
    }

    private readonly int[] _teamScores = new int[4];
    private float _protectedUntil = float.NegativeInfinity;
    private float? _timeScaleBeforePause;

    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

    /// <summary>The active scene's match, or none (outside a battle, or with no host).</summary>
    public static MatchManager? Instance
    {
        get => GameHost.CurrentOrNull is { } host && PerScene.TryGet(host.ActiveScene, out var slot) ? slot.Instance : null;
        private set => PerScene.Value.Instance = value;
    }

    public MatchSettings Settings { get; set; } = new();

    public GameMode Mode => Settings.Mode;

    public MatchState State { get; private set; } = MatchState.Starting;

    public bool IsFinished => State == MatchState.Finished;

    /// <summary>Seconds of countdown left while <see cref="MatchState.Starting"/>.</summary>
    public float CountdownLeft { get; private set; }

    /// <summary>Seconds of match time left; the room's "rTr" when play starts, 0 once finished by time.</summary>
    public float TimeLeft { get; private set; }

    /// <summary>Seconds played since the countdown ended; it stops when the match finishes.</summary>
    public float PlayedSeconds { get; private set; }

    public OfflineRoom Room { get; private set; } = null!;

    public MatchMode Rules { get; private set; } = null!;

    public IMatchBots Bots { get; private set; } = null!;

    public KillFeed KillFeed { get; private set; } = null!;

    /// <summary>The kills (free-for-all) or team points (team battle) that end the match: the room's "rG".</summary>
    public int Goal => Room.Get(RoomProperty.Goal, int.MaxValue);

    /// <summary>The text shown when the match has finished: who won, or the mission's outcome.</summary>
    public string FinalText { get; private set; } = "";

    public Team LocalTeam => Rules.LocalTeam;

    /// <summary>The local player's body since its first spawn.</summary>
    public Transform? LocalPlayerTransform => Settings.PlayerSpawner?.Body;

    /// <summary>The local player was spawned a moment ago and cannot be hurt yet.</summary>
    public bool IsLocalPlayerSpawnProtected => Time.Now < _protectedUntil;

    /// <summary>A battle the player left before its end is never won, whatever the scores said then.</summary>
    public bool LocalPlayerWon => !IsForfeited && Rules.LocalPlayerWon;

    /// <summary>The local player left the battle before it ended (see <see cref="Forfeit"/>).</summary>
    public bool IsForfeited { get; private set; }

    public MatchSummary? Summary { get; private set; }

    /// <summary>
    /// The pause menu's hold on the match. Offline nobody else plays on, so the whole battle stops with the
    /// engine's time scale at 0: the clock, the start countdown, the bots, bullets and grenades, the respawn wait.
    /// Resuming gives back the time scale the battle had, so it carries on exactly where it stood. A match that
    /// goes with its scene leaves time running.
    /// </summary>
    public bool IsPaused
    {
        get => _timeScaleBeforePause.HasValue;
        set
        {
            if (value == IsPaused) return;
            if (value)
            {
                _timeScaleBeforePause = Time.TimeScale;
                Time.TimeScale = 0f;
            }
            else
            {
                Time.TimeScale = _timeScaleBeforePause!.Value;
                _timeScaleBeforePause = null;
            }
        }
    }

    public event Action<MatchState>? StateChanged;

    /// <summary>Every death as it was reported, also the one whose credit has just ended the match (the balance figures watch it).</summary>
    public event Action<KillReport>? KillReported;

    public int TeamScore(Team team) => team is Team.Team1 or Team.Team2 ? _teamScores[(int)team] : 0;

    protected override void OnCreate()
    {
        Instance = this;
        Room = new OfflineRoom(Settings.Room, Settings.LocalNickName);
        Rules = Mode switch
        {
            GameMode.FFA => new FreeForAllMode(this),
            GameMode.MS => new MissionMode(this),
            _ => new TeamDeathmatchMode(this, Mode),
        };
        Room.LocalPlayer.SetCustomProperties(new Dictionary<string, object>
        {
            [PlayerProperty.Kills] = 0,
            [PlayerProperty.Deaths] = 0,
            [PlayerProperty.Score] = 0,
            [PlayerProperty.Team] = Rules.LocalTeam.ToString(),
        });
        Room.PlayerPropertiesChanged += OnPlayerPropertiesChanged;
        KillFeed = SceneObject.GetComponent<KillFeed>() ?? SceneObject.AddComponent<KillFeed>();
        CountdownLeft = Math.Max(0f, Settings.CountDownTime);
        EventHub.Instance.LocalPlayerDied += OnLocalPlayerDied;
        // The match is its scene's local-player hook; a player left behind once it is destroyed finds no match to respawn into.
        ShooterHooks.Instance.LocalPlayerMatch = new MatchLocalPlayer(this);
        // The bots come last: their manager reads the room and may subscribe to the events above.
        Bots = ShooterHooks.Instance.BotsManagerFactory.Create(this, Mode);
    }

    protected override void OnStart()
    {
        TrySpawnLocalPlayer();
        if (CountdownLeft <= 0f) BeginPlay();
    }

    protected override void Update()
    {
        switch (State)
        {
            case MatchState.Starting:
                CountdownLeft = Math.Max(0f, CountdownLeft - Time.DeltaTime);
                if (CountdownLeft <= 0f) BeginPlay();
                break;
            case MatchState.Playing:
                var step = Math.Min(Time.DeltaTime, TimeLeft);
                TimeLeft -= step;
                PlayedSeconds += step;
                if (TimeLeft <= 0f)
                {
                    TimeLeft = 0f;
                    Finish(Rules.TimeUpText());
                }
                break;
        }
    }

    /// <summary>
    /// Spawns (or respawns) the local player at the mode's spawn point, protected for the spawn-protection time.
    /// False once the match has finished, or when the battle has no way to make a player.
    /// </summary>
    public bool TrySpawnLocalPlayer()
    {
        if (IsFinished) return false;
        var spawner = Settings.PlayerSpawner;
        if (spawner is null)
        {
            Log.Warning("[MatchManager::TrySpawnLocalPlayer] the battle has no player to spawn");
            return false;
        }
        var point = ShooterHooks.Instance.SpawnPoints.GetPlayerSpawnPoint(Mode, LocalTeam);
        if (point is null) Log.Error($"[MatchManager::TrySpawnLocalPlayer] no spawn point for {Mode} {LocalTeam}; the player starts at the centre");
        _protectedUntil = Time.Now + Settings.SpawnProtectedTime;
        spawner.Spawn(point?.Position ?? default, point?.Rotation ?? System.Numerics.Quaternion.Identity, LocalTeam);
        return true;
    }

    /// <summary>
    /// Points for <paramref name="team"/>, meant for <paramref name="mode"/>: counted only when that is this match's
    /// mode (a free-for-all point of a bot means nothing in a team battle), and only while the match is played.
    /// </summary>
    public void AddPoints(int points, GameMode mode, Team team)
    {
        if (mode != Mode || IsFinished) return;
        Rules.OnPoints(points, team);
    }

    /// <summary>
    /// A death in the match. The local player's kills and score (head shots score extra) or deaths are kept on
    /// the room; a kill of the local player by a bot is credited to that bot; the kill feed gets its row.
    /// </summary>
    public void ReportKill(KillReport report)
    {
        // Observers hear of every death, the one that has just ended the match too.
        KillReported?.Invoke(report);
        if (IsFinished) return;
        AddFeedRow(report);
        if (report.LocalPlayerDied)
        {
            Room.LocalPlayer.AddInt(PlayerProperty.Deaths, 1);
            if (report.KillerId > 0 && report.KillerId != OfflineRoom.LocalPlayerId) Bots.SetBotKill(report.KillerName);
            return;
        }
        if (!report.LocalPlayerKilled) return;

        var points = ShooterHooks.Instance.Rewards.Points;
        var score = points.PerKill + (report.HeadShot ? points.PerHeadShot : 0);
        EventHub.Instance.RaiseLocalKill(new KillInfo
        {
            Killer = report.KillerName,
            Killed = report.VictimName,
            KillMethod = report.KillMethod,
            byHeadShot = report.HeadShot,
        });
        // The kill is on the room before any goal check, so a match it ends still counts it in the summary.
        Room.LocalPlayer.SetCustomProperties(new Dictionary<string, object>
        {
            [PlayerProperty.Kills] = Room.LocalPlayer.Kills + 1,
            [PlayerProperty.Score] = Room.LocalPlayer.Score + score,
        });
        if (Mode != GameMode.FFA && !IsFinished) Rules.OnPoints(1, LocalTeam);
    }

    /// <summary>Ends the match once with <paramref name="finalText"/>, then runs the summary.</summary>
    public void Finish(string finalText)
    {
        if (IsFinished) return;
        FinalText = finalText;
        SetState(MatchState.Finished);
        Log.Info($"[MatchManager::Finish] {Mode} finished after {PlayedSeconds:0.#} s: {finalText}");
        var hub = EventHub.Instance;
        var won = LocalPlayerWon;
        hub.RaiseMatchEnd();
        hub.RaiseRoundEnd();
        if (won) hub.RaiseRoundWon();
        Summary = SceneObject.AddComponent<MatchSummary>();
        Summary.Begin(this);
    }

    /// <summary>
    /// The local player leaves before the end: the match ends at once as a loss that pays nothing, and the summary
    /// shows the player what the battle came to before the way back to the menu.
    /// </summary>
    public void Forfeit(string finalText)
    {
        if (IsFinished) return;
        IsForfeited = true;
        Finish(finalText);
    }

    internal void AddTeamScore(Team team, int points)
    {
        _teamScores[(int)team] += points;
        Room.SetCustomProperty(team == Team.Team1 ? RoomProperty.Team1Score : RoomProperty.Team2Score, _teamScores[(int)team]);
    }

    private void BeginPlay()
    {
        if (State != MatchState.Starting) return;
        TimeLeft = Math.Max(0, Room.Get(RoomProperty.Time, 0));
        SetState(MatchState.Playing);
    }

    private void SetState(MatchState state)
    {
        State = state;
        StateChanged?.Invoke(state);
    }

    private void AddFeedRow(KillReport report)
    {
        var row = KillFeed.Rent();
        row.Killer = report.KillerName;
        row.Killed = report.VictimName;
        row.Message = report.KillMethod;
        row.HeadShot = report.HeadShot;
        row.GunID = report.GunId;
        row.KillerTeam = report.KillerTeam;
        row.KilledTeam = report.VictimTeam;
        row.KillerColor = NameColor(report.KillerId, report.KillerTeam);
        row.KilledColor = NameColor(report.VictimId, report.VictimTeam);
        KillFeed.Add(row);
    }

    private Color NameColor(int id, Team team) =>
        id == OfflineRoom.LocalPlayerId ? Settings.HighlightColor : Mode == GameMode.FFA ? Color.White : Settings.TeamColor(team);

    private void OnPlayerPropertiesChanged(RoomPlayer player, IReadOnlyDictionary<string, object> values)
    {
        if (!IsFinished && values.ContainsKey(PlayerProperty.Kills)) Rules.OnKillsChanged();
    }

    private void OnLocalPlayerDied()
    {
        if (!IsFinished) Rules.OnLocalPlayerDied();
    }

    protected override void OnDestroy()
    {
        IsPaused = false;
        EventHub.Instance.LocalPlayerDied -= OnLocalPlayerDied;
        Room.PlayerPropertiesChanged -= OnPlayerPropertiesChanged;
        Rules.Dispose();
        try
        {
            Bots.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[MatchManager::OnDestroy] the bots could not be disposed");
        }
        if (Instance == this) Instance = null;
    }
}
