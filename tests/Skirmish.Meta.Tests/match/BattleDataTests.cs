/*
 * Checks that the static BattleData record starts fresh with each GameHost, that enum numbers stay
 * fixed, and that VirtualCoin adds to a stored balance. Each host gets a fake time provider.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.Match;

public sealed class BattleDataTests
{
    [Fact]
    public void EachGameStartsWithAFreeForAllRecordAndNoResult()
    {
        // The first host is disposed before the second is created, so values left in the static
        // record would show up below.
        using (new GameHost(new HostOptions { TimeProvider = new FakeTimeProvider() }))
        {
            BattleData.currentGameMode = GameMode.MS;
            BattleData.matchResult = BattleData.MatchResult.Win;
            BattleData.currentMissionNumber = 3;
            BattleData.isValiantMode = true;
        }

        using var host = new GameHost(new HostOptions { TimeProvider = new FakeTimeProvider() });
        Assert.Equal(GameMode.FFA, BattleData.currentGameMode);
        Assert.Equal(BattleData.MatchResult.None, BattleData.matchResult);
        Assert.Equal(0, BattleData.currentMissionNumber);
        Assert.Equal(0, BattleData.currentMapIndex);
        Assert.False(BattleData.isValiantMode);
    }

    [Fact]
    public void StoredNumbersOfModesTeamsAndResultsNeverMove()
    {
        // The values must run without gaps from 0, so a member inserted in the middle or removed
        // fails here.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9], Enum.GetValues<GameMode>().Select(m => (int)m));
        Assert.Equal(1, (int)GameMode.FFA);
        Assert.Equal(9, (int)GameMode.MS);
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<Team>().Select(t => (int)t));
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<BattleData.MatchResult>().Select(r => (int)r));
    }

    [Fact]
    public void TheLobbyCoinTallyAddsToWhatIsStored()
    {
        using var host = new GameHost(new HostOptions { TimeProvider = new FakeTimeProvider() });
        var coins = new VirtualCoin();

        Assert.Equal(1000, coins.LoadCoins("Ace"));
        // SetCoins adds instead of replacing: 1000 + 250 + 50 = 1300.
        coins.SetCoins(250, "Ace");
        coins.SetCoins(50, "Ace");

        Assert.Equal(1300, host.Prefs.GetInt("Ace.Coins"));
        // A new instance finds the same total, so it comes from the preferences and not from a
        // field.
        Assert.Equal(1300, new VirtualCoin().LoadCoins("Ace"));
    }
}
