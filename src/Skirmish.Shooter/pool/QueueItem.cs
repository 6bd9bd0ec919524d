using Skirmish.Engine;

namespace Skirmish.Shooter;

/// <summary>One pooled object and when it comes back: Unix milliseconds, 0 for at once (or never, when endless).</summary>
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
