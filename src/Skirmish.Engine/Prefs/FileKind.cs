using System.Runtime.InteropServices;

namespace Skirmish.Engine;

/// <summary>What a path names, as far as the preferences store cares.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    Device,
    Socket,
    Other,
}

/// <summary>
/// Tells a regular file from anything else without opening it: opening a named pipe for reading waits for a
/// writer, so a pipe left where a preferences file belongs would hold start-up forever. The BCL reports pipes,
/// devices and sockets as plain files, so on Linux we ask the kernel (statx, whose layout is the same on every
/// architecture); elsewhere only directories can be told apart.
/// </summary>
internal static class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;
    private const int NoSuchFile = 2;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && TryStatx(path, out var kind)) return kind;
#pragma warning disable RS0030 // the prefs files are the store's own
        if (Directory.Exists(path)) return FileKind.Directory;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
#pragma warning restore RS0030
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.NamedPipe => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    private static bool TryStatx(string path, out FileKind kind)
    {
        kind = FileKind.Missing;
        var buffer = new byte[StatxSize];
        try
        {
            // Symbolic links are followed: a link to a real file is a real file.
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno == NoSuchFile) return true;
                // Anything else (a folder on the way that is a file, no permission to look): let the caller's
                // own file calls meet the same problem and report it.
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        var mode = BitConverter.ToUInt16(buffer, ModeOffset);
        kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.NamedPipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101:Specify marshaling for P/Invoke string arguments", Justification = "The path is marshalled as UTF-8 explicitly, which is what the rule asks for; it does not see it.")]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
