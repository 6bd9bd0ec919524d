using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Replays;

/// <summary>
/// Plays a recorded battle's input into a host that has taken up the battle's start: each
/// <see cref="StepFrame"/> steps the host by the recorded step and feeds it that frame's input, and wherever the
/// recording took a state digest the host's own is compared with it. The first frame where they differ is kept
/// in <see cref="DivergedAt"/>; the battle plays on regardless, so a viewer still sees where it went.
/// </summary>
public sealed class ReplayPlayback : IInputBackend, IDisposable
{
    private readonly GameHost _host;
    private readonly ReplayFile _file;
    private readonly InputTapeReader _tape;
    private int _nextDigest;

    /// <summary>Call on a host where <see cref="BattleStart.Restore"/> has run; it becomes the host's input.</summary>
    public ReplayPlayback(GameHost host, ReplayFile file)
    {
        _host = host;
        _file = file;
        InputTapeReader.Verify(file.Tape, file.FrameCount);
        _tape = new InputTapeReader(file.Tape, file.FrameCount);
        var input = InputState.For(host);
        var viewport = Viewport.Of(host);
        _tape.Begin(input, viewport.Width, viewport.Height);
        InputState.Install(host, this);
    }

    /// <summary>The replay's own game; disposing the playback disposes it.</summary>
    public GameHost Host => _host;

    public ReplayFile File => _file;

    /// <summary>Frames played so far.</summary>
    public int Frame => _tape.Position;

    public int FrameCount => _tape.FrameCount;

    public bool AtEnd => _tape.AtEnd;

    /// <summary>Recorded seconds played so far.</summary>
    public double Seconds { get; private set; }

    /// <summary>Digests compared so far, all equal unless <see cref="DivergedAt"/> is set.</summary>
    public int DigestsChecked { get; private set; }

    /// <summary>The first frame whose digest differed from the recording's, or null while they agree.</summary>
    public int? DivergedAt { get; private set; }

    /// <summary>The step the next frame will take.</summary>
    public float NextDelta => _tape.PeekDelta();

    /// <summary>Plays one recorded frame; false at the end of the tape.</summary>
    public bool StepFrame()
    {
        if (_tape.AtEnd) return false;
        var delta = _tape.PeekDelta();
        _host.Step(delta);
        Seconds += delta;
        return true;
    }

    public void Poll(InputFrame frame)
    {
        if (_tape.AtEnd) return;
        var index = _tape.Position;
        var digests = _file.Digests;
        while (_nextDigest < digests.Count && digests[_nextDigest].Frame < index) _nextDigest++;
        if (_nextDigest < digests.Count && digests[_nextDigest].Frame == index)
        {
            DigestsChecked++;
            if (DivergedAt is null && StateDigest.Of(_host) != digests[_nextDigest].Digest)
            {
                DivergedAt = index;
                Log.Warning($"[ReplayPlayback::Poll] the replay went its own way at frame {index} ({Seconds:0.00} s in): this game does not play the battle as it was recorded");
            }
        }
        _tape.Read(frame);
        var viewport = Viewport.Of(_host);
        if (viewport.Width != _tape.Width || viewport.Height != _tape.Height) viewport.SetSize(_tape.Width, _tape.Height);
    }

    public void Dispose() => _host.Dispose();
}
