/*
 * Covers the rating pop-up: which saved battle counts bring it up with the menu, and how its
 * reward is paid. Each test writes the count and the phone flag before loading the menu, since the
 * decision is checked right after the load. Payment depends on two things in order: a click on
 * yes, which opens the store page, and then the game regaining focus.
 */
using Skirmish.Engine;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Source.Scripts.Settings;
using Source.Scripts.UI;

namespace Skirmish.Game.Tests.UI.Front;

/// <summary>When the rating pop-up asks, and what rating the game pays.</summary>
public sealed class RateWindowTests : MenuFixture
{
    private const string StorePage = "https://store.example/skirmish";

    /// <summary>
    /// Sets the count directly in the host's preferences, so call it before LoadMenu.
    /// </summary>
    private void Battles(int count) => Host.Prefs.SetInt(GameSettings.BattleCountKey, count);

    [Theory]
    // on a phone: the 3rd and 6th battles and every 15th
    [InlineData(3, true, false, true)]
    [InlineData(6, true, false, true)]
    [InlineData(15, true, false, true)]
    [InlineData(30, true, false, true)]
    [InlineData(1, true, false, false)]
    [InlineData(5, true, false, false)]
    [InlineData(12, true, false, false)]
    [InlineData(0, true, false, false)]
    // never on the desktop, never once rated
    [InlineData(3, false, false, false)]
    [InlineData(15, true, true, false)]
    public void The_rating_window_opens_over_the_menu_at_the_battle_counts_that_call_for_it(int battles, bool phone, bool rated, bool asked)
    {
        Battles(battles);
        if (rated) Host.Prefs.SetInt(RateUsData.WAS_RATED_KEY, 1);
        Platform.IsMobile = phone;

        var manager = LoadMenu();

        Assert.Equal(asked, manager.TopWindow is RateWindow);
        // The menu stays in view beneath it.
        Assert.True(Menu.isVisible);
    }

    [Fact]
    public void Rating_then_coming_back_to_the_game_pays_once_and_closes_the_window()
    {
        // The store link has to be in place before the click on yes, which opens it.
        ConfigWeb.Data = new ConfigWebData { ShopLink = StorePage };
        Battles(6);
        Platform.IsMobile = true;
        var manager = LoadMenu();
        var window = Assert.IsType<RateWindow>(manager.TopWindow);
        Assert.Equal(string.Format("Enjoying the game? Rate it and get {0} coins!", zr_GameData.Instance.CoinsForRateUs), window._contentTitle.Text);
        var start = Currency.Balance;

        Click(window.YesButton);
        Assert.Equal([StorePage], Opened.Select(u => u.AbsoluteUri));
        Assert.True(window._isWaitForRate);
        Assert.Equal(start, Currency.Balance);

        // Losing and regaining focus stands for the trip to the store and back. The second round
        // trip must add nothing, so the balance below rises by CoinsForRateUs only once.
        Platform.NotifyFocus(false);
        Platform.NotifyFocus(true);
        Host.Step(Frame);
        Platform.NotifyFocus(false);
        Platform.NotifyFocus(true);
        Host.Step(Frame);

        Assert.Equal(start + zr_GameData.Instance.CoinsForRateUs, Currency.Balance);
        Assert.False(window.isShown);
        CloseRewardPopups();
        Assert.Same(Menu, manager.TopWindow);
        Assert.True(RateUsData.wasRated);
        Host.Prefs.Flush();
        Assert.Equal(1, Host.Prefs.GetInt(RateUsData.WAS_RATED_KEY, 0));
    }

    [Fact]
    public void Later_closes_without_rating_and_the_next_count_asks_again()
    {
        Battles(3);
        Platform.IsMobile = true;
        var manager = LoadMenu();
        var window = Assert.IsType<RateWindow>(manager.TopWindow);
        var start = Currency.Balance;

        Click(window.LaterButton);
        // The same trip as after a rating, but with no rating awaited it must pay nothing.
        Platform.NotifyFocus(false);
        Platform.NotifyFocus(true);
        Host.Step(Frame);

        Assert.Same(Menu, manager.TopWindow);
        Assert.Equal(start, Currency.Balance);
        Assert.False(RateUsData.wasRated);
        // Checks that the key is absent, which is stricter than reading a default of 0.
        Assert.False(Host.Prefs.HasKey(RateUsData.WAS_RATED_KEY));

        Battles(6);
        // Relaunch flushes the preferences to the shared store before it builds the new host, so
        // the count of 6 carries over. The phone flag belongs to the host's platform services and
        // must be set again.
        Relaunch();
        Platform.IsMobile = true;
        Assert.IsType<RateWindow>(LoadMenu().TopWindow);
    }
}
