namespace Skirmish.Engine.Audio;

/// <summary>
/// What a clip's waveform measures: loudest sample, RMS level, mean (DC offset), samples at full scale, and the
/// jump from the last sample back to the first (what a loop's seam sounds like). For checking synthesized sounds.
/// </summary>
public readonly record struct AudioClipStats(float Length, float Peak, float Rms, float Mean, int Clipped, float SeamJump)
{
    public static AudioClipStats Measure(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        double sum = 0, squares = 0;
        var peak = 0f;
        var clipped = 0;
        foreach (var s in samples)
        {
            sum += s;
            squares += (double)s * s;
            var a = MathF.Abs(s);
            peak = MathF.Max(peak, a);
            if (a >= 0.999f) clipped++;
        }
        var n = Math.Max(1, samples.Length);
        var seam = samples.Length > 1 ? MathF.Abs(samples[^1] - samples[0]) : 0f;
        return new AudioClipStats(clip.Length, peak, (float)Math.Sqrt(squares / n), (float)(sum / n), clipped, seam);
    }
}
