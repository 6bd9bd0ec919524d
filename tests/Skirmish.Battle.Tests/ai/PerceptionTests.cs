/*
 * Checks how a bot gains, shares, keeps and loses a target: by sight, by hearing shots, from an
 * ally's word, by being hurt, through the finder calculations and by forgetting. Each test builds
 * a BotFixture, places a player or bots in it and gives the bot under test a set holding the one
 * calculation of interest. Bots that serve just as targets get an empty BotBehaviourSet. The test
 * then steps the world with Run, or raises an event or sets a target directly, and reads the
 * outcome from the bot's Target and its TargetController. One test uses the same setup to check a
 * distance condition instead of a calculation.
 */
using System.Numerics;
using Skirmish.Shooter;
using Source.Scripts.AI;
using Source.Scripts.AI.Calculations;
using Source.Scripts.Match;

namespace Skirmish.Game.Tests.AI;

public sealed class PerceptionTests
{
    /// <summary>
    /// Only calculations are filled in, with no actions, so a change of target in a test can be
    /// traced to the calculations passed in.
    /// </summary>
    private static BotBehaviourSet Senses(params Calculation[] calculations) => new() { ActionUpdateInterval = 100f, Calculations = calculations };

    /// <summary>
    /// The short update interval lets the four steps the tests run include a look. The factor of
    /// 0.25 applies to enemies outside the field of view and cuts the 40 m look range to 10 m for
    /// them.
    /// </summary>
    private static BotBehaviourSet Sight() => Senses(new VisibleTargets { updateInterval = 0.1f, layerMask = ["Default"], outsideAngleRangeFactor = 0.25f });

    /// <summary>
    /// The bot stands at the origin looking along +Z. The last row, (30, 5), lies about 80 degrees
    /// off that axis, past the 60 degrees the field of view allows to each side, and about 30.4 m
    /// away, past the 10 m allowed there, so it fails although it is well inside the look range.
    /// </summary>
    [Theory]
    // straight ahead in clear line
    [InlineData(0f, 10f, false, true)]
    // the same, behind a wall
    [InlineData(0f, 10f, true, false)]
    // exactly at the look range (40 m) is still in range; beyond it is not
    [InlineData(0f, 40f, false, true)]
    [InlineData(0f, 40.5f, false, false)]
    // outside the 120-degree field of view: sensed within a quarter of the range (10 m), not beyond
    [InlineData(0f, -8f, false, true)]
    [InlineData(0f, -20f, false, false)]
    [InlineData(30f, 5f, false, false)]
    public void Sight_needs_range_field_of_view_and_a_clear_line(float x, float z, bool wall, bool seen)
    {
        // The wall is 4 m wide and 3 m high with its base on the ground, and stands halfway to the
        // target at 10 m, so it cuts the straight line between them.
        using var world = new BotFixture(scenery: wall ? () => BotFixture.Block(new Vector3(0f, 1.5f, 5f), new Vector3(4f, 3f, 0.5f)) : null);
        var player = world.Player(new Vector3(x, 0f, z));
        var bot = world.Bot(2, Vector3.Zero, Sight());
        world.Run(4);
        Assert.Equal(seen, bot.TargetController!.TargetIsVisible);
        // The bot starts without a target, so an enemy it cannot see must leave it with none, not
        // merely with one marked as out of sight.
        Assert.Equal(seen, bot.TargetController.TargetExists);
        if (seen) Assert.Same(player, bot.Target);
    }

    /// <summary>
    /// Both first enemies are √(5² + 10²), about 11.2 m, away, so distance cannot decide and the
    /// order in which the bots were added does. Swapping the two calls would change the expected
    /// winner.
    /// </summary>
    [Fact]
    public void Sight_takes_the_nearest_enemy_and_the_earlier_registered_of_equals()
    {
        using var world = new BotFixture();
        var bot = world.Bot(1, Vector3.Zero, Sight());
        var left = world.Bot(2, new Vector3(-5f, 0f, 10f), new BotBehaviourSet());
        world.Bot(3, new Vector3(5f, 0f, 10f), new BotBehaviourSet());
        world.Run(4);
        Assert.Same(left.Member, bot.Target);
        // The bot already has a target when this one appears at 4 m, so the second half shows that
        // sight goes on comparing and switches to a nearer enemy.
        var near = world.Bot(4, new Vector3(0f, 0f, 4f), new BotBehaviourSet());
        world.Run(4);
        Assert.Same(near.Member, bot.Target);
    }

    /// <summary>
    /// Names the wall layouts of the next test. The switch there handles the last one in its
    /// default arm, so a value added here needs its own arm or it silently gets the AllBlocked
    /// layout.
    /// </summary>
    public enum Cover { EarlierOfEqualsBlocked, NearestBlocked, AllBlocked }

    [Theory]
    // two enemies at equal distance, a wall before the earlier registered: the later one is taken
    [InlineData(Cover.EarlierOfEqualsBlocked, 3)]
    // the nearest behind a wall, one farther off in clear line: the farther one
    [InlineData(Cover.NearestBlocked, 3)]
    // a wide wall before both: nobody is seen
    [InlineData(Cover.AllBlocked, 0)]
    public void Sight_takes_the_nearest_enemy_in_clear_line(Cover cover, int seenId)
    {
        // The walls are placed by where the sight lines cross them. In the first layout the wall
        // sits on the midpoint of the line to (-5, 10), while the line to (5, 10) passes 5 m to
        // its right. In the second the wall reaches from x -0.5 to 0.5 at z 2.5, where the line to
        // (8, 20) passes at x 1 and stays clear. The last layout widens that wall to 20 m, which
        // covers both lines. Moving an enemy means checking these crossings again.
        var (near, far, wall, wallSize) = cover switch
        {
            Cover.EarlierOfEqualsBlocked => (new Vector3(-5f, 0f, 10f), new Vector3(5f, 0f, 10f), new Vector3(-2.5f, 1.5f, 5f), new Vector3(1f, 3f, 0.3f)),
            Cover.NearestBlocked => (new Vector3(0f, 0f, 5f), new Vector3(8f, 0f, 20f), new Vector3(0f, 1.5f, 2.5f), new Vector3(1f, 3f, 0.3f)),
            _ => (new Vector3(0f, 0f, 5f), new Vector3(8f, 0f, 20f), new Vector3(0f, 1.5f, 2.5f), new Vector3(20f, 3f, 0.3f)),
        };
        using var world = new BotFixture(scenery: () => BotFixture.Block(wall, wallSize));
        var bot = world.Bot(1, Vector3.Zero, Sight());
        world.Bot(2, near, new BotBehaviourSet());
        world.Bot(3, far, new BotBehaviourSet());
        world.Run(4);
        Assert.Equal(seenId != 0, bot.TargetController!.TargetIsVisible);
        // An expected id of 0 stands for nobody, so that id must not be given to a bot in this
        // test.
        if (seenId != 0) Assert.Equal(seenId, bot.Target!.Id);
        else Assert.Null(bot.Target);
    }

    [Fact]
    public void A_body_in_the_way_blocks_the_view_of_the_one_behind_it()
    {
        using var world = new BotFixture();
        var bot = world.Bot(1, Vector3.Zero, Senses(new VisibleTargets { updateInterval = 0.1f, layerMask = ["Default"] }));
        var front = world.Bot(2, new Vector3(0f, 0f, 6f), new BotBehaviourSet());
        world.Bot(3, new Vector3(0f, 0f, 12f), new BotBehaviourSet());
        world.Run(4);
        Assert.Same(front.Member, bot.Target);
        // The front bot goes to 30 m, behind the other one. Bot 3 at 12 m is now the nearest with
        // nothing before it, and the standing target has to give way to it.
        front.SceneObject.Transform.Position = new Vector3(0f, 0f, 30f);
        world.Run(4);
        Assert.Equal(3, bot.Target!.Id);
    }

    /// <summary>
    /// Hearing hangs on the fired event and not on the update loop: the listener must have its
    /// target by the time RaiseFired returns, so the test never steps the world.
    /// </summary>
    [Theory]
    // free-for-all: another bot's shot within the listen range (30 m) is heard, beyond it is not
    [InlineData(GameMode.FFA, 25f, true)]
    [InlineData(GameMode.FFA, 35f, false)]
    // a mission's bots are all on one side: they never react to each other's shots
    [InlineData(GameMode.MS, 10f, false)]
    public void A_bot_hears_enemy_shots_within_its_listen_range(GameMode mode, float distance, bool heard)
    {
        using var world = new BotFixture(mode);
        var listener = world.Bot(1, Vector3.Zero, Senses(new ListenShot()));
        var shooter = world.Bot(2, new Vector3(distance, 0f, 0f), new BotBehaviourSet());
        world.Bots.Events.RaiseFired(shooter);
        Assert.Equal(heard, listener.TargetController!.TargetExists);
        // Hearing gives a target without sight of it, so this holds in the heard and the unheard
        // rows alike.
        Assert.False(listener.TargetController.TargetIsVisible);
        // Its own shots are never a reason.
        world.Bots.Events.RaiseFired(listener);
        // Where nothing was heard the target is null, and a null id also differs from 1, so the
        // check covers both outcomes.
        Assert.NotEqual(1, listener.Target?.Id);
    }

    /// <summary>
    /// The player's shot arrives through the shared EventHub, not through the bots' own events as
    /// in the test above. The player is on Team1, and the bot's team and its playerAlly flag are
    /// changed together so that they agree.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    // bots on the player's side do not hunt the player for shooting
    [InlineData(true, false)]
    public void The_players_shots_are_heard_by_the_other_side_only(bool playerAlly, bool heard)
    {
        using var world = new BotFixture(GameMode.TDM);
        var player = world.Player(new Vector3(10f, 0f, 0f), Team.Team1);
        var bot = world.Bot(2, Vector3.Zero, Senses(new ListenShot()), playerAlly ? Team.Team1 : Team.Team2, playerAlly: playerAlly);
        EventHub.Instance.RaiseLocalPlayerFired();
        Assert.Equal(heard ? player : null, bot.Target);
    }

    /// <summary>
    /// The word travels from ally to ally within one SetTarget call. The spotter reaches the ally
    /// 30 m away, who passes the target on to the one at 65 m, out of the spotter's own 40 m.
    /// </summary>
    [Fact]
    public void A_target_spreads_along_a_chain_of_allies_in_look_range_and_stops_at_one_who_has_a_target()
    {
        using var world = new BotFixture(GameMode.TDM);
        var enemy = world.Bot(9, new Vector3(0f, 0f, -50f), new BotBehaviourSet(), Team.Team1);
        var other = world.Bot(5, new Vector3(0f, 0f, 25f), new BotBehaviourSet(), Team.Team1);
        var busy = world.Bot(4, new Vector3(0f, 0f, 20f), Senses(new ObserveSomeoneSetTarget()), Team.Team2);
        // This comes before the other allies exist. Set later, this target would spread to the
        // spotter 20 m away, and the chain would start with the wrong enemy.
        busy.TargetController!.SetTarget(other.Member);
        var spotter = world.Bot(1, Vector3.Zero, Senses(new ObserveSomeoneSetTarget()), Team.Team2);
        var near = world.Bot(2, new Vector3(30f, 0f, 0f), Senses(new ObserveSomeoneSetTarget()), Team.Team2);
        var far = world.Bot(3, new Vector3(65f, 0f, 0f), Senses(new ObserveSomeoneSetTarget()), Team.Team2);

        spotter.TargetController!.SetTarget(enemy.Member);
        Assert.Same(enemy.Member, near.Target);
        // 35 m from the one who passed it on: within look range of the chain, not of the spotter.
        Assert.Same(enemy.Member, far.Target);
        // The busy ally is 20 m from the spotter, well within range, so only the target it already
        // has keeps it from taking the new one.
        Assert.Same(other.Member, busy.Target);
    }

    /// <summary>
    /// The reach is the factor times the look range: 0.33 × 40 m is 13.2 m, short of the 30 m
    /// between the two allies. Both carry the same factor, so the result does not depend on whose
    /// is read.
    /// </summary>
    [Theory]
    // the whole look range (40 m): the ally 30 m off takes the word
    [InlineData(1f, true)]
    // a third of it: only allies within about 13 m do, so a wave does not converge all at once
    [InlineData(0.33f, false)]
    public void An_allys_word_carries_as_far_as_the_sets_share_of_the_look_range(float rangeFactor, bool taken)
    {
        using var world = new BotFixture(GameMode.TDM);
        var enemy = world.Bot(9, new Vector3(0f, 0f, -50f), new BotBehaviourSet(), Team.Team1);
        var spotter = world.Bot(1, Vector3.Zero, Senses(new ObserveSomeoneSetTarget { rangeFactor = rangeFactor }), Team.Team2);
        var ally = world.Bot(2, new Vector3(30f, 0f, 0f), Senses(new ObserveSomeoneSetTarget { rangeFactor = rangeFactor }), Team.Team2);
        spotter.TargetController!.SetTarget(enemy.Member);
        Assert.Equal(taken, ally.TargetController!.TargetExists);
    }

    [Theory]
    // inside the throwing distance
    [InlineData(5f, false)]
    // between it and the reach
    [InlineData(12f, true)]
    // beyond the reach a set gives
    [InlineData(25f, false)]
    public void The_grenade_distance_holds_between_the_throwing_distance_and_the_reach(float distance, bool holds)
    {
        using var world = new BotFixture();
        var enemy = world.Bot(2, new Vector3(0f, 0f, distance), new BotBehaviourSet());
        // Each range has equal ends, so whatever is drawn between them is exactly 1 when the
        // condition holds and -1 when it does not. The three distances fall below 8, between 8 and
        // 18, and above 18.
        var condition = new Source.Scripts.AI.Conditions.AppropriateDistanceToTarget
        {
            minDistance = 8f, maxDistance = 18f, trueProbabilityFromTo = new System.Numerics.Vector2(1f, 1f), falseProbabilityFromTo = new System.Numerics.Vector2(-1f, -1f),
        };
        var bot = world.Bot(1, Vector3.Zero, new BotBehaviourSet { ActionUpdateInterval = 100f, Actions = [new Source.Scripts.AI.Actions.Idle { conditions = [condition] }] });
        bot.TargetController!.SetTarget(enemy.Member);
        // Read back through the bot's controller and not from the object built above, so the test
        // does not rely on the controller working on that very object.
        var own = bot.BehaviourController!.BehaviourSet.Actions[0].conditions[0];
        Assert.Equal(holds ? 1f : -1f, own.Probability);
    }

    [Fact]
    public void Being_hurt_makes_the_dealer_the_target_unless_there_is_one()
    {
        using var world = new BotFixture();
        var dealer = world.Bot(2, new Vector3(0f, 0f, -20f), new BotBehaviourSet());
        var hurt = world.Bot(1, Vector3.Zero, Senses(new GetDamage()));
        var health = hurt.SceneObject.AddComponent<zr_AIShooterHealth>();
        hurt.HealthController = health;
        // Init runs here with the health controller already assigned, so the set-up, including
        // that of the GetDamage calculation, finds it in place. Assigning it after this call would
        // defeat the purpose.
        hurt.Init(world.Bots, hurt.InitData);
        // The attacker is passed as id 2, the dealer's id, and that is how the dealer can be found
        // and made the target.
        hurt.HealthController.DoDamage(10f, "Gun", Vector3.UnitZ, 2, true, Team.None, false, 0);
        Assert.Same(dealer.Member, hurt.Target);
    }

    [Fact]
    public void An_unseen_target_is_forgotten_on_the_check_that_reaches_the_forget_time()
    {
        using var world = new BotFixture();
        var bot = world.Bot(1, Vector3.Zero, Senses(new ForgetTarget { updateInterval = 1f }));
        bot.BehaviourConfig.ForgetTargetTime = 3f;
        var enemy = world.Bot(2, new Vector3(0f, 0f, -30f), new BotBehaviourSet());
        world.Run(1);
        bot.TargetController!.SetTarget(enemy.Member);
        var forget = (ForgetTarget)bot.BehaviourController!.BehaviourSet.Calculations[0];
        // Counts checks, not steps, so the test does not depend on the length of a frame. With a
        // check each second and a forget time of 3, the first two checks keep the target and the
        // third drops it.
        var checks = 0;
        while (bot.TargetController.TargetExists && checks < 10)
        {
            var before = forget.Timer;
            world.Run(1);
            // The calculation's timer rises with time and falls back when a check runs, so a
            // smaller value after a step marks one check.
            if (forget.Timer < before) checks++;
        }
        Assert.Equal(3, checks);
        // The target is kept as the last one.
        Assert.Same(enemy.Member, bot.TargetController.Target);
    }

    /// <summary>
    /// TryReset clears the target and returns true only when it is given the current target. For
    /// anyone else it returns false and leaves the target alone, so a caller need not compare
    /// first.
    /// </summary>
    [Fact]
    public void Forgetting_someone_who_is_not_the_target_changes_nothing()
    {
        using var world = new BotFixture();
        var bot = world.Bot(1, Vector3.Zero, new BotBehaviourSet());
        var target = world.Bot(2, new Vector3(0f, 0f, 5f), new BotBehaviourSet());
        var bystander = world.Bot(3, new Vector3(0f, 0f, 9f), new BotBehaviourSet());
        bot.TargetController!.SetTarget(target.Member);
        Assert.False(bot.TryReset(bystander.Member));
        Assert.Same(target.Member, bot.Target);
        Assert.True(bot.TryReset(target.Member));
        Assert.Null(bot.Target);
    }

    [Fact]
    public void Closest_and_random_finders_act_only_without_a_target()
    {
        using var world = new BotFixture();
        var bot = world.Bot(1, Vector3.Zero, Senses(new GetClosestTarget { updateInterval = 0.1f }));
        var far = world.Bot(2, new Vector3(0f, 0f, -30f), new BotBehaviourSet());
        var near = world.Bot(3, new Vector3(0f, 0f, -20f), new BotBehaviourSet());
        world.Run(4);
        Assert.Same(near.Member, bot.Target);
        // The finder had chosen the enemy at 20 m. After the target is set by hand to the one at
        // 30 m it must stay, unlike with sight, which moves on to a nearer enemy.
        bot.TargetController!.SetTarget(far.Member);
        world.Run(4);
        Assert.Same(far.Member, bot.Target);

        var lucky = world.Bot(4, new Vector3(5f, 0f, 0f), Senses(new GetRandomTarget { updateInterval = 0.1f }));
        world.Run(4);
        Assert.NotNull(lucky.Target);
        // The pick is random among the other three bots, so the test can rule out only an empty
        // result and the bot itself.
        Assert.NotEqual(4, lucky.Target!.Id);
    }
}
