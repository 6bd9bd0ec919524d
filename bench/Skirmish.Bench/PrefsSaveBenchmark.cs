using System.Globalization;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;

namespace Skirmish.Bench;

/// <summary>
/// Saves of a well-filled preferences store (500 keys of every kind), flushes to the disk included. One save
/// alone, and a frame in which ten values change (a kill moves coins, experience, a task step, counters):
/// written once at the frame's end as the host does, against the old way of a whole save per change.
/// </summary>
// Not sealed: BenchmarkDotNet derives its runner from the class.
[MemoryDiagnoser]
public class PrefsSaveBenchmark
{
    private const int KeyCount = 500;

    private readonly Dictionary<string, PrefValue> _entries = new(StringComparer.Ordinal);
    private string _folder = "";
    private const int ChangesPerFrame = 10;

    private JsonFilePrefsStore _store = null!;
    private PrefsStorage _prefs = null!;
    private int _round;
    private double _realtime;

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
        _prefs = new PrefsStorage(_store);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void Save() => _store.Save(_entries);

    [Benchmark(Baseline = true)]
    public void FrameOfTenChanges_SavedOnEachChange()
    {
        _round++;
        for (var i = 0; i < ChangesPerFrame; i++)
        {
            _prefs.SetInt($"Inventory/Weapon/{i * 3}", _round);
            _prefs.Flush();
        }
    }

    [Benchmark]
    public void FrameOfTenChanges_SavedAtTheFramesEnd()
    {
        _round++;
        for (var i = 0; i < ChangesPerFrame; i++) _prefs.SetInt($"Inventory/Weapon/{i * 3}", _round);
        _realtime += 1.0 / 60.0;
        _prefs.FlushAtEndOfFrame(_realtime);
    }
}
