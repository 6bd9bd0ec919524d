/*
 * Runs the game's own callers of the ad viewer, such as the battle summary, the coin offer and the
 * scene changes, against a service whose answers the tests give by hand. Each test makes a call
 * that shows an ad, then invokes the service's Success, Fail or Closed callback and checks the
 * coins, the callbacks or the active scene. The constructor registers the game's scenes and starts
 * the viewer first, as the callers need both.
 */
using Skirmish.Engine;
using Source.Scripts.Advert;
using Source.Scripts.Match;
using CoinBalance = Source.Scripts.Reward.Currency;

namespace Skirmish.Game.Tests.Ads;

/// <summary>What each caller of the viewer grants or does, for a watched, a closed-early and a twice-answered ad.</summary>
public sealed class AdCallersTests : AdsFixture
{
    public AdCallersTests()
    {
        GameScenes.Register(Host);
        StartViewer();
    }

    [Theory]
    [InlineData("watched", 200)] // the triple reward adds twice the battle's 100 coins
    [InlineData("closed early", 0)] // nothing for an ad closed early
    [InlineData("answered twice", 200)] // a second answer grants nothing more
    public void The_summary_triple_reward_adds_twice_the_reward_only_for_a_watched_ad(string how, int added)
    {
        var coins = CoinBalance.Balance;
        var granted = 0;

        new GameMatchHooks().OfferTripleReward(100, () => granted++);
        if (how == "closed early") Service.Fail!();
        else Service.Success!();
        if (how == "answered twice") Service.Success!();

        Assert.Equal(coins + added, CoinBalance.Balance);
        Assert.Equal(added > 0 ? 1 : 0, granted);
    }

    [Fact]
    public void Coins_for_an_ad_are_granted_only_once_the_ad_was_watched()
    {
        var coins = CoinBalance.Balance;
        CoinBalance.TryAddCurrencyForAds(() => CoinBalance.AddCurrency(50));
        // The first offer is closed early and must add nothing, so the 50 coins can come only from
        // the second.
        Service.Fail!();
        CoinBalance.TryAddCurrencyForAds(() => CoinBalance.AddCurrency(50));
        Service.Success!();
        Service.Success!();

        Assert.Equal(coins + 50, CoinBalance.Balance);
    }

    [Fact]
    public void A_battle_loads_only_after_the_skippable_ad_before_it_has_closed()
    {
        var map = zr_GameData.Instance.AllScenes[0].RealSceneName;
        BattleData.StartBattle(GameMode.FFA, 0, -1, false);
        // A frame passes with the ad still open, which shows that the load is really held back and
        // not merely waiting for the next step.
        Host.Step(Frame);
        Assert.NotEqual(map, Host.Scenes.ActiveName);

        Service.Closed!();
        Host.Step(Frame);
        Assert.Equal(map, Host.Scenes.ActiveName);
    }

    [Fact]
    public void The_way_back_to_the_menu_waits_for_the_skippable_ad_and_goes_once()
    {
        var loads = 0;
        new GameMatchHooks().ReturnToMenu(() => loads++);
        Assert.Equal(0, loads);

        Service.Closed!();
        // The second close must not start another load.
        Service.Closed!();
        Assert.Equal(1, loads);
    }
}
