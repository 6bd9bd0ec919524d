/*
 * Builds short clips from noise and tone layers and checks the finished samples, either directly
 * or through measured statistics. No host or audio system is involved: a builder collects its
 * layers, Build turns them into a clip at the requested peak, and the tests read that clip. Clips
 * are built anew on each call, so equal samples mean that the synthesis is repeatable.
 */
using Skirmish.Engine.Audio;

namespace Skirmish.Engine.Tests.Audio;

public sealed class SoundBuilderTests
{
    private static AudioClip Shot(string name = "shot") => new SoundBuilder(name, 0.3f)
        .Noise(new NoiseLayer { Length = 0.3f, Seed = 3, Amplitude = 1f, Filter = FilterKind.BandPass, CutoffFrom = 3000f, CutoffTo = 500f, Glide = 0.05f, Decay = 0.04f })
        .Tone(new ToneLayer { Length = 0.3f, From = 200f, To = 60f, Glide = 0.03f, Amplitude = 0.8f, Decay = 0.05f, Waveform = Waveform.Sine })
        .Build(0.9f);

    [Fact]
    public void The_same_layers_make_the_same_samples_and_the_peak_asked_for_without_dc_or_clicks_at_the_ends()
    {
        var first = Shot();
        var second = Shot();

        Assert.Equal(first.Samples, second.Samples);
        var stats = AudioClipStats.Measure(first);
        // The layers ask for amplitudes of 1 and 0.8, yet the peak is the 0.9 given to Build,
        // which sets the level of the finished mix.
        Assert.Equal(0.9f, stats.Peak, 4);
        Assert.Equal(0, stats.Clipped);
        Assert.InRange(MathF.Abs(stats.Mean), 0f, 1e-4f);
        Assert.Equal(0f, first.Samples[0]);
        Assert.InRange(MathF.Abs(first.Samples[^1]), 0f, 1e-3f);
    }

    [Fact]
    public void Different_seeds_give_different_noise()
    {
        static AudioClip Noise(int seed) => new SoundBuilder("n", 0.1f).Noise(new NoiseLayer { Length = 0.1f, Seed = seed, Amplitude = 1f }).Build();

        Assert.NotEqual(Noise(1).Samples, Noise(2).Samples);
    }

    [Fact]
    public void A_loop_wraps_a_layer_past_its_end_onto_its_start_while_a_one_shot_cuts_it_off()
    {
        // A tone from 0.75 s lasting 0.5 s in a one-second clip: the last quarter second runs past the end.
        var tone = new ToneLayer { Start = 0.75f, Length = 0.5f, From = 100f, Amplitude = 0.5f };
        // The tone covers 0.75 s to 1.25 s, so looping puts its last 0.25 s at 0 to 0.25 s of the
        // clip.
        var loop = new SoundBuilder("loop", 1f, looping: true).Tone(tone).Build(0.5f);
        var once = new SoundBuilder("once", 1f).Tone(tone).Build(0.5f);

        static float Loudest(AudioClip clip, float from, float to)
        {
            var peak = 0f;
            // Times become sample indices by truncation and the end is exclusive, so a range up to
            // the clip's full length stays in bounds.
            for (var i = (int)(from * clip.SampleRate); i < (int)(to * clip.SampleRate); i++) peak = MathF.Max(peak, MathF.Abs(clip.Samples[i]));
            return peak;
        }

        Assert.InRange(Loudest(loop, 0.01f, 0.24f), 0.4f, 0.5f);
        Assert.InRange(Loudest(once, 0.01f, 0.24f), 0f, 0.01f);
        // Whole cycles at the seam (100 Hz over a second) meet without a jump.
        Assert.InRange(AudioClipStats.Measure(loop).SeamJump, 0f, 0.05f);
    }

    /// <summary>
    /// The constructor itself throws, before a layer is added or Build is called, and it turns down
    /// infinity as well as zero and negative lengths.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_clip_of_no_positive_length_is_refused(float seconds) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoundBuilder("bad", seconds));
}
