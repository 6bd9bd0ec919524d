/*
 * Checks a component that fades an audio source in when its object is enabled. Build puts the
 * source and fader together on an inactive object, and activating it starts the wait, then the
 * playback and the climb. The tests step the host at 50 frames a second and compare the volume
 * midway and at the end.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Source.Scripts.Audio;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Player.Audio;

public sealed class AudioFaderTests : IDisposable
{
    private const float Frame = 1f / 50f;
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private (AudioSource Source, zr_AudioFader Fader) Build(float target, float delay, float duration, Func<float, float>? curve = null)
    {
        var obj = new SceneObject("faded");
        // Kept inactive until every field is set, because the fade begins on activation and would
        // otherwise start from default values.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioSynth.Tone("pad", 220f, 1f);
        source.Loop = true;
        // Starts at full so that a volume of 0 right after Build proves the fader silenced the
        // source.
        source.Volume = 1f;
        var fader = obj.AddComponent<zr_AudioFader>();
        fader.TargetVolume = target;
        fader.Delay = delay;
        fader.FadeDutation = duration;
        if (curve is not null) fader.FadeInCurve = curve;
        obj.SetActive(true);
        return (source, fader);
    }

    private void Run(float seconds) => _host.Run((int)MathF.Round(seconds / Frame), Frame);

    [Theory]
    [InlineData(1f, 0f, 1f)]     // the defaults: straight up to full over a second
    [InlineData(0.6f, 0.5f, 2f)] // waits half a second in silence first
    [InlineData(0.8f, 0f, 0.3f)]
    public void Enabling_fades_in_after_the_delay_and_ends_exactly_at_the_target(float target, float delay, float duration)
    {
        var (source, fader) = Build(target, delay, duration);
        Assert.Equal(0f, source.Volume);
        if (delay > 0f)
        {
            // Stops one frame short of the delay: for 0.5 s that is 24 frames of silence, and the
            // 25th completes the wait.
            Run(delay - Frame);
            Assert.False(source.IsPlaying);
            Assert.Equal(0f, source.Volume);
            Run(Frame);
        }
        Run(duration / 2f);
        Assert.True(source.IsPlaying);
        // One decimal is enough here because half the duration need not be a whole number of
        // frames: 0.15 s is 7.5 frames, giving about 0.37 or 0.43 against 0.4.
        Assert.Equal(target / 2f, source.Volume, 1);
        // The engine's clock sums frame times in floats, so the wait may end a frame late.
        Run(duration / 2f + 2f * Frame);
        Assert.Equal(target, source.Volume, 5);
        Assert.False(fader.IsFading);
    }

    [Fact]
    public void A_curve_shapes_the_way_up_but_the_fade_still_ends_at_the_target()
    {
        // This curve reaches only 0.9 at its end, so following it alone would leave the volume at
        // 0.45. The final 0.5 shows that the target is set outright when the time is up.
        var (source, _) = Build(0.5f, 0f, 1f, d => d * d * 0.9f);
        Run(0.5f);
        Assert.Equal(0.5f * 0.25f * 0.9f, source.Volume, 2);
        Run(0.6f);
        Assert.Equal(0.5f, source.Volume, 5);
    }

    [Fact]
    public void A_fader_told_not_to_fade_on_start_leaves_the_source_alone()
    {
        var obj = new SceneObject("still");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioSynth.Tone("pad", 220f, 1f);
        source.Volume = 0.7f;
        // Must be set before activation, which is when the fader decides. Declining the fade also
        // means it does not start playback.
        obj.AddComponent<zr_AudioFader>().FadeInOnStart = false;
        obj.SetActive(true);
        Run(0.5f);
        Assert.Equal(0.7f, source.Volume);
        Assert.False(source.IsPlaying);
    }
}
