using System.Numerics;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Source.Scripts.Simulation;

/// <summary>
/// Listens to one battle for the balance figures, without the bots knowing. Everything is counted from what
/// happens: shots from the bots' fired event and the player's gun, with the line from the shooter's eyes to its
/// target cast at the moment of firing; hits from the victims' health; sightings from each bot's target state,
/// watched every frame, and the first shot after each; grenades from each bot's stock and the blasts' victims;
/// deaths from the match's kill reports; stalls from where each bot stands while its path asks it to walk.
/// A shot counts as a hit when its shooter hurts an enemy before firing again.
/// </summary>
public sealed class SimRecorder : IDisposable
{
    /// <summary>A death this soon after the life began counts as a death at the spawn.</summary>
    public const float SpawnDeathSeconds = 3f;

    /// <summary>Metres a bot may shuffle about one spot and still be stalled there.</summary>
    public const float StuckRadius = 1.5f;

    /// <summary>Seconds between looks at where the bots stand.</summary>
    private const float StallInterval = 0.1f;

    private sealed class Shooter(int id, string name, ShooterFigures figures)
    {
        public readonly int Id = id;
        public readonly string Name = name;
        public readonly ShooterFigures Figures = figures;
        public BotController? Bot;
        public int PendingBand = -1;
        public bool SawTarget;
        public RoomMember? LastTarget;
        public bool SightPending;
        public float SightAt;
        public int GrenadesLeft;
        public int LastBlast = -1;
        public float LifeStart;
        public Vector3 Spot;
        public float StillFor;
        public int DetoursAtSpot;
        public float StuckTotal;
    }

    private readonly SimulationFigures _figures;
    private readonly BotsManager _bots;
    private readonly MatchManager _match;
    private readonly int _battle;
    private readonly int _map;
    private readonly Dictionary<int, Shooter> _byId = [];
    private readonly List<Shooter> _joined = [];
    private readonly Shooter _standIn;
    private PlayerHealth? _playerHealth;
    private GunManager? _playerGuns;
    private StandInPlayer? _standInPlayer;
    private int _blastSerial;
    private float _playStart = float.NaN;
    private float _nextStallLook;
    private bool _contactPending;

    public SimRecorder(SimulationFigures figures, BotsManager bots, MatchManager match, int battle = 0, int map = 1)
    {
        _figures = figures;
        _bots = bots;
        _match = match;
        _battle = battle;
        _map = map;
        _standIn = new Shooter(OfflineRoom.LocalPlayerId, BattleScene.NickName, figures.StandIn);
        _byId[OfflineRoom.LocalPlayerId] = _standIn;
        bots.Events.Spawned += OnSpawned;
        bots.Events.Fired += OnFired;
        bots.Events.Died += OnDied;
        match.KillReported += OnKill;
        match.StateChanged += OnMatchState;
        var hub = EventHub.Instance;
        hub.Exploded += OnExploded;
        hub.LocalPlayerSpawned += OnPlayerSpawned;
        if (match.State != MatchState.Starting) _playStart = Time.Now;
        foreach (var bot in bots.Bots) OnSpawned(bot, true);
    }

    /// <summary>Hooks the stand-in's health and weapons once it exists (the same objects come back at every spawn).</summary>
    public void WatchPlayer(LocalPlayer player, StandInPlayer standIn)
    {
        _standInPlayer = standIn;
        if (!ReferenceEquals(_playerHealth, player.Health))
        {
            if (_playerHealth is not null) _playerHealth.Damaged -= OnPlayerDamaged;
            _playerHealth = player.Health;
            _playerHealth.Damaged += OnPlayerDamaged;
        }
        if (!ReferenceEquals(_playerGuns, player.Guns))
        {
            if (_playerGuns is not null) _playerGuns.Fired -= OnPlayerFired;
            _playerGuns = player.Guns;
            if (_playerGuns is not null) _playerGuns.Fired += OnPlayerFired;
        }
        if (player.IsAlive && !_contactPending) BeginPlayerLife();
    }

    /// <summary>The stand-in's reaction, measured by the stand-in itself.</summary>
    public void OnStandInReacted(float seconds) => _figures.StandIn.AddReaction(seconds);

    /// <summary>After each frame: sightings, grenades and, a few times a second, where the bots stand.</summary>
    public void Tick()
    {
        var now = Time.Now;
        var lookAtStalls = now >= _nextStallLook;
        if (lookAtStalls) _nextStallLook = now + StallInterval;
        for (var i = 0; i < _joined.Count; i++)
        {
            var shooter = _joined[i];
            if (shooter.Bot is not { } bot) continue;
            WatchSight(shooter, bot);
            if (bot.GrenadeController is { } grenades)
            {
                if (grenades.grenadesAmount < shooter.GrenadesLeft) shooter.Figures.GrenadeThrows += shooter.GrenadesLeft - grenades.grenadesAmount;
                shooter.GrenadesLeft = grenades.grenadesAmount;
            }
            if (lookAtStalls) WatchStall(shooter, bot, StallInterval);
        }
    }

    private void OnSpawned(BotController bot, bool onStart)
    {
        var id = bot.Member.Id;
        if (!_byId.TryGetValue(id, out var shooter))
        {
            shooter = new Shooter(id, bot.Member.Name, _figures.ForTier(bot.InitData.Tier));
            shooter.Figures.Participants++;
            _byId[id] = shooter;
            _joined.Add(shooter);
        }
        if (ReferenceEquals(shooter.Bot, bot)) return;
        shooter.Bot = bot;
        shooter.PendingBand = -1;
        shooter.SawTarget = false;
        shooter.LastTarget = null;
        shooter.SightPending = false;
        shooter.GrenadesLeft = bot.GrenadeController?.grenadesAmount ?? 0;
        shooter.LifeStart = Time.Now;
        shooter.Spot = bot.Transform.Position;
        shooter.StillFor = 0f;
        shooter.DetoursAtSpot = bot.Movement?.Detours ?? 0;
        if (bot.HealthController is { } health) health.Hurt += OnBotHurt;
    }

    /// <summary>A sighting is the target coming into view, or another face taking its place while in view.</summary>
    private static void WatchSight(Shooter shooter, BotController bot)
    {
        var state = bot.TargetController;
        var sees = state is { TargetExists: true, TargetIsVisible: true };
        var target = sees ? state!.Target : null;
        if (sees && (!shooter.SawTarget || !ReferenceEquals(target, shooter.LastTarget)))
        {
            shooter.SightPending = true;
            shooter.SightAt = Time.Now;
        }
        else if (!sees)
        {
            shooter.SightPending = false;
        }
        shooter.SawTarget = sees;
        shooter.LastTarget = target;
    }

    private void OnFired(BotController bot)
    {
        if (!_byId.TryGetValue(bot.Member.Id, out var shooter)) return;
        WatchSight(shooter, bot);
        var figures = shooter.Figures;
        if (_match.State == MatchState.Starting) figures.ShotsBeforeStart++;
        var state = bot.TargetController;
        var eye = (bot.ViewPoint ?? bot.Transform).Position;
        if (bot.WeaponController?.weapon?.FirePoint is { } muzzle && SceneryBetween(eye, muzzle.Position, bot.Transform)) figures.ShotsFromBehindCover++;
        if (state is not { TargetExists: true, Target: { Transform: { IsDestroyed: false } body } target })
        {
            figures.ShotsWithoutSight++;
            figures.ShotsWithoutTarget++;
            shooter.PendingBand = -1;
            return;
        }
        var point = (target.AimTarget ?? body).Position;
        var band = DistanceBand.Of(Vector3.Distance(eye, point));
        figures.Shots[band]++;
        shooter.PendingBand = band;
        if (SceneryBetween(eye, point, bot.Transform)) figures.ShotsWithoutSight++;
        if (shooter.SightPending && shooter.SawTarget)
        {
            shooter.SightPending = false;
            figures.AddReaction(Time.Now - shooter.SightAt);
        }
        if (target.Id == OfflineRoom.LocalPlayerId) Contact();
    }

    /// <summary>
    /// Whether scenery stands between the two points, as a bullet would meet it (the shooter's own body aside;
    /// fighters and loose bodies are not scenery).
    /// </summary>
    private static bool SceneryBetween(Vector3 from, Vector3 to, Transform self)
    {
        var line = to - from;
        var distance = line.Length();
        if (distance < 1e-3f || !ShotQuery.Raycast(from, line / distance, distance, self.Root, out var hit)) return false;
        return hit.Rigidbody is null && ShotQuery.FindDamageable(hit.Collider) is null;
    }

    private void OnPlayerFired(Gun gun)
    {
        if (_match.State == MatchState.Starting) _standIn.Figures.ShotsBeforeStart++;
        if (_standInPlayer is not { Target: not null } standIn)
        {
            _standIn.Figures.ShotsWithoutSight++;
            _standIn.Figures.ShotsWithoutTarget++;
            _standIn.PendingBand = -1;
            return;
        }
        var band = DistanceBand.Of(standIn.TargetDistance);
        _standIn.Figures.Shots[band]++;
        _standIn.PendingBand = band;
        Contact();
    }

    private void OnBotHurt(int dealerId, string weaponName)
    {
        if (weaponName == BotGrenadeController.GrenadeName) OnBlastHurt(dealerId);
        else OnHit(dealerId);
    }

    private void OnPlayerDamaged(DamageInfo info)
    {
        if (info.AttackerId == OfflineRoom.LocalPlayerId) return;
        // A hit from an unseen shooter or a grenade is contact too, even before the stand-in could answer it.
        Contact();
        if (IsGrenade(info)) OnBlastHurt(info.AttackerId);
        else if (!info.IsExplosion) OnHit(info.AttackerId);
    }

    private static bool IsGrenade(DamageInfo info) => info.IsExplosion && info.GunId == BotGrenadeController.GrenadeWeaponId;

    private void OnHit(int dealerId)
    {
        if (!_byId.TryGetValue(dealerId, out var shooter) || shooter.PendingBand < 0) return;
        shooter.Figures.Hits[shooter.PendingBand]++;
        shooter.PendingBand = -1;
    }

    /// <summary>A blast's victims are hurt one after another right after it goes off, so the blast in progress is the thrower's.</summary>
    private void OnBlastHurt(int dealerId)
    {
        if (!_byId.TryGetValue(dealerId, out var shooter) || shooter.LastBlast == _blastSerial) return;
        shooter.LastBlast = _blastSerial;
        shooter.Figures.HurtingThrows++;
    }

    private void OnExploded(Vector3 centre, float radius) => _blastSerial++;

    private void OnMatchState(MatchState state)
    {
        if (state == MatchState.Playing) _playStart = Time.Now;
    }

    private void OnPlayerSpawned()
    {
        if (_playerHealth is null) return;
        if (_contactPending) _figures.LivesWithoutContact++;
        BeginPlayerLife();
    }

    private void BeginPlayerLife()
    {
        _standIn.LifeStart = Time.Now;
        _contactPending = true;
    }

    /// <summary>The stand-in and a bot exchanged fire (a shot either way, or a hit on the stand-in): the first time in this life is its time to first contact.</summary>
    private void Contact()
    {
        if (!_contactPending || _playerHealth is null) return;
        _contactPending = false;
        var from = float.IsNaN(_playStart) ? Time.Now : MathF.Max(_playStart, _standIn.LifeStart);
        _figures.FirstContacts.Add(MathF.Max(0f, Time.Now - from));
    }

    private void OnKill(KillReport report)
    {
        var standInDied = report.VictimId == OfflineRoom.LocalPlayerId;
        var grenade = report.KillMethod == BotGrenadeController.GrenadeName
            || (standInDied && _playerHealth?.FatalHit is { } fatal && IsGrenade(fatal));
        _figures.AddKill(grenade ? BotGrenadeController.GrenadeName : report.GunId >= 0 ? WeaponLabel.Of(report.GunId) : report.KillMethod);
        if (grenade && _byId.TryGetValue(report.KillerId, out var killer)) killer.Figures.GrenadeKills++;
        if (!_byId.TryGetValue(report.VictimId, out var victim)) return;
        if (Time.Now - victim.LifeStart < SpawnDeathSeconds) victim.Figures.SpawnDeaths++;
        if (standInDied && _contactPending)
        {
            // Killed without having exchanged fire: contact came with the fatal blow.
            Contact();
        }
        if (_bots.Members is { } members && members.TryGet(report.VictimId, out var member) && member.Transform is { IsDestroyed: false } body)
            _figures.DeathMarks.Add(new DeathMark(_map, body.Position.X, body.Position.Z, standInDied));
    }

    private void OnDied(BotController bot)
    {
        if (!_byId.TryGetValue(bot.Member.Id, out var shooter) || !ReferenceEquals(shooter.Bot, bot)) return;
        CloseLife(shooter);
    }

    /// <summary>Where the bot stands while its path asks it to walk: a stall grows while it stays near one spot.</summary>
    private void WatchStall(Shooter shooter, BotController bot, float interval)
    {
        var position = bot.Transform.Position;
        var flat = new Vector2(position.X - shooter.Spot.X, position.Z - shooter.Spot.Z);
        if (WantsToWalk(bot) && flat.LengthSquared() <= StuckRadius * StuckRadius)
        {
            shooter.StillFor += interval;
            return;
        }
        CloseStall(shooter, bot);
        shooter.Spot = position;
        shooter.StillFor = 0f;
        shooter.DetoursAtSpot = bot.Movement?.Detours ?? 0;
    }

    private static bool WantsToWalk(BotController bot) =>
        !bot.IsDead && bot.NavMeshAgent is { Enabled: true, IsStopped: false, HasPath: true } agent
        && agent.RemainingDistance > agent.StoppingDistance + 2f * agent.Radius + 0.1f;

    private void CloseStall(Shooter shooter, BotController bot)
    {
        if (shooter.StillFor < BotMovement.StuckTime) return;
        var detoured = (bot.Movement?.Detours ?? 0) > shooter.DetoursAtSpot;
        _figures.StuckIncidents.Add(new StuckIncident(_battle, _map, shooter.Name, shooter.Spot.X, shooter.Spot.Z, shooter.StillFor, detoured));
        shooter.StuckTotal += shooter.StillFor;
        shooter.StillFor = 0f;
    }

    private void CloseLife(Shooter shooter)
    {
        if (shooter.Bot is not { } bot) return;
        CloseStall(shooter, bot);
        if (bot.HealthController is { } health) health.Hurt -= OnBotHurt;
        shooter.Bot = null;
    }

    /// <summary>
    /// Closes the battle: stalls of the living, kills and deaths into the groups, and the battle's line of
    /// participants ("name K/D", the stand-in first unless it sat out).
    /// </summary>
    public string Close(bool standInPlayed, int playerKills, int playerDeaths)
    {
        var line = new System.Text.StringBuilder();
        if (standInPlayed)
        {
            _standIn.Figures.Kills += playerKills;
            _standIn.Figures.Deaths += playerDeaths;
            line.Append(System.Globalization.CultureInfo.InvariantCulture, $"{_standIn.Name} {playerKills}/{playerDeaths}");
            if (_contactPending) _figures.LivesWithoutContact++;
            _contactPending = false;
        }
        var stats = _bots.StatsController.Stats;
        foreach (var shooter in _joined)
        {
            CloseLife(shooter);
            var (kills, deaths) = stats.TryGetValue(shooter.Id, out var s) ? (s.Kills, s.Deaths) : (0, 0);
            shooter.Figures.Kills += kills;
            shooter.Figures.Deaths += deaths;
            if (line.Length > 0) line.Append(", ");
            line.Append(System.Globalization.CultureInfo.InvariantCulture, $"{shooter.Name} {kills}/{deaths}");
        }
        return line.ToString();
    }

    public void Dispose()
    {
        _bots.Events.Spawned -= OnSpawned;
        _bots.Events.Fired -= OnFired;
        _bots.Events.Died -= OnDied;
        _match.KillReported -= OnKill;
        _match.StateChanged -= OnMatchState;
        if (GameHost.CurrentOrNull is not null)
        {
            var hub = EventHub.Instance;
            hub.Exploded -= OnExploded;
            hub.LocalPlayerSpawned -= OnPlayerSpawned;
        }
        foreach (var shooter in _joined)
        {
            if (shooter.Bot?.HealthController is { } health) health.Hurt -= OnBotHurt;
        }
        if (_playerHealth is not null) _playerHealth.Damaged -= OnPlayerDamaged;
        if (_playerGuns is not null) _playerGuns.Fired -= OnPlayerFired;
    }
}
