namespace Skirmish.Engine.Audio;

/// <summary>How a noise layer of <see cref="SoundBuilder"/> is shaped: raw, or through a resonant filter.</summary>
public enum FilterKind
{
    None,
    LowPass,
    HighPass,
    BandPass,
}
