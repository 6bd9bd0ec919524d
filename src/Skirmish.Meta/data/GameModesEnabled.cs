using System.Globalization;

namespace Source.Scripts.Match;

/// <summary>A mode's entry in the game data's mode list: whether it is offered and its goal options.</summary>
public class GameModesEnabled
{
    public string ModeName = "";
    public GameMode gameMode;
    public bool isEnabled = true;
    public bool AutoTeamSelection;
    public int RequiredPlayersToStart = 1;
    public int[] GameGoalsOptions = [50, 100, 150, 200];
    public string GoalName = "Kills";
    public OnRoundStartedSpawn onRoundStartedSpawn;
    public OnPlayerDie onPlayerDie;

    /// <summary>The goal option at <paramref name="goalID"/>, clamped into the list; 0 when there are no options.</summary>
    public int GetGoalValue(int goalID)
    {
        if (GameGoalsOptions is not { Length: > 0 } options) return 0;
        return options[Math.Clamp(goalID, 0, options.Length - 1)];
    }

    /// <summary>"100 Kills", or just the goal name when the mode has no options.</summary>
    public string GetGoalName(int goalID) =>
        GameGoalsOptions is not { Length: > 0 } ? GoalName : GetGoalFullName(goalID);

    public string GetGoalFullName(int goalID) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", GetGoalValue(goalID), GoalName);
}
