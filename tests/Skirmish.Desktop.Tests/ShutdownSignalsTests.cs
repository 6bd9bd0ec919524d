/*
 * Drives ShutdownSignals by handing OnSignal hand-made contexts, so no real signal reaches the
 * test process. A first signal is cancelled and becomes a quit that the host carries out in its
 * next Step; a second is left uncancelled. xUnit builds the class anew for each test, so a signal
 * sent in one test does not count as the first in another.
 */
using System.Runtime.InteropServices;
using Skirmish.Engine;
using Skirmish.TestSupport;

namespace Skirmish.Desktop.Tests;

public sealed class ShutdownSignalsTests : IDisposable
{
    private readonly MemoryPrefsStore _store = new();
    private readonly GameHost _host;
    private readonly ShutdownSignals _signals;

    public ShutdownSignalsTests()
    {
        _host = TestHost.Create(seed: 0, prefs: _store);
        _signals = new ShutdownSignals(_host);
    }

    public void Dispose()
    {
        _signals.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData(PosixSignal.SIGINT)]
    [InlineData(PosixSignal.SIGTERM)]
    public void A_signal_quits_through_the_game_and_the_last_changes_are_saved(PosixSignal signal)
    {
        var context = new PosixSignalContext(signal);
        Prefs.SetInt("C", 42);

        _signals.OnSignal(context);

        // The process is not ended under the game's feet; the quit happens on the game's own thread.
        Assert.True(context.Cancel);
        Assert.False(_host.QuitRequested);
        _host.Step(1f / 60f);
        Assert.True(_host.QuitRequested);
        // The test does not flush by itself, so 42 gets to the store through the quit.
        Assert.Equal(PrefValue.Of(42), _store.Saved["C"]);
    }

    [Fact]
    public void A_second_signal_ends_the_process_as_usual()
    {
        _signals.OnSignal(new PosixSignalContext(PosixSignal.SIGTERM));
        var second = new PosixSignalContext(PosixSignal.SIGTERM);

        _signals.OnSignal(second);

        Assert.False(second.Cancel);
    }
}
