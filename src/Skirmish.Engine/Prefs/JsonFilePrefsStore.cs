namespace Skirmish.Engine;

/// <summary>
/// The desktop preferences store: one JSON file ("prefs.json") in the data folder, replaced as a whole on
/// every save. A save writes and flushes a temporary file, moves the current file to the backup name, then
/// renames the temporary file into place; every moment of that sequence leaves the previous or the new
/// content complete in the main file or, between the two renames, in the backup. A file that cannot be
/// read is moved aside under a time-stamped name, never deleted, so a player's settings can be recovered by hand.
/// Something that is not a regular file under either name (a folder, a named pipe) is never opened nor moved:
/// <see cref="Load"/> refuses it with a <see cref="PrefsFolderException"/>.
/// A save never writes what a load would refuse: content past <see cref="MaxFileBytes"/> fails the save (as a
/// full disk does) and leaves both files as they were, so a hand-edited file can never grow past the cap.
/// </summary>
public sealed class JsonFilePrefsStore : IPrefsStore
{
    public const string FileName = "prefs.json";

    /// <summary>
    /// Real preferences are a few kilobytes; a file this large is damage, and reading it would stall start-up.
    /// Loads refuse a larger file and saves refuse to write one.
    /// </summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private const string LoadTag = "[JsonFilePrefsStore::Load] ";

    /// <summary>Dropped entries reported one by one; a file full of them gets a count for the rest.</summary>
    private const int ReportedDrops = 20;

    private readonly TimeProvider _time;

    // Set when Load found the main file unreadable and could not move it aside: the next save must not
    // rotate it into the backup (the good backup would be lost) nor rename over it (the file would be lost).
    private bool _unreadableMainInPlace;

    public JsonFilePrefsStore(string folder, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = Path.GetFullPath(folder);
        _time = time ?? GameClock.Machine;
        MainPath = Path.Combine(Folder, FileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    /// <summary>The cap on the file, <see cref="MaxFileBytes"/>; tests lower it to show it with small files.</summary>
    internal long MaxBytes { get; init; } = MaxFileBytes;

    /// <summary>Called before each step of a save; tests throw from it to stop a save where a crash could.</summary>
    internal Action<PrefsSaveStep>? BeforeSaveStep { get; set; }

    public IReadOnlyDictionary<string, PrefValue> Load()
    {
        CheckFiles();
        RemoveLeftoverTemp();
        _unreadableMainInPlace = false;
        if (TryLoad(MainPath, isMain: true, out var entries)) return entries;
        if (TryLoad(BackupPath, isMain: false, out entries)) return entries;
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Throws <see cref="PrefsFolderException"/> when the main or backup name holds something other than a
    /// regular file. A start-up can call this before anything else to stop with a clear message.
    /// </summary>
    public void CheckFiles()
    {
        foreach (var path in (ReadOnlySpan<string>)[MainPath, BackupPath])
        {
            var kind = FileKinds.Of(path);
            if (kind is FileKind.Missing or FileKind.Regular) continue;
            throw new PrefsFolderException(Folder, $"Its {Path.GetFileName(path)} is {FileKinds.Describe(kind)}, not a file; the game will not open it or move it.");
        }
    }

    public void Save(IReadOnlyDictionary<string, PrefValue> entries)
    {
        // Encode first: a value that cannot be written fails here, before any file is touched.
        var bytes = PrefsJson.Encode(entries);
        CheckReadsBack(bytes, entries.Count);

#pragma warning disable RS0030 // the prefs files are the store's own
        Directory.CreateDirectory(Folder);
        if (_unreadableMainInPlace)
        {
            if (File.Exists(MainPath)) MoveAside(MainPath);
            _unreadableMainInPlace = false;
        }

        Step(PrefsSaveStep.WriteTemp);
        // The temporary file stays open, and so locked against a load that would clear it away, until it has
        // its final name. Windows cannot rename an open file; there it is closed first.
        var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
        try
        {
            stream.Write(bytes);
            Step(PrefsSaveStep.FlushTemp);
            stream.Flush(flushToDisk: true);
            if (OperatingSystem.IsWindows()) stream.Dispose();

            Step(PrefsSaveStep.MoveMainToBackup);
            if (File.Exists(MainPath)) File.Move(MainPath, BackupPath, overwrite: true);

            Step(PrefsSaveStep.MoveTempToMain);
            File.Move(TempPath, MainPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A save that failed (a full disk) leaves no half file behind; the caller still holds the values.
            try
            {
                File.Delete(TempPath);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The next load clears it away.
            }
            throw;
        }
        finally
        {
            stream.Dispose();
        }
#pragma warning restore RS0030

        Step(PrefsSaveStep.SyncFolder);
        FolderSync.Flush(Folder);
    }

    /// <summary>
    /// Refuses, as a failed save, content that the next load would not give back whole: past the size cap, or
    /// keys that only differ in halves of surrogate pairs, which UTF-8 writes alike.
    /// </summary>
    private void CheckReadsBack(byte[] bytes, int count)
    {
        const string Kept = "the saved files are kept as they were";
        if (bytes.Length > MaxBytes)
            throw new IOException($"the progress has grown to {bytes.Length} bytes, past the {MaxBytes} bytes the game can read back; {Kept}");
        string? problem;
        try
        {
            var dropped = new List<string>();
            var back = PrefsJson.Decode(bytes, dropped);
            problem = dropped.Count > 0 ? dropped[0] : back.Count != count ? $"{count - back.Count} entries would be lost" : null;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
        }
        if (problem is not null)
            throw new IOException($"the progress would be written in a form the game cannot read back ({problem}); {Kept}");
    }

    private bool TryLoad(string path, bool isMain, out Dictionary<string, PrefValue> entries)
    {
        entries = null!;
#pragma warning disable RS0030 // the prefs files are the store's own
        if (!File.Exists(path)) return false;
#pragma warning restore RS0030
        try
        {
            var dropped = new List<string>();
            entries = PrefsJson.Decode(ReadCapped(path), dropped);
            ReportDropped(path, dropped);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            ReportUnreadable(path, isMain, e.Message);
            return false;
        }
    }

    private static void ReportDropped(string path, List<string> dropped)
    {
        foreach (var reason in dropped.Take(ReportedDrops))
            Log.Warning($"{LoadTag}{path}: {reason}; that entry is dropped, the rest is kept");
        if (dropped.Count > ReportedDrops)
            Log.Warning($"{LoadTag}{path}: {dropped.Count - ReportedDrops} more entries that cannot be read are dropped");
    }

    private void ReportUnreadable(string path, bool isMain, string reason)
    {
        try
        {
            var aside = MoveAside(path);
            Log.Error($"{LoadTag}Could not read {path} ({reason}); moved it to {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (isMain) _unreadableMainInPlace = true;
            Log.Error($"{LoadTag}Could not read {path} ({reason}); could not move it aside either ({e.Message})");
        }
    }

    /// <summary>Renames a damaged file to "name.corrupt-yyyyMMdd-HHmmss" (UTC, like the log), adding "-2", "-3" when taken.</summary>
    private string MoveAside(string path)
    {
        var stamp = _time.GetUtcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var baseName = $"{path}.corrupt-{stamp}";
        var target = baseName;
#pragma warning disable RS0030 // the prefs files are the store's own
        for (var n = 2; File.Exists(target); n++) target = $"{baseName}-{n}";
        File.Move(path, target, overwrite: false);
#pragma warning restore RS0030
        return target;
    }

    private byte[] ReadCapped(string path)
    {
#pragma warning disable RS0030 // the prefs files are the store's own
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var length = stream.Length;
        if (length > MaxBytes)
            throw new InvalidDataException($"{length} bytes, larger than the {MaxBytes} byte limit");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
#pragma warning restore RS0030
        return bytes;
    }

    // A temporary file is only ever the unfinished half of a save that never returned; the main file or
    // the backup already holds a complete state, so the leftover carries nothing a caller was promised.
    // One that another process holds open is that process's save in progress, not a leftover: the open
    // below fails on its lock and the file is left alone.
    private void RemoveLeftoverTemp()
    {
        try
        {
#pragma warning disable RS0030 // the prefs files are the store's own
            if (FileKinds.Of(TempPath) != FileKind.Regular) return;
            using var claim = new FileStream(TempPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{LoadTag}Could not remove the leftover {TempPath} ({e.Message})");
        }
    }

    private void Step(PrefsSaveStep step) => BeforeSaveStep?.Invoke(step);
}
