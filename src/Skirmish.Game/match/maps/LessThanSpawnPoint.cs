namespace Source.Scripts.Missions;

/// <summary>A reinforcement: a bot spawns here once, as soon as fewer than <see cref="threshold"/> bots are alive.</summary>
public sealed class LessThanSpawnPoint : MissionSpawnPoint
{
    public int threshold;

    public bool done;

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
