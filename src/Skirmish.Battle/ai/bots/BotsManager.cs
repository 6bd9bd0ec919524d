using System.Collections;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Velkor.DesignPatterns.Singletons;

namespace Source.Scripts.Match;

/// <summary>
/// The bots of one battle: which take part, when they come in (after the mode's spawn delay), the living ones
/// in spawn order, their shared events, and how the battle is refilled when they die. One per battle, made by
/// the match when it assigns the mode and disposed with the map scene.
/// </summary>
public abstract class BotsManager : IMatchBots
{
    /// <summary>How often a name is drawn before a used one is accepted.</summary>
    public const int NameDraws = 21;

    private readonly HashSet<string> _usedNames = new(StringComparer.Ordinal);
    private Routine? _firstWave;
    private readonly HashSet<BotController> _heard = [];
    private readonly Action<BotController> _onBotDeath;
    private bool _disposed;

    protected BotsManager(MatchManager match, float spawnDelay)
    {
        Match = match;
        SpawnDelay = spawnDelay;
        _onBotDeath = OnBotDeath;
        StatsController = new BotsStatsController(Events);
        var hub = EventHub.Instance;
        hub.LocalPlayerDied += OnLocalPlayerDied;
        hub.MatchEnd += OnMatchEnd;
        LoadInitData();
        _firstWave = RoutineHost.DelayAction(spawnDelay, SpawnBots);
    }

    public MatchManager Match { get; }

    /// <summary>Seconds from the manager's making to the first wave.</summary>
    public float SpawnDelay { get; }

    public List<BotController> Bots { get; } = [];

    public BotsEvents Events { get; } = new();

    public BotsStatsController StatsController { get; }

    /// <summary>The first wave, in order.</summary>
    public List<BotInitData> InitData { get; } = [];

    public Queue<BotRespawnWaiter> Dead { get; } = new();

    /// <summary>Bodies of bots out of play, woken for the next bot of their template.</summary>
    public BotPool Pool { get; } = new();

    /// <summary>
    /// The last bot id given out. Bots are numbered on from the local player's id in the order their init data
    /// are made, so no bot ever shares the player's id (a bot numbered like the player would be credited with
    /// the player's kills and take the player's place in the registry).
    /// </summary>
    public int IdCounter { get; protected set; } = OfflineRoom.LocalPlayerId;

    /// <summary>The registry the bots join; set by the match set-up right after the manager is made.</summary>
    public RoomMembersController? Members { get; set; }

    /// <summary>The first wave has come in.</summary>
    public bool FirstWaveSpawned { get; private set; }

    /// <summary>The names given out this battle; a name is not given twice while another is free.</summary>
    public IReadOnlySet<string> usedNames => _usedNames;

    public BotScore? KillsLeader => StatsController.GetKillsLeader() is { } leader ? new BotScore(leader.RoomMember.Name, leader.Kills) : null;

    public void FillScoreboard(List<ScoreboardEntry> into)
    {
        var stats = StatsController.InOrder;
        for (var i = 0; i < stats.Count; i++)
        {
            var line = stats[i];
            var member = line.RoomMember;
            into.Add(new ScoreboardEntry(member.Id, member.Name, member.Team, line.Kills, line.Deaths, line.Score, IsLocal: false));
        }
    }

    /// <summary>The room's size: the local player and the bots together.</summary>
    protected int RoomMaxPlayers => Match.Room?.MaxPlayers ?? 1;

    protected static float RespawnTime => zr_GameData.Instance.PlayerRespawnTime;

    protected abstract void LoadInitData();

    /// <summary>The resource path of the bot template to create.</summary>
    protected abstract string GetPrefab(bool isPlayerAlly);

    /// <summary>
    /// A random bot name not given out yet, drawn at most <see cref="NameDraws"/> times; when every draw was taken
    /// one more draw is given as it is, so a long battle repeats names rather than failing.
    /// </summary>
    public string GetName()
    {
        var names = BotNames.All;
        for (var i = 0; i < NameDraws; i++)
        {
            var name = names[Rng.Range(0, names.Count)];
            if (_usedNames.Add(name)) return name;
        }
        return names[Rng.Range(0, names.Count)];
    }

    /// <summary>A new bot's record: the next id, a fresh name, its side, alive.</summary>
    protected BotInitData NewInitData(BotTier? tier, Team team, bool isPlayerAlly, Transform? spawnPoint) => new()
    {
        Member = new RoomMember
        {
            Name = GetName(),
            Id = ++IdCounter,
            Team = team,
            IsPlayerAlly = isPlayerAlly,
            IsAlive = true,
            IsBot = true,
        },
        Tier = tier,
        SpawnPoint = spawnPoint,
    };

    /// <summary>The tiers a free-for-all or team bot may take: every row of the player's best weapon tier.</summary>
    protected static IReadOnlyList<BotTier> ArsenalTiers() =>
        zr_GameData.Instance.BotTiersContainer.GetTiersData(Source.Scripts.Inventory.InventorySystem.Instance.MaxPurchasedWeaponTier);

    /// <summary>One of <paramref name="candidates"/>, uniformly; none from an empty table (logged by the table's loader).</summary>
    protected static BotTier? RandomTier(IReadOnlyList<BotTier> candidates) =>
        candidates.Count == 0 ? null : candidates[Rng.Range(0, candidates.Count)];

    /// <summary>The authored behaviour set of a behaviour type, by the type's name; none when it is missing (logged).</summary>
    protected static BotBehaviourSet? LoadBehaviourSet(BotBehaviourType type)
    {
        var set = PrefabLoader.LoadBotBehaviourSet<BotBehaviourSet>(type);
        if (set is null) Log.Error($"[BotsManager::LoadBehaviourSet] no behaviour set for {type}");
        return set;
    }

    public void SpawnBots()
    {
        _firstWave = null;
        if (_disposed || Match.IsFinished) return;
        FirstWaveSpawned = true;
        foreach (var data in InitData) SpawnBot(data, onStart: true);
        ReserveGrenades();
    }

    // Every bot of the wave may throw its whole stock before the first blast: the pool holds them all.
    private void ReserveGrenades()
    {
        var stock = 0;
        foreach (var bot in Bots) stock += Math.Max(0, bot.GrenadeController?.designerGrenadesAmount ?? 0);
        Projectile.Reserve(GunKind.Grenade, stock);
    }

    public BotController? SpawnBot(BotInitData initData, bool onStart)
    {
        var member = initData.Member;
        Members?.TryAdd(member);
        var point = initData.SpawnPoint;
        var template = GetPrefab(member.IsPlayerAlly);
        var position = point?.Position ?? default;
        var rotation = point?.Rotation ?? Quaternion.Identity;
        // A body out of play is woken before a new one is built: a return costs nothing.
        var bot = Pool.Take(template, position, rotation);
        if (bot is null)
        {
            var obj = Objects.Instantiate(template, position, rotation);
            if (obj is null)
            {
                Log.Error($"[BotsManager::SpawnBot] no bot template '{template}' for {member.Name}");
                return null;
            }
            bot = obj.GetComponent<BotController>() ?? obj.AddComponent<BotController>();
            bot.RememberBuiltPose();
        }
        bot.SceneObject.Name = member.Name;
        EventHub.Instance.RaiseRemoteActorChanged(bot.ActorRecord(member, alive: true));
        bot.Init(this, initData);
        // Heard once per body: a body from the pool is this manager's and still heard.
        if (_heard.Add(bot)) bot.Died += _onBotDeath;
        Events.RaiseSpawned(bot, onStart);
        Bots.Add(bot);
        return bot;
    }

    /// <summary>A bot killed someone: its kill is counted.</summary>
    public virtual void SetBotKill(int killerId) => Events.RaiseKilled(killerId);

    /// <summary>The first living bot of that name is credited; nothing when none has it.</summary>
    public void SetBotKill(string killerName)
    {
        foreach (var bot in Bots)
        {
            if (!string.Equals(bot.Member.Name, killerName, StringComparison.Ordinal)) continue;
            SetBotKill(bot.Member.Id);
            return;
        }
    }

    protected virtual void OnBotDeath(BotController dead)
    {
        Bots.Remove(dead);
        Events.RaiseDied(dead);
        foreach (var bot in Bots) bot.TryReset(dead.Member);
    }

    /// <summary>Waits the respawn time on the match, then hands the oldest waiter to <see cref="OnRespawnDue"/>.</summary>
    protected void QueueWaiter(BotController dead)
    {
        var waiter = new BotRespawnWaiter(dead);
        Dead.Enqueue(waiter);
        waiter.Wait = Match.IsActiveAndEnabled ? Match.StartRoutine(AfterRespawnTime()) : null;
    }

    /// <summary>A dead bot's respawn time is up: the mode brings it back or clears it away.</summary>
    protected abstract void OnRespawnDue(BotRespawnWaiter waiter);

    /// <summary>Brings the oldest waiter's bot back at <paramref name="point"/> and clears the dead body away.</summary>
    protected void Respawn(BotRespawnWaiter waiter, Transform? point)
    {
        if (_disposed || Match.IsFinished) return;
        var data = waiter.Bot.InitData;
        data.SpawnPoint = point;
        // The dead body is cleared away and comes back as the bot itself.
        Release(waiter.Bot);
        SpawnBot(data, onStart: false);
    }

    /// <summary>Clears a dead bot's body away: it sleeps in <see cref="Pool"/> until a bot of its template is made again.</summary>
    protected void Release(BotController dead) => Pool.Release(GetPrefab(dead.Member.IsPlayerAlly), dead);

    private IEnumerator AfterRespawnTime()
    {
        yield return Wait.Seconds(RespawnTime);
        // An empty queue (the match ended meanwhile) brings nobody back.
        if (Dead.Count > 0) OnRespawnDue(Dead.Dequeue());
    }

    public bool TryFindActor(int actorId, out Vector3 position)
    {
        if (FindBot(actorId) is { } bot)
        {
            position = (bot.AimTarget ?? bot.Transform).Position;
            return true;
        }
        position = default;
        return false;
    }

    public bool TryGetActorHealth(int actorId, out float health)
    {
        if (FindBot(actorId)?.HealthController is { } body)
        {
            health = body.Health.Value;
            return true;
        }
        health = 0f;
        return false;
    }

    // Living bots only: a killer that has died since is no longer in the match for the kill camera.
    private BotController? FindBot(int actorId)
    {
        foreach (var bot in Bots)
        {
            if (bot.Member.Id == actorId && Objects.IsAlive(bot)) return bot;
        }
        return null;
    }

    private void OnLocalPlayerDied()
    {
        if (Members is null || !Members.TryGet(OfflineRoom.LocalPlayerId, out var player)) return;
        foreach (var bot in Bots) bot.TryReset(player);
    }

    private void OnMatchEnd()
    {
        while (Dead.Count > 0) Dead.Dequeue().Wait?.Stop();
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        RoutineHost.Stop(_firstWave);
        _firstWave = null;
        var hub = EventHub.Instance;
        hub.LocalPlayerDied -= OnLocalPlayerDied;
        hub.MatchEnd -= OnMatchEnd;
        StatsController.Dispose();
    }
}
