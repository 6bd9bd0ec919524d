/*
 * Checks that a ScreenshotFile makes one attempt however often Write is called, and that a failure
 * ends as a log line instead of an exception. A fresh folder under the temp path is made by the
 * constructor and removed by Dispose for each test. The exporter is passed in as a delegate that
 * counts its calls, so a test can tell a picture that failed from one that was not tried.
 */
using Skirmish.Engine;

namespace Skirmish.Desktop.Tests;

public sealed class ScreenshotFileTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skirmish-shot-" + Guid.NewGuid().ToString("N"));

    public ScreenshotFileTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_folder_that_cannot_be_made_is_one_error_line_and_no_picture()
    {
        // A file where the screenshot's folder should be: the folder can never be made.
        var blocker = Path.Combine(_root, "taken");
        File.WriteAllText(blocker, "a file");
        var exports = 0;
        // The exporter reports success here, so Written can stay false only because of the folder.
        var shot = new ScreenshotFile(Path.Combine(blocker, "sub", "shot.png"), "[Test::Capture] ", _ => ++exports > 0);
        using var log = Log.Capture(LogLevel.Debug);

        // The second call matters: a retry would log a second error and break Assert.Single.
        shot.Write();
        shot.Write();

        Assert.True(shot.Attempted);
        Assert.False(shot.Written);
        Assert.Equal(0, exports);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("its folder cannot be made", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_that_cannot_be_written_is_tried_and_said_once()
    {
        var exports = 0;
        var shot = new ScreenshotFile(Path.Combine(_root, "shot.png"), "[Test::Capture] ", _ =>
        {
            exports++;
            return false;
        });
        using var log = Log.Capture(LogLevel.Debug);

        shot.Write();
        shot.Write();

        Assert.Equal(1, exports);
        Assert.False(shot.Written);
        Assert.Equal(1, log.Count("could not write the screenshot"));
    }
}
