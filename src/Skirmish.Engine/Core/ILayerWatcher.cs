namespace Skirmish.Engine;

/// <summary>
/// A component told when its object's layer changes, at once (physics keeps its colliders in per-layer lists and
/// moves them there). Core knows only this contract, not who listens.
/// </summary>
internal interface ILayerWatcher
{
    void LayerChanged();
}
