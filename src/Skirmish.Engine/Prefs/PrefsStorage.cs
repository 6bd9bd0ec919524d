namespace Skirmish.Engine;

/// <summary>
/// The preferences of one host: integer, float and string values by case-sensitive key, held in memory
/// and written to the store on <see cref="Flush"/>. Reading a key as another kind than it holds gives
/// that kind's default, as does reading an absent key.
/// </summary>
public sealed class PrefsStorage
{
    private readonly Dictionary<string, PrefValue> _values;
    private readonly IPrefsStore _store;
    private bool _dirty;

    public PrefsStorage(IPrefsStore store)
    {
        _store = store;
        _values = new Dictionary<string, PrefValue>(store.Load(), StringComparer.Ordinal);
    }

    public IPrefsStore Store => _store;

    public IReadOnlyDictionary<string, PrefValue> Values => _values;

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

    /// <summary>Writes the current content to the store when anything changed since the last flush.</summary>
    public void Flush()
    {
        if (!_dirty) return;
        _store.Save(_values);
        _dirty = false;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }
}
