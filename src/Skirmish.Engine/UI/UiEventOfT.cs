/*
 * Calls the registered listeners in the order added, logging an exception from one so that the
 * rest still run.
 */
namespace Skirmish.Engine.UI;

/// <summary>A widget's event with a value (a slider's or toggle's new value).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        if (_listeners.Count == 0) return;
        // Loops over a copy, since a listener that adds or removes listeners would otherwise break
        // the enumeration; such changes take effect from the next Invoke.
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "[UiEvent::Invoke] a listener failed");
            }
        }
    }
}
