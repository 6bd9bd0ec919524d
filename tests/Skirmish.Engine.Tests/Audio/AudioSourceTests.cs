/*
 * Drives audio sources through a host stepped by hand and a silent back end, so that playback time
 * comes from the step lengths and not from a real device. Sources create voices in the audio
 * system, each step advances them, and the tests read the outcome from the source, the voice list
 * or the back end's counters. The last test covers the synthesiser that supplies the clips and
 * needs no stepping.
 */
using System.Numerics;
using Skirmish.Engine.Audio;

namespace Skirmish.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioSystem _audio;

    /// <summary>
    /// xUnit builds a new instance for each test, so voices and back-end counts start fresh every
    /// time.
    /// </summary>
    public AudioSourceTests() => _audio = AudioSystem.Install(_host, _backend);

    public void Dispose() => _host.Dispose();

    private static AudioClip Clip(float seconds) => AudioSynth.Tone("beep", 440f, seconds);

    private AudioSource Source(Vector3 position = default)
    {
        var obj = new SceneObject("speaker");
        obj.Transform.Position = position;
        return obj.AddComponent<AudioSource>();
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_ends()
    {
        var source = Source();
        source.Clip = Clip(0.5f);
        source.Play();
        _host.Step(0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 3);

        _host.Run(3, 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 3);

        // The fifth step brings the time to 0.5, the clip's full length: the voice leaves the list
        // and the back end gets its single stop.
        _host.Step(0.1f);
        Assert.False(source.IsPlaying);
        Assert.Equal(1, _backend.Stopped);
        Assert.Empty(_audio.Voices);
    }

    [Fact]
    public void Looping_and_pitch_wrap_the_time_and_pause_holds_it()
    {
        var source = Source();
        source.Clip = Clip(1f);
        source.Loop = true;
        source.Pitch = 2f;
        source.Play();
        // Seven steps of 0.1 at pitch 2 advance 1.4 seconds, which wraps in the one-second clip to
        // 0.4.
        _host.Run(7, 0.1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 3);

        source.Pause();
        _host.Run(3, 0.1f);
        Assert.Equal(0.4f, source.Time, 3);
        source.UnPause();
        // Resuming continues from the held 0.4, and one step at pitch 2 adds 0.2.
        _host.Step(0.1f);
        Assert.Equal(0.6f, source.Time, 3);
    }

    [Fact]
    public void One_shots_layer_on_the_main_clip_and_stop_ends_them_all()
    {
        var source = Source();
        source.Clip = Clip(2f);
        source.Play();
        source.PlayOneShot(Clip(0.2f));
        source.PlayOneShot(Clip(5f), 0.5f);
        // Playing again restarts the main clip instead of layering a second copy, so one main
        // voice and two one-shots remain.
        source.Play();
        Assert.Equal(3, _audio.Voices.Count);

        // After 0.4 seconds only the 0.2-second one-shot has run out.
        _host.Run(4, 0.1f);
        Assert.Equal(2, _audio.Voices.Count);
        source.Stop();
        Assert.Empty(_audio.Voices);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Listener_volume_and_distance_scale_what_the_back_end_plays()
    {
        var flat = Source();
        flat.Clip = Clip(5f);
        flat.Volume = 0.8f;
        flat.Play();
        var placed = Source(new Vector3(4, 0, 0));
        placed.Clip = Clip(5f);
        placed.Spatial = true;
        placed.Play();
        new SceneObject("camera").AddComponent<AudioListener>();

        AudioListener.Volume = 0.5f;
        _host.Step(0.1f);

        var voices = _audio.Voices;
        // Source volume 0.8 times listener volume 0.5; a source that is not spatial stays centred
        // wherever the listener is.
        Assert.Equal(0.4f, voices[0].Volume, 4);
        Assert.Equal(0f, voices[0].Pan);
        // Listener volume 0.5 times a distance factor of 0.25 at four units; the source lies
        // straight along +X from the listener, so it pans fully to one side.
        Assert.Equal(0.125f, voices[1].Volume, 4);
        Assert.Equal(1f, voices[1].Pan, 4);
    }

    private sealed class PlaysOnFirstUpdate : Behaviour
    {
        public AudioSource? Source;
        protected override void Update()
        {
            // Starts the clip from inside the first frame's update, the case where that frame's
            // own step could wrongly be counted as playing time.
            if (!Source!.IsPlaying && Time.FrameCount == 1) Source.Play();
        }
    }

    [Fact]
    public void A_clip_started_during_a_frame_counts_from_the_next_frame()
    {
        var source = Source();
        source.Clip = Clip(0.5f);
        source.SceneObject.AddComponent<PlaysOnFirstUpdate>().Source = source;
        // Steps of 0.125 add up exactly in binary: the starting frame counts nothing, three more
        // reach 0.375, and the fourth lands on 0.5 and ends the clip.
        _host.Step(0.125f);
        Assert.Equal(0f, source.Time);
        _host.Run(3, 0.125f);
        Assert.True(source.IsPlaying);
        _host.Step(0.125f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_the_object_stops_its_sound()
    {
        var source = Source();
        source.Clip = Clip(5f);
        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(_audio.Voices);
    }

    [Fact]
    public void Synth_makes_clips_of_the_asked_length_and_a_music_bed_that_loops_without_a_click()
    {
        var noise = AudioSynth.Noise("shot", 0.25f, seed: 7);
        Assert.Equal(0.25f, noise.Length, 3);
        Assert.Contains(noise.Samples, s => MathF.Abs(s) > 0.1f);
        Assert.All(noise.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(noise.Samples, AudioSynth.Noise("shot", 0.25f, seed: 7).Samples);

        var bed = AudioSynth.MusicBed("bed", [110f, 146.83f], beatsPerMinute: 120f);
        // At 120 beats per minute a beat lasts half a second, so four seconds are eight beats,
        // four for each of the two notes.
        Assert.Equal(4f, bed.Length, 2);
        // Both ends lie near zero, so the jump from the last sample back to the first is too small
        // to click.
        Assert.True(MathF.Abs(bed.Samples[0]) < 0.01f && MathF.Abs(bed.Samples[^1]) < 0.01f);
    }
}
