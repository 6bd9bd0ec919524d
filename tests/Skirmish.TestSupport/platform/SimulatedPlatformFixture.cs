/*
 * Gives derived tests a game host on a temporary folder with a hand-driven clock. Folder and Time
 * outlive each host, so Relaunch keeps both the saved files and the current time. Files looks up
 * the current Host on each use and so follows a relaunch.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.TestSupport;

namespace Skirmish.Desktop.Tests.Platform;

/// <summary>A game with a real data folder of its own, started again on the same folder by <see cref="Relaunch"/>.</summary>
public abstract class SimulatedPlatformFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "skirmish-platform-" + Guid.NewGuid().ToString("N"));
    protected readonly FakeTimeProvider Time = new(new DateTimeOffset(2025, 3, 14, 21, 30, 15, TimeSpan.Zero));

    protected SimulatedPlatformFixture()
    {
        Time.SetLocalTimeZone(TimeZoneInfo.Utc);
        Host = NewHost();
    }

    protected GameHost Host { get; private set; }

    protected DataFolderFiles Files => DataFolderFiles.For(Host);

    /// <summary>
    /// The old host is disposed before the new one is created, so the two never share the folder.
    /// </summary>
    protected void Relaunch()
    {
        Host.Dispose();
        Host = NewHost();
    }

    public void Dispose()
    {
        // The host goes first, so that it is finished with the folder before the folder is
        // deleted.
        Host.Dispose();
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected string ReadFile(string name) => File.ReadAllText(Path.Combine(Folder, name));

    protected void WriteFile(string name, string text)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, name), text);
    }

    private GameHost NewHost() => TestHost.Create(clock: Time, dataFolder: Folder);
}
