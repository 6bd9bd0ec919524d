namespace Skirmish.Engine.Audio;

/// <summary>
/// An oscillator laid onto a <see cref="SoundBuilder"/>: a pitch that glides from <see cref="From"/> towards
/// <see cref="To"/>, shaped by an attack, an exponential decay and a release at its end. Times are seconds.
/// </summary>
public readonly record struct ToneLayer
{
    public float Start { get; init; }

    public float Length { get; init; }

    /// <summary>Hz at the start.</summary>
    public float From { get; init; }

    /// <summary>Hz the pitch glides to; the same as <see cref="From"/> (or 0) for a steady tone.</summary>
    public float To { get; init; }

    /// <summary>Time constant of the glide: after this long two thirds of the way are gone; 0 glides evenly over the length.</summary>
    public float Glide { get; init; }

    public Waveform Waveform { get; init; }

    public float Amplitude { get; init; }

    /// <summary>A quarter-sine rise (equal-power, so two overlapping layers cross-fade without a dip).</summary>
    public float Attack { get; init; }

    /// <summary>Time constant of the exponential fall after the attack; 0 holds the level.</summary>
    public float Decay { get; init; }

    /// <summary>A quarter-sine fall at the end of the layer.</summary>
    public float Release { get; init; }

    /// <summary>A slow swell of the level: rate in Hz and depth 0..1 (0 = none).</summary>
    public float TremoloRate { get; init; }

    public float TremoloDepth { get; init; }
}
