using Skirmish.Engine.Input;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Replays;

/// <summary>
/// Records a battle from the moment it is made: it takes the engine's start (<see cref="BattleStart"/>) and
/// then sits between the input back end and the game, writing each frame's step and raw input to a tape and,
/// every <see cref="DigestEvery"/> frames, the state digest the frame began with. Everything it keeps per frame
/// goes into buffers made up front, so recording costs a battle no allocation.
/// </summary>
public sealed class ReplayRecorder : IInputBackend
{
    public const int DigestEvery = 30;

    private readonly GameHost _host;
    private readonly InputState _input;
    private readonly InputTapeWriter _tape = new();
    private (int Frame, ulong Digest)[] _digests = new (int, ulong)[4096];
    private int _digestCount;
    private double _seconds;

    public ReplayRecorder(GameHost host)
    {
        _host = host;
        _input = InputState.For(host);
        Inner = _input.Backend;
        Start = BattleStart.Capture(host);
        var viewport = Viewport.Of(host);
        _tape.Begin(_input, viewport.Width, viewport.Height);
        _input.Backend = this;
    }

    /// <summary>The back end the game read before the recording began; input still comes from it.</summary>
    public IInputBackend? Inner { get; }

    public byte[] Start { get; }

    public bool Stopped { get; private set; }

    public int FrameCount => _tape.FrameCount;

    /// <summary>The tape filled before the battle ended; the replay holds its first part.</summary>
    public bool Full => _tape.Full;

    public double Seconds => _seconds;

    public int TapeBytes => _tape.Length;

    public void Poll(InputFrame frame)
    {
        Inner?.Poll(frame);
        if (Stopped) return;
        var index = _tape.FrameCount;
        var digest = index % DigestEvery == 0 ? StateDigest.Of(_host) : 0UL;
        var viewport = Viewport.Of(_host);
        var delta = _host.Time.UnscaledDeltaTime;
        if (!_tape.Write(delta, frame, viewport.Width, viewport.Height)) return;
        _seconds += delta;
        if (index % DigestEvery != 0) return;
        if (_digestCount == _digests.Length) Array.Resize(ref _digests, _digests.Length * 2);
        _digests[_digestCount++] = (index, digest);
    }

    public void ApplyCursor(CursorLockMode lockMode, bool visible) => Inner?.ApplyCursor(lockMode, visible);

    /// <summary>Ends the recording and gives the game its input back end again.</summary>
    public void Stop()
    {
        if (Stopped) return;
        Stopped = true;
        if (ReferenceEquals(_input.Backend, this)) _input.Backend = Inner;
    }

    /// <summary>The recording as a replay file, with what the game adds: its version, the day, its settings and the battle's choice.</summary>
    public ReplayFile ToFile(string gameVersion, DateTimeOffset recordedAt, IReadOnlyDictionary<string, PrefValue> prefs, IReadOnlyDictionary<string, int> battle) => new()
    {
        GameVersion = gameVersion,
        Seed = _host.Options.Seed,
        RecordedAt = recordedAt,
        Start = Start,
        Prefs = new Dictionary<string, PrefValue>(prefs, StringComparer.Ordinal),
        Battle = new Dictionary<string, int>(battle, StringComparer.Ordinal),
        Tape = _tape.Bytes.ToArray(),
        FrameCount = _tape.FrameCount,
        Digests = _digests.AsSpan(0, _digestCount).ToArray(),
        Complete = !_tape.Full,
        Seconds = _seconds,
    };
}
