/*
 * Tests the preferences store through the files it keeps: the main file, a backup with the content
 * before the last save, and a temporary file used while saving. Most tests prepare the folder by
 * saving or by writing bytes directly, then load with a new JsonFilePrefsStore, as a restarted
 * game would. Exact turns entries into comparable text, and Read decodes a file without going
 * through the store. The log is captured throughout, so tests can also check that recovery is
 * reported and that normal work stays silent.
 */
using System.Text;
using Microsoft.Extensions.Time.Testing;

namespace Skirmish.Engine.Tests;

/// <summary>
/// xUnit makes a new instance for each test case, so the folder, clock and log below are not shared
/// between cases.
/// </summary>
public sealed class JsonFilePrefsStoreTests : IDisposable
{
    /// <summary>
    /// The fake clock's time as it appears in the name of a damaged file that was moved aside:
    /// 21:45:00 becomes 214500. Change it together with _time.
    /// </summary>
    private const string Stamp = "20261222-214500";

    /// <summary>
    /// The three states differ in "C" (1, 2, 3), so a failed comparison shows which save was read.
    /// Next also lacks "name", so old entries merged into a new save would be noticed.
    /// </summary>
    private static readonly Dictionary<string, PrefValue> Older = new() { ["C"] = PrefValue.Of(1), ["name"] = PrefValue.Of("older") };
    private static readonly Dictionary<string, PrefValue> Previous = new() { ["C"] = PrefValue.Of(2), ["name"] = PrefValue.Of("previous") };
    private static readonly Dictionary<string, PrefValue> Next = new() { ["C"] = PrefValue.Of(3), ["volume"] = PrefValue.Of(0.5f) };

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skirmish-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This clock moves only when told to, so damage found twice in one test gets the same stamp.
    /// </summary>
    private readonly FakeTimeProvider _time = new(new DateTimeOffset(2026, 12, 22, 21, 45, 0, TimeSpan.Zero));
    /// <summary>
    /// Starts before any store is made and takes warnings and errors, so an empty list means the
    /// store had nothing to complain about.
    /// </summary>
    private readonly MemoryLogSink _log = Log.Capture(LogLevel.Warning);

    private string MainPath => Path.Combine(_folder, "prefs.json");

    /// <summary>
    /// The backup and temporary names are the main name with a suffix. They must match what the
    /// store uses, since tests place and look for files under them.
    /// </summary>
    private string BackupPath => MainPath + ".bak";

    private string TempPath => MainPath + ".tmp";

    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Every_kind_round_trips_exactly()
    {
        // Values where text formats tend to lose something: the ends of the int range, negative
        // zero, subnormal floats, values JSON has no number for, control characters and an empty
        // key.
        var entries = new Dictionary<string, PrefValue>
        {
            ["int.zero"] = PrefValue.Of(0),
            ["int.minus"] = PrefValue.Of(-1),
            ["int.min"] = PrefValue.Of(int.MinValue),
            ["int.max"] = PrefValue.Of(int.MaxValue),
            ["float.zero"] = PrefValue.Of(0f),
            ["float.negative-zero"] = PrefValue.Of(-0f),
            ["float.smallest-subnormal"] = PrefValue.Of(float.Epsilon),
            ["float.subnormal"] = PrefValue.Of(-1.5e-42f),
            ["float.smallest-normal"] = PrefValue.Of(1.17549435e-38f),
            ["float.max"] = PrefValue.Of(float.MaxValue),
            ["float.min"] = PrefValue.Of(float.MinValue),
            ["float.tenth"] = PrefValue.Of(0.1f),
            ["float.third"] = PrefValue.Of(1f / 3f),
            ["float.sensitivity"] = PrefValue.Of(3.5f * 0.7f),
            ["float.nan"] = PrefValue.Of(float.NaN),
            ["float.infinity"] = PrefValue.Of(float.PositiveInfinity),
            ["float.negative-infinity"] = PrefValue.Of(float.NegativeInfinity),
            ["string.empty"] = PrefValue.Of(""),
            ["string.cyrillic"] = PrefValue.Of("Привет, боец"),
            ["string.cjk"] = PrefValue.Of("日本語のテキスト"),
            ["string.emoji"] = PrefValue.Of("🎯 headshot 👍🏽"),
            ["string.combining"] = PrefValue.Of("e\u0301"),
            ["string.escapes"] = PrefValue.Of("quote \" backslash \\ tab \t line\nbreak \r"),
            ["string.controls"] = PrefValue.Of("\u0000\u0001\u001f\u007f"),
            ["string.markup"] = PrefValue.Of("<color=#ff0000>red</color> </script> &amp;"),
            ["string.record"] = PrefValue.Of("0;1;4;"),
            [""] = PrefValue.Of("the empty key"),
            ["Ключ с пробелами"] = PrefValue.Of(1),
            ["Common/ReceivedItems/3"] = PrefValue.Of("0;1;"),
        };
        var store = new JsonFilePrefsStore(_folder, _time);
        // Loading where no folder exists yet gives empty preferences, with nothing logged.
        Assert.Empty(store.Load());

        store.Save(entries);
        // A second store reads the file afresh, so values remembered by the first cannot hide a
        // loss on disk.
        var loaded = new JsonFilePrefsStore(_folder, _time).Load();

        Assert.Equal(Exact(entries), Exact(loaded));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_string_that_is_not_valid_text_is_stored_with_a_replacement_character_and_the_file_stays_readable()
    {
        var store = new JsonFilePrefsStore(_folder, _time);

        // The string ends in half a surrogate pair, which UTF-8 cannot hold. That half becomes
        // U+FFFD and the text before it is kept.
        store.Save(new Dictionary<string, PrefValue> { ["cut"] = PrefValue.Of("ab\uD83C") });

        Assert.Equal("ab\uFFFD", new JsonFilePrefsStore(_folder, _time).Load()["cut"].String);
    }

    [Fact]
    public void The_file_is_compact_json_in_key_order_whatever_the_order_of_writing()
    {
        var store = new JsonFilePrefsStore(_folder, _time);

        store.Save(new Dictionary<string, PrefValue>
        {
            ["b"] = PrefValue.Of("Привет"),
            ["a"] = PrefValue.Of(2),
            ["B"] = PrefValue.Of(0.3f),
            ["c"] = PrefValue.Of(float.NegativeInfinity),
        });

        // Keys are in ordinal order, so capital "B" comes before "a". The float is written in its
        // short form, 0.3, Cyrillic stays unescaped, and infinity is quoted because JSON has no
        // number for it.
        Assert.Equal(
            """{"version":1,"prefs":{"B":{"float":0.3},"a":{"int":2},"b":{"string":"Привет"},"c":{"float":"-Infinity"}}}""" + "\n",
            File.ReadAllText(MainPath));
    }

    // What a load would refuse is never written: the last good file and its backup stay as they were, and the
    // failure is a failed save like a full disk, so the player is told on screen.
    [Fact]
    public void A_save_past_the_cap_fails_and_keeps_the_file_and_its_backup()
    {
        var store = new JsonFilePrefsStore(_folder, _time) { MaxBytes = 200 };
        store.Save(Older);
        // The second save is what creates a backup, so both files exist to be compared. Previous
        // takes 67 bytes and fits the cap of 200, while the 300 characters added below pass it on
        // their own.
        store.Save(Previous);
        var (main, backup) = (File.ReadAllBytes(MainPath), File.ReadAllBytes(BackupPath));
        var grown = new Dictionary<string, PrefValue>(Previous) { ["news"] = PrefValue.Of(new string('x', 300)) };

        var refused = Assert.ThrowsAny<IOException>(() => store.Save(grown));

        Assert.Contains("past the 200 bytes the game can read back", refused.Message, StringComparison.Ordinal);
        Assert.Equal(main, File.ReadAllBytes(MainPath));
        Assert.Equal(backup, File.ReadAllBytes(BackupPath));
        Assert.False(File.Exists(TempPath));
        Assert.Equal(Exact(Previous), Exact(new JsonFilePrefsStore(_folder, _time) { MaxBytes = 200 }.Load()));
    }

    // UTF-8 has no form for half a surrogate pair, so these two keys would be written alike and the file refused.
    [Fact]
    public void Keys_that_would_be_written_alike_fail_the_save_and_keep_the_files()
    {
        var store = new JsonFilePrefsStore(_folder, _time);
        store.Save(Previous);
        var main = File.ReadAllBytes(MainPath);

        // Both lone halves would turn into U+FFFD, giving the same key twice, and a load treats a
        // duplicate key as damage to the whole file.
        var refused = Assert.ThrowsAny<IOException>(() => store.Save(new Dictionary<string, PrefValue>(Previous)
        {
            ["cut\uD83C"] = PrefValue.Of(1),
            ["cut\uD83D"] = PrefValue.Of(2),
        }));

        Assert.Contains("cannot read back", refused.Message, StringComparison.Ordinal);
        Assert.Equal(main, File.ReadAllBytes(MainPath));
        Assert.Equal(Exact(Previous), Exact(new JsonFilePrefsStore(_folder, _time).Load()));
    }

    // A hand-edited file that fills the cap on one line loads, and is saved again in no more room than it took.
    [Fact]
    public void A_file_at_the_cap_is_saved_back_within_it()
    {
        var entries = Enumerable.Range(0, 400).ToDictionary(i => $"k{i}", PrefValue.Of);
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(MainPath, PrefsJson.Encode(entries));
        // The cap is exactly the file's length, so both load and save must accept a size equal to
        // it.
        var cap = new FileInfo(MainPath).Length;
        var store = new JsonFilePrefsStore(_folder, _time) { MaxBytes = cap };
        // Changing 0 to 9 keeps the value at one digit, so the new file needs just as many bytes
        // as the old one.
        var loaded = new Dictionary<string, PrefValue>(store.Load()) { ["k0"] = PrefValue.Of(9) };

        store.Save(loaded);

        Assert.Equal(Exact(loaded), Exact(new JsonFilePrefsStore(_folder, _time) { MaxBytes = cap }.Load()));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Save_keeps_the_previous_file_as_the_backup()
    {
        var store = new JsonFilePrefsStore(_folder, _time);

        store.Save(Previous);
        // The first save has no earlier file to keep, so no backup appears until the second.
        Assert.False(File.Exists(BackupPath));
        store.Save(Next);

        Assert.Equal(Exact(Next), Exact(Read(MainPath)));
        Assert.Equal(Exact(Previous), Exact(Read(BackupPath)));
        Assert.False(File.Exists(TempPath));
    }

    // A crash can stop a save before any of its steps; the folder then holds whatever was done so far.
    [Theory]
    [InlineData("WriteTemp", false)]
    [InlineData("FlushTemp", false)]        // the temporary file is written but may not be on the disk
    [InlineData("MoveMainToBackup", false)] // the temporary file is complete
    [InlineData("MoveTempToMain", false)]   // no main file: only the backup holds the previous content
    [InlineData("SyncFolder", true)]        // the new file is in place
    public void A_save_stopped_at_any_step_leaves_the_previous_or_the_new_content(string stepName, bool newContent)
    {
        var stopAt = Enum.Parse<PrefsSaveStep>(stepName);
        var store = new JsonFilePrefsStore(_folder, _time);
        store.Save(Older);
        // Main now holds Previous and the backup Older. A load that fell back to the backup too
        // early would return Older and fail the test.
        store.Save(Previous);
        // The hook runs before a step, so the named step and those after it are not done. Stopped
        // at MoveTempToMain, for example, the old main has already become the backup and no main
        // exists, so Previous is read from there.
        store.BeforeSaveStep = step =>
        {
            if (step == stopAt) throw new SimulatedCrash();
        };

        Assert.Throws<SimulatedCrash>(() => store.Save(Next));
        var restarted = new JsonFilePrefsStore(_folder, _time);
        var loaded = restarted.Load();

        Assert.Equal(Exact(newContent ? Next : Previous), Exact(loaded));
        Assert.False(File.Exists(TempPath));
        // Finishing after an interrupted save is expected, not damage, so it is not reported even
        // when the backup had to be used.
        Assert.Empty(_log.Lines);

        // The next save keeps what was loaded as its backup.
        restarted.Save(Older);
        // Where the crash left no main file, the backup is the sole copy of the loaded content,
        // and this save must leave it there. In the other cases the main file becomes the backup.
        Assert.Equal(Exact(loaded), Exact(Read(BackupPath)));
        Assert.Equal(Exact(Older), Exact(Read(MainPath)));
    }

    [Fact]
    public void A_half_written_temporary_file_is_ignored_and_removed()
    {
        new JsonFilePrefsStore(_folder, _time).Save(Previous);
        // The text stops inside the name of a value's kind. The main file is whole, so the
        // leftover is neither read nor kept aside as a corrupt file.
        File.WriteAllText(TempPath, """{ "version": 1, "prefs": { "C": { "in""");

        var loaded = new JsonFilePrefsStore(_folder, _time).Load();

        Assert.Equal(Exact(Previous), Exact(loaded));
        Assert.False(File.Exists(TempPath));
        Assert.Empty(_log.Lines);
        Assert.Empty(Directory.GetFiles(_folder, "*corrupt*"));
    }

    /// <summary>
    /// The names select a case in Damaged, which throws for a name it does not know, so a new one
    /// has to be added in both places.
    /// </summary>
    public static TheoryData<string> Damage =>
    [
        "empty", "truncated", "binary garbage", "not UTF-8", "newer format version", "no version",
        "unknown field", "prefs that is not an object", "duplicate key", "larger than the cap",
        "byte-order mark before damage", "two byte-order marks",
    ];

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_main_file_is_moved_aside_and_logged_and_the_backup_is_loaded(string damage)
    {
        var store = new JsonFilePrefsStore(_folder, _time);
        store.Save(Older);
        // Older is now in the backup alone, so getting it back below proves that the load fell
        // through to that file.
        store.Save(Previous);
        var bytes = Damaged(damage);
        File.WriteAllBytes(MainPath, bytes);

        var loaded = new JsonFilePrefsStore(_folder, _time).Load();

        Assert.Equal(Exact(Older), Exact(loaded));
        // The load does not put the backup in the main file's place: the main name stays free
        // until the next save.
        Assert.False(File.Exists(MainPath));
        // The damaged bytes are kept exactly as found, under a name with the time in it, so
        // nothing in them is lost.
        Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes($"{MainPath}.corrupt-{Stamp}")));
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("[JsonFilePrefsStore::Load] ", line.Message, StringComparison.Ordinal);
        Assert.Contains(MainPath, line.Message, StringComparison.Ordinal);
    }

    // One entry that is not what the game writes costs that entry only: the rest of the progress loads, the
    // file stays where it is, and the dropped entry's text is in the log for a player to put back by hand.
    [Theory]
    [InlineData("{ \"int\": \"9\" }", "has a int value that is not one")]      // an integer written as text
    [InlineData("{ \"int\": 2147483648 }", "has a int value that is not one")]   // past the integers
    [InlineData("{ \"int\": 1.5 }", "has a int value that is not one")]          // a decimal
    [InlineData("{ \"float\": 1e39 }", "has a float value that is not one")]     // past the floats
    [InlineData("{ \"int\": 9, \"string\": \"9\" }", "holds more than one value")]
    [InlineData("{ \"bool\": true }", "the unknown kind \"bool\"")]
    [InlineData("true", "is not an object")]
    [InlineData("null", "is not an object")]
    [InlineData("[1, 2]", "is not an object")]
    [InlineData("{ \"int\": NaN }", "has a int value that is not one")]          // bare NaN, which JSON has not
    [InlineData("NaN", "is not an object")]
    [InlineData("{}", "holds no value")]
    public void OneBadEntry_IsDroppedAndLogged_AndTheRestLoads(string value, string reason)
    {
        Directory.CreateDirectory(_folder);
        // The bad entry sits between two good ones, so "z" loads only if reading goes on after the
        // bad value. In this raw string the double braces mark the inserted value and single
        // braces are plain text.
        File.WriteAllText(MainPath, $$"""{ "version": 1, "prefs": { "a": { "int": 1 }, "bad": {{value}}, "z": { "string": "kept" } } }""");

        var loaded = new JsonFilePrefsStore(_folder, _time).Load();

        Assert.Equal(Exact(new Dictionary<string, PrefValue> { ["a"] = PrefValue.Of(1), ["z"] = PrefValue.Of("kept") }), Exact(loaded));
        Assert.True(File.Exists(MainPath));
        Assert.Empty(Directory.GetFiles(_folder, "*corrupt*"));
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"bad\"", line.Message, StringComparison.Ordinal);
        Assert.Contains(reason, line.Message, StringComparison.Ordinal);
        Assert.Contains("(it held ", line.Message, StringComparison.Ordinal);
    }

    // Bare NaN and Infinity, which JSON has not but some tools write, read as the floats this store writes quoted.
    [Fact]
    public void Bare_named_floats_read_as_their_floats()
    {
        Directory.CreateDirectory(_folder);
        // The bare names have to be recognised as values alone: the same words inside the quoted
        // string of "s" must come back unchanged.
        File.WriteAllText(MainPath, """{ "version": 1, "prefs": { "n": { "float": NaN }, "i": { "float": -Infinity }, "s": { "string": "NaN Infinity" } } }""");

        var loaded = new JsonFilePrefsStore(_folder, _time).Load();

        Assert.True(float.IsNaN(loaded["n"].Float));
        Assert.Equal(float.NegativeInfinity, loaded["i"].Float);
        Assert.Equal("NaN Infinity", loaded["s"].String);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_file_full_of_bad_entries_is_reported_in_a_few_lines()
    {
        Directory.CreateDirectory(_folder);
        var bad = string.Join(", ", Enumerable.Range(0, 50).Select(i => $"\"b{i}\": true"));
        File.WriteAllText(MainPath, $$"""{ "version": 1, "prefs": { {{bad}}, "C": { "int": 7 } } }""");

        var loaded = new JsonFilePrefsStore(_folder, _time).Load();

        Assert.Equal(PrefValue.Of(7), Assert.Single(loaded).Value);
        // The first 20 bad entries get a line of their own and one last line counts the rest: 50 -
        // 20 = 30 more, 21 lines in all.
        Assert.Equal(21, _log.Lines.Count);
        Assert.Contains("30 more entries", _log.Lines[^1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Damaged_main_and_backup_give_empty_prefs_and_no_file_is_lost()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(MainPath, "main {");
        File.WriteAllText(BackupPath, "backup {");

        Assert.Empty(new JsonFilePrefsStore(_folder, _time).Load());
        // With both damaged files moved aside by the load, this save has nothing to overwrite or
        // to take as its backup.
        new JsonFilePrefsStore(_folder, _time).Save(Next);

        Assert.Equal("main {", File.ReadAllText($"{MainPath}.corrupt-{Stamp}"));
        Assert.Equal("backup {", File.ReadAllText($"{BackupPath}.corrupt-{Stamp}"));
        Assert.Equal(2, _log.Lines.Count(l => l.Level == LogLevel.Error));
        // The space after the path matters: the backup's path begins with the main path, so
        // without it the backup's message would match here too.
        Assert.Contains(_log.Messages, m => m.Contains(MainPath + " ", StringComparison.Ordinal));
        Assert.Contains(_log.Messages, m => m.Contains(BackupPath + " ", StringComparison.Ordinal));

        // Damage found again within the same second does not replace the first damaged file.
        File.WriteAllText(MainPath, "again {");
        Assert.Empty(new JsonFilePrefsStore(_folder, _time).Load());
        Assert.Equal("main {", File.ReadAllText($"{MainPath}.corrupt-{Stamp}"));
        // The clock has not moved, so the stamped name is already taken and the second damaged
        // file gets the suffix -2.
        Assert.Equal("again {", File.ReadAllText($"{MainPath}.corrupt-{Stamp}-2"));
    }

    [Fact]
    public void A_damaged_main_that_cannot_be_moved_aside_is_neither_overwritten_nor_taken_as_the_backup()
    {
        var store = new JsonFilePrefsStore(_folder, _time);
        store.Save(Previous);
        // Saved in this order, the backup holds Previous, which is therefore what the load below
        // must return.
        store.Save(Older);
        File.WriteAllText(MainPath, "damaged {");
        // A folder in the way of the aside name makes the rename fail.
        var blocker = Directory.CreateDirectory($"{MainPath}.corrupt-{Stamp}");

        var restarted = new JsonFilePrefsStore(_folder, _time);
        var loaded = restarted.Load();

        Assert.Equal(Exact(Previous), Exact(loaded));
        Assert.Contains(_log.Messages, m => m.Contains(MainPath, StringComparison.Ordinal));
        // The store remembers that the main file is damaged and still in place. Saving as usual
        // would move it over the good backup, so the save fails until the file can be moved aside.
        Assert.ThrowsAny<IOException>(() => restarted.Save(Next));
        Assert.Equal("damaged {", File.ReadAllText(MainPath));
        Assert.Equal(Exact(Previous), Exact(Read(BackupPath)));

        blocker.Delete();
        // The same store tries the move again as part of this save. The damaged file goes aside
        // instead of becoming the backup, so Previous stays there.
        restarted.Save(Next);

        Assert.Equal("damaged {", File.ReadAllText($"{MainPath}.corrupt-{Stamp}"));
        Assert.Equal(Exact(Next), Exact(Read(MainPath)));
        Assert.Equal(Exact(Previous), Exact(Read(BackupPath)));
    }

    [Fact]
    public void A_byte_order_mark_before_valid_json_is_read_as_text_editors_write_it()
    {
        Directory.CreateDirectory(_folder);
        // The three bytes are the UTF-8 byte-order mark. One is skipped, while a second would
        // count as damage, as the cases of Damaged show.
        File.WriteAllBytes(MainPath, [0xEF, 0xBB, 0xBF, .. """{ "version": 1, "prefs": { "C": { "int": 9 } } }"""u8]);

        var loaded = new JsonFilePrefsStore(_folder, _time).Load();

        Assert.Equal(PrefValue.Of(9), loaded["C"]);
        Assert.True(File.Exists(MainPath));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// What stands in the place of the main or the backup file. The test picks the path and what to
    /// create there from these values.
    /// </summary>
    public enum NotAFile
    {
        MainIsAFolder,
        BackupIsAFolder,
        MainIsANamedPipe,
        BackupIsANamedPipe,
    }

    // A pipe would hold the load for ever if it were opened; a folder is not ours to move.
    [Theory]
    [InlineData(NotAFile.MainIsAFolder)]
    [InlineData(NotAFile.BackupIsAFolder)]
    [InlineData(NotAFile.MainIsANamedPipe)]
    [InlineData(NotAFile.BackupIsANamedPipe)]
    public async Task Something_that_is_not_a_file_is_refused_without_opening_or_moving_it(NotAFile thing)
    {
        // The "or" belongs to the pattern, so this skips both pipe cases away from Linux, while
        // the folder cases run everywhere.
        if (!OperatingSystem.IsLinux() && thing is NotAFile.MainIsANamedPipe or NotAFile.BackupIsANamedPipe) return;
        // A single save leaves a good main file and no backup, and deleting a missing backup does
        // nothing. In the backup cases the load must refuse although the main file is readable.
        new JsonFilePrefsStore(_folder, _time).Save(Previous);
        var path = thing is NotAFile.MainIsAFolder or NotAFile.MainIsANamedPipe ? MainPath : BackupPath;
        File.Delete(path);
        // The mode lets the owner read and write and others read. mkfifo returns 0 when it
        // succeeds, so the assertion stops the test if no pipe was made.
        if (thing is NotAFile.MainIsAFolder or NotAFile.BackupIsAFolder) Directory.CreateDirectory(path);
        else Assert.Equal(0, MakeFifo(path, 0b110_100_100));

        // Opening a pipe that nobody writes to blocks, so the load runs on another thread under a
        // time limit. A mistake then fails the test instead of hanging the run.
        var load = Task.Run(() => new JsonFilePrefsStore(_folder, _time).Load());
        var refused = await Assert.ThrowsAsync<PrefsFolderException>(() => load.WaitAsync(TimeSpan.FromSeconds(30)));

        Assert.Equal(_folder, refused.Folder);
        Assert.Contains(Path.GetFileName(path), refused.Reason, StringComparison.Ordinal);
        Assert.True(Path.Exists(path));
        // Both files and folders are searched, since a folder moved aside would not show up in a
        // list of files.
        Assert.Empty(Directory.GetFiles(_folder, "*corrupt*"));
        Assert.Empty(Directory.GetDirectories(_folder, "*corrupt*"));
    }

    [Fact]
    public void A_load_leaves_the_temporary_file_of_a_save_in_progress_alone()
    {
        new JsonFilePrefsStore(_folder, _time).Save(Previous);
        // Another copy of the game, part way through writing its next save.
        using (var inProgress = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            // Written through a handle that shares nothing and stays open during the load, which
            // is how the store can tell a save in progress from a leftover.
            inProgress.Write("""{ "version": 1, "prefs": { "C": """u8);

            var loaded = new JsonFilePrefsStore(_folder, _time).Load();

            Assert.Equal(Exact(Previous), Exact(loaded));
            Assert.True(File.Exists(TempPath));
        }

        // Once nobody holds it, it is a leftover like any other.
        new JsonFilePrefsStore(_folder, _time).Load();
        Assert.False(File.Exists(TempPath));
    }

    [Fact]
    public void A_save_that_fails_leaves_no_temporary_file_and_the_values_can_be_saved_later()
    {
        var store = new JsonFilePrefsStore(_folder, _time);
        store.Save(Previous);
        var blocker = Directory.CreateDirectory(MainPath + ".in-the-way");
        // The main file becomes the backup and a folder takes its name, so the save cannot put its
        // new file there. Previous now exists in the backup alone, and the failed save must not
        // touch it.
        File.Move(MainPath, BackupPath, overwrite: true);
        Directory.Move(blocker.FullName, MainPath);

        Assert.ThrowsAny<IOException>(() => store.Save(Next));
        Assert.False(File.Exists(TempPath));
        Assert.Equal(Exact(Previous), Exact(Read(BackupPath)));

        Directory.Delete(MainPath);
        // The same store is used again: a failed save must not leave it in a state that refuses
        // later ones.
        store.Save(Next);
        Assert.Equal(Exact(Next), Exact(Read(MainPath)));
    }

    /// <summary>
    /// The C library function that makes a named pipe in the file system. It is looked up at the
    /// first call, so declaring it does no harm on systems without it.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// Builds the bytes for one name from Damage. Several cases start from a valid document and
    /// spoil one thing, so that the load can object to nothing else.
    /// </summary>
    private static byte[] Damaged(string damage)
    {
        var valid = Encoding.UTF8.GetBytes("""{ "version": 1, "prefs": { "C": { "int": 9 } } }""");
        return damage switch
        {
            "empty" => [],
            "truncated" => valid[..(valid.Length / 2)],
            "binary garbage" => [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80, 0x7B],
            "not UTF-8" => [.. "{ \"version\": 1, \"prefs\": { \"C\": { \"string\": \""u8, 0xC3, 0x28, .. "\" } } }"u8],
            "newer format version" => Json("""{ "version": 2, "prefs": {} }"""),
            "no version" => Json("""{ "prefs": { "C": { "int": 9 } } }"""),
            "unknown field" => Json("""{ "version": 1, "prefs": {}, "$type": "Anything" }"""),
            "prefs that is not an object" => Json("""{ "version": 1, "prefs": [] }"""),
            "duplicate key" => Json("""{ "version": 1, "prefs": { "C": { "int": 9 }, "C": { "int": 8 } } }"""),
            // Valid content behind enough white space to pass the cap: only the size makes it unreadable.
            "larger than the cap" => [.. Enumerable.Repeat((byte)' ', (int)JsonFilePrefsStore.MaxFileBytes), .. valid],
            "byte-order mark before damage" => [0xEF, 0xBB, 0xBF, .. valid[..(valid.Length / 2)]],
            "two byte-order marks" => [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. valid],
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };

        static byte[] Json(string text) => Encoding.UTF8.GetBytes(text);
    }

    /// <summary>
    /// Goes round the store on purpose: looking at a file this way moves nothing aside, removes no
    /// temporary file and does not fall back to the backup.
    /// </summary>
    private static Dictionary<string, PrefValue> Read(string path) => PrefsJson.Decode(File.ReadAllBytes(path));

    // Float values compared by their bits, so that -0 against 0 or a changed NaN shows.
    private static List<string> Exact(IReadOnlyDictionary<string, PrefValue> entries) =>
        entries
            .OrderBy(e => e.Key, StringComparer.Ordinal)
            .Select(e => $"{e.Key} = {e.Value.Kind} {e.Value.Int} 0x{BitConverter.SingleToInt32Bits(e.Value.Float):X8} {e.Value.String}")
            .ToList();

    /// <summary>
    /// A type of its own, so that a real disk error during the save cannot pass for the planned
    /// stop.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
