/*
 * Holds a sound's samples and checks them on construction, so FrameCount and Length can divide
 * without testing for zero.
 */
namespace Skirmish.Engine.Audio;

/// <summary>A sound as PCM samples in -1..1, interleaved by channel.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive");
        // Stereo needs an even count: 7 samples over 2 channels would leave half a frame. An empty
        // array passes and gives a clip of length 0.
        if (samples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>
    /// Holds the caller's own array, not a copy, so later writes to it change the clip.
    /// </summary>
    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
