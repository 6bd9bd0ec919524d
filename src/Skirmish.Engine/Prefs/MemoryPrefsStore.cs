namespace Skirmish.Engine;

/// <summary>A store that keeps the last flushed content in memory; tests share one between hosts to simulate a restart.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private Dictionary<string, PrefValue> _saved = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, PrefValue> Saved => _saved;

    public IReadOnlyDictionary<string, PrefValue> Load() => new Dictionary<string, PrefValue>(_saved, StringComparer.Ordinal);

    public void Save(IReadOnlyDictionary<string, PrefValue> entries)
    {
        _saved = new Dictionary<string, PrefValue>(entries, StringComparer.Ordinal);
        SaveCount++;
    }
}
