namespace Skirmish.Engine.Audio;

/// <summary>
/// Composes one mono clip from layers of tones and filtered noise (gunshots, footsteps, music beds), then
/// finishes it: no DC offset, peak set, edges silent. A looping builder wraps what runs past the end onto the
/// start, so a layer that overlaps the seam with a matching attack and release loops without a click.
/// The same layers always give the same samples.
/// </summary>
public sealed class SoundBuilder
{
    private readonly string _name;
    private readonly float[] _samples;
    private readonly int _sampleRate;

    public SoundBuilder(string name, float seconds, bool looping = false, int sampleRate = AudioSynth.SampleRate)
    {
        if (!(seconds > 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip lasts a positive time");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive");
        _name = name;
        _sampleRate = sampleRate;
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        Looping = looping;
    }

    public bool Looping { get; }

    public int SampleRate => _sampleRate;

    /// <summary>Exact length in seconds (a whole number of samples).</summary>
    public float Seconds => (float)_samples.Length / _sampleRate;

    public SoundBuilder Tone(in ToneLayer layer)
    {
        var frames = Frames(layer.Length);
        var first = (int)MathF.Round(layer.Start * _sampleRate);
        var to = layer.To > 0f ? layer.To : layer.From;
        double phase = 0;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / _sampleRate;
            var level = Level(t, layer.Length, layer.Attack, layer.Decay, layer.Release);
            if (level < 0f) break;
            var frequency = Glide(layer.From, to, layer.Glide, t, layer.Length);
            phase += frequency / _sampleRate;
            var value = AudioSynth.Wave(layer.Waveform, phase) * layer.Amplitude * level * Tremolo(layer.TremoloRate, layer.TremoloDepth, t);
            if (!Write(first + i, value)) break;
        }
        return this;
    }

    public SoundBuilder Noise(in NoiseLayer layer)
    {
        var frames = Frames(layer.Length);
        var first = (int)MathF.Round(layer.Start * _sampleRate);
        var to = layer.CutoffTo > 0f ? layer.CutoffTo : layer.CutoffFrom;
        var resonance = layer.Resonance > 0f ? layer.Resonance : 0.707f;
        var state = unchecked((uint)layer.Seed * 2654435761u) ^ 0x9E3779B9u;
        if (state == 0) state = 1;
        var filter = new StateVariableFilter();
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / _sampleRate;
            var level = Level(t, layer.Length, layer.Attack, layer.Decay, layer.Release);
            if (level < 0f) break;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            var cutoff = Glide(layer.CutoffFrom, to, layer.Glide, t, layer.Length);
            if (layer.SwayDepth > 0f) cutoff *= 1f + layer.SwayDepth * MathF.Sin(MathF.Tau * layer.SwayRate * t);
            var shaped = filter.Process(white, layer.Filter, cutoff, resonance, _sampleRate);
            var value = shaped * layer.Amplitude * level * Tremolo(layer.TremoloRate, layer.TremoloDepth, t);
            if (!Write(first + i, value)) break;
        }
        return this;
    }

    /// <summary>
    /// The finished clip, its loudest sample at <paramref name="peak"/>. A one-shot loses its DC offset through a
    /// gentle high-pass and gets a short fade at both ends; a loop has its mean taken out (a filter would break the seam).
    /// </summary>
    public AudioClip Build(float peak = 0.9f)
    {
        if (!(peak > 0f) || peak > 1f) throw new ArgumentOutOfRangeException(nameof(peak), peak, "The peak lies in (0, 1]");
        var samples = (float[])_samples.Clone();
        if (!Looping) HighPass(samples, 20f);
        var window = Looping ? null : EdgeWindow(samples.Length);
        RemoveMean(samples, window);
        var loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest > 0f)
        {
            var gain = peak / loudest;
            for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        }
        return new AudioClip(_name, samples, 1, _sampleRate);
    }

    private int Frames(float seconds) => seconds > 0f && !float.IsInfinity(seconds) ? (int)MathF.Round(seconds * _sampleRate) : 0;

    /// <summary>Adds a value; false once a one-shot layer has run off the end.</summary>
    private bool Write(int index, float value)
    {
        var n = _samples.Length;
        if (Looping)
        {
            index %= n;
            if (index < 0) index += n;
        }
        else if (index >= n)
        {
            return false;
        }
        if (index >= 0) _samples[index] += value;
        return true;
    }

    /// <summary>The envelope at <paramref name="t"/>; below zero once a decay has faded past hearing.</summary>
    private static float Level(float t, float length, float attack, float decay, float release)
    {
        var level = 1f;
        if (attack > 0f && t < attack) level = MathF.Sin(MathF.PI * 0.5f * t / attack);
        if (decay > 0f)
        {
            var after = MathF.Max(0f, t - attack);
            if (after > decay * 11f) return -1f;
            level *= MathF.Exp(-after / decay);
        }
        var left = length - t;
        if (release > 0f && left < release) level *= MathF.Sin(MathF.PI * 0.5f * MathF.Max(0f, left) / release);
        return level;
    }

    private static float Glide(float from, float to, float glide, float t, float length)
    {
        if (from == to) return from;
        if (glide > 0f) return to + (from - to) * MathF.Exp(-t / glide);
        return from + (to - from) * Math.Clamp(t / MathF.Max(length, 1e-6f), 0f, 1f);
    }

    private static float Tremolo(float rate, float depth, float t) =>
        depth > 0f ? 1f - depth * 0.5f * (1f - MathF.Cos(MathF.Tau * rate * t)) : 1f;

    private void HighPass(float[] samples, float cutoff)
    {
        var r = MathF.Exp(-MathF.Tau * cutoff / _sampleRate);
        float lastIn = 0f, lastOut = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            lastOut = x - lastIn + r * lastOut;
            lastIn = x;
            samples[i] = lastOut;
        }
    }

    /// <summary>Takes out the mean; with a window, in its shape, so the faded ends stay at zero and the mean still comes out exactly.</summary>
    private static void RemoveMean(float[] samples, float[]? window)
    {
        if (window is not null)
        {
            for (var i = 0; i < samples.Length; i++) samples[i] *= window[i];
        }
        double sum = 0, weight = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            sum += samples[i];
            weight += window?[i] ?? 1f;
        }
        if (weight <= 0) return;
        var offset = sum / weight;
        for (var i = 0; i < samples.Length; i++) samples[i] -= (float)(offset * (window?[i] ?? 1f));
    }

    /// <summary>1 inside, ramping to 0 over a millisecond at the start and six at the end: a one-shot starts and stops silent.</summary>
    private float[] EdgeWindow(int length)
    {
        var window = new float[length];
        Array.Fill(window, 1f);
        var fadeIn = Math.Min(length / 4, _sampleRate / 1000);
        var fadeOut = Math.Min(length / 4, _sampleRate * 6 / 1000);
        for (var i = 0; i < fadeIn; i++) window[i] = (float)i / fadeIn;
        for (var i = 0; i < fadeOut; i++) window[length - 1 - i] = (float)i / fadeOut;
        return window;
    }
}
