namespace Skirmish.Engine.Tests;

/// <summary>A store whose saves fail with <see cref="Failure"/> while it is set, as a full disk or a read-only folder would.</summary>
internal sealed class FailingPrefsStore : IPrefsStore
{
    private readonly MemoryPrefsStore _inner = new();

    public Exception? Failure { get; set; }

    public int Attempts { get; private set; }

    public IReadOnlyDictionary<string, PrefValue> Saved => _inner.Saved;

    public IReadOnlyDictionary<string, PrefValue> Load() => _inner.Load();

    public void Save(IReadOnlyDictionary<string, PrefValue> entries)
    {
        Attempts++;
        if (Failure is { } failure) throw failure;
        _inner.Save(entries);
    }
}
