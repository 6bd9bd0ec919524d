namespace Skirmish.Shooter;

/// <summary>
/// One pooled resource path: its instances asleep, handed out for a while, and handed out for good. Every
/// instance is named exactly <see cref="prefabName"/>, which is how a pushed-back object finds its entry.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "A record of the framework that the game fills and reads field by field, under these names.")]
public sealed class PoolablePrefab
{
    public PoolablePrefab(string prefabName, double timeToLive = 0, int prewarmCount = 0)
    {
        this.prefabName = prefabName;
        this.timeToLive = timeToLive;
        this.prewarmCount = prewarmCount;
    }

    public string prefabName;

    /// <summary>Seconds a handed-out object lives by default; 0 or less keeps it out until it is pushed back.</summary>
    public double timeToLive;

    public int prewarmCount;

    /// <summary>What each owner that reserved by name holds of <see cref="prewarmCount"/>.</summary>
    public readonly Dictionary<string, int> shares = new(StringComparer.Ordinal);

    public readonly List<QueueItem> endlessGameObjects = [];

    /// <summary>Handed out with a lifetime, in hand-out order; only the head is checked each frame.</summary>
    public readonly Queue<QueueItem> activeGameObjects = new();

    public readonly Queue<QueueItem> sleepingGameObjects = new();
}
