using Source.Scripts.Match;

namespace Skirmish.Shooter;

/// <summary>
/// Everyone against everyone. The goal ("rG") is kills: when the best human or the bots' kills leader reaches it
/// the match ends. The winner is the best human, unless the leading bot has at least as many kills, so a tie
/// with the best bot is a loss.
/// </summary>
public sealed class FreeForAllMode : MatchMode
{
    public const string WinnerKey = "ui.match.winner";

    public FreeForAllMode(MatchManager match) : base(match)
    {
    }

    public override GameMode Mode => GameMode.FFA;

    /// <summary>The room player with the most kills; the local player while the room has no other.</summary>
    public RoomPlayer BestHuman
    {
        get
        {
            var players = Match.Room.Players;
            var best = Match.Room.LocalPlayer;
            for (var i = 0; i < players.Count; i++)
            {
                if (players[i].Kills > best.Kills) best = players[i];
            }
            return best;
        }
    }

    /// <summary>The name of whoever leads: the best human, or the leading bot when it has as many kills or more.</summary>
    public string WinnerName
    {
        get
        {
            var human = BestHuman;
            return Match.Bots.KillsLeader is { } bot && bot.Kills >= human.Kills ? bot.Name : human.NickName;
        }
    }

    public int TopKills => Math.Max(BestHuman.Kills, Match.Bots.KillsLeader?.Kills ?? 0);

    public override bool LocalPlayerWon => string.Equals(WinnerName, Match.Room.LocalPlayer.NickName, StringComparison.Ordinal);

    // A bot's kill arrives as a point for (FFA, All); a human's as a change of its kills. Both check the goal.
    public override void OnPoints(int points, Team team) => CheckGoal();

    public override void OnKillsChanged() => CheckGoal();

    public override string TimeUpText() => Format(WinnerKey, WinnerName);

    private void CheckGoal()
    {
        if (TopKills >= Match.Goal) Match.Finish(Format(WinnerKey, WinnerName));
    }
}
