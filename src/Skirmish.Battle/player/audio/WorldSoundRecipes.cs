using Skirmish.Engine.Audio;

namespace Source.Scripts.Audio;

/// <summary>Hits, blasts, footsteps and the interface click.</summary>
internal static class WorldSoundRecipes
{
    /// <summary>A dull body thud with a slap on top: the player has been hit.</summary>
    public static AudioClip PlayerHit() => new SoundBuilder(AudioNames.PlayerHit, 0.35f)
        .Tone(new ToneLayer { Length = 0.3f, From = 140f, To = 55f, Glide = 0.05f, Amplitude = 1f, Attack = 0.002f, Decay = 0.08f })
        .Noise(new NoiseLayer { Length = 0.25f, Seed = 201, Amplitude = 0.6f, Filter = FilterKind.LowPass, CutoffFrom = 700f, Attack = 0.002f, Decay = 0.05f })
        .Noise(new NoiseLayer { Length = 0.1f, Seed = 202, Amplitude = 0.2f, Filter = FilterKind.BandPass, CutoffFrom = 2200f, Resonance = 1.5f, Decay = 0.02f })
        .Build(0.8f);

    /// <summary>A small bright tick: the player's shot landed.</summary>
    public static AudioClip HitMarker() => new SoundBuilder(AudioNames.HitMarker, 0.09f)
        .Tone(new ToneLayer { Length = 0.09f, From = 1900f, Amplitude = 1f, Attack = 0.001f, Decay = 0.018f })
        .Tone(new ToneLayer { Length = 0.05f, From = 3800f, Amplitude = 0.3f, Attack = 0.001f, Decay = 0.01f })
        .Build(0.55f);

    /// <summary>Two ticks, the second higher: a head shot or a kill.</summary>
    public static AudioClip HitMarkerHead() => new SoundBuilder(AudioNames.HitMarkerHead, 0.14f)
        .Tone(new ToneLayer { Length = 0.09f, From = 1900f, Amplitude = 1f, Attack = 0.001f, Decay = 0.018f })
        .Tone(new ToneLayer { Start = 0.045f, Length = 0.09f, From = 2600f, Amplitude = 1f, Attack = 0.001f, Decay = 0.02f })
        .Tone(new ToneLayer { Start = 0.045f, Length = 0.05f, From = 5200f, Amplitude = 0.25f, Attack = 0.001f, Decay = 0.01f })
        .Build(0.6f);

    /// <summary>A crack, a roaring body of noise that darkens as it dies, a sub-bass punch, a long rumble and falling debris.</summary>
    public static AudioClip Explosion()
    {
        var builder = new SoundBuilder(AudioNames.Explosion, 2.4f)
            .Noise(new NoiseLayer { Length = 0.3f, Seed = 211, Amplitude = 0.8f, Filter = FilterKind.LowPass, CutoffFrom = 6000f, Attack = 0.001f, Decay = 0.03f })
            .Noise(new NoiseLayer { Length = 2.3f, Seed = 212, Amplitude = 1f, Filter = FilterKind.LowPass, CutoffFrom = 3000f, CutoffTo = 180f, Glide = 0.25f, Resonance = 0.8f, Attack = 0.002f, Decay = 0.5f })
            .Tone(new ToneLayer { Length = 1.6f, From = 65f, To = 28f, Glide = 0.2f, Amplitude = 1.2f, Attack = 0.003f, Decay = 0.35f })
            .Noise(new NoiseLayer { Start = 0.02f, Length = 2.35f, Seed = 213, Amplitude = 0.9f, Filter = FilterKind.LowPass, CutoffFrom = 160f, Resonance = 0.9f, Attack = 0.05f, Decay = 0.9f });
        float[] debris = [0.4f, 0.55f, 0.71f, 0.93f, 1.12f];
        for (var i = 0; i < debris.Length; i++)
        {
            builder.Noise(new NoiseLayer
            {
                Start = debris[i], Length = 0.06f, Seed = 220 + i, Amplitude = 0.1f - i * 0.012f,
                Filter = FilterKind.BandPass, CutoffFrom = 1800f + 500f * (i % 3), Resonance = 2f, Decay = 0.012f,
            });
        }
        return builder.Build(0.97f);
    }

    /// <summary>A soft heel thud with grit on top; each variant a little higher or lower and with its own grain.</summary>
    public static AudioClip ConcreteStep(int variant)
    {
        var p = Pitch(variant);
        return new SoundBuilder(AudioNames.ConcreteSteps[variant], 0.2f)
            .Noise(new NoiseLayer { Length = 0.18f, Seed = 301 + variant, Amplitude = 1f, Filter = FilterKind.LowPass, CutoffFrom = 900f * p, Resonance = 0.8f, Attack = 0.002f, Decay = 0.025f })
            .Tone(new ToneLayer { Length = 0.15f, From = 95f * p, To = 60f * p, Glide = 0.02f, Amplitude = 0.6f, Attack = 0.002f, Decay = 0.03f })
            .Noise(new NoiseLayer { Start = 0.025f, Length = 0.1f, Seed = 311 + variant, Amplitude = 0.25f, Filter = FilterKind.BandPass, CutoffFrom = 2500f * p, Decay = 0.015f })
            .Build(0.5f);
    }

    /// <summary>The heel, then a hollow ring of a few inharmonic partials: a step on a container or a plate.</summary>
    public static AudioClip MetalStep(int variant)
    {
        var p = Pitch(variant);
        return new SoundBuilder(AudioNames.MetalSteps[variant], 0.45f)
            .Noise(new NoiseLayer { Length = 0.15f, Seed = 401 + variant, Amplitude = 0.7f, Filter = FilterKind.LowPass, CutoffFrom = 1500f * p, Attack = 0.001f, Decay = 0.02f })
            .Tone(new ToneLayer { Length = 0.44f, From = 480f * p, Amplitude = 0.35f, Attack = 0.001f, Decay = 0.16f })
            .Tone(new ToneLayer { Length = 0.44f, From = 1130f * p, Amplitude = 0.25f, Attack = 0.001f, Decay = 0.11f })
            .Tone(new ToneLayer { Length = 0.44f, From = 1720f * p, Amplitude = 0.18f, Attack = 0.001f, Decay = 0.08f })
            .Tone(new ToneLayer { Length = 0.3f, From = 2650f * p, Amplitude = 0.1f, Attack = 0.001f, Decay = 0.05f })
            .Noise(new NoiseLayer { Length = 0.3f, Seed = 411 + variant, Amplitude = 0.2f, Filter = FilterKind.BandPass, CutoffFrom = 3200f * p, Resonance = 4f, Decay = 0.05f })
            .Build(0.5f);
    }

    /// <summary>A soft rounded tick, an octave pair with a breath of air: pleasant however often a window opens.</summary>
    public static AudioClip Click() => new SoundBuilder(AudioNames.Click, 0.07f)
        .Tone(new ToneLayer { Length = 0.07f, From = 1320f, Amplitude = 1f, Attack = 0.0015f, Decay = 0.012f })
        .Tone(new ToneLayer { Length = 0.07f, From = 660f, Amplitude = 0.5f, Attack = 0.0015f, Decay = 0.02f })
        .Noise(new NoiseLayer { Length = 0.02f, Seed = 501, Amplitude = 0.1f, Filter = FilterKind.HighPass, CutoffFrom = 4000f, Decay = 0.003f })
        .Build(0.5f);

    // Variants sit a few per cent apart, around the middle one.
    private static float Pitch(int variant) => 1f + (variant - (AudioNames.StepVariants - 1) * 0.5f) * 0.06f;
}
