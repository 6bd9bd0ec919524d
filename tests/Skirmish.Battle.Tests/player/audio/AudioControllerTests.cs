/*
 * Checks the audio controller by stepping a headless host frame by frame and reading the music
 * source, the UI source and the listener. Each test gets its own host, and the controller comes
 * into being the first time Instance is read, so a test must touch Instance before it expects
 * stored settings to be followed. The expected volumes follow from the fade rates the tests pin
 * down: up by 0.05 a second to a ceiling of 0.3, down by 0.5 a second. Settings are changed
 * through GameSettings and, except where a mute is lifted, a frame is run before the effect is
 * read.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Source.Scripts.Audio;
using Source.Scripts.Settings;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Player.Audio;

public sealed class AudioControllerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rounds to whole frames, because the float division can land just under an integer and a
    /// plain cast would then drop a frame.
    /// </summary>
    private void Run(float seconds) => _host.Run((int)MathF.Round(seconds / Frame), Frame);

    /// <summary>
    /// Goes through Instance, so reading it makes the controller if there is none yet. The source
    /// must exist, which holds for the templated controller but not for a bare one.
    /// </summary>
    private static AudioSource Music => zr_AudioController.Instance.backgroundSource!;

    [Fact]
    public void The_controller_is_made_once_from_its_template_and_outlives_scene_loads()
    {
        // Has to come before the first use of Instance: Existing only looks, while Instance
        // creates.
        Assert.Null(zr_AudioController.Existing);
        var controller = zr_AudioController.Instance;
        Assert.True(_host.Resources.HasTemplate(zr_AudioController.PREFAB_NAME));
        Assert.Same(controller, zr_AudioController.Instance);
        Assert.Same(controller, zr_AudioController.Existing);
        Assert.NotNull(controller.GetAudioInfo(AudioNames.Click));
        Assert.Same(controller.AudioBank!.AudioBank[0], controller.GetAudioInfo(0));

        _host.Scenes.Register("Empty", _ => { });
        _host.Scenes.Load("Empty");
        _host.Step(Frame);
        Assert.False(controller.IsDestroyed);
        Assert.Same(controller, zr_AudioController.Instance);
    }

    [Fact]
    public void A_controller_without_a_bank_or_music_answers_none_and_plays_nothing()
    {
        // Added by hand rather than from the template, so neither bank nor music source is set.
        // The calls below pass simply by not throwing.
        var controller = new SceneObject("bare").AddComponent<zr_AudioController>();
        Assert.Null(controller.GetAudioInfo(AudioNames.Click));
        Assert.Null(controller.GetAudioInfo(0));
        controller.PlayBackground();
        controller.StopBackground();
        controller.Play2DClick();
        controller.BackgroundVolume = 0.2f;
        Assert.Null(controller.backgroundSource);
    }

    [Fact]
    public void From_silence_the_music_takes_six_seconds_to_reach_its_maximum_and_stays_there_looping()
    {
        zr_AudioController.Instance.PlayBackground();
        Assert.True(Music.Loop);
        Assert.Equal(0f, Music.Volume);

        Run(3f);
        // The rise is 0.3 over 6 s, or 0.05 a second: 0.15 after 3 s, 0.295 after 5.9 s, and the
        // ceiling by 6.1 s.
        Assert.Equal(0.15f, Music.Volume, 3);
        Run(2.9f);
        Assert.True(Music.Volume < 0.3f);
        Run(0.2f);
        Assert.Equal(0.3f, Music.Volume, 5);
        Assert.False(zr_AudioController.Instance.IsFading);

        Run(30f);
        Assert.Equal(0.3f, Music.Volume, 5);
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void Stopping_takes_two_seconds_from_full_volume_and_leaves_the_music_playing_silently()
    {
        var controller = zr_AudioController.Instance;
        controller.PlayBackground();
        _host.Step(Frame);
        // Sets the volume above the 0.3 that a fade-in stops at, so the fall can be timed from
        // full: at 0.5 a second it is 0.5 after 1 s and 0 after 2 s.
        controller.BackgroundVolume = 1f;
        controller.StopBackground();

        Run(1f);
        Assert.Equal(0.5f, Music.Volume, 3);
        Run(1f);
        Assert.Equal(0f, Music.Volume);
        // Fading out lowers the volume only; the source is not stopped.
        Assert.True(Music.IsPlaying);
    }

    [Fact]
    public void The_music_fades_only_up_to_the_players_background_volume()
    {
        GameSettings.SetBackgroundsVolume(0.1f);
        zr_AudioController.Instance.PlayBackground();
        // At 0.05 a second 0.1 is reached after 2 s; the extra 0.1 s absorbs frame rounding. The
        // longer run after it would show a climb on towards 0.3.
        Run(2.1f);
        Assert.Equal(0.1f, Music.Volume, 5);
        Run(5f);
        Assert.Equal(0.1f, Music.Volume, 5);
    }

    [Fact]
    public void Stored_volumes_reach_the_listener_and_the_music_on_the_next_frame()
    {
        var controller = zr_AudioController.Instance;
        Assert.Equal(GameSettings.Volume, AudioListener.Volume);
        controller.PlayBackground();
        // One second in, the music is only at about 0.05, still fading. The stored 0.2 must
        // therefore replace the fade in a single frame, not just move its goal.
        Run(1f);

        GameSettings.SetVolume(0.4f);
        GameSettings.SetBackgroundsVolume(0.2f);
        _host.Step(Frame);
        Assert.Equal(0.4f, AudioListener.Volume);
        Assert.Equal(0.2f, Music.Volume);
        Assert.False(controller.IsFading);

        // A louder setting than the maximum still stops at the maximum.
        GameSettings.SetBackgroundsVolume(0.9f);
        _host.Step(Frame);
        Assert.Equal(0.3f, Music.Volume, 5);
    }

    [Fact]
    public void A_mute_holds_the_listener_silent_through_a_volume_change_until_it_is_lifted()
    {
        // Read only for its side effect of creating the controller, since nothing else in this
        // test would.
        _ = zr_AudioController.Instance;
        GameSettings.MuteVolume(true, 2);
        GameSettings.SetVolume(0.7f);
        // Gives the controller a frame in which it could copy the new 0.7 to the listener; the
        // mute has to win.
        _host.Step(Frame);
        Assert.Equal(0f, AudioListener.Volume);

        GameSettings.MuteVolume(false, 2);
        // No frame is run here: lifting the mute restores the volume within the call, and to the
        // 0.7 stored meanwhile, not the volume from before the mute.
        Assert.Equal(0.7f, AudioListener.Volume);
    }

    [Fact]
    public void A_background_volume_stored_while_the_music_fades_out_does_not_bring_it_back()
    {
        var controller = zr_AudioController.Instance;
        controller.PlayBackground();
        Run(6f);
        controller.StopBackground();
        _host.Step(Frame);
        GameSettings.SetBackgroundsVolume(0.25f);
        // From about 0.3 the fall takes 0.6 s, so one second is enough. Had the stored value been
        // applied as it is during a fade-in, the music would sit at 0.25.
        Run(1f);
        Assert.Equal(0f, Music.Volume);
    }

    [Fact]
    public void The_click_plays_its_own_flat_source_each_time()
    {
        var controller = zr_AudioController.Instance;
        var audio = AudioSystem.For(_host);
        controller.Play2DClick();
        Assert.True(controller.uiSource!.IsPlaying);
        Assert.Equal(AudioNames.Click, controller.uiSource.Clip!.Name);
        Assert.False(controller.uiSource.Spatial);
        controller.Play2DClick();
        // The second click comes while the first still sounds, yet one voice remains: the source
        // restarts rather than stacking a copy.
        Assert.Single(audio.Voices, v => v.Clip.Name == AudioNames.Click);
    }
}
