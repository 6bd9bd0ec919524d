/*
 * Pins down how the coin balance loads, changes, saves and reports. A test that needs its own
 * starting value stores it before touching CoinBalance, because the first access loads it, and
 * then compares the amounts raised through Updated with what Saved finds under "C". Relaunch
 * starts a new game on the same store, which shows what really survived. Sums that leave the int
 * range must stop at the limit instead of wrapping round.
 */
using Skirmish.Engine;
using Source.Scripts.Advert;
using Source.Scripts.Reward;
using CoinBalance = Source.Scripts.Reward.Currency;

namespace Skirmish.Game.Tests.Progression.Currency;

/// <summary>The coin balance: lazily loaded, saved under "C" at once, each change reported with its amount.</summary>
public sealed class CurrencyTests : EconomyFixture
{
    [Fact]
    public void The_first_read_is_the_start_value_and_reports_no_change()
    {
        // Listens before the first read, so that a report raised by the loading itself would be
        // caught.
        var changes = new List<int>();
        CoinBalance.Updated += changes.Add;

        Assert.Equal(1000, CoinBalance.Balance); // StartCoinsValue of the game data
        Assert.Empty(changes);
        Assert.False(EndOfFrame().Saved.ContainsKey("C"));
    }

    [Fact]
    public void Changes_are_stored_at_once_and_reported_with_their_amount()
    {
        Stored("C", 100);
        var changes = new List<int>();
        CoinBalance.Updated += changes.Add;

        CoinBalance.AddCurrency(50);
        CoinBalance.RemoveCurrency(500); // more than there is: nothing happens
        CoinBalance.RemoveCurrency(30);

        Assert.Equal([50, -30], changes);
        // 100 + 50 = 150, the refused removal leaves it there, and 150 - 30 = 120.
        Assert.Equal("int:120", Saved()["C"]);
        Relaunch();
        Assert.Equal(120, CoinBalance.Balance);
    }

    [Fact]
    public void A_first_write_reports_the_change_from_the_stored_balance()
    {
        Stored("C", 300);
        var changes = new List<int>();
        CoinBalance.Updated += changes.Add;

        // Nothing has read the balance yet, so the setter has to load 300 first; otherwise the
        // change could not come out as 50.
        CoinBalance.Balance = 350;

        Assert.Equal([50], changes);
    }

    [Fact]
    public void Coins_for_an_ad_are_granted_by_the_caller_once_the_ad_completes()
    {
        var paid = 0;

        AdvertisingViewer.Instance.Init();
        GameHost.Current.Run(3, 0.02f);

        CoinBalance.TryAddCurrencyForAds(() => { paid++; CoinBalance.AddCurrency(100); });
        // The callback has not run yet. The final 1100 shows that the 100 coins come from the
        // callback alone and that the call itself adds none.
        Assert.Equal((0, 1000), (paid, CoinBalance.Balance));
        GameHost.Current.Run(5, 0.02f);

        Assert.Equal((1, 1100), (paid, CoinBalance.Balance));
    }

    [Fact]
    public void The_panel_follows_the_balance_until_it_is_destroyed()
    {
        var panelObject = new SceneObject("Coins");
        var panel = panelObject.AddComponent<CurrencyPanel>();
        Assert.Equal("1000", panel.Text);

        CoinBalance.AddCurrency(250);
        Assert.Equal("1250", panel.Text);

        // A frame runs after Destroy so that the removal is complete before the balance moves; the
        // text then stays at 1250 while the balance is 1251.
        Objects.Destroy(panelObject);
        GameHost.Current.Step(0.02f);
        CoinBalance.AddCurrency(1);
        Assert.Equal("1250", panel.Text);
    }

    /// <summary>
    /// 2147483600 + 100 would pass the int limit by 53, so only 47 is added and reported.
    /// </summary>
    [Theory]
    [InlineData(2147483600, 100, 2147483647, 47)]
    [InlineData(-2147483600, -100, -2147483648, -48)]
    public void A_balance_saturates_at_the_integer_limits_and_says_so(int stored, int added, int expected, int change)
    {
        Stored("C", stored);
        var changes = new List<int>();
        CoinBalance.Updated += changes.Add;
        using var log = Log.Capture();

        CoinBalance.AddCurrency(added);

        Assert.Equal(expected, CoinBalance.Balance);
        Assert.Equal($"int:{expected}", Saved()["C"]);
        Assert.Equal([change], changes);
        Assert.True(log.Contains("[Currency::AddCurrency]", LogLevel.Warning));
    }

    // The balance cannot be read from another kind, so it starts again; the log keeps what was there.
    [Theory]
    [InlineData("string", "the text '5000'")]
    [InlineData("float", "the number 5000.5")]
    public void Coins_stored_as_another_kind_start_from_the_start_value_and_are_logged(string kind, string held)
    {
        if (kind == "string") Stored("C", "5000");
        else GameHost.Current.Prefs.SetFloat("C", 5000.5f);
        using var log = Log.Capture(LogLevel.Warning);

        Assert.Equal(1000, CoinBalance.Balance);
        var line = Assert.Single(log.Lines);
        Assert.StartsWith("[Currency::Balance] ", line.Message, StringComparison.Ordinal);
        Assert.Contains(held, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Removing_a_negative_amount_saturates_too()
    {
        Stored("C", 100);

        // Minus int.MinValue does not fit an int, and 100 + 2147483648 is past the limit, so the
        // balance stops at int.MaxValue.
        CoinBalance.RemoveCurrency(int.MinValue);

        Assert.Equal(int.MaxValue, CoinBalance.Balance);
    }

    [Fact]
    public void A_change_too_large_for_one_report_is_reported_saturated()
    {
        Stored("C", -2147483000);
        var changes = new List<int>();
        CoinBalance.Updated += changes.Add;

        // The step is 4294966000, about twice what an int holds, though both balances are in
        // range.
        CoinBalance.Balance = 2147483000;

        Assert.Equal([int.MaxValue], changes);
    }
}
