using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>One pooled object and when it comes back: Unix milliseconds, 0 for at once (or never, when endless).</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "A record of the framework that the game fills and reads field by field, under these names.")]
public sealed class QueueItem
{
    public QueueItem(SceneObject gameObject, long destroyTime = 0)
    {
        this.gameObject = gameObject;
        this.destroyTime = destroyTime;
    }

    public long destroyTime;

    public SceneObject gameObject;
}
