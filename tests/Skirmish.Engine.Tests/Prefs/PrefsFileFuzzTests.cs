using System.Text;
using CsCheck;
using Microsoft.Extensions.Time.Testing;

namespace Skirmish.Engine.Tests;

/// <summary>
/// prefs.json holding anything: random bytes, JSON of the wrong shape, wrong kinds, huge numbers and strings,
/// deep nesting, byte damage to a real file. Loading never throws; a file that is read gives exactly what it
/// says (an entry that is not what the game writes is dropped with one warning each, the rest kept), and one
/// that is not read is kept byte for byte under a "corrupt" name, logged, and the backup (all the other keys,
/// one save older) is loaded in its place.
/// </summary>
public sealed class PrefsFileFuzzTests : IDisposable
{
    private const int Iterations = 300;

    private static readonly Dictionary<string, PrefValue> Backup = new(StringComparer.Ordinal)
    {
        ["BattleCount"] = PrefValue.Of(41),
        ["player.name"] = PrefValue.Of("Ada"),
        ["volume"] = PrefValue.Of(0.75f),
    };

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skirmish-prefs-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 12, 24, 5, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static readonly Gen<string> Key = Gen.OneOf(Gen.String[0, 12], Gen.OneOf("C", "version", "prefs", "int", "$type", ""));

    private static readonly Gen<string> Leaf = Gen.OneOf(
        Gen.OneOf("null", "true", "false", "1e39", "-0", "2147483648", "-2147483649", "1.5", "\"NaN\"", "\"Infinity\"", "\"9\"", "{}", "[]"),
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "1e999"),
        Gen.String.Select(Quote),
        Gen.Int[1, 100_000].Select(n => Quote(new string('x', n))));

    private static readonly Gen<string> Kind = Gen.OneOf("int", "float", "string", "bool", "Int", "");

    /// <summary>One entry's value: usually one kind, sometimes none, two, or something that is not an object.</summary>
    private static readonly Gen<string> Entry = Gen.OneOf(
        Gen.Select(Kind, Leaf, (k, v) => "{" + Quote(k) + ":" + v + "}"),
        Gen.Select(Kind, Leaf, Kind, Leaf, (k1, v1, k2, v2) => "{" + Quote(k1) + ":" + v1 + "," + Quote(k2) + ":" + v2 + "}"),
        Leaf);

    private static readonly Gen<string> Document = Gen.OneOf(
        Gen.Select(Key, Entry, Key, Entry, Gen.Int[0, 3],
            (k1, e1, k2, e2, version) => $"{{\"version\":{version},\"prefs\":{{{Quote(k1)}:{e1},{Quote(k2)}:{e2}}}}}"),
        Gen.Select(Gen.Select(Key, Entry, (k, e) => Quote(k) + ":" + e).Array[0, 6], parts => "{\"version\":1,\"prefs\":{" + string.Join(",", parts) + "}}"),
        Gen.Int[10, 5000].Select(n => "{\"version\":1,\"prefs\":{\"C\":" + new string('[', n) + new string(']', n) + "}}"),
        Gen.Int[10, 500].Select(n => "{\"version\":1,\"prefs\":" + string.Concat(Enumerable.Repeat("{\"C\":", n)) + "1" + new string('}', n) + "}"),
        Leaf,
        Gen.String);

    /// <summary>A real file with a few bytes changed, cut short or repeated.</summary>
    private static readonly Gen<byte[]> Damaged = Gen.Select(Gen.Int[0, 1000], Gen.Byte, Gen.Int[0, 3], (at, value, how) =>
    {
        var bytes = PrefsJson.Encode(Backup);
        var i = at % bytes.Length;
        return how switch
        {
            0 => [.. bytes[..i], value, .. bytes[(i + 1)..]],
            1 => bytes[..i],
            2 => [.. bytes[..i], value, .. bytes[i..]],
            _ => [.. bytes, .. bytes],
        };
    });

    private static readonly Gen<byte[]> Contents = Gen.OneOf(
        Document.Select(Encoding.UTF8.GetBytes),
        Damaged,
        Gen.Byte.Array[0, 64]);

    [Fact]
    public void Any_main_file_loads_as_it_reads_or_falls_back_to_the_backup_without_throwing_or_losing_a_byte()
    {
        var (read, setAside) = (0, 0);
        Contents.Sample(bytes =>
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
            new JsonFilePrefsStore(_folder, _time).Save(Backup);
            new JsonFilePrefsStore(_folder, _time).Save(Backup); // the backup now holds the same
            var main = Path.Combine(_folder, JsonFilePrefsStore.FileName);
            File.WriteAllBytes(main, bytes);

            Dictionary<string, PrefValue>? decoded = null;
            var dropped = new List<string>();
            try
            {
                decoded = PrefsJson.Decode(bytes, dropped);
            }
            catch (InvalidDataException)
            {
            }

            using var log = Log.Capture(LogLevel.Warning);
            var loaded = new JsonFilePrefsStore(_folder, _time).Load();

            if (decoded is not null)
            {
                read++;
                Assert.Equal(decoded, loaded);
                Assert.Equal(dropped.Count, log.Lines.Count);
                Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
                return;
            }
            setAside++;
            Assert.Equal(Backup, loaded);
            var aside = Assert.Single(Directory.GetFiles(_folder, "prefs.json.corrupt-*"));
            Assert.Equal(bytes, File.ReadAllBytes(aside));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[JsonFilePrefsStore::Load] ", StringComparison.Ordinal));
        }, iter: Iterations, threads: 1);
        Assert.True(read > 0 && setAside > Iterations / 2, $"{read} files read, {setAside} set aside");
    }

    /// <summary>Any UTF-16 text, lone surrogate halves included (text cut in the middle of a pair).</summary>
    private static readonly Gen<string> AnyChars = Gen.Char['\0', '\uffff'].Array[0, 12].Select(c => new string(c));

    private static readonly Gen<PrefValue> Value = Gen.OneOf(
        Gen.Int.Select(PrefValue.Of),
        Gen.Float.Select(PrefValue.Of),
        Gen.OneOf(float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, float.Epsilon).Select(PrefValue.Of),
        Gen.String.Select(PrefValue.Of),
        AnyChars.Select(PrefValue.Of),
        Gen.Int[0, 200_000].Select(n => PrefValue.Of(new string('\u00e9', n))));

    [Fact]
    public void Whatever_the_game_stores_is_saved_and_read_back_exactly_but_for_halves_of_surrogate_pairs()
    {
        Gen.Dictionary(Gen.String[0, 40], Value)[0, 20].Sample(entries =>
        {
            var store = new JsonFilePrefsStore(_folder, _time);
            store.Save(entries);
            var loaded = new JsonFilePrefsStore(_folder, _time).Load();
            Assert.Equal(entries.Count, loaded.Count);
            foreach (var (key, value) in entries)
            {
                var back = loaded[key];
                Assert.Equal(value.Kind, back.Kind);
                Assert.Equal(value.Int, back.Int);
                Assert.Equal(BitConverter.SingleToInt32Bits(value.Float), BitConverter.SingleToInt32Bits(back.Float));
                Assert.Equal(WellFormed(value.String), back.String);
            }
        }, iter: Iterations, threads: 1);
    }

    // UTF-8 has no form for half a surrogate pair: such a half is saved, and so read back, as U+FFFD.
    private static string? WellFormed(string? text) => text is null ? null : Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));

    private static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
}
