using Skirmish.Shooter;
using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>
/// Counts what the bots of a battle do: kills per bot id, the living bots and the deaths, and tells the counters'
/// listeners after every spawn and death.
/// </summary>
public sealed class BotsStatsController : IDisposable
{
    private readonly BotsEvents _events;
    private readonly Dictionary<int, (string Name, int Kills)> _kills = [];
    private readonly List<int> _order = [];

    public BotsStatsController(BotsEvents events)
    {
        _events = events;
        events.Spawned += OnSpawned;
        events.Died += OnDied;
        events.Killed += OnKilled;
    }

    public int Alive { get; private set; }

    public int Deaths { get; private set; }

    public int KillsOf(int botId) => _kills.TryGetValue(botId, out var entry) ? entry.Kills : 0;

    /// <summary>The bot with the most kills, the first spawned of equals; none before any bot spawned.</summary>
    public BotScore? GetKillsLeader()
    {
        BotScore? best = null;
        foreach (var id in _order)
        {
            var (name, kills) = _kills[id];
            if (best is null || kills > best.Value.Kills) best = new BotScore(name, kills);
        }
        return best;
    }

    private void OnSpawned(BotController bot, bool onStart)
    {
        var id = bot.Member.Id;
        if (!_kills.ContainsKey(id))
        {
            _kills[id] = (bot.Member.Name, 0);
            _order.Add(id);
        }
        Alive++;
        _events.RaiseAliveCounterChanged(Alive, onStart);
    }

    private void OnDied(BotController bot)
    {
        Alive = Math.Max(0, Alive - 1);
        Deaths++;
        _events.RaiseAliveCounterChanged(Alive, false);
        _events.RaiseDeathsCounterChanged(Deaths);
    }

    private void OnKilled(int killerId)
    {
        if (_kills.TryGetValue(killerId, out var entry)) _kills[killerId] = (entry.Name, entry.Kills + 1);
    }

    public void Dispose()
    {
        _events.Spawned -= OnSpawned;
        _events.Died -= OnDied;
        _events.Killed -= OnKilled;
    }
}
