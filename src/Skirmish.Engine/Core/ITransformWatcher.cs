namespace Skirmish.Engine;

/// <summary>Told when a watched transform's world pose may have changed (it, or a parent, moved).</summary>
internal interface ITransformWatcher
{
    void TransformMoved();
}
