namespace Skirmish.Engine;

/// <summary>
/// Frame time of one host. Game time advances by the scaled delta; real time by the unscaled delta, so it
/// keeps running while the game is paused with a time scale of 0. Both come from the step sizes the host is
/// given, which keeps headless runs and tests exact.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;
    internal double _now;
    internal double _realtime;
    internal double _fixedAccumulator;

    /// <summary>Scaled seconds of the current frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, even inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
    }

    /// <summary>Scaled seconds since the host started.</summary>
    public float Now => (float)_now;

    public double NowPrecise => _now;

    /// <summary>Unscaled seconds since the host started.</summary>
    public float Realtime => (float)_realtime;

    public double RealtimePrecise => _realtime;

    public long FrameCount { get; private set; }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "fixed step must be positive");
    }

    /// <summary>Scaled seconds of fixed steps run so far.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>The longest frame the host accepts; longer ones (a debugger pause, a hitch) are clamped.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Fixed steps allowed per frame before the remainder is dropped, so a slow frame cannot snowball.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    public bool InFixedStep { get; internal set; }

    /// <summary>Everything a frame's arithmetic depends on, so a replay can take up a battle where it began.</summary>
    internal void WriteState(BinaryWriter writer)
    {
        writer.Write(_timeScale);
        writer.Write(_fixedDeltaTime);
        writer.Write(_now);
        writer.Write(_realtime);
        writer.Write(_fixedAccumulator);
        writer.Write(FrameDeltaTime);
        writer.Write(UnscaledDeltaTime);
        writer.Write(FrameCount);
        writer.Write(FixedTime);
        writer.Write(MaximumDeltaTime);
        writer.Write(MaximumFixedStepsPerFrame);
    }

    internal void ReadState(BinaryReader reader)
    {
        TimeScale = reader.ReadSingle();
        FixedDeltaTime = reader.ReadSingle();
        _now = reader.ReadDouble();
        _realtime = reader.ReadDouble();
        _fixedAccumulator = reader.ReadDouble();
        FrameDeltaTime = reader.ReadSingle();
        UnscaledDeltaTime = reader.ReadSingle();
        FrameCount = reader.ReadInt64();
        FixedTime = reader.ReadSingle();
        MaximumDeltaTime = reader.ReadSingle();
        MaximumFixedStepsPerFrame = reader.ReadInt32();
        if (!double.IsFinite(_now) || !double.IsFinite(_realtime) || !double.IsFinite(_fixedAccumulator) || FrameCount < 0
            || !float.IsFinite(MaximumDeltaTime) || MaximumDeltaTime <= 0f || MaximumFixedStepsPerFrame < 1)
            throw new InvalidDataException("the recorded clock is not a clock");
    }

    internal void BeginFrame(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds < 0f) deltaSeconds = 0f;
        UnscaledDeltaTime = MathF.Min(deltaSeconds, MaximumDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * _timeScale;
        _now += FrameDeltaTime;
        _realtime += UnscaledDeltaTime;
        _fixedAccumulator += FrameDeltaTime;
        FrameCount++;
    }
}
