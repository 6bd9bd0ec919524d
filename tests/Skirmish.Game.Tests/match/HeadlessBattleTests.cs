using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Reward;
using Source.Scripts.Settings;

namespace Skirmish.Game.Tests.Match;

/// <summary>A whole battle of each mode as the menu starts it, played out headless until the player is back in the menu.</summary>
public sealed class HeadlessBattleTests
{
    private const float Frame = 0.1f;

    [Theory]
    // free-for-all without bots: the player leads, wins 150 coins, 600 s × 3 + the win's 100
    [InlineData(GameMode.FFA, 0, -1, "Map_Dockyard", true, 150, 1900)]
    // team battle 0 : 0 is a draw, a loss: 50 coins, 1800
    [InlineData(GameMode.TDM, 1, -1, "Map_Quarry", false, 50, 1800)]
    // mission 1 runs out its 300 s: lost, so it pays what a lost battle pays, not the mission's reward
    [InlineData(GameMode.MS, 2, 0, "Map_OldTown", false, 50, 900)]
    public void From_the_start_call_to_the_summary_and_back_to_the_menu(GameMode mode, int map, int mission, string scene, bool won, int reward, int score)
    {
        using var host = new GameHost(new HostOptions { TimeProvider = new FakeTimeProvider(), Seed = 5 });
        var input = new ScriptedInput();
        InputState.Install(host, input);
        GameScenes.Register(host);
        GameSettings.InitSettings();
        var coins = Currency.Balance;
        var experience = Source.Scripts.BattlePass.Experience.Points;

        BattleData.StartBattle(mode, map, mission, false);
        host.Step(Frame);
        Assert.Equal(scene, host.Scenes.ActiveName);
        var match = MatchManager.Instance!;
        Assert.Equal(mode, match.Mode);
        // The battle stands on the real map: the mode's player point comes from its spawn points.
        Assert.NotNull(BattleArena.Current!.PlayerSpawnPoint(mode, match.LocalTeam));

        var seconds = match.Room.Get(RoomProperty.Time, 0);
        host.Run((int)((7 + seconds) / Frame) + 5, Frame);

        Assert.True(match.IsFinished);
        var summary = match.Summary!;
        Assert.Equal(won, summary.Result.Won);
        Assert.Equal(reward, summary.Result.Reward);
        Assert.Equal(score, summary.Result.MatchScore);
        Assert.Equal(won ? BattleData.MatchResult.Win : BattleData.MatchResult.Lose, BattleData.matchResult);
        Assert.Equal(1, GameSettings.BattleCount);

        // What the summary showed is what is stored, in the stored formats.
        Assert.Equal(coins + reward, host.Prefs.GetInt("C"));
        Assert.Equal(experience + score, host.Prefs.GetInt("Exp"));
        Assert.Equal(1000 + reward, host.Prefs.GetInt("Player.Coins"));
        var window = Objects.FindFirst<MatchSummaryWindow>()!;
        Assert.Equal(score + " XP", window.Score.Text);
        Assert.Equal((reward * 3).ToString(System.Globalization.CultureInfo.InvariantCulture), window.TripleButton.Caption.Text);

        // The triple reward adds twice the reward once more.
        summary.TripleReward();
        Assert.Equal(coins + reward * 3, host.Prefs.GetInt("C"));
        Assert.False(window.TripleButton.SceneObject.ActiveSelf);

        input.Tap(Key.Escape);
        host.Run(15, Frame);
        Assert.Equal(GameScenes.MainMenu, host.Scenes.ActiveName);
        Assert.Null(MatchManager.Instance);
        Assert.Null(BattleArena.Current);
    }
}
