using Skirmish.Engine.Input;
using Skirmish.Game.Tests.Match;
using Source.Scripts.UI.Battle;

namespace Skirmish.Game.Tests.UI.Battle;

/// <summary>The free-for-all's scoreboard and leader box over a real battle with its 8 bots.</summary>
public sealed class BattleScoreboardTests
{
    [Fact]
    public void The_scoreboard_lists_every_bot_and_the_leader_box_names_the_bot_with_the_most_kills()
    {
        using var battle = new LiveBattle();
        battle.RunUntilBotsAreIn();
        var hud = BattleHud.Instance!;
        var bots = LiveBattle.Roster.Bots.Bots;
        Assert.Equal(8, bots.Count);

        battle.Input.Hold(Key.Tab);
        battle.Run(0.1f);
        var board = hud.Scoreboard!;
        Assert.True(board.IsShown);
        Assert.Equal(9, board.Shown.Count);
        Assert.Equal(bots.Select(b => b.Member.Name).Order(), board.Shown.Where(e => !e.IsLocal).Select(e => e.Name).Order());
        battle.Input.Release(Key.Tab);

        // One bot is given two kills more than any other has had so far.
        var stats = LiveBattle.Roster.Bots.StatsController.Stats;
        var leader = bots[3].Member;
        var kills = stats.Values.Max(s => s.Kills) + 2;
        while (stats[leader.Id].Kills < kills) LiveBattle.Roster.Bots.SetBotKill(leader.Id);
        battle.Host.Step(LiveBattle.Frame);
        battle.Run(0.6f);
        Assert.Equal(leader.Name, hud.RightCaption.Text);
        // (the bots play on meanwhile, so the leader may have added a kill of its own)
        Assert.InRange(int.Parse(hud.RightScore.Text, System.Globalization.CultureInfo.InvariantCulture), kills, stats[leader.Id].Kills);
    }
}
