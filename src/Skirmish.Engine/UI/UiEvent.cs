/*
 * Keeps parameterless callbacks and runs them in the order they were added; one added twice runs
 * twice.
 */
namespace Skirmish.Engine.UI;

/// <summary>A widget's event (a click). A failing listener is logged and the others still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        if (_listeners.Count == 0) return;
        // Iterates over a copy, so listeners may add or remove others while running; such changes
        // take effect from the next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[UiEvent::Invoke] a listener failed");
            }
        }
    }
}
