/*
 * Checks a fixed set of audio sources that are handed out for short sounds. Play gives a flat
 * sound and PlayAt one placed in space; both return the source used, or null when there is nothing
 * to play. When every voice is busy the one that started first is taken over. The last test holds
 * the pool to zero managed allocation once it has warmed up.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Source.Scripts.Audio;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Player.Audio;

[Collection(RunsAlone.Name)]
public sealed class SoundVoicePoolTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private static AudioInfo Info(string name, float seconds) => new() { Name = name, Clip = AudioSynth.Tone(name, 500f, seconds), Volume = 0.5f };

    [Fact]
    public void A_sound_takes_a_quiet_voice_and_a_full_pool_replaces_the_oldest()
    {
        var pool = SoundVoicePool.Create(null, 3);
        // Five seconds outlasts the whole test, so no voice falls quiet and the fourth sound has
        // to take one over.
        var longSound = Info("long", 5f);
        var first = pool.Play(longSound);
        // Steps between the plays give each voice a different start time, which makes "oldest"
        // unambiguous.
        _host.Step(Frame);
        var second = pool.PlayAt(longSound, new Vector3(2f, 0f, 0f), volumeScale: 0.5f, pitch: 1.1f, minDistance: 4f);
        _host.Step(Frame);
        var third = pool.Play(longSound);
        _host.Step(Frame);
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        Assert.True(second!.Spatial);
        Assert.Equal(new Vector3(2f, 0f, 0f), second.Transform.Position);
        // The record's own volume times the scale: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, second.Volume);
        Assert.Equal(1.1f, second.Pitch);
        Assert.Equal(4f, second.MinDistance);

        var fourth = pool.Play(Info("short", 0.1f));
        Assert.Same(first, fourth);
        Assert.Equal("short", fourth!.Clip!.Name);
        Assert.False(fourth.Spatial);
        Assert.True(second.IsPlaying && third!.IsPlaying);
    }

    [Fact]
    public void A_record_without_a_clip_plays_nothing()
    {
        var pool = SoundVoicePool.Create(null, 2);
        // A record lacking a clip and a missing record are treated alike: null comes back and no
        // voice is used up.
        Assert.Null(pool.Play(new AudioInfo { Name = "empty" }));
        Assert.Null(pool.PlayAt(null, Vector3.One));
        Assert.All(pool.Sources, s => Assert.False(s.IsPlaying));
    }

    [Fact]
    public void Playing_pooled_sounds_in_steady_state_allocates_nothing()
    {
        var pool = SoundVoicePool.Create(null, 8);
        var shot = Info("shot", 0.05f);
        var blast = Info("blast", 0.4f);
        // One frame's load: a shot and a blast. The blast lasts 24 frames and the shot 3, so about
        // 27 voices would be wanted where there are 8, and the takeover path is measured too.
        void Round(int i)
        {
            pool.Play(shot, 1f, 1f + i % 3 * 0.01f);
            pool.PlayAt(blast, new Vector3(i % 7, 0f, 3f));
            _host.Step(Frame);
        }
        // Warm-up: compilation and buffers made on first use would otherwise be counted below.
        for (var i = 0; i < 60; i++) Round(i);

        // Counts this thread's allocations only, so work on other threads cannot disturb the exact
        // zero.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Round(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
