using Skirmish.Engine.Audio;

namespace Source.Scripts.Audio;

/// <summary>
/// The guns' sounds. Each shot is a crack of filtered noise over a falling low thump; the guns differ in how
/// bright and long the crack is, how deep the thump, and what follows (a shotgun's pump, a sniper's rolling
/// echo and bolt, a launcher's rocket hiss).
/// </summary>
internal static class WeaponSoundRecipes
{
    /// <summary>A short dry snap: bright band of noise, light thump.</summary>
    public static AudioClip Pistol() => new SoundBuilder(AudioNames.Pistol, 0.35f)
        .Noise(new NoiseLayer { Length = 0.3f, Seed = 101, Amplitude = 1f, Filter = FilterKind.BandPass, CutoffFrom = 3600f, CutoffTo = 900f, Glide = 0.05f, Resonance = 0.9f, Attack = 0.001f, Decay = 0.035f })
        .Noise(new NoiseLayer { Length = 0.3f, Seed = 102, Amplitude = 0.5f, Filter = FilterKind.LowPass, CutoffFrom = 1500f, Attack = 0.001f, Decay = 0.08f })
        .Tone(new ToneLayer { Length = 0.3f, From = 220f, To = 70f, Glide = 0.03f, Amplitude = 0.8f, Attack = 0.001f, Decay = 0.05f })
        .Build(0.9f);

    /// <summary>A fuller bark than the pistol with a deeper thump and a tick of the action: quick to repeat.</summary>
    public static AudioClip Rifle() => new SoundBuilder(AudioNames.Rifle, 0.45f)
        .Noise(new NoiseLayer { Length = 0.4f, Seed = 111, Amplitude = 1f, Filter = FilterKind.LowPass, CutoffFrom = 7000f, CutoffTo = 1200f, Glide = 0.06f, Attack = 0.001f, Decay = 0.05f })
        .Noise(new NoiseLayer { Length = 0.4f, Seed = 112, Amplitude = 0.6f, Filter = FilterKind.BandPass, CutoffFrom = 900f, Resonance = 1.2f, Attack = 0.002f, Decay = 0.12f })
        .Tone(new ToneLayer { Length = 0.4f, From = 150f, To = 50f, Glide = 0.04f, Amplitude = 1f, Attack = 0.001f, Decay = 0.07f })
        .Tone(new ToneLayer { Length = 0.006f, From = 2800f, Waveform = Waveform.Square, Amplitude = 0.15f, Release = 0.003f })
        .Build(0.92f);

    /// <summary>A wide, dark boom that takes a while to die, then the pump racked twice.</summary>
    public static AudioClip Shotgun() => new SoundBuilder(AudioNames.Shotgun, 0.9f)
        .Noise(new NoiseLayer { Length = 0.8f, Seed = 121, Amplitude = 1f, Filter = FilterKind.LowPass, CutoffFrom = 5000f, CutoffTo = 350f, Glide = 0.12f, Attack = 0.001f, Decay = 0.14f })
        .Noise(new NoiseLayer { Length = 0.8f, Seed = 122, Amplitude = 0.4f, Filter = FilterKind.BandPass, CutoffFrom = 600f, Attack = 0.004f, Decay = 0.3f })
        .Tone(new ToneLayer { Length = 0.6f, From = 110f, To = 38f, Glide = 0.08f, Amplitude = 1f, Attack = 0.001f, Decay = 0.16f })
        .Noise(new NoiseLayer { Start = 0.5f, Length = 0.05f, Seed = 123, Amplitude = 0.35f, Filter = FilterKind.BandPass, CutoffFrom = 1800f, Resonance = 2f, Decay = 0.015f })
        .Noise(new NoiseLayer { Start = 0.62f, Length = 0.05f, Seed = 124, Amplitude = 0.45f, Filter = FilterKind.BandPass, CutoffFrom = 2400f, Resonance = 2f, Decay = 0.015f })
        .Tone(new ToneLayer { Start = 0.62f, Length = 0.02f, From = 700f, Waveform = Waveform.Triangle, Amplitude = 0.12f, Decay = 0.008f })
        .Build(0.95f);

    /// <summary>The sharpest crack and deepest thump, an echo rolling away behind it, and the bolt worked.</summary>
    public static AudioClip Sniper() => new SoundBuilder(AudioNames.Sniper, 1.4f)
        .Noise(new NoiseLayer { Length = 0.2f, Seed = 131, Amplitude = 1f, Filter = FilterKind.HighPass, CutoffFrom = 1800f, Attack = 0.0005f, Decay = 0.02f })
        .Noise(new NoiseLayer { Length = 0.6f, Seed = 132, Amplitude = 0.9f, Filter = FilterKind.LowPass, CutoffFrom = 4000f, CutoffTo = 500f, Glide = 0.1f, Attack = 0.001f, Decay = 0.09f })
        .Tone(new ToneLayer { Length = 0.6f, From = 180f, To = 45f, Glide = 0.05f, Amplitude = 1.1f, Attack = 0.001f, Decay = 0.1f })
        .Noise(new NoiseLayer { Start = 0.05f, Length = 1.3f, Seed = 133, Amplitude = 0.25f, Filter = FilterKind.LowPass, CutoffFrom = 700f, Attack = 0.04f, Decay = 0.45f })
        .Noise(new NoiseLayer { Start = 0.85f, Length = 0.05f, Seed = 134, Amplitude = 0.25f, Filter = FilterKind.BandPass, CutoffFrom = 2000f, Resonance = 3f, Decay = 0.012f })
        .Noise(new NoiseLayer { Start = 1.0f, Length = 0.06f, Seed = 135, Amplitude = 0.3f, Filter = FilterKind.BandPass, CutoffFrom = 1400f, Resonance = 3f, Decay = 0.02f })
        .Build(0.95f);

    /// <summary>A hollow "thoomp" and the rocket's hiss rising as it leaves.</summary>
    public static AudioClip Launcher() => new SoundBuilder(AudioNames.Launcher, 1.1f)
        .Tone(new ToneLayer { Length = 0.8f, From = 90f, To = 40f, Glide = 0.12f, Amplitude = 1f, Attack = 0.004f, Decay = 0.18f })
        .Noise(new NoiseLayer { Length = 0.4f, Seed = 141, Amplitude = 0.6f, Filter = FilterKind.LowPass, CutoffFrom = 900f, Attack = 0.002f, Decay = 0.1f })
        .Noise(new NoiseLayer { Start = 0.03f, Length = 1.05f, Seed = 142, Amplitude = 0.35f, Filter = FilterKind.BandPass, CutoffFrom = 600f, CutoffTo = 3200f, Glide = 0.4f, Resonance = 1.5f, Attack = 0.08f, Decay = 0.5f })
        .Build(0.9f);

    /// <summary>An airy swish rising through the swing: no thump at all.</summary>
    public static AudioClip Knife() => new SoundBuilder(AudioNames.Knife, 0.3f)
        .Noise(new NoiseLayer { Length = 0.28f, Seed = 151, Amplitude = 1f, Filter = FilterKind.BandPass, CutoffFrom = 700f, CutoffTo = 3800f, Glide = 0.12f, Resonance = 2.5f, Attack = 0.07f, Release = 0.16f })
        .Build(0.7f);

    /// <summary>The pin's small ring, then a low whoosh of the throw.</summary>
    public static AudioClip Throw() => new SoundBuilder(AudioNames.Throw, 0.45f)
        .Tone(new ToneLayer { Length = 0.2f, From = 3100f, Amplitude = 0.3f, Attack = 0.001f, Decay = 0.04f })
        .Tone(new ToneLayer { Length = 0.2f, From = 4650f, Amplitude = 0.15f, Attack = 0.001f, Decay = 0.025f })
        .Noise(new NoiseLayer { Start = 0.1f, Length = 0.33f, Seed = 161, Amplitude = 0.8f, Filter = FilterKind.BandPass, CutoffFrom = 400f, CutoffTo = 1600f, Resonance = 1.8f, Attack = 0.1f, Release = 0.2f })
        .Build(0.6f);

    /// <summary>Magazine out (a clack and a slide), magazine in (a heavier clack and the latch), then the slide racked.</summary>
    public static AudioClip Reload() => new SoundBuilder(AudioNames.Reload, 1.0f)
        .Noise(new NoiseLayer { Length = 0.05f, Seed = 171, Amplitude = 0.6f, Filter = FilterKind.BandPass, CutoffFrom = 1500f, Resonance = 2f, Decay = 0.012f })
        .Tone(new ToneLayer { Length = 0.03f, From = 900f, Waveform = Waveform.Triangle, Amplitude = 0.1f, Decay = 0.01f })
        .Noise(new NoiseLayer { Start = 0.08f, Length = 0.12f, Seed = 172, Amplitude = 0.25f, Filter = FilterKind.BandPass, CutoffFrom = 800f, Attack = 0.03f, Release = 0.05f })
        .Noise(new NoiseLayer { Start = 0.45f, Length = 0.08f, Seed = 173, Amplitude = 0.8f, Filter = FilterKind.BandPass, CutoffFrom = 1100f, Resonance = 2f, Decay = 0.018f })
        .Tone(new ToneLayer { Start = 0.45f, Length = 0.1f, From = 300f, To = 200f, Glide = 0.02f, Amplitude = 0.4f, Decay = 0.03f })
        .Noise(new NoiseLayer { Start = 0.5f, Length = 0.03f, Seed = 174, Amplitude = 0.5f, Filter = FilterKind.BandPass, CutoffFrom = 3000f, Resonance = 3f, Decay = 0.006f })
        .Noise(new NoiseLayer { Start = 0.75f, Length = 0.06f, Seed = 175, Amplitude = 0.5f, Filter = FilterKind.BandPass, CutoffFrom = 1800f, CutoffTo = 2600f, Resonance = 2f, Decay = 0.02f })
        .Noise(new NoiseLayer { Start = 0.85f, Length = 0.06f, Seed = 176, Amplitude = 0.8f, Filter = FilterKind.BandPass, CutoffFrom = 2200f, Resonance = 2.5f, Decay = 0.015f })
        .Tone(new ToneLayer { Start = 0.85f, Length = 0.02f, From = 500f, Waveform = Waveform.Triangle, Amplitude = 0.1f, Decay = 0.008f })
        .Build(0.7f);
}
