using System.Text;

namespace Skirmish.Engine.Platform;

/// <summary>
/// Small text files of the platform stand-ins (the notification schedule, the consent choice, the portal's
/// cloud storage, the analytics record) in the game's data folder. Files are named by a plain file name, never a path, so no name a
/// caller builds can reach outside the folder. A write goes to a temporary file first and is renamed into
/// place, so a crash leaves the old or the new text, never half of one. A host without a data folder (tests,
/// tools) keeps the files in memory for its own lifetime.
/// </summary>
public sealed class DataFolderFiles
{
    /// <summary>Every file here is a few kilobytes; anything this large is damage and is not read.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, string> _memory = new(StringComparer.Ordinal);

    public DataFolderFiles(string? folder)
    {
        Folder = string.IsNullOrEmpty(folder) ? null : Path.GetFullPath(folder);
    }

    /// <summary>The host's files, in its data folder.</summary>
    private static readonly HostLocal<DataFolderFiles> Local = new(static h => new DataFolderFiles(h.Options.DataFolder));

    public static DataFolderFiles For(GameHost host) => Local.Of(host);

    /// <summary>The folder, or null when files live in memory.</summary>
    public string? Folder { get; }

    /// <summary>Where a file of this name lives, or null in memory.</summary>
    public string? PathOf(string name)
    {
        CheckName(name);
        return Folder is null ? null : Path.Combine(Folder, name);
    }

    /// <summary>
    /// The file's text, or false when there is none. A file too large or not UTF-8 throws
    /// <see cref="InvalidDataException"/>; one that cannot be opened throws its <see cref="IOException"/>.
    /// </summary>
    public bool TryRead(string name, out string text)
    {
        var path = PathOf(name);
        if (path is null) return _memory.TryGetValue(name, out text!);
        text = string.Empty;
#pragma warning disable RS0030 // this is the engine's file service the ban points to
        if (!File.Exists(path)) return false;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes)
            throw new InvalidDataException($"{name} is {stream.Length} bytes, more than the {MaxFileBytes} a data file may have");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
#pragma warning restore RS0030
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"{name} is not UTF-8 text: {e.Message}", e);
        }
        return true;
    }

    /// <summary>Replaces the file's text as a whole; a failure throws and leaves the previous text in place.</summary>
    public void Write(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var path = PathOf(name);
        if (path is null)
        {
            _memory[name] = text;
            return;
        }
        var temp = path + ".tmp";
#pragma warning disable RS0030 // this is the engine's file service the ban points to
        Directory.CreateDirectory(Folder!);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(StrictUtf8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
#pragma warning restore RS0030
    }

    /// <summary>
    /// Adds one line to the end of a growing record (analytics events), making the file and the folder when
    /// missing. The file is opened for the line and closed at once, shared with readers and other writers, so no
    /// handle stays open for another tool (or the next game in the same process) to trip over. A failure throws
    /// its <see cref="IOException"/> and leaves the lines already written.
    /// </summary>
    public void AppendLine(string name, string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var path = PathOf(name);
        if (path is null)
        {
            _memory[name] = _memory.GetValueOrDefault(name, string.Empty) + line + "\n";
            return;
        }
        using var stream = FileLogSink.OpenAppend(path);
        stream.Write(Encoding.UTF8.GetBytes(line + "\n"));
    }

    public void Delete(string name)
    {
        var path = PathOf(name);
        if (path is null)
        {
            _memory.Remove(name);
            return;
        }
#pragma warning disable RS0030 // this is the engine's file service the ban points to
        File.Delete(path);
#pragma warning restore RS0030
    }

    private static void TryDelete(string path)
    {
        try
        {
#pragma warning disable RS0030 // this is the engine's file service the ban points to
            File.Delete(path);
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is overwritten by the next write.
        }
    }

    /// <summary>Only plain names: letters, digits, '.', '-' and '_', not starting with a dot.</summary>
    private static void CheckName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name[0] == '.' || name.Length > 64 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_'))
            throw new ArgumentException($"'{name}' is not a plain data file name", nameof(name));
    }
}
