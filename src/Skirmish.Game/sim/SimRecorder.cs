using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.Match;

namespace Source.Scripts.Simulation;

/// <summary>
/// Listens to one battle for the balance figures, without the bots knowing: spawns, shots and hits from the
/// bots' events and health, the player's hits and shots from its health and weapons, and each bot's stuck time
/// from its movement when it dies or the battle ends. A shot counts as a hit when its shooter hurts an enemy
/// before firing again.
/// </summary>
public sealed class SimRecorder : IDisposable
{
    private sealed class Shooter(int id, string name, ShooterFigures figures)
    {
        public readonly int Id = id;
        public readonly string Name = name;
        public readonly ShooterFigures Figures = figures;
        public BotController? Bot;
        public int PendingBand = -1;
        public float CountedSight = float.NaN;
        public double Stuck;
    }

    private readonly SimulationFigures _figures;
    private readonly BotsManager _bots;
    private readonly Dictionary<int, Shooter> _byId = [];
    private readonly List<Shooter> _joined = [];
    private readonly Shooter _standIn;
    private PlayerHealth? _playerHealth;
    private GunManager? _playerGuns;
    private StandInPlayer? _standInPlayer;

    public SimRecorder(SimulationFigures figures, BotsManager bots)
    {
        _figures = figures;
        _bots = bots;
        _standIn = new Shooter(OfflineRoom.LocalPlayerId, BattleScene.NickName, figures.StandIn);
        _byId[OfflineRoom.LocalPlayerId] = _standIn;
        bots.Events.Spawned += OnSpawned;
        bots.Events.Fired += OnFired;
        bots.Events.Died += OnDied;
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
    }

    /// <summary>The stand-in's reaction, measured by the stand-in itself.</summary>
    public void OnStandInReacted(float seconds) => _figures.StandIn.AddReaction(seconds);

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
        shooter.CountedSight = float.NaN;
        if (bot.HealthController is { } health) health.Damaged += OnHit;
    }

    private void OnFired(BotController bot)
    {
        if (!_byId.TryGetValue(bot.Member.Id, out var shooter)) return;
        var target = bot.TargetController;
        if (target is not { TargetExists: true, Target.Transform: { } body } || body.IsDestroyed)
        {
            shooter.PendingBand = -1;
            return;
        }
        var from = (bot.ViewPoint ?? bot.Transform).Position;
        var to = (target.Target.AimTarget ?? body).Position;
        var band = DistanceBand.Of(System.Numerics.Vector3.Distance(from, to));
        shooter.Figures.Shots[band]++;
        shooter.PendingBand = band;
        if (!target.TargetIsVisible) return;
        // One reaction per sighting: the first shot after the target came into view.
        var seen = Time.Now - target.VisibleFor;
        if (!float.IsNaN(shooter.CountedSight) && MathF.Abs(seen - shooter.CountedSight) < 1e-3f) return;
        shooter.CountedSight = seen;
        shooter.Figures.AddReaction(target.VisibleFor);
    }

    private void OnPlayerFired(Gun gun)
    {
        if (_standInPlayer is not { Target: not null } standIn)
        {
            _standIn.PendingBand = -1;
            return;
        }
        var band = DistanceBand.Of(standIn.TargetDistance);
        _standIn.Figures.Shots[band]++;
        _standIn.PendingBand = band;
    }

    private void OnHit(int dealerId)
    {
        if (!_byId.TryGetValue(dealerId, out var shooter) || shooter.PendingBand < 0) return;
        shooter.Figures.Hits[shooter.PendingBand]++;
        shooter.PendingBand = -1;
    }

    private void OnPlayerDamaged(DamageInfo info)
    {
        if (info.AttackerId != OfflineRoom.LocalPlayerId) OnHit(info.AttackerId);
    }

    private void OnDied(BotController bot)
    {
        if (!_byId.TryGetValue(bot.Member.Id, out var shooter) || !ReferenceEquals(shooter.Bot, bot)) return;
        CloseLife(shooter);
    }

    private void CloseLife(Shooter shooter)
    {
        if (shooter.Bot is not { } bot) return;
        shooter.Stuck += bot.Movement?.StuckSeconds ?? 0f;
        if (bot.HealthController is { } health) health.Damaged -= OnHit;
        shooter.Bot = null;
    }

    /// <summary>
    /// Closes the battle: stuck time of the living, kills and deaths into the groups, and the battle's line of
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
        }
        var stats = _bots.StatsController.Stats;
        foreach (var shooter in _joined)
        {
            CloseLife(shooter);
            shooter.Figures.StuckSeconds += shooter.Stuck;
            shooter.Figures.StuckMax = MathF.Max(shooter.Figures.StuckMax, (float)shooter.Stuck);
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
        if (_playerHealth is not null) _playerHealth.Damaged -= OnPlayerDamaged;
        if (_playerGuns is not null) _playerGuns.Fired -= OnPlayerFired;
    }
}
