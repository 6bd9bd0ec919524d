using Source.Scripts.Match;

namespace Source.Scripts.Missions;

/// <summary>A reinforcement: a bot spawns here once, as soon as fewer than <see cref="threshold"/> bots are alive.</summary>
public sealed class LessThanSpawnPoint : MissionSpawnPoint
{
    public int threshold;

    public bool done;

    private BotsEvents? _events;

    public override void Init(MissionSpawnPointsManager manager, BotsEvents botsEvents)
    {
        base.Init(manager, botsEvents);
        Release();
        _events = botsEvents;
        botsEvents.AliveCounterChanged += OnAliveCounterChanged;
    }

    public override void Release()
    {
        if (_events is not null) _events.AliveCounterChanged -= OnAliveCounterChanged;
        _events = null;
    }

    /// <summary>
    /// The bots' alive count changed. The first wave's own spawning (<paramref name="onStart"/>) never calls in a
    /// reinforcement, and each point calls only once.
    /// </summary>
    public void OnAliveCounterChanged(int alive, bool onStart)
    {
        if (onStart || done || alive >= threshold) return;
        done = true;
        PointsManager?.RaiseLessIsLeft(this);
    }
}
