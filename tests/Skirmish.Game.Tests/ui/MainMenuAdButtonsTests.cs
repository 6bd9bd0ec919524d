/*
 * Plays the menu's three ad offers (armor, MGL rounds and coins) from click to payout. A test that
 * needs a given stock saves it before loading the menu, then clicks an offer and settles the ad
 * itself by invoking Ads.Success or Ads.Fail, so the reward waits on the test. Frames are then run
 * so the menu can react before stock, balance, labels and logged analytics are read. The coin
 * tests also use up the limit on watched ads, then bring the offer back by moving the fake clock
 * or by returning from a battle.
 */
using Source.Scripts.Advert;
using Source.Scripts.Inventory;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Source.Scripts.UI.Windows.Bank;
using SavedData = Source.Scripts.DataStorage.DataStorage;

namespace Skirmish.Game.Tests.UI.Front;

/// <summary>The main menu's watch-an-ad buttons, clicked as a player does, with the ad watched to its end or closed early.</summary>
public sealed class MainMenuAdButtonsTests : MenuFixture
{
    /// <summary>
    /// Writes the counts straight into the saved data under the inventory's own keys. Call it
    /// before LoadMenu, so the menu comes up with these numbers.
    /// </summary>
    private void Stock(int armor, int rounds)
    {
        SavedData.Instance.Save(InventorySystem.ArmorCountKey, armor);
        SavedData.Instance.Save(InventorySystem.MGLCountKey, rounds);
    }

    [Theory]
    // the offer is there only once the stock is used up
    [InlineData(2, 1, false, false)]
    [InlineData(0, 3, true, false)]
    [InlineData(5, 0, false, true)]
    [InlineData(0, 0, true, true)]
    public void Armor_and_rounds_can_be_had_for_an_ad_only_with_none_in_stock(int armor, int rounds, bool armorOffer, bool roundsOffer)
    {
        Stock(armor, rounds);
        LoadMenu();

        Assert.Equal(armorOffer, Shown(Menu._addArmorButton));
        Assert.Equal(roundsOffer, Shown(Menu._addMGLButton));
        Assert.Equal("+2", Menu._armorItemsCountForAd.Text);
        Assert.Equal("+2", Menu._mglItemsCountForAd.Text);
        Assert.Equal(armor.ToString(), Menu.ArmorCounter.Label.Text);
        Assert.Equal(rounds.ToString(), Menu.RoundsCounter.Label.Text);
    }

    [Fact]
    public void The_armor_offer_appears_on_the_next_showing_after_the_last_item_is_used()
    {
        Stock(1, 1);
        var manager = LoadMenu();
        Assert.False(Shown(Menu._addArmorButton));

        // Uses up the single armor item. The offer stays hidden at first, because it is only
        // brought up to date when the menu is shown again; opening the bank and going back causes
        // that.
        InventorySystem.Instance.EquipArmor();
        Assert.False(Shown(Menu._addArmorButton));
        Click(Menu.CoinsCounter.Button.RectTransform);
        Assert.IsType<BankWindow>(manager.TopWindow);
        Back();

        Assert.Same(Menu, manager.TopWindow);
        Assert.True(Shown(Menu._addArmorButton));
    }

    [Theory]
    [InlineData("armor", true)]
    [InlineData("armor", false)]
    [InlineData("rounds", true)]
    [InlineData("rounds", false)]
    public void A_watched_ad_grants_two_and_hides_the_offer_and_one_closed_early_grants_nothing(string what, bool watched)
    {
        Stock(0, 0);
        LoadMenu();
        var armor = what == "armor";
        var button = armor ? Menu._addArmorButton : Menu._addMGLButton;

        Click(button);
        Assert.Equal(1, Ads.RewardedShows);
        // The callback is invoked without a null check, so a click that requested no ad fails
        // here.
        if (watched) Ads.Success!();
        else Ads.Fail!();
        // One second of frames lets the counter finish rolling before its label is read.
        Host.Run(60, Frame);

        var inventory = InventorySystem.Instance;
        var stock = armor ? inventory.ArmorItemsCount : inventory.MGLItemsCount;
        var counter = armor ? Menu.ArmorCounter : Menu.RoundsCounter;
        Assert.Equal(watched ? 2 : 0, stock);
        // The default of -1 tells a missing key from a stored 0, so the closed-early case also
        // proves that the saved zero is still there.
        Assert.Equal(watched ? 2 : 0, SavedData.Instance.GetInt(armor ? InventorySystem.ArmorCountKey : InventorySystem.MGLCountKey, -1));
        Assert.Equal(!watched, Shown(button));
        Assert.Equal((watched ? 2 : 0).ToString(), counter.Label.Text);
        var sent = Events();
        Assert.Equal(watched ? 1 : 0, sent.Count(e => e == (armor ? "GetAdsArmor" : "GetAdsMGL")));
    }

    [Fact]
    public void A_second_click_while_the_ad_is_on_its_way_asks_for_no_second_ad()
    {
        Stock(0, 0);
        LoadMenu();

        Click(Menu._addArmorButton);
        // The first ad is still unanswered here. One Success then has to yield 2 items, not 4.
        Click(Menu._addArmorButton);
        Ads.Success!();
        Host.Run(2, Frame);

        Assert.Equal(1, Ads.RewardedShows);
        Assert.Equal(2, InventorySystem.Instance.ArmorItemsCount);
    }

    [Fact]
    public void Coins_for_an_ad_roll_up_the_counter_and_rest_after_the_limit_until_the_cooldown_ends()
    {
        LoadMenu();
        var data = zr_GameData.Instance;
        var start = Currency.Balance;
        Assert.True(Shown(Menu._addCoinsButton));
        Assert.Equal("+" + data.CoinsForAdvert, Menu._coinsCountForAd.Text);

        // Closed early: nothing, and it does not count towards the limit.
        Click(Menu._addCoinsButton);
        Ads.Fail!();
        Host.Run(2, Frame);
        Assert.Equal(start, Currency.Balance);
        Assert.Equal(0, AdvertForCoinsTimer.Instance.WatchedAdsCount);

        for (var watched = 1; watched <= data.LimitAdvertShowingInMainMenu; watched++)
        {
            Assert.True(Shown(Menu._addCoinsButton));
            Click(Menu._addCoinsButton);
            Ads.Success!();
            // A single frame is enough to pay the coins but leaves the counter still rolling,
            // which the check below relies on.
            Host.Step(Frame);
            Assert.Equal(start + watched * data.CoinsForAdvert, Currency.Balance);
            // The counter rolls to the new balance rather than jumping to it.
            Assert.True(Menu.CoinsCounter.Number.IsRolling);
            // The pop-ups lie over the menu and have to go before the next pass can click the
            // offer.
            CloseRewardPopups();
        }
        Host.Run(60, Frame);
        Assert.Equal((start + data.LimitAdvertShowingInMainMenu * data.CoinsForAdvert).ToString(), Menu.CoinsCounter.Label.Text);

        Assert.False(Shown(Menu._addCoinsButton));
        Assert.Equal(data.LimitAdvertShowingInMainMenu, Events().Count(e => e == "GetAdsCoins"));
        // Seconds moves the fake clock along with the frames. The first wait ends 2 seconds short
        // of RewardTimeOut and the second ends 1 second past it.
        Seconds(AdsRemoteOptions.Current.RewardTimeOut - 2f);
        Assert.False(Shown(Menu._addCoinsButton));
        Seconds(3f);
        Assert.True(Shown(Menu._addCoinsButton));
    }

    [Fact]
    public void Back_from_a_battle_the_coin_offer_rests_no_longer()
    {
        LoadMenu();
        var data = zr_GameData.Instance;
        for (var i = 0; i < data.LimitAdvertShowingInMainMenu; i++)
        {
            Click(Menu._addCoinsButton);
            Ads.Success!();
            Host.Step(Frame);
            CloseRewardPopups();
        }
        Assert.False(Shown(Menu._addCoinsButton));

        // The result is set before the menu scene loads again. The test never advances the clock
        // itself, so the offer returns because of the battle and not through a waited-out
        // cooldown.
        BattleData.matchResult = BattleData.MatchResult.Win;
        Host.Scenes.Load(SceneNames.MainMenu);
        Host.Run(2, Frame);

        Assert.True(Shown(Menu._addCoinsButton));
    }
}
