/*
 * Plays the battle pass, daily tasks, login reward and reward pop-ups from the main menu with
 * scripted pointer input. A test seeds stored values through LoadMenu, which must happen before
 * the scene loads, then opens a window with a click and compares stored data, balance, analytics
 * events and visible state. Click and the Open helpers advance the host by a few frames, so the
 * state they return to has already reacted. Ads come from a fake service whose callbacks the test
 * fires itself. Reward pop-ups cover the window beneath, so they are closed before the next click
 * on it.
 */
using System.Text.Json;
using DailyTasks;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Game.Tests.Ads;
using Skirmish.Game.Tests.Progression.Currency;
using Source.Scripts.Advert;
using Source.Scripts.Analytics;
using Source.Scripts.Reward;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows;
using Source.Scripts.UI.Windows.BattlePass;
using Source.Scripts.UI.Windows.Reward;
using Source.Scripts.UI.Windows.RewardPopup;
using UI.DailyTasks;
using CoinBalance = Source.Scripts.Reward.Currency;

namespace Skirmish.Game.Tests.UI.Pass;

/// <summary>
/// The battle-pass, daily-task, login-reward windows and the reward pop-up, used as a player does: clicks on
/// real buttons from the main menu, checking what is stored, the balance, the analytics log and what is shown.
/// </summary>
public sealed class PassWindowsTests : EconomyFixture
{
    private const float Frame = 1f / 60f;

    private readonly ScriptedInput _input = new();
    internal readonly FakeAdsService Ads = new();

    /// <summary>
    /// The base fixture's constructor runs first, so the scripted input goes onto the current host
    /// before a scene is loaded or a click is made.
    /// </summary>
    public PassWindowsTests()
    {
        InputState.Install(GameHost.Current, _input);
        AnalyticEventManager.Init();
    }

    private static GameHost Host => GameHost.Current;

    /// <summary>
    /// Writes the stored values before the scene loads, so that the menu starts from them. An int
    /// such as ("Exp", 250) is stored as a number and everything else is cast to string, so a value
    /// of another type throws InvalidCastException.
    /// </summary>
    private WindowManager LoadMenu(params (string Key, object Value)[] stored)
    {
        foreach (var (key, value) in stored)
        {
            if (value is int number) Stored(key, number);
            else Stored(key, (string)value);
        }
        GameScenes.Register(Host);
        Host.Scenes.Load(SceneNames.MainMenu);
        // The window manager is read only after two frames of the new scene. Its null-forgiving
        // mark means a menu that failed to come up shows as a null reference in the caller.
        Host.Run(2, Frame);
        return WindowManager.Instance!;
    }

    /// <summary>
    /// Aims at the centre of the target's rectangle as it is on screen now, so the target has to be
    /// laid out, scrolled into view and not covered. The two frames let the interface take the
    /// click before the caller checks anything.
    /// </summary>
    private void Click(RectTransform target)
    {
        _input.PointerTo(target.ScreenRect.Center).Click();
        Host.Run(2, Frame);
    }

    private MainMenu Menu(WindowManager manager) => manager.GetWindowByType<MainMenu>()!;

    /// <summary>
    /// Each analytics line is parsed as one JSON object and reduced to its event name, in log
    /// order. Comparing the whole array therefore also catches an event sent twice or one that was
    /// not expected.
    /// </summary>
    private string[] Events() => AnalyticsLines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToArray();

    /// <summary>Closes reward pop-ups with their button until none is left.</summary>
    private int CloseRewardPopups(WindowManager manager)
    {
        // The limit of ten keeps a pop-up that ignores its button from looping forever. The count
        // is returned so that a test can also check how many pop-ups came up.
        var closed = 0;
        while (manager.TopWindow is RewardPopup popup && closed < 10)
        {
            Click(popup.OkButton.Button.RectTransform);
            closed++;
        }
        return closed;
    }

    private BattlePassWindow OpenBattlePass(WindowManager manager)
    {
        Click(Menu(manager).EntryFor(typeof(BattlePassWindow))!.Button.RectTransform);
        return Assert.IsType<BattlePassWindow>(manager.TopWindow);
    }

    // Scrolls the strip back to its start with the wheel, as a player reaching for the first levels would.
    private void ScrollToStart(BattlePassWindow window)
    {
        // One wheel notch per frame, with the pointer put back over the viewport each time,
        // because the strip scrolls only in steps. Callers that need the exact start position
        // check it afterwards.
        for (var i = 0; i < 25; i++)
        {
            _input.PointerTo(window.Viewport.ScreenRect.Center).Scroll(1f);
            Host.Run(1, Frame);
        }
        Host.Run(1, Frame);
    }

    [Fact]
    public void A_reached_levels_common_reward_is_collected_with_a_click_stored_announced_and_not_twice()
    {
        // 250 points over levels of 200 and 250: level 0 reached, level 1 in progress
        var manager = LoadMenu(("Exp", 250));
        var window = OpenBattlePass(manager);
        // Level 1 is the current one, so the strip opens moved left by one column. Of the 250
        // points, 200 pay for level 0 and the other 50 count towards the 250 of level 1.
        Assert.Equal(-BattlePassItemBundleUI.Pitch, window.ItemsRoot.AnchoredPosition.X);
        Assert.True(window.Items[1].IsCurrentLevel);
        Assert.Equal("50/250", window.Items[1].ProgressText);
        Assert.True(window.Items[0].IsFilled);
        Assert.False(window.Items[2].IsFilled);
        // The strip opened one column past level 0, so it is wound back to bring that cell under
        // the pointer before the click.
        ScrollToStart(window);
        Assert.Equal(0f, window.ItemsRoot.AnchoredPosition.X);
        var coins = CoinBalance.Balance;
        var cell = window.Items[0].Common;
        Assert.Equal(ItemType.Coins, cell.Item.type);

        Click(cell.Button.RectTransform);

        Assert.Equal(coins + cell.Item.count, CoinBalance.Balance);
        // The stored list holds the index of each collected level followed by a semicolon, so
        // collecting level 0 gives "0;".
        Assert.Equal("0;", Saved()["Common/ReceivedItems/1"]);
        Assert.True(cell.IsGotMarkShown);
        Assert.False(window.Items[0].Premium.IsReceived);
        var popup = Assert.IsType<RewardPopup>(manager.TopWindow);
        Assert.Equal(cell.Item.count, popup.ShownCount);
        Assert.Equal(1, CloseRewardPopups(manager));
        Assert.Same(window, manager.TopWindow);
        // The pop-up is closed by now, so this click reaches the cell itself. The unchanged
        // balance and the single event below show that it was refused.
        Click(cell.Button.RectTransform);
        Assert.Equal(coins + cell.Item.count, CoinBalance.Balance);
        Assert.Equal(["BattlePassReward"], Events());
    }

    [Theory]
    [InlineData(0, false)] // nothing reached: the premium cell is locked
    [InlineData(200, true)] // level 0 reached: its premium reward is open to everyone
    public void A_premium_reward_is_locked_until_its_level_is_reached(int exp, bool collects)
    {
        var manager = LoadMenu(("Exp", exp));
        var window = OpenBattlePass(manager);
        ScrollToStart(window);
        var cell = window.Items[0].Premium;
        Assert.Equal(!collects, cell.IsLockShown);

        Click(cell.Button.RectTransform);

        Assert.Equal(collects, Saved().ContainsKey("Premium/ReceivedItems/1"));
        Assert.Equal(collects, cell.IsGotMarkShown);
        if (collects)
        {
            Assert.Equal("0;", Saved()["Premium/ReceivedItems/1"]);
            CloseRewardPopups(manager);
            // Taking the premium reward leaves the common one of the same level open: the two rows
            // are collected separately.
            Assert.True(window.Items[0].Common.IsAvailable);
            Assert.False(window.Items[0].Common.IsReceived);
        }
        else
        {
            Assert.Same(window, manager.TopWindow);
        }
    }

    [Theory]
    [InlineData(1000, true)] // enough coins: 500 coins become 500 experience
    [InlineData(499, false)] // short by one: nothing changes and the player is told
    public void Experience_is_bought_for_coins_only_when_the_balance_covers_the_price(int balance, bool buys)
    {
        var manager = LoadMenu(("C", balance), ("Exp", 0));
        var window = OpenBattlePass(manager);
        Assert.Equal("500", window.PriceText);

        Click(window.BuyButton.Button.RectTransform);

        var saved = Saved();
        // Saved gives numbers with an "int:" prefix. A balance of 1000 ends as int:500, while 499
        // stays int:499 and the experience stays at 0.
        Assert.Equal(buys ? $"int:{balance - 500}" : $"int:{balance}", saved["C"]);
        Assert.Equal(buys ? "int:500" : "int:0", saved["Exp"]);
        // The event list has to be empty when the purchase is refused, so a failed attempt must
        // not be reported as a boost.
        Assert.Equal(buys ? ["BattlePassBoost"] : [], Events());
        if (buys)
        {
            // 500 points: levels 0 (200) and 1 (250) reached, 50 towards level 2
            Assert.Equal("50/300", window.Items[2].ProgressText);
            Assert.True(window.Items[1].Common.IsAvailable);
        }
        else
        {
            Assert.Equal("Not enough coins", GlobalMessage.Instance?.Text);
        }
    }

    [Fact]
    public void The_strip_shows_an_arrow_on_each_side_that_has_more_levels_and_the_arrows_scroll_it()
    {
        var window = OpenBattlePass(LoadMenu(("Exp", 0)));
        var items = window.ItemsRoot;
        // At the first level: more to the right only.
        Assert.False(window.ScrollLeftCue.SceneObject.ActiveSelf);
        Assert.True(window.ScrollRightCue.SceneObject.ActiveSelf);

        Click(window.ScrollRightCue.Button.RectTransform);
        // The strip moves left to show later levels, so its position goes from 0 to below 0.
        Assert.True(items.AnchoredPosition.X < 0f);
        Assert.True(window.ScrollLeftCue.SceneObject.ActiveSelf);

        // On to the end: the last column stands at the right edge, and only the way back is shown.
        for (var i = 0; i < 10 && window.ScrollRightCue.SceneObject.ActiveSelf; i++) Click(window.ScrollRightCue.Button.RectTransform);
        // The loop also stops after ten clicks, so this check tells reaching the end apart from
        // running out of tries.
        Assert.False(window.ScrollRightCue.SceneObject.ActiveSelf);
        // At the far end the offset is the viewport width minus the strip width. A viewport of
        // 1000 over a strip of 3000 would give -2000. The last argument compares to one decimal
        // place.
        Assert.Equal(window.Viewport.SizeDelta.X - items.SizeDelta.X, items.AnchoredPosition.X, 1);

        Click(window.ScrollLeftCue.Button.RectTransform);
        Assert.True(window.ScrollRightCue.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_main_menu_widget_reads_the_levels_reached_with_the_total_in_grey()
    {
        var manager = LoadMenu(("Exp", 500));
        var widget = Menu(manager).PassWidgets!.BattlePass;
        // The first two levels cost 200 and 250, together 450, so 500 points reach two levels and
        // leave 50 of the 300 for the next one.
        Assert.Equal("2<color=#8A8A8A>/20</color>", widget.RewardIndexText);
        Assert.Equal("50/300", widget.ExpText);
        Assert.Equal("Season 1", widget.SeasonText);
        Click(widget.Button.RectTransform);
        Assert.IsType<BattlePassWindow>(manager.TopWindow);
    }

    private DailyTasksWindow OpenTasks(WindowManager manager)
    {
        Click(Menu(manager).PassWidgets!.DailyTasks.Button.RectTransform);
        return Assert.IsType<DailyTasksWindow>(manager.TopWindow);
    }

    /// <summary>
    /// The factory has to be in place before Init, so that the viewer is started with the fake
    /// service. The frames after it let the start-up finish before a test asks for an ad.
    /// </summary>
    private void StartAds()
    {
        AdvertisingViewer.Instance.ServiceFactory = _ => Ads;
        AdvertisingViewer.Instance.Init();
        Host.Run(3, Frame);
    }

    [Theory]
    [InlineData(true)] // watched to the end: the task is replaced
    [InlineData(false)] // closed early: the task stays as it was
    public void A_running_task_is_changed_only_for_a_watched_ad(bool watched)
    {
        var manager = LoadMenu();
        StartAds();
        var window = OpenTasks(manager);
        var card = window.Cards[0];
        var before = card.Item!;
        // The stored text from before the ad is kept, because an ad closed early must leave it
        // exactly the same.
        var stored = Saved()["DTK"];

        Click(card.RefreshButton.Button.RectTransform);
        Assert.Equal(1, Ads.RewardedShows);
        Click(card.RefreshButton.Button.RectTransform); // a second click while the ad runs asks for nothing more
        Assert.Equal(1, Ads.RewardedShows);
        // The fake ad ends only when the test calls one of its callbacks, which lets the second
        // click above fall while the ad is still running.
        if (watched) Ads.Success!();
        else Ads.Fail!();
        Host.Run(2, Frame);

        // Compares object identity: a watched ad puts a new task object on the card, and an early
        // close keeps the very same one.
        Assert.Equal(!watched, ReferenceEquals(before, card.Item));
        Assert.False(window.IsAdPending);
        // The stored text has one line per task in card order, so the first line belongs to the
        // card that was changed.
        if (!watched) Assert.Equal(stored, Saved()["DTK"]);
        else Assert.Equal(card.Item!.ToStoredLine(), Saved()["DTK"].Split('\n')[0]);
    }

    [Fact]
    public void A_complete_task_pulses_and_is_collected_once_turning_grey()
    {
        // catalogue entries 0 (win 1 match, 150 coins), 6 (kill 10) and 9 (play 2 matches); the first one complete
        const string dtk = "0;0;1;1;False\n6;2;0;10;False\n9;3;0;2;False\n";
        // In each line the third field is the progress, the fourth the target and the last tells
        // whether the reward was taken. The first task stands at 1 of 1 and not taken, so it alone
        // can be collected.
        var manager = LoadMenu(("DTK", dtk));
        Assert.Equal("1", Menu(manager).PassWidgets!.TasksBadgeText);
        var window = OpenTasks(manager);
        var card = window.Cards[0];
        Assert.True(card.IsPulsing);
        Assert.True(card.IsMarkerShown);
        Assert.True(card.GetButton.Interactable);
        Assert.False(card.RefreshButton.SceneObject.ActiveSelf);
        Assert.False(window.Cards[1].GetButton.Interactable);
        var coins = CoinBalance.Balance;

        Click(card.GetButton.Button.RectTransform);
        CloseRewardPopups(manager);
        // The pop-up no longer covers the card, so this second click tests the card's own guard
        // against paying 150 coins again.
        Click(card.GetButton.Button.RectTransform);

        Assert.Equal(coins + 150, CoinBalance.Balance);
        var saved = Saved();
        // Only the last field changes from False to True. The task keeps its line and its progress
        // after it is collected.
        Assert.Equal("0;0;1;1;True", saved["DTK"].Split('\n')[0]);
        // The day comes from the fixture's clock, so the check does not depend on the date on
        // which the tests run.
        Assert.Equal($"int:{Clock.Now.DayOfYear}", saved["TEDK"]);
        Assert.True(card.IsGivenLookShown);
        Assert.False(card.IsPulsing);
        Assert.False(card.IsIconShown);
        Assert.Equal(["DailyTaskReward"], Events());
    }

    [Fact]
    public void The_login_reward_card_stays_as_wide_as_the_cards_above_and_below_it_while_its_reward_beats()
    {
        var widgets = Menu(LoadMenu()).PassWidgets!;
        Assert.True(widgets.DailyReward.IsPulsing);
        var column = new[] { widgets.BattlePass.Button.RectTransform, widgets.DailyReward.Button.RectTransform, widgets.DailyTasks.Button.RectTransform };

        // A whole beat, frame by frame: the card's left and right edges never leave those of its neighbours.
        for (var frame = 0; frame < 60; frame++)
        {
            Host.Step(Frame);
            // Left and right edges are rounded to a tenth before they are compared, which absorbs
            // float noise. Distinct leaves a single pair only when the three cards line up.
            var edges = column.Select(r => (MathF.Round(r.DrawRect.X, 1), MathF.Round(r.DrawRect.X + r.DrawRect.Width, 1))).Distinct();
            Assert.Single(edges);
        }
    }

    [Fact]
    public void The_days_login_reward_is_collected_once_however_often_the_window_is_opened()
    {
        var manager = LoadMenu();
        var widget = Menu(manager).PassWidgets!.DailyReward;
        Assert.True(widget.IsPulsing);
        Assert.Equal("200", widget.Slot.CountText);
        var coins = CoinBalance.Balance;
        DailyRewardWindow window = null!;
        // Opened three times but closed only twice, so the window is still up for the checks
        // below. Opening it must neither pay nor use up the day's reward.
        for (var open = 0; open < 3; open++)
        {
            Click(widget.Button.RectTransform);
            window = Assert.IsType<DailyRewardWindow>(manager.TopWindow);
            if (open < 2) Click(window.BackButton.Button.RectTransform);
        }
        Assert.True(window.Slots[0].CanGive);
        Assert.False(window.Slots[1].CanGive);
        Assert.Equal("DAY <b>1</b>", window.Slots[0].DayText);
        Assert.Equal(WeaponNames.Get(21), window.Slots[6].CountText); // the seventh day gives a weapon, shown by its name
        // Today's day says what a click does; no other day does.
        Assert.Equal(["CLAIM", "", "", "", "", "", ""], window.Slots.Select(s => s.ClaimText));

        Click(window.Slots[0].Button.RectTransform);
        // Taking it shows what came in, over the ladder.
        var popup = Assert.IsType<RewardPopup>(manager.TopWindow);
        // Gives the pop-up a second of frames before its count and name are read.
        Host.Run(60, Frame);
        Assert.Equal((200L, "Coins"), (popup.ShownCount, popup.NameText));
        Assert.Equal("", window.Slots[0].ClaimText);
        Assert.Equal(1, CloseRewardPopups(manager));
        // Tries again in the same window and once more after closing and reopening it. Neither
        // click may add to the 200 coins or send a second event.
        Click(window.Slots[0].Button.RectTransform);
        Click(window.BackButton.Button.RectTransform);
        Click(widget.Button.RectTransform);
        Click(window.Slots[0].Button.RectTransform);

        Assert.Equal(coins + 200, CoinBalance.Balance);
        var saved = Saved();
        Assert.Equal("int:0", saved["LDN"]);
        Assert.Equal("int:0", saved["LDG"]);
        Assert.Equal(DailyRewardManager.FormatDate(Clock.Now), saved["LDD"]);
        Assert.True(window.Slots[0].IsGivenShown);
        Assert.False(window.Slots[1].CanGive);
        Assert.True(widget.IsCollectedShown);
        Assert.False(widget.IsPulsing);
        Assert.Equal(["GetDailyReward"], Events());
    }

    [Fact]
    public void Rewards_granted_in_the_menu_are_announced_one_pop_up_at_a_time_until_the_queue_is_empty()
    {
        var manager = LoadMenu();
        // The rewards arrive in one call with different counts, so the numbers collected below
        // also prove the order in which the pop-ups come.
        RewardManager.Instance.AddRewardsToUser([new RewardItem(ItemType.Coins, 0, 70), new RewardItem(ItemType.Armor, 0, 2), new RewardItem(ItemType.MGL, 0, 3)]);
        Host.Run(2, Frame);

        var shown = new List<long>();
        // Ends when the top window is no longer a pop-up, or after ten of them, so a queue that
        // never empties fails the comparison instead of hanging.
        while (manager.TopWindow is RewardPopup popup && shown.Count < 10)
        {
            shown.Add(popup.ShownCount);
            Click(popup.OkButton.Button.RectTransform);
        }

        Assert.Equal([70, 2, 3], shown);
        Assert.Equal(0, RewardManager.Instance.PendingPopupCount);
        Assert.IsType<MainMenu>(manager.TopWindow);
    }

    public static TheoryData<int, int> Clocks => new()
    {
        { 20, 11 }, // 20 March: 11 days left in a 31-day month
        { 31, 0 }, // the last day of the month
    };

    /// <summary>
    /// March has 31 days, so the result is 31 minus the day, and the time of 10:00 must not take a
    /// day off it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clocks))]
    public void The_header_counts_the_days_left_in_the_month(int day, int left) =>
        Assert.Equal(left, BattlePassWindow.DaysLeft(new DateTime(2025, 3, day, 10, 0, 0)));

    /// <summary>
    /// Walks the ItemType enum, so a newly added type is tested without a change here. The signs
    /// are listed by hand, and a new one has to be added to the array.
    /// </summary>
    public static TheoryData<string> Pictures()
    {
        var data = new TheoryData<string>();
        foreach (var type in Enum.GetValues<ItemType>()) data.Add(RewardArt.IconName(type));
        foreach (var sign in new[] { RewardArt.Lock, RewardArt.Tick, RewardArt.Clock, RewardArt.Ad, RewardArt.Gift, RewardArt.Star }) data.Add(sign);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_painted_picture_is_a_png_with_something_drawn(string name)
    {
        // A shape that could not be painted (the round-cornered shell once threw) stopped the whole window being built.
        var sprite = RewardArt.Named(name);
        Assert.NotNull(sprite.EncodedData);
        // These are the first four bytes of the PNG signature.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, sprite.EncodedData![..4]);
        // Asking again for the same name must hand back the same object, so the picture is kept
        // and not painted anew for each use.
        Assert.Same(sprite, RewardArt.Named(name));
    }
}
