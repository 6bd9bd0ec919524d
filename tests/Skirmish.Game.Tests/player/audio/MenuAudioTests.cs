/*
 * Loads the game's main menu on a host and watches the two sources of zr_AudioController:
 * backgroundSource for the music and uiSource for the window clicks. The scenes are registered
 * before the load, and two frames are run before the controller is read. The second test goes
 * through the static BackgroundAudio of the options window, the way its slider reaches the same
 * music source.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Source.Scripts.Audio;
using Source.Scripts.UI;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Player.Audio;

public sealed class MenuAudioTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost _host = TestHost.Create();

    public MenuAudioTests() => InputState.Install(_host, new ScriptedInput());

    public void Dispose() => _host.Dispose();

    [Fact]
    // The menu asks for the music while its scene is being built, before the controller made then is live.
    public void The_menu_starts_the_music_and_every_window_shown_or_hidden_clicks()
    {
        GameScenes.Register(_host);
        _host.Scenes.Load(SceneNames.MainMenu);
        _host.Run(2, Frame);
        var audio = zr_AudioController.Instance;
        var music = audio.backgroundSource!;
        Assert.True(music.IsPlaying);
        Assert.Equal(AudioNames.MenuMusic, music.Clip!.Name);
        Assert.True(audio.IsFading);

        var windows = WindowManager.Instance!;
        // Ten frames, a sixth of a second, leave the click source silent, so the sound found next
        // belongs to ShowWindow. The wait before HideWindow serves the same purpose.
        _host.Run(10, Frame);
        Assert.False(audio.uiSource!.IsPlaying);
        var shown = windows.ShowWindow(typeof(ConfirmWindow))!;
        // Checked without a step, so the click must start within the call.
        Assert.True(audio.uiSource.IsPlaying);
        _host.Run(10, Frame);
        windows.HideWindow(shown);
        Assert.True(audio.uiSource.IsPlaying);
    }

    [Fact]
    public void The_options_background_slider_is_heard_on_the_menu_music_and_never_above_its_ceiling()
    {
        GameScenes.Register(_host);
        _host.Scenes.Load(SceneNames.MainMenu);
        _host.Run(2, Frame);
        var audio = zr_AudioController.Instance;
        var preview = Source.Scripts.UI.Windows.Options.OptionsWindow.BackgroundAudio;
        Assert.NotNull(preview);

        preview.BackgroundVolume = 0.1f;
        Assert.Equal(0.1f, audio.backgroundSource!.Volume, 3);
        // 0.1 passed through unchanged; 5 is cut to MaxBackgroundVolume.
        preview.BackgroundVolume = 5f;
        Assert.Equal(audio.MaxBackgroundVolume, audio.backgroundSource.Volume, 3);
        // After the same two frames the other test finds the music still fading. Setting the
        // volume has to end that fade, or it would go on changing the level just chosen.
        Assert.False(audio.IsFading);
    }
}
