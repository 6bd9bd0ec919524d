using System.Security.Cryptography;
using System.Text;

namespace Skirmish.Engine.Platform;

/// <summary>
/// The device identifier: made once, then kept in a small file in the game's data folder so the backend sees the
/// same device on every start. A folder's first id is worked out from the machine and the folder rather than
/// drawn at random, so that a folder where the file cannot be written (a full disk) still gives the same id at
/// every start instead of a new device each time. A damaged file is replaced by a random id. Without a data
/// folder the id lives only as long as the process.
/// </summary>
internal static class DeviceIdentity
{
    public const string FileName = "device-id";
    private const int MaxLength = 128;
    private const string Tag = "[PlatformServices::DeviceId] ";

    // Salts the machine's own id so the device id is the game's alone and cannot be matched with other programs'.
    private const string Purpose = "skirmish device id\n";

    // Where Linux keeps the machine's random id; elsewhere the machine and user names stand in for it.
    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    public static string Load(string? dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder)) return NewId();
        var path = Path.Combine(dataFolder, FileName);
        var id = FolderId(dataFolder);
        try
        {
#pragma warning disable RS0030 // the device id file is the platform service's own
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsValid(stored)) return stored;
                Log.Warning($"{Tag}stored device id in '{path}' is unreadable; a new one is made");
                id = NewId();
            }
            Directory.CreateDirectory(dataFolder);
            Store(path, id);
#pragma warning restore RS0030
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{Tag}cannot keep the device id in '{path}': {e.Message}");
            return id;
        }
    }

    /// <summary>Writes the id through a temporary file; a write that fails (a full disk) leaves no half file behind.</summary>
    private static void Store(string path, string id)
    {
        var temp = path + ".tmp";
#pragma warning disable RS0030 // the device id file is the platform service's own
        try
        {
            File.WriteAllText(temp, id);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing reads the temporary file; the next start writes over it.
            }
            throw;
        }
#pragma warning restore RS0030
    }

    /// <summary>The same 32 hex digits for the same folder on the same machine and account.</summary>
    private static string FolderId(string dataFolder)
    {
        var text = Purpose + MachineSecret() + "\n" + Path.GetFullPath(dataFolder);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 16));
    }

    private static string MachineSecret()
    {
        foreach (var file in MachineIdFiles)
        {
            try
            {
#pragma warning disable RS0030 // a small system file, read once
                if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: > 0 } machineId) return machineId;
#pragma warning restore RS0030
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Try the next one, then the names.
            }
        }
        return Environment.MachineName + "\n" + Environment.UserName;
    }

    private static bool IsValid(string id) =>
        id.Length is > 0 and <= MaxLength && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    private static string NewId() => Guid.NewGuid().ToString("N");
}
