/*
 * Stores a counter 600 below int.MaxValue, lets two battles add to it and reads back what was
 * saved. The `counter` argument selects both the preparation and, in OneBattle, the call that does
 * the adding; `key` names the saved entry and `tag` the warning to look for in the log.
 */
using DailyTasks;
using Skirmish.Engine;
using Skirmish.Game.Tests.Progression.Currency;
using Source.Scripts.BattlePass;
using Source.Scripts.DailyTasks;
using Source.Scripts.Settings;
using CoinBalance = Source.Scripts.Reward.Currency;

namespace Skirmish.Game.Tests.Progression;

/// <summary>A counter that battles add to stops at the integer limit, says so, and never wraps round to a debt.</summary>
public sealed class CounterLimitTests : EconomyFixture
{
    [Theory]
    [InlineData("experience", "Exp", "[Experience::Add]")]          // a full battle pass season after season
    [InlineData("battles", "BattleCount", "[GameSettings::BattleEnd]")]
    [InlineData("task steps", "DTK", "[DailyTaskItem::AddProgress]")] // a coin task whose target is the limit
    public void A_counter_one_battle_short_of_the_limit_stops_there_and_says_so(string counter, string key, string tag)
    {
        if (counter == "task steps")
        {
            UseTasks((DailyTaskType.GetCurrency, int.MaxValue), (DailyTaskType.EndMatch, 2), (DailyTaskType.VictoryMatch, 1));
            Stored(key, $"0;4;{int.MaxValue - 600};{int.MaxValue};False\n1;3;0;2;False\n2;1;0;1;False\n");
            // Touched only after the record is stored, so the handler starts from those numbers.
            _ = DailyTasksHandler.Instance;
        }
        else
        {
            Stored(key, int.MaxValue - 600);
        }
        using var log = Log.Capture(LogLevel.Warning);

        // Two rounds are needed to cross the limit. Experience gains 523 and is 77 short, then
        // passes it; a wrapping sum would end at -2147483203. Coins gain 400 and are 200 short,
        // then pass it too.
        for (var battle = 0; battle < 2; battle++) OneBattle(counter);

        // Tasks are saved as one text, of which only the first record is compared; the other
        // counters are saved as a single integer.
        var expected = counter == "task steps" ? $"0;4;{int.MaxValue};{int.MaxValue};False" : $"int:{int.MaxValue}";
        Assert.StartsWith(expected, Saved()[key], StringComparison.Ordinal);
        Assert.True(log.Contains(tag, LogLevel.Warning));
    }

    private static void OneBattle(string counter)
    {
        switch (counter)
        {
            case "experience":
                Experience.Add(523);
                break;
            case "battles":
                for (var i = 0; i < 600; i++) GameSettings.BattleEnd();
                break;
            default:
                // The task is moved indirectly, through coins being earned, and not by a call to
                // the task itself.
                CoinBalance.AddCurrency(400);
                break;
        }
    }
}
