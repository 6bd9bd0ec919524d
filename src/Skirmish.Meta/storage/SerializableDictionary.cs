using System.Collections;

namespace Source.Scripts.SerializableTypes;

/// <summary>
/// A dictionary authored as a list of pairs. The lookup is built from <see cref="items"/> on first access;
/// a key listed twice is an error then, and a missing key is an error on read (no silent default).
/// </summary>
// Kept for designer lists of pairs; nothing in this game reads one.
public sealed class SerializableDictionary<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>> where TKey : notnull
{
    public List<SerializableKeyValuePair<TKey, TValue>> items = [];

    private Dictionary<TKey, TValue>? _storage;

    public Dictionary<TKey, TValue> Storage
    {
        get
        {
            if (_storage is not null) return _storage;
            var storage = new Dictionary<TKey, TValue>();
            foreach (var pair in items) storage.Add(pair.Key, pair.Value);
            _storage = storage;
            return storage;
        }
    }

    public TValue this[TKey key] => Storage[key];

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize() => _storage = null;

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => Storage.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
