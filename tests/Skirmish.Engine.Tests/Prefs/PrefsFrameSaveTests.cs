/*
 * Drives a GameHost frame by frame over a FailingPrefsStore to check when preference changes are
 * saved. Values set through the static Prefs wait in memory until Step, which saves at the end of
 * the frame if something changed. Attempts counts failed tries too, while Saved shows what got
 * through. Saves fail for as long as Failure holds an exception.
 */
namespace Skirmish.Engine.Tests;

/// <summary>Preference writes reach the store once per frame, and a store that cannot save never stops the game.</summary>
public sealed class PrefsFrameSaveTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly FailingPrefsStore _store = new();
    private readonly GameHost _host;
    /// <summary>
    /// Field initialisers run before the constructor body, so the capture is on before the host is
    /// built; Dispose ends it after the host.
    /// </summary>
    private readonly MemoryLogSink _log = Log.Capture(LogLevel.Info);

    public PrefsFrameSaveTests() => _host = new GameHost(new HostOptions { PrefsStore = _store });

    public void Dispose()
    {
        _store.Failure = null;
        _host.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Ten_changes_in_a_frame_are_one_save_at_its_end_and_a_quiet_frame_saves_nothing()
    {
        for (var i = 0; i < 10; i++) Prefs.SetInt($"key{i}", i);
        Assert.Equal(0, _store.Attempts);

        _host.Step(Frame);
        Assert.Equal(1, _store.Attempts);
        Assert.Equal(10, _store.Saved.Count);

        _host.Step(Frame);
        Assert.Equal(1, _store.Attempts);
    }

    [Fact]
    public void Work_posted_from_another_thread_is_saved_in_the_frame_that_runs_it()
    {
        // The posted action runs inside Step, ahead of that frame's save, so a single step is
        // enough.
        _host.MainThread.Post(() => Prefs.SetString("news", "read"));

        _host.Step(Frame);

        Assert.Equal(PrefValue.Of("read"), _store.Saved["news"]);
    }

    public static TheoryData<Exception> Failures => new()
    {
        new IOException("No space left on device : '/data/prefs.json.tmp'"),
        new UnauthorizedAccessException("Access to the path '/data/prefs.json.tmp' is denied."),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_save_keeps_the_values_says_why_once_and_is_retried_until_it_works(Exception failure)
    {
        _store.Failure = failure;
        Prefs.SetInt("C", 100);

        _host.Step(Frame);
        Assert.Equal(failure.Message, _host.Prefs.SaveError);
        Assert.True(_host.Prefs.IsDirty);
        Assert.Equal(100, Prefs.GetInt("C"));
        Assert.Equal(1, _store.Attempts);

        // Frames go on; the store is not hammered every frame while it fails.
        Prefs.SetInt("C", 150);
        // 60 frames make one second, still within the retry delay; the next 90 bring it to 2.5
        // seconds, by when exactly one retry has run.
        for (var i = 0; i < 60; i++) _host.Step(Frame);
        Assert.Equal(1, _store.Attempts);
        for (var i = 0; i < 90; i++) _host.Step(Frame);
        Assert.Equal(2, _store.Attempts);
        Assert.Equal(1, _log.Count("Could not save the preferences"));

        _store.Failure = null;
        // Another 2.5 seconds cover the next retry, which saves the latest value, 150, not the 100
        // that failed first.
        for (var i = 0; i < 150; i++) _host.Step(Frame);
        Assert.Equal(PrefValue.Of(150), _store.Saved["C"]);
        Assert.Null(_host.Prefs.SaveError);
        Assert.False(_host.Prefs.IsDirty);
        Assert.True(_log.Contains("Saving the preferences works again", LogLevel.Info));
    }

    [Fact]
    public void An_explicit_flush_tries_at_once_and_reports_instead_of_throwing()
    {
        _store.Failure = new IOException("No space left on device");
        Prefs.SetInt("C", 1);
        _host.Step(Frame);

        // Flush does not wait for the retry delay: the step made attempt 1, this call makes
        // attempt 2.
        Assert.False(_host.Prefs.Flush());
        Assert.Equal(2, _store.Attempts);

        _store.Failure = null;
        Assert.True(_host.Prefs.Flush());
        Assert.Equal(PrefValue.Of(1), _store.Saved["C"]);
    }
}
