using Skirmish.Engine;

namespace Skirmish.Desktop.Tests;

/// <summary>
/// Start-up on a data folder the game cannot use stops with the folder and the reason, and a non-zero exit
/// code; it never runs on silently. One copy of the game per folder.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skirmish-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(_root);

    private string Folder => Path.Combine(_root, "data");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_run_whose_saves_fail_to_the_end_plays_on_but_does_not_end_as_a_success()
    {
        // A folder where the save's temporary file goes makes every save fail, as a full disk does.
        Directory.CreateDirectory(Path.Combine(Folder, JsonFilePrefsStore.FileName + ".tmp"));
        using var log = Log.Capture(LogLevel.Info);

        var code = DesktopApp.Run(new DesktopOptions { DataFolder = Folder, Headless = true, Frames = 30 });

        Assert.Equal(ExitCodes.UnsavedAtQuit, code);
        Assert.True(log.Contains("stopped after 30 frames"));
        Assert.True(log.Contains($"could not be saved in '{Folder}'", LogLevel.Error));
    }

    [Fact]
    public void A_second_copy_is_told_the_folder_is_in_use_until_the_first_lets_go()
    {
        Assert.Null(DataFolderLock.TryAcquire(Folder, out var first));

        var problem = DataFolderLock.TryAcquire(Folder, out var second);

        Assert.Null(second);
        Assert.NotNull(problem);
        Assert.Equal(ExitCodes.FolderInUse, problem.ExitCode);
        Assert.Contains(Folder, problem.Message, StringComparison.Ordinal);
        Assert.Contains(Folder, problem.LogLine, StringComparison.Ordinal);

        first!.Dispose();
        Assert.Null(DataFolderLock.TryAcquire(Folder, out var third));
        third!.Dispose();
        // The lock file stays: deleting it would let two copies lock two different files of one name.
        Assert.True(File.Exists(Path.Combine(Folder, DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_unusable_with_the_reason()
    {
        File.WriteAllText(Folder, "a file where the folder should be");

        var problem = DataFolderLock.TryAcquire(Folder, out var held);

        Assert.Null(held);
        Assert.NotNull(problem);
        Assert.Equal(ExitCodes.FolderUnusable, problem.ExitCode);
        Assert.Contains(Folder, problem.Message, StringComparison.Ordinal);
    }

    // Each says what is wrong rather than a bare "permission denied".
    [Theory]
    [InlineData("a folder where the lock file belongs", "Its skirmish.lock is a folder, not a file")]
    [InlineData("a missing folder under one that cannot hold folders", "It does not exist, and the game may not make it in '/sys' (permission denied).")]
    public void A_folder_that_cannot_be_used_says_what_is_wrong(string situation, string reason)
    {
        var folder = Folder;
        if (situation.StartsWith("a folder", StringComparison.Ordinal)) Directory.CreateDirectory(Path.Combine(Folder, DataFolderLock.FileName));
        else if (OperatingSystem.IsLinux()) folder = $"/sys/skirmish-{Guid.NewGuid():N}/data"; // refused even to root
        else return;

        var problem = DataFolderLock.TryAcquire(folder, out var held);

        Assert.Null(held);
        Assert.NotNull(problem);
        Assert.Equal(ExitCodes.FolderUnusable, problem.ExitCode);
        Assert.Contains(reason, problem.LogLine, StringComparison.Ordinal);
        Assert.DoesNotContain("may not create files in it", problem.LogLine, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_named_like_the_prefs_file_stops_start_up_and_releases_the_lock()
    {
        Directory.CreateDirectory(Path.Combine(Folder, JsonFilePrefsStore.FileName));

        var problem = DesktopApp.OpenDataFolder(Folder, new JsonFilePrefsStore(Folder), out var held);

        Assert.Null(held);
        Assert.NotNull(problem);
        Assert.Equal(ExitCodes.FolderUnusable, problem.ExitCode);
        Assert.Contains(Folder, problem.LogLine, StringComparison.Ordinal);
        Assert.Contains("prefs.json is a folder", problem.Message, StringComparison.Ordinal);
        Assert.Null(DataFolderLock.TryAcquire(Folder, out var again));
        again!.Dispose();
    }

    // A run that cannot use its folder reports it in its exit code instead of ending as a success.
    [Theory]
    [InlineData("prefs.json is a folder", ExitCodes.FolderUnusable)]
    [InlineData("another copy holds the folder", ExitCodes.FolderInUse)]
    public void A_headless_run_on_a_folder_it_cannot_use_exits_with_the_problems_code(string situation, int expected)
    {
        DataFolderLock? other = null;
        if (situation.StartsWith("prefs.json", StringComparison.Ordinal))
            Directory.CreateDirectory(Path.Combine(Folder, JsonFilePrefsStore.FileName));
        else
            Assert.Null(DataFolderLock.TryAcquire(Folder, out other));
        using var log = Log.Capture(LogLevel.Error);
        try
        {
            var code = DesktopApp.Run(new DesktopOptions { DataFolder = Folder, Headless = true, Frames = 3 });

            Assert.Equal(expected, code);
            Assert.True(log.Contains(Folder, LogLevel.Error));
        }
        finally
        {
            other?.Dispose();
        }
    }

    // A map or mission the game does not have is a bad argument (1), not an unusable data folder (2).
    [Theory]
    [InlineData(Source.Scripts.Match.GameMode.FFA, 9, null, "9 is not a map")]
    [InlineData(Source.Scripts.Match.GameMode.MS, 1, 7, "7 is not a mission")]
    public void A_battle_the_game_does_not_have_exits_as_a_bad_argument(Source.Scripts.Match.GameMode mode, int map, int? mission, string message)
    {
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        try
        {
            var code = DesktopApp.Run(new DesktopOptions { DataFolder = Folder, Headless = true, Frames = 3, Battle = mode, BattleMap = map, BattleMission = mission });

            Assert.Equal(ExitCodes.Failed, code);
            Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Console.SetError(previous);
        }
    }

    // Without a display the window library would take the process down before the game could say why; the
    // run says so and exits with the README's code instead.
    [Theory]
    [InlineData(null, false, ExitCodes.NoWindow)]
    [InlineData(":12345", false, ExitCodes.NoWindow)]     // a display nothing serves
    [InlineData(":12345", true, ExitCodes.FolderUnusable)] // the failure screen cannot be shown either: the log says it
    public void A_window_run_without_a_display_exits_with_its_code(string? display, bool unusableFolder, int expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        if (unusableFolder) Directory.CreateDirectory(Path.Combine(Folder, JsonFilePrefsStore.FileName));
        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", display);
        using var log = Log.Capture(LogLevel.Error);
        try
        {
            var code = DesktopApp.Run(new DesktopOptions { DataFolder = Folder, Frames = 2 });

            Assert.Equal(expected, code);
            Assert.True(log.Contains(unusableFolder ? "cannot use its data folder" : "the window could not be opened", LogLevel.Error));
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", previous);
        }
    }
}
