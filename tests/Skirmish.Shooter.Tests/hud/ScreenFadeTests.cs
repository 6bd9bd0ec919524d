/*
 * Runs the full-screen fade by calling Advance with chosen frame times, so each phase can be
 * checked to the fraction of a second. The constructor loads a small scene holding a canvas, an
 * overlay image and the fade; the tests then start a fade directly, through the ShooterHooks entry
 * or as a routine, and read its alpha. Darkening and clearing take one second each.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.UI;
using Skirmish.Shooter;

namespace Skirmish.Shooter.Tests.Hud;

public sealed class ScreenFadeTests : IDisposable
{
    private readonly GameHost _host = new(new HostOptions { TimeProvider = new FakeTimeProvider(), Seed = 1 });
    private ScreenFade _fade = null!;
    private Image _overlay = null!;

    public ScreenFadeTests()
    {
        // The fields are filled by this scene callback, so nothing may use them until the scene
        // has been loaded.
        _host.Scenes.Register("Test", _ =>
        {
            var obj = new SceneObject("Fade");
            obj.AddComponent<Canvas>();
            _overlay = obj.AddComponent<Image>();
            _fade = obj.AddComponent<ScreenFade>();
            _fade.Overlay = _overlay;
        });
        _host.Scenes.Load("Test");
        _host.Step(0.01f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_respawn_fade_waits_its_delay_darkens_by_the_frame_time_stays_black_a_moment_then_clears()
    {
        ShooterHooks.Instance.ScreenFade = _fade;
        ShooterHooks.Instance.ScreenFade.FadeIn(1f);

        // The delay of 1 second is used up by 0.9 and 0.1 with the overlay still clear; only then
        // does 0.25 of darkening give alpha 0.25.
        _fade.Advance(0.9f);
        Assert.Equal(0f, _fade.Alpha);
        _fade.Advance(0.1f);
        _fade.Advance(0.25f);
        Assert.Equal(0.25f, _fade.Alpha, 4);
        Assert.Equal(0.25f, _overlay.Color.A, 4);
        _fade.Advance(0.75f);
        Assert.True(_fade.IsOpaque);
        // Stops 0.05 short of the end of the hold; the next 0.05 finishes it, and clearing starts
        // from full black.
        _fade.Advance(ScreenFade.HoldSeconds - 0.05f);
        Assert.True(_fade.IsOpaque);
        _fade.Advance(0.05f);
        _fade.Advance(0.5f);
        Assert.Equal(0.5f, _fade.Alpha, 3);
        // Overshoots the half second left: alpha must stop at 0, and the overlay is switched off
        // with it.
        _fade.Advance(1f);
        Assert.Equal(0f, _fade.Alpha);
        Assert.False(_overlay.Enabled);
        Assert.False(_fade.IsFading);
    }

    [Fact]
    public void The_fade_hook_goes_back_to_doing_nothing_when_the_hud_goes()
    {
        ShooterHooks.Instance.ScreenFade = _fade;
        _fade.SceneObject.Destroy();
        // The step lets the destruction take effect, which puts the neutral hook back.
        _host.Step(0.01f);
        Assert.NotSame(_fade, ShooterHooks.Instance.ScreenFade);
        // A caller that still asks for a fade must get a harmless no-op, not an exception.
        ShooterHooks.Instance.ScreenFade.FadeIn(0f);
        Assert.Null(ScreenFade.Instance);
    }

    [Fact]
    public void A_fade_to_the_lobby_stays_dark_and_says_so_once_when_opaque()
    {
        var calls = 0;
        _fade.Fade(fadeIn: true, returnToLobby: true, delay: 0f, onOpaque: () => calls++);

        // Nine steps reach about 0.9, so the callback is still due; the tenth makes the screen
        // opaque.
        for (var i = 0; i < 9; i++) _fade.Advance(0.1f);
        Assert.Equal(0, calls);
        _fade.Advance(0.1f);
        Assert.Equal(1, calls);
        // Three more seconds are far beyond the hold, which shows that a lobby fade neither clears
        // nor calls back again.
        for (var i = 0; i < 30; i++) _fade.Advance(0.1f);
        Assert.Equal(1, calls);
        Assert.True(_fade.IsOpaque);
    }

    [Fact]
    public void Leaving_can_wait_on_the_fade_as_a_routine_that_ends_when_the_screen_is_black()
    {
        var steps = 0;
        var routine = _fade.FadeUntilOpaque();
        // The routine only waits, and the loop advances the fade. A step of 0.125 is exact in
        // binary, so eight of them make exactly 1 second.
        while (routine.MoveNext())
        {
            _fade.Advance(0.125f);
            steps++;
        }
        Assert.Equal(8, steps);
        Assert.True(_fade.IsOpaque);
        Assert.Same(_fade, ScreenFade.Instance);
    }

    [Fact]
    public void A_fade_out_starts_black_and_clears_and_a_paused_frame_changes_nothing()
    {
        _fade.Fade(fadeIn: false, returnToLobby: false, delay: 0f);
        Assert.True(_fade.IsOpaque);
        _fade.Advance(0f);
        Assert.True(_fade.IsOpaque);
        _fade.Advance(0.4f);
        Assert.Equal(0.6f, _fade.Alpha, 4);
    }
}
