namespace Skirmish.Engine;

/// <summary>
/// The preferences of one host: integer, float and string values by case-sensitive key, held in memory.
/// Reading a key as another kind than it holds gives that kind's default, as does reading an absent key.
///
/// Setting a value only marks the store dirty; the host writes it out once at the end of the frame (and the
/// host's owner at quit, scene load and focus loss through <see cref="Flush"/>), so a frame that changes ten
/// values costs one write, not ten. A save that fails (a read-only folder, a full disk) never reaches the
/// caller: the values stay in memory and dirty, <see cref="SaveError"/> says why, and the end of a later frame
/// tries again after <see cref="RetrySeconds"/> of real time.
/// </summary>
public sealed class PrefsStorage
{
    /// <summary>Real seconds between end-of-frame attempts while saving fails; an explicit flush always tries.</summary>
    public const double RetrySeconds = 2.0;

    private const string FlushTag = "[PrefsStorage::Flush] ";

    private readonly Dictionary<string, PrefValue> _values;
    private readonly IPrefsStore _store;
    private bool _dirty;
    private double _retryAt = double.NegativeInfinity;

    public PrefsStorage(IPrefsStore store)
    {
        _store = store;
        _values = new Dictionary<string, PrefValue>(store.Load(), StringComparer.Ordinal);
    }

    public IPrefsStore Store => _store;

    public IReadOnlyDictionary<string, PrefValue> Values => _values;

    /// <summary>Something changed since the last save that succeeded.</summary>
    public bool IsDirty => _dirty;

    /// <summary>Why the last save failed; null while saves succeed.</summary>
    public string? SaveError { get; private set; }

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? string.Empty));

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String ?? defaultValue : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>
    /// Writes the current content to the store now when anything changed since the last save. Returns
    /// whether everything is saved; on failure see <see cref="SaveError"/>.
    /// </summary>
    public bool Flush()
    {
        if (!_dirty) return true;
        try
        {
            _store.Save(_values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once per reason: a full disk fails every retry the same way.
            if (SaveError != e.Message)
                Log.Error($"{FlushTag}Could not save the preferences ({e.Message}); they are kept in memory and saving is retried");
            SaveError = e.Message;
            return false;
        }
        _dirty = false;
        if (SaveError is not null)
        {
            Log.Info($"{FlushTag}Saving the preferences works again");
            SaveError = null;
        }
        return true;
    }

    /// <summary>The host's end-of-frame save; while saves fail it waits <see cref="RetrySeconds"/> between tries.</summary>
    internal void FlushAtEndOfFrame(double realtime)
    {
        if (!_dirty || realtime < _retryAt) return;
        try
        {
            _retryAt = Flush() ? double.NegativeInfinity : realtime + RetrySeconds;
        }
        catch (Exception e)
        {
            // A store that fails in a way no file does is a bug, but must not end the frame either.
            Log.Exception(e, FlushTag + "the preferences store failed");
            _retryAt = realtime + RetrySeconds;
        }
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }
}
