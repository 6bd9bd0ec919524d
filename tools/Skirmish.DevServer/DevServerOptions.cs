namespace Skirmish.DevServer;

/// <summary>Where the server listens, where its files are and how hard its misbehaviours push.</summary>
public sealed class DevServerOptions
{
    public const int DefaultPort = 5080;

    /// <summary>The loopback port; 0 lets the system pick a free one (tests).</summary>
    public int Port { get; set; } = DefaultPort;

    /// <summary>The folder of editable files: configurations, news, catalogues, pictures and the fault table.</summary>
    public string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>Faults set at start or by a test; they win over the fault file. Keys are routes as in the file.</summary>
    public Dictionary<string, FaultMode> Faults { get; } = new(StringComparer.OrdinalIgnoreCase);

    public TimeSpan SlowDelay { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Past the game's 8 MiB answer cap.</summary>
    public long OversizedBytes { get; set; } = 32L * 1024 * 1024;

    /// <summary>What the gzip bomb inflates to; about a thousandth of it goes over the wire.</summary>
    public long GzipBombBytes { get; set; } = 1024L * 1024 * 1024;

    /// <summary>Writes each request's line; the console by default.</summary>
    public Action<string>? RequestLog { get; set; }

    /// <summary>The project's own data folder when it is still there, so edits apply at once; else the copy beside the binary.</summary>
    public static string DefaultDataFolder()
    {
        var attribute = typeof(DevServerOptions).Assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyMetadataAttribute), false)
            .OfType<System.Reflection.AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "DevServerDataFolder");
        if (attribute?.Value is { } folder && Directory.Exists(folder)) return folder;
        return Path.Combine(AppContext.BaseDirectory, "data");
    }
}
