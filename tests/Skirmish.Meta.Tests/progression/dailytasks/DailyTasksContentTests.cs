/*
 * Checks that the shipped task catalogue has varied targets, ordered ids and positive rewards, and
 * that a task's description joins the text of its kind in the selected language with its target
 * number.
 */
using DailyTasks;
using Skirmish.Engine;
using Skirmish.Shooter;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Progression.DailyTasks;

/// <summary>The authored task catalogue and the descriptions the window shows for it.</summary>
public sealed class DailyTasksContentTests
{
    [Fact]
    public void The_catalogue_has_every_kind_with_several_targets_and_numbered_entries()
    {
        using var host = TestHost.Create(seed: 0);
        var tasks = DailyTasksData.Instance!.allTasks;

        // Distinct targets are counted, so two entries with the same target count as one, and an
        // absent kind fails under its own name.
        Assert.All(Enum.GetValues<DailyTaskType>(), kind => Assert.True(tasks.Where(t => t.type == kind).Select(t => t.maxProgress).Distinct().Count() >= 2, kind.ToString()));
        // Ids must equal list positions, 0, 1, 2 and on; a gap, duplicate or reordering fails.
        Assert.Equal(Enumerable.Range(0, tasks.Count), tasks.Select(t => t.id));
        Assert.All(tasks, t => Assert.True(t.maxProgress > 0 && t.reward.count > 0));
    }

    [Theory]
    [InlineData(0, DailyTaskType.EnemiesKilled, 25, "Kill 25 enemies")]
    [InlineData(0, DailyTaskType.GetCurrency, 1000, "Earn 1000 coins")]
    [InlineData(1, DailyTaskType.VictoryMatch, 3, "Победите в матчах: 3")]
    public void A_description_is_the_kind_text_with_the_target(int language, DailyTaskType type, int target, string text)
    {
        using var host = TestHost.Create(seed: 0);
        Localization.Instance.CurrentLanguageIndex = language;

        Assert.Equal(text, new DailyTaskItem { type = type, maxProgress = target }.GetDescription());
    }
}
