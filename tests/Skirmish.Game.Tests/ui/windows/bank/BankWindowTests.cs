/*
 * Drives the bank window and its free coin offer through real clicks on the menu, then checks the
 * opened links, the coin balance, the button text and the stored claim. A test puts its link
 * configuration into ConfigWeb.Data first, calls LoadMenu, and only then reaches the bank, through
 * OpenBank or the offers window. Balances are read before the click and compared with the amount
 * in zr_GameData, so the tests do not depend on a fixed starting sum or payout.
 */
using Skirmish.Engine;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Source.Scripts.Settings;
using Source.Scripts.UI.Windows.Bank;
using Source.Scripts.UI.Windows.Offers;

namespace Skirmish.Game.Tests.UI.Front;

/// <summary>The bank and its free offer, reached from the coins counter and from the offers.</summary>
public sealed class BankWindowTests : MenuFixture
{
    private const string Telegram = "https://channel.example/telegram";
    private const string Youtube = "https://channel.example/youtube";

    /// <summary>
    /// xUnit builds a new instance for each test case, so these links are in place before the test
    /// body runs. A test that needs other links overwrites Data before it calls LoadMenu.
    /// </summary>
    public BankWindowTests()
    {
        ConfigWeb.Data = new ConfigWebData { FreeOfferLinks = new FreeOfferLinks { Telegram = Telegram, Youtube = Youtube } };
    }

    /// <summary>
    /// Needs a loaded menu with the coins counter in reach of a click. The type check makes a click
    /// that opened something else fail here, not later in the caller.
    /// </summary>
    private BankWindow OpenBank()
    {
        Click(Menu.CoinsCounter.Button.RectTransform);
        return Assert.IsType<BankWindow>(Source.Scripts.UI.WindowManager.Instance!.TopWindow);
    }

    [Theory]
    [InlineData(0, Youtube)] // English: the YouTube channel
    [InlineData(1, Telegram)] // Russian: the Telegram channel
    public void Two_taps_on_the_free_offer_open_the_channel_twice_and_pay_once(int language, string link)
    {
        Source.Scripts.Settings.GameSettings.SetLanguage(language);
        LoadMenu();
        var bank = OpenBank();
        var start = Currency.Balance;
        Assert.Equal(Shooter.Localization.Instance.GetText(FreeOfferLinkUI.FreeLocalKey).ToUpperInvariant(), bank._freeOfferLinkUI._buttonText.Text);

        // The second tap separates the two effects: the link opens again, while the balance rises
        // by one payout only.
        Click(bank._freeOfferLinkUI._offerButton);
        Click(bank._freeOfferLinkUI._offerButton);

        Assert.Equal([link, link], Opened.Select(u => u.AbsoluteUri));
        Assert.Equal(start + zr_GameData.Instance.CoinsForFreeOffer, Currency.Balance);
        Assert.Equal(Shooter.Localization.Instance.GetText(FreeOfferLinkUI.ClaimedLocalKey).ToUpperInvariant(), bank._freeOfferLinkUI._buttonText.Text);
        Host.Prefs.Flush();
        // The default of 0 means that a claim which was never stored fails the check too.
        Assert.Equal(1, Host.Prefs.GetInt(FreeOfferLinkUI.FreeOfferClaimed, 0));
    }

    [Theory]
    // offline: nothing downloaded, the built-in channel
    [InlineData(null, FreeOfferLinks.DefaultYoutube)]
    // the downloaded file names its own channel
    [InlineData("{\"FreeOfferLinks\":{\"Youtube\":\"https://videos.example/skirmish\"}}", "https://videos.example/skirmish")]
    // a file that leaves the links out, or names one that is not http or https, keeps the built-in channel
    [InlineData("{\"MinVersion\":\"1.2\"}", FreeOfferLinks.DefaultYoutube)]
    [InlineData("{\"FreeOfferLinks\":{\"Youtube\":\"javascript:alert(1)\"}}", FreeOfferLinks.DefaultYoutube)]
    [InlineData("{\"FreeOfferLinks\":{\"Youtube\":\"file:///etc/passwd\"}}", FreeOfferLinks.DefaultYoutube)]
    public void The_free_offer_opens_the_downloaded_configurations_link_or_the_built_in_one(string? file, string expected)
    {
        // A null row stands for no download and takes the defaults. Parse may return null, and the
        // throw then stops the test, so a broken fixture cannot pass as a fallback to the built-in
        // link.
        ConfigWeb.Data = file is null
            ? ConfigWebData.Defaults(ConfigWeb.ServerBase)
            : ConfigWebData.Parse(file, ConfigWeb.ServerBase, out _) ?? throw new InvalidOperationException("the fixture file does not parse");
        LoadMenu();

        Click(OpenBank()._freeOfferLinkUI._offerButton);

        Assert.Equal([new Uri(expected)], Opened);
    }

    [Fact]
    public void The_claim_survives_a_restart_and_the_balance_in_the_bank_follows_the_coins()
    {
        LoadMenu();
        Click(OpenBank()._freeOfferLinkUI._offerButton);
        // Read after the claim, so it already holds the payout and is the figure that must not
        // grow after the restart.
        var paid = Currency.Balance;
        Relaunch();
        ConfigWeb.Data = new ConfigWebData { FreeOfferLinks = new FreeOfferLinks { Telegram = Telegram, Youtube = Youtube } };

        LoadMenu();
        var bank = OpenBank();
        Assert.Equal("CLAIMED", bank._freeOfferLinkUI._buttonText.Text);
        Assert.Equal(paid.ToString(), bank.Balance.SceneObject.GetComponent<Skirmish.Engine.UI.TextLabel>()!.Text);
        Click(bank._freeOfferLinkUI._offerButton);
        Assert.Equal(paid, Currency.Balance);
        // Skipping one entry and finding a single one left means two in total: one click before
        // the restart and one after it. A claimed offer still opens its link.
        Assert.Single(Opened.Skip(1));

        Currency.AddCurrency(50);
        // The bank stays open while the coins arrive, and these frames give its label time to
        // follow.
        Host.Run(60, Frame);
        Assert.Equal((paid + 50).ToString(), bank.Balance.SceneObject.GetComponent<Skirmish.Engine.UI.TextLabel>()!.Text);
    }

    [Fact]
    public void Without_a_channel_link_the_offer_still_pays_and_opens_nothing()
    {
        ConfigWeb.Data = new ConfigWebData { FreeOfferLinks = new FreeOfferLinks { Telegram = "", Youtube = "" } };
        LoadMenu();
        var start = Currency.Balance;

        Click(OpenBank()._freeOfferLinkUI._offerButton);

        Assert.Empty(Opened);
        Assert.Equal(start + zr_GameData.Instance.CoinsForFreeOffer, Currency.Balance);
        // With no link to open, the warning is the visible trace of the missing channel, and the
        // payout above must not depend on it.
        Assert.True(Logged.Contains("[FreeOfferLinkUI::TryGetReward]", LogLevel.Warning));
    }

    [Fact]
    public void The_offers_lead_to_the_bank_and_the_back_key_walks_back_to_the_menu()
    {
        var manager = LoadMenu();
        Click(Menu.OffersButton);
        var offers = Assert.IsType<OfferWindow>(manager.TopWindow);
        Click(offers.BankButton);
        Assert.IsType<BankWindow>(manager.TopWindow);

        Back();
        Assert.Same(offers, manager.TopWindow);
        Click(offers.BackButton);
        Assert.Same(Menu, manager.TopWindow);
    }
}
