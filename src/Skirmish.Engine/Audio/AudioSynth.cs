namespace Skirmish.Engine.Audio;

/// <summary>
/// Makes the game's sounds from code, since it ships no recordings: tones, noise bursts, sweeps, and a looping
/// music bed. Everything is mono at <see cref="SampleRate"/> and deterministic for a given seed.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 22050;

    public static AudioClip Tone(string name, float frequency, float seconds, Waveform waveform = Waveform.Sine, float volume = 1f, Envelope? envelope = null) =>
        Sweep(name, frequency, frequency, seconds, waveform, volume, envelope);

    /// <summary>A tone gliding from one frequency to another (laser zips, rising alerts).</summary>
    public static AudioClip Sweep(string name, float from, float to, float seconds, Waveform waveform = Waveform.Sine, float volume = 1f, Envelope? envelope = null)
    {
        var shape = envelope ?? Envelope.Flat;
        var samples = new float[Frames(seconds)];
        double phase = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var frequency = from + (to - from) * (t / seconds);
            phase += frequency / SampleRate;
            samples[i] = Wave(waveform, phase) * volume * shape.At(t, seconds);
        }
        return new AudioClip(name, samples, 1, SampleRate);
    }

    /// <summary>White noise, optionally darkened by a one-pole low-pass (0 = raw, towards 1 = muffled).</summary>
    public static AudioClip Noise(string name, float seconds, int seed, float volume = 1f, Envelope? envelope = null, float lowPass = 0f)
    {
        var shape = envelope ?? Envelope.Percussive;
        var samples = new float[Frames(seconds)];
        var state = (uint)seed | 1u;
        var smooth = 0f;
        var keep = Math.Clamp(lowPass, 0f, 0.99f);
        for (var i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            smooth = smooth * keep + white * (1f - keep);
            samples[i] = smooth * volume * shape.At((float)i / SampleRate, seconds);
        }
        return new AudioClip(name, samples, 1, SampleRate);
    }

    /// <summary>Adds clips sample by sample (the first one's rate), clipped to -1..1.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException("Nothing to mix", nameof(clips));
        var length = clips.Max(c => c.FrameCount);
        var samples = new float[length];
        foreach (var clip in clips)
            for (var i = 0; i < clip.FrameCount; i++) samples[i] += clip.Samples[i * clip.Channels];
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, 1, clips[0].SampleRate);
    }

    /// <summary>
    /// A music bed that loops without a click: one soft chord per bar (root frequencies in Hz) with a pulsing bass,
    /// each bar a whole number of its own cycles long so the end meets the start.
    /// </summary>
    public static AudioClip MusicBed(string name, float[] chordRoots, float beatsPerMinute = 90f, int beatsPerBar = 4, float volume = 0.5f)
    {
        if (chordRoots.Length == 0) throw new ArgumentException("A music bed needs at least one chord", nameof(chordRoots));
        var barFrames = Frames(60f / beatsPerMinute * beatsPerBar);
        var beatFrames = barFrames / beatsPerBar;
        var samples = new float[barFrames * chordRoots.Length];
        for (var bar = 0; bar < chordRoots.Length; bar++)
        {
            var root = chordRoots[bar];
            for (var i = 0; i < barFrames; i++)
            {
                var t = (double)i / SampleRate;
                var fade = MathF.Min(1f, MathF.Min(i, barFrames - i) / 256f);
                var pad = Wave(Waveform.Sine, root * t) + 0.6f * Wave(Waveform.Sine, root * 1.25 * t) + 0.5f * Wave(Waveform.Sine, root * 1.5 * t);
                var pulse = 1f - (float)(i % beatFrames) / beatFrames;
                var bass = Wave(Waveform.Triangle, root * 0.5 * t) * pulse * pulse;
                samples[bar * barFrames + i] = (pad * 0.25f + bass * 0.35f) * volume * fade;
            }
        }
        return new AudioClip(name, samples, 1, SampleRate);
    }

    private static int Frames(float seconds)
    {
        if (!(seconds > 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts a positive time");
        return Math.Max(1, (int)MathF.Round(seconds * SampleRate));
    }

    internal static float Wave(Waveform waveform, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return waveform switch
        {
            Waveform.Square => p < 0.5f ? 1f : -1f,
            Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Waveform.Saw => 2f * p - 1f,
            _ => MathF.Sin(p * MathF.Tau),
        };
    }
}
