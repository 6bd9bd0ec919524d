/*
 * Plays a free-for-all battle to its summary and presses the triple-reward offer, first with no ad
 * to show and then with one. The constructor puts a fake ads service behind AdvertisingViewer and
 * scripted input into the host, so the test itself decides when an ad is ready and when it has
 * been watched. PlayToTheSummary must run first, since it creates the match whose Summary and
 * window the test then uses. Time moves only through the host's steps of 0.1 s.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Skirmish.Game.Tests.Ads;
using Skirmish.Shooter;
using Source.Scripts.Advert;
using Source.Scripts.Match;
using Source.Scripts.Settings;
using Source.Scripts.UI;
using CoinBalance = Source.Scripts.Reward.Currency;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match.Summary;

/// <summary>The summary's triple-reward offer pressed with and without an ad to show, on a battle played to its end.</summary>
public sealed class TripleRewardOfferTests : IDisposable
{
    private const float Frame = 0.1f;

    private readonly GameHost _host = TestHost.Create(seed: 5);
    private readonly FakeAdsService _ads = new() { RewardedReady = false, InterstitialReady = false };

    public TripleRewardOfferTests()
    {
        PlatformServices.For(_host).ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        InputState.Install(_host, new ScriptedInput());
        GameScenes.Register(_host);
        GameSettings.InitSettings();
        AdvertisingViewer.Instance.ServiceFactory = _ => _ads;
        AdvertisingViewer.Instance.Init();
        _host.Run(3, Frame);
        PlayerAloneBotsFactory.Install();
    }

    public void Dispose() => _host.Dispose();

    private MatchSummaryWindow PlayToTheSummary()
    {
        BattleData.StartBattle(GameMode.FFA, 0, -1, false);
        _host.Step(Frame);
        var match = MatchManager.Instance!;
        // Converts seconds to frames and adds five spare ones: a Time of 60 gives about 670 + 5
        // frames. The assertion below stops the test here if the battle has not ended by then.
        _host.Run((int)((7 + match.Room.Get(RoomProperty.Time, 0)) / Frame) + 5, Frame);
        Assert.True(match.IsFinished);
        return Objects.FindFirst<MatchSummaryWindow>()!;
    }

    [Fact]
    public void With_no_ad_each_press_shows_the_no_ad_message_and_the_offer_stays_open_until_an_ad_pays_it()
    {
        var window = PlayToTheSummary();
        var summary = MatchManager.Instance!.Summary!;
        var coins = CoinBalance.Balance;
        var noAd = Skirmish.Shooter.Localization.Instance.GetText(AdvertisingViewer.AdsErrorMessageKey);

        for (var press = 0; press < 2; press++)
        {
            summary.TripleReward();
            // While the viewer looks for an ad the offer waits.
            Assert.False(window.TripleButton.Interactable);
            // Twenty frames are 2 s, after which the message must be up; the 30 further frames
            // below give it 3 s to go, so the second press starts with no message showing.
            _host.Run(20, Frame);
            var toast = GlobalMessage.Instance!;
            Assert.True(toast.IsStripActive, $"no message on press {press + 1}");
            Assert.Equal(noAd, toast.Text);
            Assert.True(window.TripleButton.Interactable);
            Assert.True(window.TripleButton.SceneObject.ActiveSelf);
            _host.Run(30, Frame);
            Assert.False(toast.IsStripActive);
        }
        Assert.Equal(coins, CoinBalance.Balance);

        // Once an ad can be shown and is watched, the offer pays and goes away.
        _ads.RewardedReady = true;
        summary.TripleReward();
        // The fake does not finish an ad by itself, so the test calls its success callback to
        // stand for an ad watched to the end.
        _ads.Success!();
        _host.Run(2, Frame);
        // The balance was read with the summary already open, so the offer adds two more rewards
        // to it: a reward of 50 gives coins + 100.
        Assert.Equal(coins + 2 * summary.Result.Reward, CoinBalance.Balance);
        Assert.False(window.TripleButton.SceneObject.ActiveSelf);
        // A press after the payout must not show a second ad. The count of one also proves that
        // the two presses without an ad showed none.
        summary.TripleReward();
        Assert.Equal(1, _ads.RewardedShows);
    }
}
