using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>
/// The bots' scoreboard of one battle (kills, deaths and score per bot id) and the counters of living bots and
/// of deaths that drive the mission and the free-for-all leader. It tells the counters' listeners after every
/// spawn and death: deaths first, then the living bots.
/// </summary>
public sealed class BotsStatsController : IDisposable
{
    private readonly BotsEvents _events;
    private readonly List<BotStats> _order = [];

    public BotsStatsController(BotsEvents events)
    {
        _events = events;
        events.Spawned += OnSpawned;
        events.Killed += OnKilled;
        events.Died += OnDied;
    }

    /// <summary>Every bot that took part, by room-member id.</summary>
    public Dictionary<int, BotStats> Stats { get; } = [];

    /// <summary>Spawns minus deaths over the whole battle.</summary>
    public int aliveCounter { get; private set; }

    /// <summary>Bot deaths so far; it only grows.</summary>
    public int deathsCounter { get; private set; }

    /// <summary>The bots' stats in the order they joined the battle.</summary>
    public IReadOnlyList<BotStats> InOrder => _order;

    /// <summary>
    /// The bot with the most kills; of bots level on kills the one that joined later leads. None before any bot
    /// has spawned.
    /// </summary>
    public BotStats? GetKillsLeader()
    {
        BotStats? best = null;
        foreach (var stats in _order)
        {
            if (best is null || stats.Kills >= best.Kills) best = stats;
        }
        return best;
    }

    private void OnSpawned(BotController bot, bool onStart)
    {
        var member = bot.Member;
        if (!Stats.ContainsKey(member.Id))
        {
            var stats = new BotStats(member);
            Stats[member.Id] = stats;
            _order.Add(stats);
        }
        aliveCounter++;
        _events.RaiseAliveCounterChanged(aliveCounter, onStart);
    }

    private void OnKilled(int killerId)
    {
        if (!Stats.TryGetValue(killerId, out var stats)) return;
        stats.Kills++;
        stats.Score += zr_GameData.Instance.ScoreReward.ScorePerKill;
    }

    private void OnDied(BotController bot)
    {
        if (Stats.TryGetValue(bot.Member.Id, out var stats)) stats.Deaths++;
        deathsCounter++;
        _events.RaiseDeathsCounterChanged(deathsCounter);
        aliveCounter--;
        _events.RaiseAliveCounterChanged(aliveCounter, false);
    }

    public void Dispose()
    {
        _events.Spawned -= OnSpawned;
        _events.Killed -= OnKilled;
        _events.Died -= OnDied;
    }
}
