using Source.Scripts.AI;

namespace Source.Scripts.Match;

/// <summary>What the bots of one battle do, raised on the main thread by the manager, the bots and their stats.</summary>
public sealed class BotsEvents
{
    /// <summary>A bot was created and initialised; the flag is true for the first wave.</summary>
    public event Action<BotController, bool>? Spawned;

    public event Action<BotController>? Fired;

    /// <summary>A bot killed someone; carries the killer's id.</summary>
    public event Action<int>? Killed;

    public event Action<BotController>? Died;

    /// <summary>Living bots after a spawn or death, and whether it was the first wave.</summary>
    public event Action<int, bool>? AliveCounterChanged;

    /// <summary>Bot deaths so far, after every death.</summary>
    public event Action<int>? DeathsCounterChanged;

    public event Action<BotController, RoomMember>? SomeoneSetTarget;

    public void RaiseSpawned(BotController bot, bool onStart) => Spawned?.Invoke(bot, onStart);

    public void RaiseFired(BotController bot) => Fired?.Invoke(bot);

    public void RaiseKilled(int killerId) => Killed?.Invoke(killerId);

    public void RaiseDied(BotController bot) => Died?.Invoke(bot);

    public void RaiseAliveCounterChanged(int alive, bool onStart) => AliveCounterChanged?.Invoke(alive, onStart);

    public void RaiseDeathsCounterChanged(int deaths) => DeathsCounterChanged?.Invoke(deaths);

    public void RaiseSomeoneSetTarget(BotController bot, RoomMember target) => SomeoneSetTarget?.Invoke(bot, target);
}
