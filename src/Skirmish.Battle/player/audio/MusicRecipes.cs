using Skirmish.Engine.Audio;

namespace Source.Scripts.Audio;

/// <summary>
/// The two loops behind the game. The menu bed: four warm chords (A minor 7, F major 7, C major 7, G6), two
/// bars each at 80 beats a minute, a chorused pad cross-fading between them, a soft bass pulse on every beat, a
/// quiet plucked arpeggio in eighths and a faint shaker on the off-beats. The battle bed: wind through a swaying
/// band of noise with gusts, a low rumble, a mains hum and the odd distant clank of metal.
/// </summary>
internal static class MusicRecipes
{
    private const float Beat = 0.75f;
    private const int BeatsPerChord = 8;

    // Pad notes, bass note and arpeggio notes (MIDI numbers) of each chord.
    private static readonly int[][] Pads = [[57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 60, 64], [55, 59, 62, 64]];
    private static readonly int[] Basses = [45, 41, 48, 43];
    private static readonly int[] ArpeggioOrder = [0, 2, 3, 1, 2, 3, 1, 2];

    public static AudioClip MenuBed()
    {
        var chordLength = Beat * BeatsPerChord;
        var builder = new SoundBuilder(AudioNames.MenuMusic, chordLength * Pads.Length, looping: true);
        const float overlap = 0.6f;
        for (var c = 0; c < Pads.Length; c++)
        {
            var start = c * chordLength;
            foreach (var note in Pads[c])
            {
                var f = Hz(note);
                // Two slightly detuned voices per note beat slowly against each other: a chorus without an effect.
                builder.Tone(new ToneLayer { Start = start - overlap, Length = chordLength + 2f * overlap, From = f * 1.0017f, Waveform = Waveform.Triangle, Amplitude = 0.07f, Attack = 2f * overlap, Release = 2f * overlap, TremoloRate = 0.25f, TremoloDepth = 0.15f });
                builder.Tone(new ToneLayer { Start = start - overlap, Length = chordLength + 2f * overlap, From = f * 0.9983f, Amplitude = 0.07f, Attack = 2f * overlap, Release = 2f * overlap });
            }
            var bass = Hz(Basses[c]);
            for (var b = 0; b < BeatsPerChord; b++)
            {
                var at = start + b * Beat;
                var accent = b % 4 == 0 ? 0.18f : 0.13f;
                builder.Tone(new ToneLayer { Start = at, Length = Beat - 0.01f, From = bass, Amplitude = accent, Attack = 0.02f, Decay = 0.3f, Release = 0.05f });
                builder.Tone(new ToneLayer { Start = at, Length = Beat - 0.01f, From = bass * 2f, Waveform = Waveform.Triangle, Amplitude = 0.03f, Attack = 0.02f, Decay = 0.2f, Release = 0.05f });
                builder.Noise(new NoiseLayer { Start = at + Beat * 0.5f, Length = 0.08f, Seed = 600 + c * 16 + b, Amplitude = 0.012f, Filter = FilterKind.HighPass, CutoffFrom = 6000f, Attack = 0.002f, Decay = 0.02f });
            }
            for (var e = 0; e < BeatsPerChord * 2; e++)
            {
                var f = Hz(Pads[c][ArpeggioOrder[e % ArpeggioOrder.Length]] + 12);
                var level = e % 2 == 0 ? 0.055f : 0.04f;
                builder.Tone(new ToneLayer { Start = start + e * Beat * 0.5f, Length = 0.9f, From = f, Amplitude = level, Attack = 0.004f, Decay = 0.22f, Release = 0.1f });
                builder.Tone(new ToneLayer { Start = start + e * Beat * 0.5f, Length = 0.4f, From = f * 2f, Amplitude = level * 0.2f, Attack = 0.004f, Decay = 0.08f, Release = 0.05f });
            }
        }
        return builder.Build(0.8f);
    }

    public static AudioClip BattleAmbience()
    {
        const float length = 12f;
        const float seam = 2f;
        var builder = new SoundBuilder(AudioNames.BattleAmbience, length, looping: true);
        // Noise beds run past the end by the seam and fade out there as their start fades in: the loop cross-fades itself.
        builder.Noise(new NoiseLayer { Length = length + seam, Seed = 701, Amplitude = 0.6f, Filter = FilterKind.BandPass, CutoffFrom = 450f, Resonance = 0.8f, SwayRate = 1f / 6f, SwayDepth = 0.45f, TremoloRate = 0.25f, TremoloDepth = 0.5f, Attack = seam, Release = seam });
        builder.Noise(new NoiseLayer { Length = length + seam, Seed = 702, Amplitude = 0.2f, Filter = FilterKind.BandPass, CutoffFrom = 1200f, Resonance = 1.2f, SwayRate = 0.25f, SwayDepth = 0.3f, TremoloRate = 1f / 3f, TremoloDepth = 0.8f, Attack = seam, Release = seam });
        builder.Noise(new NoiseLayer { Length = length + seam, Seed = 703, Amplitude = 0.8f, Filter = FilterKind.LowPass, CutoffFrom = 110f, Resonance = 0.9f, Attack = seam, Release = seam });
        // The hum's partials make whole cycles over the loop, so they meet themselves at the seam.
        float[] hum = [55f, 110f, 165f, 220f];
        float[] humLevels = [0.1f, 0.06f, 0.035f, 0.02f];
        for (var i = 0; i < hum.Length; i++)
            builder.Tone(new ToneLayer { Length = length, From = hum[i], Amplitude = humLevels[i], TremoloRate = 1f / 3f, TremoloDepth = 0.3f });
        Clank(builder, 7.3f, 1f, 710);
        Clank(builder, 2.1f, 0.7f, 720);
        return builder.Build(0.7f);
    }

    private static void Clank(SoundBuilder builder, float at, float pitch, int seed)
    {
        builder.Noise(new NoiseLayer { Start = at, Length = 0.2f, Seed = seed, Amplitude = 0.05f, Filter = FilterKind.LowPass, CutoffFrom = 800f, Decay = 0.05f });
        builder.Tone(new ToneLayer { Start = at, Length = 2f, From = 310f * pitch, Amplitude = 0.03f, Attack = 0.002f, Decay = 0.4f });
        builder.Tone(new ToneLayer { Start = at, Length = 1.5f, From = 740f * pitch, Amplitude = 0.02f, Attack = 0.002f, Decay = 0.3f });
        builder.Tone(new ToneLayer { Start = at, Length = 1f, From = 1130f * pitch, Amplitude = 0.012f, Attack = 0.002f, Decay = 0.2f });
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
