/*
 * Drives a SimulatedAdOverlay with a scripted pointer on a host that is stepped by hand. The
 * constructor installs the input before adding the overlay, then sets the listener volume to 0.8,
 * the level the tests expect back once an ad is over. A test passes `_ends.Add` as the callback of
 * Show, lets time pass through Seconds and presses buttons through Click. The list therefore holds
 * the reported ends in order, and comparing it with a one-element list also proves that the ad
 * answered once.
 */
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Source.Scripts.Advert.Simulated;
using Source.Scripts.UI;
using Skirmish.TestSupport;

namespace Skirmish.Desktop.Tests;

/// <summary>The window's ad screen used with the pointer: when it may be closed, what each way out reports, the sound and the banner.</summary>
public sealed class SimulatedAdOverlayTests : IDisposable
{
    /// <summary>
    /// A frame is 0.05 s, so the waits written out in the tests are whole numbers of frames: 4.8 s
    /// is 96 of them and 0.3 s is 6.
    /// </summary>
    private const float Frame = 1f / 20f;

    private readonly GameHost _host = TestHost.Create(seed: 0);
    private readonly ScriptedInput _input = new();
    private readonly SimulatedAdOverlay _overlay;
    private readonly List<SimulatedAdEnd> _ends = [];

    public SimulatedAdOverlayTests()
    {
        InputState.Install(_host, _input);
        _overlay = SimulatedAdOverlay.Add();
        AudioListener.Volume = 0.8f;
        _host.Step(Frame);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rounds to the nearest frame, because the float quotient can land just under a whole number
    /// and a plain cast would then lose a frame.
    /// </summary>
    private void Seconds(float seconds) => _host.Run((int)Math.Round(seconds / Frame), Frame);

    /// <summary>
    /// Press and release fall in separate frames, so the button sees both edges. A click therefore
    /// uses up 0.1 s of the ad's time, which the waits around it must allow for.
    /// </summary>
    private void Click(MenuButton button)
    {
        _input.PointerTo(button.Button.RectTransform.ScreenRect.Center).Hold(MouseButton.Left);
        _host.Step(Frame);
        _input.Release(MouseButton.Left);
        _host.Step(Frame);
    }

    [Fact]
    public void A_rewarded_ad_is_watched_only_through_its_close_button_after_the_countdown_and_mutes_the_game_meanwhile()
    {
        _overlay.Show(SimulatedAdKind.Rewarded, _ends.Add);
        _host.Step(Frame);
        Assert.Equal((Text(SimulatedAdOverlay.RewardedTitleKey), "5"), (_overlay.TitleText, _overlay.CountdownText));
        Assert.Equal(0f, AudioListener.Volume);

        // One frame and 4.8 s make 4.85 s, and the click below ends at 4.95 s, still inside the
        // five-second countdown. The next 0.3 s lead to 5.25 s, past it.
        Seconds(4.8f);
        Assert.False(_overlay.CanClose);
        Click(_overlay.CloseButton);
        Assert.Empty(_ends);

        Seconds(0.3f);
        Assert.True(_overlay.CanClose);
        Assert.Equal(Text(SimulatedAdOverlay.RewardEarnedKey), _overlay.CountdownText);
        Click(_overlay.CloseButton);

        Assert.Equal([SimulatedAdEnd.Watched], _ends);
        Assert.False(_overlay.IsShowing);
        Assert.Equal(0.8f, AudioListener.Volume);
    }

    [Fact]
    public void Leaving_a_rewarded_ad_early_earns_nothing()
    {
        _overlay.Show(SimulatedAdKind.Rewarded, _ends.Add);
        Seconds(1f);
        Assert.True(_overlay.CanLeaveEarly);

        Click(_overlay.LeaveButton);
        // Runs well beyond the countdown, so a Watched reported late by the ad already left would
        // show up in the list.
        Seconds(6f);

        Assert.Equal([SimulatedAdEnd.ClosedEarly], _ends);
        Assert.Equal(0.8f, AudioListener.Volume);
    }

    [Fact]
    public void An_interstitial_shows_its_way_out_at_once_and_may_be_skipped_after_two_seconds()
    {
        _overlay.Show(SimulatedAdKind.Interstitial, _ends.Add);
        _host.Step(Frame);
        // The skip is on screen from the start, counting down to when it works.
        Assert.True(_overlay.IsCloseShown);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(SimulatedAdOverlay.SkipInKey), 2), _overlay.CloseCaption);
        Click(_overlay.CloseButton);
        Assert.Empty(_ends);
        // The first frame and the refused click have used 0.15 s, so this wait ends at 1.85 s,
        // just short of the two seconds. The following 0.3 s reach 2.15 s.
        Seconds(1.7f);
        Assert.False(_overlay.CanClose);
        Assert.False(_overlay.CanLeaveEarly);
        Seconds(0.3f);
        Assert.True(_overlay.CanClose);
        Assert.Equal(Text(SimulatedAdOverlay.SkipKey), _overlay.CloseCaption);

        Click(_overlay.CloseButton);

        // A skip counts as ClosedEarly although closing was allowed, since the ad had not run its
        // full length.
        Assert.Equal([SimulatedAdEnd.ClosedEarly], _ends);
    }

    [Theory]
    [InlineData(SimulatedAdKind.Interstitial, "РЕКЛАМА", "РЕКЛАМА ОКОНЧЕНА", "ЗАКРЫТЬ")]
    [InlineData(SimulatedAdKind.Rewarded, "РЕКЛАМА С НАГРАДОЙ", "НАГРАДА ПОЛУЧЕНА", "ЗАКРЫТЬ")]
    public void In_russian_the_ad_screen_and_the_banner_speak_russian(SimulatedAdKind kind, string title, string over, string close)
    {
        var localization = Skirmish.Shooter.Localization.Instance;
        // The overlay was already built by the constructor, so its texts have to follow a language
        // chosen afterwards.
        localization.CurrentLanguageIndex = localization.IndexOf("Russian");
        localization.LoadLanguage(apply: true);
        _overlay.SetBanner(true);
        Assert.Equal("РЕКЛАМНЫЙ БАННЕР · симулированная рекламная сеть", BannerCaption());

        _overlay.Show(kind, _ends.Add);
        _host.Step(Frame);
        Assert.Equal(title, _overlay.TitleText);
        Seconds(SimulatedAdOverlay.AdSeconds + 0.1f);

        Assert.Equal((over, close), (_overlay.CountdownText, _overlay.CloseCaption));
    }

    /// <summary>
    /// Finds the caption by its place in the hierarchy, a label on an object named "Text" directly
    /// under one named "Banner". Renaming either breaks the lookup, and Assert.Single fails on no
    /// match as well as on several.
    /// </summary>
    private string BannerCaption() =>
        Assert.Single(_overlay.SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true), l => l.SceneObject.Name == "Text" && l.SceneObject.Transform.Parent?.SceneObject.Name == "Banner").Text;

    private static string Text(string key) => Skirmish.Shooter.Localization.Instance.GetText(key);

    [Fact]
    public void An_ad_left_open_closes_by_itself_on_real_time_even_while_the_game_is_paused()
    {
        // With the scale at zero scaled time stands still, so only a countdown on unscaled time
        // can reach its end here.
        _host.Time.TimeScale = 0f;
        _overlay.Show(SimulatedAdKind.Rewarded, _ends.Add);

        // Waits out the countdown and then the grace period, with four frames to spare. The end is
        // Watched because the countdown had finished before the ad closed itself.
        Seconds(SimulatedAdOverlay.AdSeconds + SimulatedAdOverlay.AbandonedAfterSeconds + 0.2f);

        Assert.Equal([SimulatedAdEnd.Watched], _ends);
        Assert.Equal(0.8f, AudioListener.Volume);
    }

    [Fact]
    public void A_second_ad_while_one_is_up_fails_at_once_and_the_first_goes_on()
    {
        // A list of its own keeps the refusal of the second ad apart from any end of the first. No
        // frame is stepped, so the refusal has to come from within Show.
        var second = new List<SimulatedAdEnd>();
        _overlay.Show(SimulatedAdKind.Interstitial, _ends.Add);
        _overlay.Show(SimulatedAdKind.Rewarded, second.Add);

        Assert.Equal([SimulatedAdEnd.Failed], second);
        Assert.Equal(SimulatedAdKind.Interstitial, _overlay.Kind);
        Assert.Empty(_ends);
    }

    [Fact]
    public void An_overlay_destroyed_with_an_ad_up_still_answers_it_and_gives_the_sound_back()
    {
        _overlay.Show(SimulatedAdKind.Rewarded, _ends.Add);
        Objects.Destroy(_overlay.SceneObject);
        // The answer is read after one more frame, which gives the destruction time to be carried
        // out.
        _host.Step(Frame);

        Assert.Equal([SimulatedAdEnd.Failed], _ends);
        Assert.Equal(0.8f, AudioListener.Volume);
    }

    [Fact]
    public void The_banner_strip_gives_way_to_a_full_screen_ad_and_comes_back_after_it()
    {
        _overlay.SetBanner(true);
        Assert.True(_overlay.IsBannerVisible);

        _overlay.Show(SimulatedAdKind.Interstitial, _ends.Add);
        // Read without a step in between, so Show itself must hide the strip.
        Assert.False(_overlay.IsBannerVisible);
        Seconds(SimulatedAdOverlay.AdSeconds + 0.1f);
        Click(_overlay.CloseButton);

        Assert.Equal([SimulatedAdEnd.Watched], _ends);
        // SetBanner was not called again: the overlay has to remember that the banner was wanted
        // while the ad covered it.
        Assert.True(_overlay.IsBannerVisible);
        _overlay.SetBanner(false);
        Assert.False(_overlay.IsBannerVisible);
    }
}
