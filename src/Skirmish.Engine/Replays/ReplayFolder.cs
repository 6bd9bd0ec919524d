namespace Skirmish.Engine.Replays;

/// <summary>
/// The replays of the last battles, in the "replays" folder of the game's data folder. Files are named by the
/// folder itself (a plain name, never a path from outside), written whole to a temporary file and renamed into
/// place, and only the newest <see cref="Keep"/> stay: each save removes the oldest beyond that. A host without
/// a data folder keeps them in memory for its own lifetime.
/// </summary>
public sealed class ReplayFolder
{
    public const string FolderName = "replays";
    public const string Extension = ".skrp";
    public const int Keep = 20;

    private readonly SortedDictionary<string, byte[]> _memory = new(StringComparer.Ordinal);

    public ReplayFolder(string? dataFolder)
    {
        Folder = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(Path.GetFullPath(dataFolder), FolderName);
    }

    private static readonly HostLocal<ReplayFolder> Local = new(static h => new ReplayFolder(h.Options.DataFolder));

    public static ReplayFolder For(GameHost host) => Local.Of(host);

    /// <summary>The folder on disk, or null when replays live in memory.</summary>
    public string? Folder { get; }

    /// <summary>Replay names, oldest first (names begin with the time they were recorded).</summary>
    public IReadOnlyList<string> Names()
    {
        if (Folder is null) return _memory.Keys.ToArray();
#pragma warning disable RS0030 // this is the engine's file service the ban points to
        if (!Directory.Exists(Folder)) return [];
        var names = Directory.EnumerateFiles(Folder, "*" + Extension).Select(Path.GetFileName).OfType<string>().Where(IsReplayName).ToList();
#pragma warning restore RS0030
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Where a replay of this name lives, or null in memory.</summary>
    public string? PathOf(string name)
    {
        if (!IsReplayName(name)) throw new ArgumentException($"'{name}' is not a replay name", nameof(name));
        return Folder is null ? null : Path.Combine(Folder, name);
    }

    /// <summary>Writes the replay, then removes the oldest beyond <see cref="Keep"/>. A failure throws and leaves the folder as it was.</summary>
    public void Save(string name, byte[] bytes)
    {
        if (bytes.Length > ReplayFile.MaxFileBytes) throw new IOException($"the replay is {bytes.Length} bytes, more than the {ReplayFile.MaxFileBytes} a replay may have");
        var path = PathOf(name);
        if (path is null)
        {
            _memory[name] = bytes;
        }
        else
        {
            var temp = path + ".tmp";
#pragma warning disable RS0030 // this is the engine's file service the ban points to
            Directory.CreateDirectory(Folder!);
            try
            {
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                try
                {
                    File.Delete(temp);
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                    // A leftover temporary file is overwritten by the next save and never read.
                }
                throw;
            }
#pragma warning restore RS0030
        }
        Prune();
    }

    /// <summary>The replay's bytes; false when there is none. One larger than a replay may be throws <see cref="ReplayFormatException"/>.</summary>
    public bool TryRead(string name, out byte[] bytes)
    {
        var path = PathOf(name);
        if (path is null) return _memory.TryGetValue(name, out bytes!);
        bytes = [];
#pragma warning disable RS0030 // this is the engine's file service the ban points to
        if (!File.Exists(path)) return false;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
#pragma warning restore RS0030
        bytes = ReadCapped(stream);
        return true;
    }

    /// <summary>Reads a whole replay from a stream, refusing one larger than a replay may be.</summary>
    public static byte[] ReadCapped(Stream stream)
    {
        if (stream.CanSeek && stream.Length > ReplayFile.MaxFileBytes) throw TooLarge(stream.Length);
        using var memory = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (memory.Length + read > ReplayFile.MaxFileBytes) throw TooLarge(memory.Length + read);
            memory.Write(chunk, 0, read);
        }
        return memory.ToArray();
    }

    private void Prune()
    {
        var names = Names();
        for (var i = 0; i < names.Count - Keep; i++)
        {
            var path = PathOf(names[i]);
            if (path is null)
            {
                _memory.Remove(names[i]);
                continue;
            }
            try
            {
#pragma warning disable RS0030 // this is the engine's file service the ban points to
                File.Delete(path);
#pragma warning restore RS0030
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[ReplayFolder::Prune] an old replay could not be removed ({names[i]}): {e.Message}");
            }
        }
    }

    /// <summary>Only names the folder makes: letters, digits, '-' and '_', then the extension.</summary>
    public static bool IsReplayName(string name) =>
        !string.IsNullOrEmpty(name) && name.Length <= 80 && name.EndsWith(Extension, StringComparison.Ordinal)
        && name.Length > Extension.Length
        && name[..^Extension.Length].All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    private static ReplayFormatException TooLarge(long length) =>
        new($"This is not a replay: it is {length} bytes or more, more than the {ReplayFile.MaxFileBytes} a replay may have.");
}
