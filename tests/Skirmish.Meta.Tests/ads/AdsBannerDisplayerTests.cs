/*
 * Checks that the banner follows scene loads, and that a wish to show it survives until a service
 * exists. The constructor registers empty scenes, enters First and adds the assistant, so the
 * tests' own loads come after it is in place. They then compare the wish, the displayed state and
 * the fake's show and hide counts, which can change at different moments.
 */
using Skirmish.Engine;
using Source.Scripts.Advert;

namespace Skirmish.Game.Tests.Ads;

/// <summary>The banner follows the scenes: shown within a second of the main menu, hidden at once elsewhere.</summary>
public sealed class AdsBannerDisplayerTests : AdsFixture
{
    public AdsBannerDisplayerTests()
    {
        foreach (var scene in new[] { "First", "MainMenu", "Map_Dockyard" }) Host.Scenes.Register(scene, _ => { });
        Host.Scenes.Load("First");
        Host.Step(Frame);
        ShowBannerAssistant.Add();
        Host.Step(Frame);
    }

    private void Load(string scene)
    {
        Host.Scenes.Load(scene);
        Host.Step(Frame);
    }

    [Fact]
    public void The_main_menu_shows_the_banner_within_a_second_and_a_battle_hides_it_at_once()
    {
        StartViewer();
        Load("MainMenu");
        // The load alone shows nothing yet; the show comes during the second that follows.
        Assert.Equal(0, Service.BannerShows);
        Seconds(1f);
        Assert.Equal(1, Service.BannerShows);
        Assert.True(AdsBannerDisplayer.IsDisplayed);

        Load("Map_Dockyard");
        Assert.Equal(1, Service.BannerHides);
        Assert.False(AdsBannerDisplayer.IsDisplayed);
        Seconds(2f);
        Assert.Equal((1, 1), (Service.BannerShows, Service.BannerHides));
    }

    [Fact]
    public void A_request_before_the_service_has_started_applies_on_the_first_reconciliation()
    {
        Load("MainMenu");
        // The wish is kept although no service can carry it out; the few frames inside StartViewer
        // are then enough to show the banner.
        Assert.True(AdsBannerDisplayer.IsNeedDisplay);
        Assert.Equal(0, Service.BannerShows);

        StartViewer();

        Assert.Equal(1, Service.BannerShows);
    }

    [Fact]
    public void A_second_hand_over_is_refused_and_the_first_service_stays()
    {
        StartViewer();
        var other = new FakeAdsService();
        using var log = Log.Capture();

        AdsBannerDisplayer.Init(other);
        Load("MainMenu");
        Seconds(1.1f);

        Assert.True(log.Contains(":: [AD banner] is init earlier", LogLevel.Error));
        Assert.Equal((1, 0), (Service.BannerShows, other.BannerShows));
    }

    [Theory]
    [InlineData("First", false)] // the start-up: only the older assistant hides, and says so
    [InlineData("MainMenu", true)]
    [InlineData("Map_Quarry", false)]
    public void The_two_assistants_agree_except_on_the_start_up_scene(string scene, bool shown)
    {
        StartViewer();
        Load("MainMenu");
        Seconds(1.1f);
        // The banner is already up from the menu, so there is something to hide, and only hides
        // counted from here matter.
        var hidesBefore = Service.BannerHides;
        using var log = Log.Capture();

        // Called directly, without loading a scene, so Map_Quarry needs no registration.
        Source.Scripts.Advert.ShowBannerAssistant.OnSceneLoaded(scene);
        var plainHid = Service.BannerHides > hidesBefore;
        Source.Scripts.Advert.Helper.ShowBannerAssistant.OnSceneLoaded(scene);

        // For First this assistant hides nothing; the wish is withdrawn only by the second call.
        Assert.Equal(!shown && scene != "First", plainHid);
        Assert.Equal(shown, AdsBannerDisplayer.IsNeedDisplay);
        Assert.Equal(!shown, log.Contains("::: Scene not main : " + scene));
    }
}
