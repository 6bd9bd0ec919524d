namespace Skirmish.Engine.Audio;

/// <summary>
/// Seeded white noise laid onto a <see cref="SoundBuilder"/> through a resonant filter whose cutoff glides from
/// <see cref="CutoffFrom"/> towards <see cref="CutoffTo"/> and may sway. The level is shaped like a <see cref="ToneLayer"/>'s.
/// </summary>
public readonly record struct NoiseLayer
{
    public float Start { get; init; }

    public float Length { get; init; }

    public int Seed { get; init; }

    public float Amplitude { get; init; }

    public FilterKind Filter { get; init; }

    public float CutoffFrom { get; init; }

    /// <summary>Where the cutoff glides to; 0 keeps <see cref="CutoffFrom"/>.</summary>
    public float CutoffTo { get; init; }

    /// <summary>Time constant of the cutoff glide; 0 glides evenly over the length.</summary>
    public float Glide { get; init; }

    /// <summary>Filter quality: 0.7 is smooth, higher rings at the cutoff. 0 means 0.7.</summary>
    public float Resonance { get; init; }

    public float Attack { get; init; }

    public float Decay { get; init; }

    public float Release { get; init; }

    /// <summary>The cutoff sways by this fraction at <see cref="SwayRate"/> Hz (wind).</summary>
    public float SwayRate { get; init; }

    public float SwayDepth { get; init; }

    public float TremoloRate { get; init; }

    public float TremoloDepth { get; init; }
}
