/*
 * Checks how a bot's behaviour controller picks and runs actions, using recording actions with
 * fixed weights in place of real ones. A test builds a set, hands it to a bot in the shared world,
 * steps some frames, then reads the log or the bot's own copies of the actions. The selection
 * interval decides what may cause a choice: 0.1 lets the timer choose again within a test, while
 * 100 outlasts the run, so a later choice must have another cause.
 */
using System.Numerics;
using Source.Scripts.AI;

namespace Skirmish.Game.Tests.AI;

public sealed class BehaviourEngineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no bots or timers carry over from
    /// one test to the next.
    /// </summary>
    private readonly BotFixture _world = new();

    public void Dispose() => _world.Dispose();

    private static BotBehaviourSet Set(float actionUpdateInterval, params BotAction[] actions) =>
        new() { ActionUpdateInterval = actionUpdateInterval, Actions = actions };

    /// <summary>
    /// Reads the action from the set the bot runs, which is a copy; the authored action passed to
    /// the bot is not started, so its state would tell nothing.
    /// </summary>
    private static RecordingAction Own(BotController bot, int index) => (RecordingAction)bot.BehaviourController!.BehaviourSet.Actions[index];

    [Fact]
    public void The_first_frame_chooses_an_action_and_runs_its_work_in_the_same_frame()
    {
        var log = new List<string>();
        var bot = _world.Bot(1, Vector3.Zero, Set(100f, RecordingAction.Weighing("a", 1f, log)));
        // Spawning alone chooses nothing; the choice waits for the first frame.
        Assert.False(bot.BehaviourController!.HasAction);
        _world.Run(1);
        Assert.Equal(2, log.Count);
        // Both entries must be equal apart from the verb, so the ending after the last space has
        // to match too. That ties the first update to the start it belongs to.
        Assert.Equal(log[0].Replace("start", "update"), log[1]);
        Assert.True(bot.BehaviourController.HasAction);
    }

    [Fact]
    public void Of_equal_weights_the_later_action_wins_and_is_not_restarted_while_it_keeps_winning()
    {
        var log = new List<string>();
        var bot = _world.Bot(1, Vector3.Zero, Set(0.1f, RecordingAction.Weighing("a", 1f, log), RecordingAction.Weighing("b", 1f, log)));
        _world.Run(20);
        Assert.Same(Own(bot, 1), bot.BehaviourController!.CurrentAction);
        // Twenty frames hold several selection intervals of 0.1, so "b" is picked repeatedly; a
        // single start entry shows that winning again leaves the running action alone.
        Assert.Single(log, l => l.StartsWith("b start", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.StartsWith('a'));
    }

    [Theory]
    // a weight of exactly 0 beats having no action
    [InlineData(0f, true)]
    // a negative weight never wins: the bot stays without an action
    [InlineData(-0.5f, false)]
    public void A_lone_action_is_chosen_unless_its_weight_is_negative(float weight, bool chosen)
    {
        // Five frames cover more than one selection, so a negative weight has to lose repeatedly
        // and not just at the first choice.
        var bot = _world.Bot(1, Vector3.Zero, Set(0.1f, RecordingAction.Weighing("a", weight)));
        _world.Run(5);
        Assert.Equal(chosen, bot.BehaviourController!.HasAction);
    }

    [Fact]
    public void Losing_the_target_chooses_again_at_once_and_restarts_the_selection_timer()
    {
        var log = new List<string>();
        var bot = _world.Bot(1, Vector3.Zero, Set(100f, RecordingAction.Weighing("a", 1f, log), RecordingAction.Weighing("b", 0.5f, log)));
        _world.Run(3);
        Assert.Same(Own(bot, 0), bot.BehaviourController!.CurrentAction);
        Assert.True(bot.BehaviourController.Timer > 0f);

        // "b" now outweighs "a": only a re-choice can tell, and the long interval rules out the timer.
        ((FixedCondition)Own(bot, 1).conditions[0]).Weight = 2f;
        // A target has to be set first so that there is one to lose.
        bot.TargetController!.SetTarget(_world.Player(new Vector3(5f, 0f, 5f)));
        bot.TargetController.ResetTarget();
        // No frame runs between the reset and this check, so the new choice must happen inside
        // ResetTarget itself. The timer can be compared with exactly 0 for the same reason.
        Assert.Same(Own(bot, 1), bot.BehaviourController.CurrentAction);
        Assert.Equal(0f, bot.BehaviourController.Timer);
        // The first two entries are the start and update of "a" from the opening frames. Cutting
        // each line at its last space leaves only name and verb, and the order shows the old
        // action stops before the new one starts and updates.
        Assert.Equal(["a stop", "b start", "b update"], log.Skip(2).Select(l => l[..l.LastIndexOf(' ')]));
    }

    [Fact]
    public void An_action_without_sub_actions_never_has_one()
    {
        var bot = _world.Bot(1, Vector3.Zero, Set(0.1f, RecordingAction.Weighing("a", 1f)));
        _world.Run(3);
        var action = Own(bot, 0);
        // Asks for a draw directly, so the empty result does not depend on a timer having come
        // round.
        action.SelectSubAction();
        Assert.False(action.HasSubAction);
        Assert.Null(action.CurrentSubAction);
    }

    [Fact]
    public void A_sub_action_shorter_than_a_frame_is_drawn_again_every_frame()
    {
        // The action interval of 100 keeps the action from being chosen again, so further starts
        // come from the sub-action's 0.001 duration running out.
        var bot = _world.Bot(1, Vector3.Zero, Set(100f, RecordingAction.Weighing("a", 1f, subActions: new CountingSubAction { duration = 0.001f, updateInterval = 10f })));
        _world.Run(10);
        var own = Own(bot, 0);
        Assert.True(own.HasSubAction);
        // One as the action starts, then one in each of the ten frames (the first frame updates the action it chose too).
        Assert.Equal(11, ((CountingSubAction)own.subActions[0]).Starts);
    }

    [Fact]
    public void Bots_given_one_authored_set_run_their_own_copies()
    {
        var sub = new CountingSubAction { duration = 100f };
        var authored = Set(100f, RecordingAction.Weighing("a", 1f, subActions: sub));
        var first = _world.Bot(1, Vector3.Zero, authored);
        _world.Run(3);
        // The second bot joins three frames later, so that a timer shared between the two would
        // show up in the last assertion.
        var second = _world.Bot(2, new Vector3(3f, 0f, 0f), authored);
        _world.Run(1);

        Assert.NotSame(Own(first, 0), Own(second, 0));
        Assert.NotSame(Own(first, 0).conditions[0], Own(second, 0).conditions[0]);
        Assert.NotSame(first.BehaviourController!.BehaviourSet.Actions, authored.Actions);
        Assert.Same(first, Own(first, 0).BotController);
        Assert.Same(second, Own(second, 0).BotController);
        // The copied sub-action must point at the copied action around it; a link left on the
        // authored action would drive the wrong bot.
        Assert.Same(Own(second, 0), ((CountingSubAction)Own(second, 0).subActions[0]).Action);
        // The authored parts were never started or bound.
        Assert.Equal(0, sub.Starts);
        Assert.Null(authored.Actions[0].BehaviourController);
        // A duration of 100 outlasts the four frames, so one start is expected, and the second
        // bot's start must not be counted here.
        Assert.Equal(1, ((CountingSubAction)Own(first, 0).subActions[0]).Starts);
        Assert.True(Own(first, 0).Timer > Own(second, 0).Timer);
    }
}
