namespace Skirmish.Engine.Platform;

/// <summary>
/// The device identifier: made once, then kept in a small file in the game's data folder so the backend sees the
/// same device on every start. Without a data folder it lives only as long as the process.
/// </summary>
internal static class DeviceIdentity
{
    public const string FileName = "device-id";
    private const int MaxLength = 128;

    public static string Load(string? dataFolder)
    {
        if (string.IsNullOrEmpty(dataFolder)) return NewId();
        var path = Path.Combine(dataFolder, FileName);
        try
        {
#pragma warning disable RS0030 // the device id file is the platform service's own
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsValid(stored)) return stored;
                Log.Warning($"[PlatformServices::DeviceId] stored device id in '{path}' is unreadable; a new one is made");
            }
            var id = NewId();
            Directory.CreateDirectory(dataFolder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, id);
            File.Move(temp, path, overwrite: true);
#pragma warning restore RS0030
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[PlatformServices::DeviceId] cannot keep the device id in '{path}': {e.Message}");
            return NewId();
        }
    }

    private static bool IsValid(string id) =>
        id.Length is > 0 and <= MaxLength && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    private static string NewId() => Guid.NewGuid().ToString("N");
}
