namespace Skirmish.Engine;

/// <summary>
/// The values of <see cref="HostLocal{T}"/> or <see cref="SceneLocal{T}"/> slots that one host or one scene holds,
/// by slot number. Values that are <see cref="IDisposable"/> are disposed with the store, the newest first, so a
/// value made from another is gone before the one it was made from.
/// </summary>
internal sealed class LocalStore
{
    private static int _nextSlot;

    private object?[] _values = [];
    private readonly List<object> _made = [];
    private readonly string _owner;

    public LocalStore(string owner) => _owner = owner;

    public bool IsDisposed { get; private set; }

    public static int NewSlot() => Interlocked.Increment(ref _nextSlot) - 1;

    public bool TryGet(int slot, out object? value)
    {
        value = slot < _values.Length ? _values[slot] : null;
        return value is not null;
    }

    public void Set(int slot, object value)
    {
        if (slot >= _values.Length) Array.Resize(ref _values, Math.Max(slot + 1, _values.Length * 2));
        if (_values[slot] is { } old) _made.Remove(old);
        _values[slot] = value;
        _made.Add(value);
    }

    /// <summary>
    /// Disposes the values. <paramref name="drop"/> forgets them too (a scene's); a host's stay readable, as
    /// what a test inspects after the host is gone.
    /// </summary>
    public void Dispose(bool drop)
    {
        if (IsDisposed) return;
        IsDisposed = true;
        for (var i = _made.Count - 1; i >= 0; i--)
        {
            if (_made[i] is not IDisposable disposable) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"[{_owner}::Dispose] disposing {_made[i].GetType().Name} failed");
            }
        }
        if (!drop) return;
        _made.Clear();
        _values = [];
    }
}
