namespace Skirmish.Desktop;

/// <summary>
/// Keeps one copy of the game per data folder. The lock is the operating system's lock on "skirmish.lock",
/// held open for the life of the process and released by the system however the process ends, so a crash
/// leaves nothing stale behind. The file itself is never deleted: a copy starting while another quits could
/// otherwise lock a file that no longer has the name the next copy opens.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "skirmish.lock";

    // errno EWOULDBLOCK on Linux and macOS, ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string folder)
    {
        _stream = stream;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>
    /// Makes the folder if needed, takes its lock and checks that files can be made in it. Returns the
    /// problem when any of that fails; <paramref name="held"/> is then null.
    /// </summary>
    public static StartupProblem? TryAcquire(string folder, out DataFolderLock? held)
    {
        held = null;
        var existed = Directory.Exists(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (UnauthorizedAccessException) when (!existed)
        {
            return StartupProblem.Unusable(folder, $"It does not exist, and the game may not make it in '{NearestExisting(folder)}' (permission denied).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartupProblem.Unusable(folder, Reason(e));
        }

        var path = Path.Combine(folder, FileName);
        // Opening a folder as the lock would be refused as "access denied", which says nothing of what is wrong.
        if (Directory.Exists(path))
            return StartupProblem.Unusable(folder, $"Its {FileName} is a folder, not a file; the game will not open it or move it.");
        FileStream stream;
        try
        {
            // Unbuffered: a write that a full disk refuses fails where it is made, not later when the lock is let go.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 0);
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhere, e.HResult) >= 0)
        {
            return StartupProblem.InUse(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartupProblem.Unusable(folder, Reason(e));
        }

        try
        {
            ProbeWrite(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream.Dispose();
            return StartupProblem.Unusable(folder, Reason(e));
        }
        WriteOwner(stream);
        held = new DataFolderLock(stream, folder);
        return null;
    }

    public void Dispose()
    {
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Closing releases the lock whatever the disk says.
        }
    }

    // The lock file may be left from an earlier run when the folder was writable; only making a new file
    // tells whether saves can work now. The probe goes away when it is closed.
    private static void ProbeWrite(string folder)
    {
        var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}");
        using var _ = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
    }

    // Who holds the folder, for a player looking at the file; the lock does not depend on it.
    private static void WriteOwner(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.UTF8.GetBytes($"{Environment.ProcessId}\n"));
        }
        catch (IOException)
        {
            // A full disk: the lock holds all the same.
        }
    }

    /// <summary>The closest folder above <paramref name="folder"/> that exists: where it would have to be made.</summary>
    private static string NearestExisting(string folder)
    {
        var parent = Path.GetDirectoryName(Path.GetFullPath(folder));
        while (parent is not null && !Directory.Exists(parent)) parent = Path.GetDirectoryName(parent);
        return parent ?? Path.GetPathRoot(Path.GetFullPath(folder)) ?? folder;
    }

    private static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "The game may not create files in it (permission denied).",
        _ => $"It cannot be used: {e.Message.TrimEnd('.')}.",
    };
}
