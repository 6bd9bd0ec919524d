using System.Globalization;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;

namespace Skirmish.Bench;

/// <summary>
/// One save of a well-filled preferences store (500 keys of every kind), flushes to the disk included:
/// the progress code saves on every change, so this is what a purchase or a finished battle costs.
/// </summary>
// Not sealed: BenchmarkDotNet derives its runner from the class.
[MemoryDiagnoser]
public class PrefsSaveBenchmark
{
    private const int KeyCount = 500;

    private readonly Dictionary<string, PrefValue> _entries = new(StringComparer.Ordinal);
    private string _folder = "";
    private JsonFilePrefsStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "skirmish-bench-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = new JsonFilePrefsStore(_folder);
        for (var i = 0; i < KeyCount; i++)
        {
            var key = $"Inventory/Weapon/{i}";
            _entries[key] = (i % 3) switch
            {
                0 => PrefValue.Of(i * 7919),
                1 => PrefValue.Of(i / 3f),
                _ => PrefValue.Of(string.Create(CultureInfo.InvariantCulture, $"{i};{i % 4};True;False;{i * 13};")),
            };
        }
        // The first save has no file to keep as the backup; measure the steady state.
        _store.Save(_entries);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void Save() => _store.Save(_entries);
}
