using System.Runtime.InteropServices;

namespace Skirmish.Engine;

/// <summary>
/// Makes the renames of a save reach the disk. On Linux a file's name lives in its folder, which must be
/// synced by itself; elsewhere the file system or its API takes care of it, or nothing portable can.
/// Failing here never fails a save: the data is already flushed and the renames are merely not yet durable.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var fd = open(folder, ReadOnly);
            if (fd < 0) return;
            try
            {
                _ = fsync(fd);
            }
            finally
            {
                _ = close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A libc without these entry points is not one we can sync through; the save itself is done.
        }
    }

    [DllImport("libc", SetLastError = true)]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101:Specify marshaling for P/Invoke string arguments", Justification = "The path is marshalled as UTF-8 explicitly, which is what the rule asks for; it does not see it.")]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
