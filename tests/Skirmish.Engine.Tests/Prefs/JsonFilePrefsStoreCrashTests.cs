using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Skirmish.Engine.Tests;

/// <summary>
/// Kills a process that saves preferences in a loop (tests/Skirmish.Engine.CrashProbe) at random moments
/// and checks that what is left on disk always reads back as one complete state, never older than the last.
/// </summary>
public sealed class JsonFilePrefsStoreCrashTests : IDisposable
{
    private const int Rounds = 120;
    private const string ProbeName = "Skirmish.Engine.CrashProbe";
    private static readonly TimeSpan ProbeStartLimit = TimeSpan.FromSeconds(30);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "skirmish-prefs-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task A_save_loop_killed_at_random_moments_always_leaves_a_complete_state()
    {
        var probe = FindProbe();
        var random = new Random(20261222);
        using var log = Log.Capture(LogLevel.Warning);
        var last = 0;

        for (var round = 0; round < Rounds; round++)
        {
            var errors = new StringBuilder();
            var process = StartProbe(probe, errors);
            try
            {
                // The probe prints its line only after its first save of this run has returned.
                var line = await process.StandardOutput.ReadLineAsync().WaitAsync(ProbeStartLimit);
                Assert.True(line is not null, $"The probe stopped before its first save: {Text(errors)}");
                await Task.Delay(random.Next(20, 301));
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync();
            }
            finally
            {
                // Never leave a probe saving in the background when an assertion or a time-out ends the test.
                if (!process.HasExited) process.Kill(entireProcessTree: true);
                process.WaitForExit();
                process.Dispose();
            }

            var n = AssertCompleteState(new JsonFilePrefsStore(_folder).Load(), round);
            Assert.True(n > last, $"Round {round}: read back round {n} after round {last}");
            last = n;
        }

        // A kill never leaves a file that needs recovering.
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(_folder, "*corrupt*"));
    }

    private static int AssertCompleteState(IReadOnlyDictionary<string, PrefValue> entries, int round)
    {
        Assert.True(entries.TryGetValue("n", out var counter) && counter.Kind == PrefKind.Int, $"Round {round}: no \"n\"");
        var n = counter.Int;
        Assert.Equal(51, entries.Count);
        foreach (var (key, value) in entries)
        {
            var agrees = value.Kind switch
            {
                PrefKind.Int => value.Int == n,
                PrefKind.Float => value.Float == n,
                _ => value.String == n.ToString(CultureInfo.InvariantCulture),
            };
            Assert.True(agrees, $"Round {round}: \"{key}\" holds {value} in the state of round {n}");
        }
        return n;
    }

    private Process StartProbe(string probe, StringBuilder errors)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(probe);
        info.ArgumentList.Add(_folder);

        var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        process.Start();
        process.BeginErrorReadLine();
        return process;
    }

    private static string Text(StringBuilder errors)
    {
        lock (errors) return errors.ToString();
    }

    private static string DotnetHost()
    {
        // Set by the dotnet command for the programs it starts; the test host itself may be an apphost.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    /// <summary>
    /// The test project references the probe so that it is built first; its output sits at the same place
    /// under its own project folder as ours does under this one (bin/Debug/net10.0, bin/Release/net10.0,
    /// or the artifacts layout, which is named after projects the same way).
    /// </summary>
    private static string FindProbe()
    {
        var ownName = typeof(JsonFilePrefsStoreCrashTests).Assembly.GetName().Name!;
        var below = new List<string>();
        for (var dir = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)); dir is not null; dir = dir.Parent)
        {
            if (dir.Name == ownName && dir.Parent is { } parent)
            {
                var candidate = Path.Combine([parent.FullName, ProbeName, .. Enumerable.Reverse(below), ProbeName + ".dll"]);
                if (File.Exists(candidate)) return candidate;
            }
            below.Add(dir.Name);
        }
        throw new FileNotFoundException($"{ProbeName}.dll was not found beside the output of {ownName} in {AppContext.BaseDirectory}");
    }
}
