using System.CommandLine;
using Skirmish.Engine;

namespace Skirmish.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = "Folder for preferences and logs" };
        var frames = new Option<int?>("--frames") { Description = "Quit after this many frames" };
        var root = new RootCommand("Skirmish") { dataDir, frames };
        root.SetAction(result => Run(result.GetValue(dataDir), result.GetValue(frames)));
        return root.Parse(args).Invoke();
    }

    private static int Run(DirectoryInfo? dataDir, int? frames)
    {
        var folder = dataDir?.FullName ?? DefaultDataFolder();
        Directory.CreateDirectory(folder);
        Log.AddSink(new ConsoleLogSink());
        using var fileLog = new FileLogSink(Path.Combine(folder, "skirmish.log"));
        Log.AddSink(fileLog);
        using var host = new GameHost(new HostOptions { PrefsStore = new MemoryPrefsStore(), DataFolder = folder });
        host.Scenes.Register("First", _ => { });
        host.Scenes.Loaded += name => Log.Info($"[Program::Run] scene '{name}'");
        host.Scenes.Load("First");
        var limit = frames ?? int.MaxValue;
        for (var i = 0; i < limit && !host.QuitRequested; i++) host.Step(1f / 60f);
        return 0;
    }

    private static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux()) return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share") : xdg, "skirmish");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Skirmish");
    }
}
