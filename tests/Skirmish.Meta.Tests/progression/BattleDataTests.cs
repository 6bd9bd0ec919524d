/*
 * Checks the static BattleData record across two games, the fixed numbers of its enums and the
 * running total of VirtualCoin. Hosts come from TestHost with seed 0, and each test disposes its
 * own.
 */
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Source.Scripts.Match;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Match;

public sealed class BattleDataTests
{
    [Fact]
    public void Each_game_starts_with_a_free_for_all_record_and_no_result()
    {
        // Changes the record inside a game that ends with this block, so the next host has
        // something to reset.
        using (TestHost.Create(seed: 0))
        {
            BattleData.currentGameMode = GameMode.MS;
            BattleData.matchResult = BattleData.MatchResult.Win;
            BattleData.currentMissionNumber = 3;
            BattleData.isValiantMode = true;
        }

        using var host = TestHost.Create(seed: 0);
        Assert.Equal(GameMode.FFA, BattleData.currentGameMode);
        Assert.Equal(BattleData.MatchResult.None, BattleData.matchResult);
        Assert.Equal(0, BattleData.currentMissionNumber);
        Assert.Equal(0, BattleData.currentMapIndex);
        Assert.False(BattleData.isValiantMode);
    }

    [Fact]
    public void Stored_numbers_of_modes_teams_and_results_never_move()
    {
        // Compares the complete list, so adding a mode at the end also means updating this line.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9], Enum.GetValues<GameMode>().Select(m => (int)m));
        Assert.Equal(1, (int)GameMode.FFA);
        Assert.Equal(9, (int)GameMode.MS);
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<Team>().Select(t => (int)t));
        Assert.Equal([0, 1, 2, 3], Enum.GetValues<BattleData.MatchResult>().Select(r => (int)r));
    }

    [Fact]
    public void The_lobby_coin_tally_adds_to_what_is_stored()
    {
        using var host = TestHost.Create(seed: 0);
        var coins = new VirtualCoin();

        // A name with nothing stored starts at 1000, and the two calls below raise that to 1300.
        Assert.Equal(1000, coins.LoadCoins("Ace"));
        coins.SetCoins(250, "Ace");
        coins.SetCoins(50, "Ace");

        Assert.Equal(1300, host.Prefs.GetInt("Ace.Coins"));
        // Read through a second instance to show that the total was stored under the name.
        Assert.Equal(1300, new VirtualCoin().LoadCoins("Ace"));
    }
}
