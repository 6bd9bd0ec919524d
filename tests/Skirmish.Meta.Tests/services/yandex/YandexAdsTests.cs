/*
 * Shows ads with callbacks that write their names into _calls, then plays the page by sending
 * messages to the receivers by name. Show itself runs one callback at once, close for a
 * full-screen ad and reward for a rewarded one, and keeps the others for the page; each kept
 * callback runs at most once. SendMessage delivers directly and returns whether an entry point was
 * found, while Post may be used from another thread and is delivered in a later frame.
 * PortalFixture creates the receivers before each test.
 */
using Skirmish.Engine;
using Source.Scripts.YandexGames;

namespace Skirmish.Game.Tests.Services.Yandex;

/// <summary>The portal's ad receivers: the at-once callback of a show, and the page's callbacks twice, late or after unload.</summary>
public sealed class YandexAdsTests : PortalFixture
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// Returns a callback that adds the name when run, so the order of _calls is the order in which
    /// callbacks ran.
    /// </summary>
    private Action Record(string name) => () => _calls.Add(name);

    [Fact]
    public void A_full_screen_show_goes_on_at_once_and_the_pages_callbacks_run_once_each()
    {
        YandexFullscreenAds.Show(Record("open"), Record("close"), Record("error"));
        Assert.Equal(["close"], _calls);
        using var log = Log.Capture();

        YandexWeb.SendMessage("YandexFullscreenAds", "YG_FullscreenAds_OpenCallback");
        YandexWeb.SendMessage("YandexFullscreenAds", "YG_FullscreenAds_OpenCallback");
        YandexWeb.SendMessage("YandexFullscreenAds", "YG_FullscreenAds_CloseCallback"); // late: the game already went on
        YandexWeb.SendMessage("YandexFullscreenAds", "YG_FullscreenAds_ErrorCallback");

        // The page's close adds nothing because Show already used that callback up, and the second
        // open finds its callback spent. Error still runs after close, so each callback is used up
        // separately.
        Assert.Equal(["close", "open", "error"], _calls);
        // Every message from the page is logged, even one that runs no callback, which is why Open
        // appears twice here but only once in _calls.
        Assert.Equal(["[YG_FullscreenAds::OpenCallback] Open", "[YG_FullscreenAds::OpenCallback] Open",
            "[YG_FullscreenAds::CloseCallback] Close", "[YG_FullscreenAds::ErrorCallback] Error"], log.Messages);
    }

    [Fact]
    public void A_rewarded_show_pays_at_once_and_a_reward_callback_from_the_page_never_pays_again()
    {
        YandexRewardedAds.Show(Record("reward"), Record("open"), Record("close"), Record("error"));

        YandexWeb.SendMessage("YandexRewardedAds", "YG_RewardedAds_OpenCallback");
        YandexWeb.SendMessage("YandexRewardedAds", "YG_RewardedAds_RewardCallback");
        YandexWeb.SendMessage("YandexRewardedAds", "YG_RewardedAds_RewardCallback");
        YandexWeb.SendMessage("YandexRewardedAds", "YG_RewardedAds_CloseCallback");
        YandexWeb.SendMessage("YandexRewardedAds", "YG_RewardedAds_CloseCallback");

        // The one reward comes from Show, before the ad is even opened. Both reward messages from
        // the page add nothing, so a repeated callback cannot pay twice.
        Assert.Equal(["reward", "open", "close"], _calls);
    }

    [Fact]
    public void A_new_show_replaces_the_callbacks_of_the_one_before()
    {
        YandexRewardedAds.Show(Record("reward1"), Record("open1"), Record("close1"), Record("error1"));
        YandexRewardedAds.Show(Record("reward2"), Record("open2"), Record("close2"), Record("error2"));

        YandexWeb.SendMessage("YandexRewardedAds", "YG_RewardedAds_ErrorCallback");

        // Both rewards were paid inside their own Show calls. Only the kept callbacks are
        // replaced, so the page's error reaches error2 and never error1.
        Assert.Equal(["reward1", "reward2", "error2"], _calls);
    }

    [Fact]
    public void Callbacks_after_the_receivers_were_unloaded_run_nothing()
    {
        YandexFullscreenAds.Show(Record("open"), Record("close"), Record("error"));
        Objects.Destroy(Portal);
        // The frame lets the destruction take effect before the message is sent.
        Step();
        using var log = Log.Capture();

        Assert.False(YandexWeb.SendMessage("YandexFullscreenAds", "YG_FullscreenAds_OpenCallback"));

        Assert.Equal(["close"], _calls);
        Assert.True(log.Contains("no receiver 'YandexFullscreenAds'", LogLevel.Error));
    }

    [Fact]
    public void Ad_callbacks_the_page_sends_from_another_thread_run_once_each_on_the_main_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        void Recorded(string name)
        {
            threads.Add(Environment.CurrentManagedThreadId);
            _calls.Add(name);
        }
        // The reward callback skips Recorded because it runs inside Show on the calling thread.
        // The threads list therefore holds only callbacks that were caused by the page.
        YandexRewardedAds.Show(() => _calls.Add("reward"), () => Recorded("open"), () => Recorded("close"), () => Recorded("error"));

        var page = new Thread(() =>
        {
            YandexWeb.Post(Host, "YandexRewardedAds", "YG_RewardedAds_OpenCallback");
            YandexWeb.Post(Host, "YandexRewardedAds", "YG_RewardedAds_RewardCallback");
            YandexWeb.Post(Host, "YandexRewardedAds", "YG_RewardedAds_CloseCallback");
            YandexWeb.Post(Host, "YandexRewardedAds", "YG_RewardedAds_CloseCallback");
        });
        page.Start();
        page.Join();
        // Join guarantees that all four messages have been posted, yet nothing has run so far:
        // posting only queues them. The next Step delivers them on the main thread, with the
        // reward and the second close having no effect.
        Assert.Equal(["reward"], _calls);
        Step();

        Assert.Equal(["reward", "open", "close"], _calls);
        Assert.All(threads, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void Callbacks_with_nothing_kept_do_nothing()
    {
        // True means that the receiver has such an entry point, not that a callback ran. That is
        // why these succeed without any Show before them, while a name belonging to the other
        // receiver gives false.
        Assert.True(YandexWeb.SendMessage("YandexRewardedAds", "YG_RewardedAds_RewardCallback"));
        Assert.True(YandexWeb.SendMessage("YandexFullscreenAds", "YG_FullscreenAds_CloseCallback"));
        Assert.False(YandexWeb.SendMessage("YandexRewardedAds", "YG_FullscreenAds_CloseCallback")); // the other receiver's entry point
        Assert.Empty(_calls);
    }
}
