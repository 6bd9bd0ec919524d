using System.Runtime.InteropServices;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// Ctrl+C in a terminal (SIGINT) and a polite kill (SIGTERM) end the game the way closing its window does:
/// the default termination is cancelled and the game is asked to quit on its own thread, so the frame ends,
/// the loop stops and the preferences are flushed. A second signal while that is under way ends the process
/// at once, for a game that no longer steps.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly GameHost _host;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public ShutdownSignals(GameHost host)
    {
        _host = host;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        ];
    }

    /// <summary>Handles one signal as the runtime hands it over.</summary>
    public void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        Log.Info($"[ShutdownSignals::OnSignal] {context.Signal} received; quitting");
        _host.MainThread.Post(_host.Quit);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
