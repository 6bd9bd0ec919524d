/*
 * Checks that a source recycles its voice objects instead of creating new ones, first by identity
 * and back-end counts, then by measuring allocations. A recycled voice must look new to the back
 * end, so it takes a fresh id and starts at time zero. The class runs in the RunsAlone collection.
 */
using System.Numerics;
using Skirmish.Engine.Audio;

namespace Skirmish.Engine.Tests.Audio;

[Collection(RunsAlone.Name)]
public sealed class VoiceReuseTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly SilentAudioBackend _backend = new();
    private readonly AudioSystem _audio;

    public VoiceReuseTests() => _audio = AudioSystem.Install(_host, _backend);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Replaying_a_source_reuses_its_finished_voice_under_a_new_id_and_the_back_end_sees_the_old_one_stop()
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = AudioSynth.Tone("beep", 440f, 0.05f);
        source.Play();
        var first = _audio.Voices[0];
        // The id is copied now because the same object will carry a different one after the
        // replay.
        var firstId = first.Id;
        // Five steps of 0.02 make 0.1 seconds, twice the clip's length.
        _host.Run(5, 0.02f);
        Assert.True(first.IsFinished);

        source.Play();
        var second = _audio.Voices[0];
        Assert.Same(first, second);
        Assert.NotEqual(firstId, second.Id);
        Assert.False(second.IsFinished);
        Assert.Equal(0, second.Time);
        Assert.Equal(2, _backend.Started);
        Assert.Equal(1, _backend.Stopped);

        // Playing over a sound still going stops it first, then starts again in the same object.
        source.Play();
        Assert.Single(_audio.Voices);
        // The first stop came from the clip running out, the second from cutting off the sound
        // still playing.
        Assert.Equal(2, _backend.Stopped);
    }

    [Fact]
    public void Steady_replays_of_main_clips_and_one_shots_allocate_nothing()
    {
        var clip = AudioSynth.Tone("tick", 1000f, 0.03f);
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Spatial = true;
        source.Transform.Position = new Vector3(3f, 0f, 0f);
        // Two steps make 0.04 seconds, longer than the 0.03-second clip, so both voices have
        // finished before the next round asks for them.
        void Round()
        {
            source.Play();
            source.PlayOneShot(clip, 0.5f);
            _host.Step(0.02f);
            _host.Step(0.02f);
        }
        // The warm-up lets voices and lists reach their steady size before the counter is read.
        for (var i = 0; i < 20; i++) Round();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 500; i++) Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
