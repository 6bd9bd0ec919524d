using System.Collections;
using System.Globalization;
using System.Text;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>
/// The shooter's own roster of bots in a map scene: team places, a statistics table by bot name, and the two
/// room calls that keep that table in step between players. The bots that fight are the mode managers'; the
/// roster's bot requests only pick a name and a team and create nothing, so in an offline battle its table
/// stays empty and its kill and death calls find nobody. It is kept so the room's calls, the "rWb" property and
/// the statistics text exist as the rest of the shooter expects, and so a room whose master changes hands (a
/// networked room) has what it needs: a newcomer gets the table from the master, and a new master takes over the
/// scene's bots, living or waiting for their respawn.
/// </summary>
public sealed class zr_AIMananger : Behaviour
{
    public const string SyncAllBotsStatsRpc = "SyncAllBotsStats";
    public const string SyncBotStatRpc = "SyncBotStat";
    public const string StatsFormat = "{0},{1},{2},{3},{4},{5}|";
    public const float FirstWaveDelay = 5f;
    public const float StatsSyncDelay = 2f;
    public const string NoTeamError = "This bot has not team";
    public const string NewMasterLog = "Bots data has been build in new Master Client";

    /// <summary>The commands of a "SyncBotStat" call.</summary>
    public const byte KillCommand = 0, DeathCommand = 1, RemoveCommand = 2, ViewCommand = 3;

    private sealed class Slot
    {
        public zr_AIMananger? Instance;
    }

    private MatchManager? _match;
    private OfflineRoom? _room;

    public static zr_AIMananger? Instance
    {
        get => GameHost.CurrentOrNull is { } host && PerScene.TryGet(host.ActiveScene, out var slot) && slot.Instance is { IsDestroyed: false } live ? live : null;
        private set => PerScene.Value.Instance = value;
    }

    // Held by the battle scene: dropped with it when it unloads.
    private static readonly SceneLocal<Slot> PerScene = new(static () => new Slot());

    /// <summary>The room's size, read when the roster is made.</summary>
    public int NumberOfBots { get; private set; }

    public List<BotController> AllBots { get; } = [];

    public List<Transform> AllBotsTransforms { get; } = [];

    public List<BotsStats> BotsStatistics { get; } = [];

    public List<PlayersSlots> Team1PlayersSlots { get; } = [];

    public List<PlayersSlots> Team2PlayersSlots { get; } = [];

    /// <summary>When set the first wave is not requested and dead bots are not queued.</summary>
    public bool IsSpawnBotByRequest { get; set; }

    /// <summary>The room's "rWb", or an offline room.</summary>
    public bool BotsActive { get; private set; }

    public List<string> BotsNames { get; } = [];

    public Queue<BotController> SpawningBots { get; } = new();

    public bool hasMasterInfo { get; private set; }

    public bool isMasterAlredyInTeam { get; private set; }

    /// <summary>The table arrived from the master.</summary>
    public event Action<IReadOnlyList<BotsStats>>? StatsReceived;

    /// <summary>A line's view id was set by a remote call.</summary>
    public event Action<BotsStats>? StatUpdated;

    private bool OneTeamMode => _match?.Mode == GameMode.FFA;

    /// <summary>Joins the roster to its match: the room's calls, its players' team changes, its size.</summary>
    public void Init(MatchManager match)
    {
        Instance = this;
        _match = match;
        _room = match.Room;
        BotsNames.Clear();
        BotsNames.AddRange(BotNames.All);
        _room.RegisterRpc(SyncAllBotsStatsRpc, args => SyncAllBotsStats(args.Length > 0 ? args[0] as string ?? "" : ""));
        _room.RegisterRpc(SyncBotStatRpc, OnSyncBotStat);
        _room.PlayerPropertiesChanged += OnPlayerPropertiesChanged;
        _room.PlayerEntered += OnPlayerEntered;
        _room.MasterClientSwitched += OnMasterClientSwitched;
        if (_room.IsConnected || _room.OfflineMode)
        {
            BotsActive = _room.Get(RoomProperty.WithBots, false) || _room.OfflineMode;
            NumberOfBots = _room.MaxPlayers;
        }
    }

    protected override void OnStart()
    {
        if (_match is not null) StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        yield return Wait.Seconds(FirstWaveDelay);
        if (!IsSpawnBotByRequest) FirstWave();
        if (_room is { IsMasterClient: true } && zr_GameData.Instance.lobbyJoinMethod == LobbyJoinMethod.WaitingRoom)
        {
            yield return Wait.Seconds(StatsSyncDelay);
            _room.Rpc(SyncAllBotsStatsRpc, RpcTarget.Others, StatsText());
        }
    }

    /// <summary>Sets up the places and requests the room's bots: a team's places not taken by players are for bots.</summary>
    public void FirstWave()
    {
        if (_room is not { IsMasterClient: true }) return;
        SetUpSlots();
        if (!BotsActive) return;
        if (OneTeamMode)
        {
            for (var i = 0; i < NumberOfBots; i++) RequestBot(Team.None);
            return;
        }
        var half = NumberOfBots / 2;
        if (NumberOfBots > 3)
        {
            for (var i = 0; i < (half < 3 ? 1 : half - 1); i++) RequestBot(Team.Team1);
        }
        if (NumberOfBots > 1)
        {
            for (var i = 0; i < half; i++) RequestBot(Team.Team2);
        }
    }

    /// <summary>
    /// The shooter's bot request without a bot of its own: a name and a team are chosen and nothing is created;
    /// the mode's bots manager makes the battle's bots.
    /// </summary>
    public (string Name, Team Team) RequestBot(Team team) => RequestBot(null, team);

    /// <summary>
    /// A request for <paramref name="agent"/> (none: a new bot): its name and team, or a random name and
    /// <paramref name="team"/>. In team modes an agent needs a team (else the error is logged) and a place on
    /// it; an agent that finds no free place is dropped from the statistics. Nothing is created.
    /// </summary>
    public (string Name, Team Team) RequestBot(BotController? agent, Team team)
    {
        var name = agent?.Member.Name ?? BotsNames[Rng.Range(0, BotsNames.Count)];
        var side = agent?.Member.Team ?? team;
        if (agent is not null && !OneTeamMode)
        {
            if (side == Team.None) Log.Error(NoTeamError);
            else if (!CheckSlot(name, side) && Find(name) is { } entry) BotsStatistics.Remove(entry);
        }
        return (name, side);
    }

    /// <summary>
    /// Whether the bot named <paramref name="agentName"/> has a place on <paramref name="team"/>: always in a
    /// one-team mode; otherwise when it holds one already, or takes the first place with neither player nor bot.
    /// </summary>
    public bool CheckSlot(string agentName, Team team)
    {
        if (OneTeamMode) return true;
        var slots = team == Team.Team1 ? Team1PlayersSlots : team == Team.Team2 ? Team2PlayersSlots : null;
        if (slots is null) return false;
        if (slots.Exists(s => s.Bot == agentName)) return true;
        var free = slots.Find(s => s.Player.Length == 0 && s.Bot.Length == 0);
        if (free is null) return false;
        free.Bot = agentName;
        return true;
    }

    /// <summary>Sets the view id of the agent's statistics line; nothing when it has none.</summary>
    public void UpdateBotView(BotController agent, int viewID)
    {
        ArgumentNullException.ThrowIfNull(agent);
        if (Find(agent.Member.Name) is { } entry) entry.ViewID = viewID;
    }

    /// <summary>The roster's agent whose view (its room-member id) is <paramref name="viewID"/>, or none.</summary>
    public BotController? GetBot(int viewID) => AllBots.Find(b => !b.IsDestroyed && b.Member.Id == viewID);

    /// <summary>Takes a living bot agent into the roster, with its aim point; its death is the roster's to handle.</summary>
    public void AddBot(BotController agent)
    {
        ArgumentNullException.ThrowIfNull(agent);
        if (AllBots.Contains(agent)) return;
        AllBots.Add(agent);
        AllBotsTransforms.Add(agent.AimTarget ?? agent.Transform);
        agent.Died -= OnAgentDied;
        agent.Died += OnAgentDied;
    }

    /// <summary>Team modes only: half the room's places per team, the local player in the first place of its team.</summary>
    public void SetUpSlots()
    {
        Team1PlayersSlots.Clear();
        Team2PlayersSlots.Clear();
        if (OneTeamMode || _match is null) return;
        var half = NumberOfBots / 2;
        for (var i = 0; i < half; i++)
        {
            Team1PlayersSlots.Add(new PlayersSlots());
            Team2PlayersSlots.Add(new PlayersSlots());
        }
        var own = _match.LocalTeam == Team.Team2 ? Team2PlayersSlots : Team1PlayersSlots;
        if (own.Count > 0) own[0].Player = _match.Room.LocalPlayer.NickName;
    }

    /// <summary>The statistics text: each line's six values in table order; an empty table gives an empty text.</summary>
    public string StatsText()
    {
        if (BotsStatistics.Count == 0) return "";
        var text = new StringBuilder();
        foreach (var s in BotsStatistics)
            text.AppendFormat(CultureInfo.InvariantCulture, StatsFormat, s.Name, s.Kills, s.Deaths, s.Score, s.Team, s.ViewID);
        return text.ToString();
    }

    /// <summary>
    /// The master's table arrives: it replaces this one. A line that is not six fields with whole numbers after the
    /// name is logged and left out; the others are kept.
    /// </summary>
    public void SyncAllBotsStats(string text)
    {
        var received = new List<BotsStats>();
        foreach (var line in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var f = line.Split(',');
            if (f.Length != 6 || !Int(f[1], out var kills) || !Int(f[2], out var deaths) || !Int(f[3], out var score) || !Int(f[4], out var team) || !Int(f[5], out var view))
            {
                Log.Error($"[zr_AIMananger::SyncAllBotsStats] a bot line '{line}' is not name and five whole numbers; it is left out");
                continue;
            }
            received.Add(new BotsStats { Name = f[0], Kills = kills, Deaths = deaths, Score = score, Team = team, ViewID = view });
        }
        BotsStatistics.Clear();
        BotsStatistics.AddRange(received);
        Log.Info("Received bot info count: " + BotsStatistics.Count.ToString(CultureInfo.InvariantCulture));
        StatsReceived?.Invoke(BotsStatistics);
        hasMasterInfo = true;

        static bool Int(string s, out int value) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>A kill of the local player by the bot of that name: its line and the mode's points; nothing when it has no line.</summary>
    public void SetBotKill(string killerName)
    {
        var entry = Find(killerName);
        if (entry is null) return;
        entry.Kills++;
        entry.Score += zr_GameData.Instance.ScoreReward.ScorePerKill;
        _room?.Rpc(SyncBotStatRpc, RpcTarget.Others, killerName, 0, KillCommand);
        _match?.AddPoints(1, GameMode.FFA, Team.All);
        _match?.AddPoints(1, GameMode.TDM, (Team)entry.Team);
    }

    public void SetBotDeath(string killedName)
    {
        var entry = Find(killedName);
        if (entry is null) return;
        entry.Deaths++;
        _room?.Rpc(SyncBotStatRpc, RpcTarget.Others, killedName, 0, DeathCommand);
    }

    /// <summary>The first line with the most kills, or a "None" line with nothing when the table is empty.</summary>
    public BotsStats GetBotWithMoreKills()
    {
        BotsStats? best = null;
        foreach (var entry in BotsStatistics)
        {
            if (best is null || entry.Kills > best.Kills) best = entry;
        }
        return best ?? new BotsStats { Name = "None", Team = (int)Team.None };
    }

    /// <summary>
    /// Where the other roster bots can be aimed at, written into <paramref name="into"/>: in free-for-all every
    /// living one but the asking bot, in team modes the living ones of another team that has one.
    /// </summary>
    public void GetOtherBots(Transform self, Team team, List<Transform> into)
    {
        into.Clear();
        for (var i = 0; i < AllBots.Count; i++)
        {
            var bot = AllBots[i];
            var aim = AllBotsTransforms[i];
            if (aim == self || bot.SceneObject.Name.Contains("(die)", StringComparison.Ordinal)) continue;
            if (!OneTeamMode && (bot.Member.Team == Team.None || bot.Member.Team == team)) continue;
            into.Add(aim);
        }
    }

    // The master hands the newcomer its table.
    private void OnPlayerEntered(RoomPlayer player)
    {
        if (_room is not { IsMasterClient: true } room || player == room.LocalPlayer) return;
        room.Rpc(SyncAllBotsStatsRpc, player, StatsText());
    }

    // This player runs the room now: its places again, and every bot of the scene is its to run, the dead ones
    // waiting for their respawn.
    private void OnMasterClientSwitched(RoomPlayer master)
    {
        if (_room is null || master != _room.LocalPlayer) return;
        SetUpSlots();
        foreach (var agent in Objects.FindAll<BotController>())
        {
            if (AllBots.Contains(agent) || SpawningBots.Contains(agent) || agent.InitData is null) continue;
            if (agent.IsDead) QueueRespawn(agent);
            else AddBot(agent);
        }
        Log.Info(NewMasterLog);
    }

    // A roster agent died: it leaves the lists, the others forget it as a target, and it waits for its respawn.
    private void OnAgentDied(BotController dead)
    {
        dead.Died -= OnAgentDied;
        if (_room is not { IsMasterClient: true }) return;
        Drop(dead);
        foreach (var bot in AllBots) bot.TryReset(dead.Member);
        if (!IsSpawnBotByRequest) QueueRespawn(dead);
    }

    // The agent leaves the roster's two lists, which are kept index for index.
    private void Drop(BotController agent)
    {
        var index = AllBots.IndexOf(agent);
        if (index < 0) return;
        AllBots.RemoveAt(index);
        AllBotsTransforms.RemoveAt(index);
    }

    private void QueueRespawn(BotController dead)
    {
        SpawningBots.Enqueue(dead);
        StartRoutine(RespawnAfterDelay());
    }

    // The oldest waiting agent is asked for again with its team and its old body goes.
    private IEnumerator RespawnAfterDelay()
    {
        yield return Wait.Seconds(zr_GameData.Instance.PlayerRespawnTime);
        if (SpawningBots.Count == 0) yield break;
        var agent = SpawningBots.Peek();
        RequestBot(agent, agent.Member.Team);
        Remove(agent);
        SpawningBots.Dequeue();
    }

    // Through the room: every player drops the bot.
    private static void Remove(BotController agent)
    {
        if (agent.IsDestroyed) return;
        if (agent.HealthController is { } health) health.DestroyBot();
        else agent.SceneObject.Destroy();
    }

    private BotsStats? Find(string name)
    {
        foreach (var entry in BotsStatistics)
        {
            if (string.Equals(entry.Name, name, StringComparison.Ordinal)) return entry;
        }
        return null;
    }

    private void OnSyncBotStat(object[] args)
    {
        if (args.Length < 3 || args[0] is not string name || args[1] is not int value || args[2] is not byte command)
        {
            Log.Error("[zr_AIMananger::SyncBotStat] the call does not carry a name, a value and a command");
            return;
        }
        var entry = Find(name);
        if (entry is null) return;
        switch (command)
        {
            case KillCommand:
                entry.Kills++;
                entry.Score += zr_GameData.Instance.ScoreReward.ScorePerKill;
                break;
            case DeathCommand:
                entry.Deaths++;
                break;
            case RemoveCommand:
                BotsStatistics.Remove(entry);
                break;
            case ViewCommand:
                entry.ViewID = value;
                StatUpdated?.Invoke(entry);
                break;
        }
    }

    // A player who picks a team takes the first place of that team without a player; a bot holding it loses it.
    private void OnPlayerPropertiesChanged(RoomPlayer player, IReadOnlyDictionary<string, object> values)
    {
        if (OneTeamMode || !BotsActive || !values.TryGetValue(PlayerProperty.Team, out var value) || value is not string teamName) return;
        var slots = teamName == nameof(Team.Team1) ? Team1PlayersSlots : teamName == nameof(Team.Team2) ? Team2PlayersSlots : null;
        if (slots is null || slots.Exists(s => s.Player == player.NickName)) return;
        var slot = slots.Find(s => s.Player.Length == 0);
        if (slot is null) return;
        var master = player == _room?.LocalPlayer && _room.IsMasterClient;
        if (slot.Bot.Length > 0)
        {
            var name = slot.Bot;
            if (Find(name) is { } displaced) BotsStatistics.Remove(displaced);
            _room?.Rpc(SyncBotStatRpc, RpcTarget.Others, name, 0, RemoveCommand);
            slot.Bot = "";
            // The master's first team: the bot that gave up its place goes from the room.
            if (master && !isMasterAlredyInTeam && AllBots.Find(b => b.Member.Name == name) is { } agent)
            {
                Drop(agent);
                agent.Died -= OnAgentDied;
                Remove(agent);
            }
        }
        slot.Player = player.NickName;
        if (player == _room?.LocalPlayer) isMasterAlredyInTeam = true;
    }

    protected override void OnDestroy()
    {
        if (_room is not null)
        {
            _room.UnregisterRpc(SyncAllBotsStatsRpc);
            _room.UnregisterRpc(SyncBotStatRpc);
            _room.PlayerPropertiesChanged -= OnPlayerPropertiesChanged;
            _room.PlayerEntered -= OnPlayerEntered;
            _room.MasterClientSwitched -= OnMasterClientSwitched;
        }
        foreach (var agent in AllBots) agent.Died -= OnAgentDied;
    }
}
