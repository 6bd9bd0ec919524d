/*
 * Plays whole missions on a BotBattle whose posts are given by each test, and checks the outcome
 * on the match, on zr_Mission and in the stored record. RunToFirstWave brings in the bots of the
 * start posts; after that a test kills bots through KillOne, raises the player's death or lets
 * time run. A bot's death lowers the alive count, which may call a reinforcement post, and the
 * mission is won once as many bots have died as there are posts. The first outcome reached stands,
 * whatever happens afterwards.
 */
using Skirmish.Engine;
using Skirmish.Shooter;
using Skirmish.Game.Tests.Match.Bots;
using Source.Scripts.AI;
using Source.Scripts.Match;
using Source.Scripts.Missions;
using static Skirmish.Game.Tests.Match.Bots.BotBattle;

namespace Skirmish.Game.Tests.Match.Missions;

/// <summary>A mission over the bots manager and its posts: waves, reinforcements, the outcome and what is remembered.</summary>
public sealed class MissionTests
{
    // Three at the start, then one when fewer than 2 are alive and one when none is.
    private static readonly Post[] FivePosts = [new(), new(Threshold: 2), new(), new(Threshold: 1), new()];

    /// <summary>
    /// A bot leaves the list as it dies, so repeated calls kill different bots. At least one must
    /// be alive, or the index fails.
    /// </summary>
    private static void KillOne(BotBattle battle) => battle.Bots.Bots[0].Die();

    [Fact]
    public void Three_start_posts_and_two_reinforcements_need_five_deaths_and_the_win_is_remembered()
    {
        using var battle = new BotBattle(GameMode.MS, posts: FivePosts);
        var mission = zr_Mission.Instance!;
        // The goal counts all posts, three starts and two reinforcements, and not just the bots
        // alive at the start.
        Assert.Equal(5, mission.enemiesAmount);
        Assert.Same(battle.Container, battle.MissionPoints.CurrentContainer);
        // The HUD counts the bots left against the mission's own goal.
        Assert.Equal(5, battle.Match.Goal);
        battle.RunToFirstWave();
        var starts = battle.Container.StartSpawnPoints;
        // The first wave fills the start posts in their own order, one bot to a post.
        Assert.Equal(starts.Select(p => p.Transform.Position), battle.Bots.Bots.Select(b => b.Transform.Position));

        var alive = new List<int>();
        foreach (var _ in Enumerable.Range(0, 4))
        {
            KillOne(battle);
            // The count is taken after any reinforcement has come in, since that happens within
            // the death itself.
            alive.Add(battle.Bots.Bots.Count);
            Assert.False(battle.Match.IsFinished);
        }
        // 3 → 2 → 1 (below 2: the first reinforcement comes in at once) → 2 → 1 → 0 (the second) → 1.
        Assert.Equal([2, 2, 1, 1], alive);
        // Posts are named by their index in FivePosts, where 1 and 3 are the ones with a
        // threshold.
        Assert.Equal(["Post_1", "Post_3"], battle.Container.SpawnPoints.OfType<LessThanSpawnPoint>().Where(p => p.done).Select(p => p.SceneObject.Name));

        // This is the fifth death, which meets the goal of 5.
        KillOne(battle);

        Assert.True(battle.Match.IsFinished);
        Assert.True(mission.isWin && mission.isFinish && mission.isLocalPlayerWinner);
        Assert.True(battle.Match.LocalPlayerWon);
        // A mission names no winning team even when won, so the result has to be read from isWin
        // or LocalPlayerWon.
        Assert.Equal(Team.None, mission.GetWinnerTeam());
        // The battle is mission 0 of map 1, hence the key "MN1" and the text "0;".
        Assert.Equal([0], MissionManager.GetCompleteMissions(1));
        Assert.Equal("0;", Prefs.GetString("MN1"));
    }

    [Fact]
    public void The_players_death_loses_the_mission_and_records_nothing()
    {
        using var battle = new BotBattle(GameMode.MS, posts: FivePosts);
        battle.RunToFirstWave();
        KillOne(battle);

        EventHub.Instance.RaiseLocalPlayerDied();
        // These deaths come after the end and must not turn the loss into a win.
        KillOne(battle);
        KillOne(battle);

        var mission = zr_Mission.Instance!;
        Assert.True(battle.Match.IsFinished);
        Assert.False(battle.Match.LocalPlayerWon);
        Assert.True(mission.isFinish);
        Assert.False(mission.isWin);
        Assert.Empty(MissionManager.GetCompleteMissions(1));
        // A loss does not even create the key.
        Assert.False(Prefs.HasKey("MN1"));
    }

    [Fact]
    public void Dying_in_the_frame_after_the_last_bot_keeps_the_win()
    {
        using var battle = new BotBattle(GameMode.MS, posts: [new(), new()]);
        battle.RunToFirstWave();
        KillOne(battle);
        // With only two posts, this second death wins the mission at once, so the player's death
        // below arrives when the outcome is already settled.
        KillOne(battle);
        EventHub.Instance.RaiseLocalPlayerDied();

        Assert.True(battle.Match.LocalPlayerWon);
        Assert.True(zr_Mission.Instance!.isWin);
    }

    [Fact]
    public void A_dead_mission_bot_is_cleared_away_after_the_respawn_time_and_never_comes_back()
    {
        using var battle = new BotBattle(GameMode.MS, posts: [new(), new()]);
        battle.RunToFirstWave();
        var dead = battle.Bots.Bots[0];
        dead.Die();

        battle.Seconds(zr_GameData.Instance.PlayerRespawnTime + 1f);

        // Its body is put out of play, kept for the next bot of its template.
        Assert.False(dead.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, battle.Bots.Pool.Count);
        Assert.Single(battle.Bots.Bots);
        // One bot of two is still alive. The count stays at 1 when the body is cleared away, so
        // the death is not counted twice.
        Assert.Equal(1, battle.Bots.StatsController.aliveCounter);
    }

    [Fact]
    public void Running_out_of_time_loses_and_no_reinforcement_comes_after_the_end()
    {
        using var battle = new BotBattle(GameMode.MS, posts: [new(), new(Threshold: 1)]);
        battle.RunToFirstWave();
        battle.Seconds(600f + 1f);
        Assert.True(battle.Match.IsFinished);
        Assert.False(battle.Match.LocalPlayerWon);

        // This leaves no bot alive, which is below the second post's threshold of 1. During play
        // that would call the reinforcement; after the end the list stays empty.
        KillOne(battle);

        Assert.Empty(battle.Bots.Bots);
        Assert.False(zr_Mission.Instance!.isWin);
    }

    [Theory]
    // each post's own tier and kind
    [InlineData(false, 1, 2)]
    // valiant mode raises every number by the game's increment
    [InlineData(true, 2, 3)]
    public void Posts_name_their_tier_and_kind_and_valiant_mode_raises_the_number(bool valiant, int sniper, int shotgun)
    {
        using var battle = new BotBattle(GameMode.MS, valiant: valiant, posts: [new(Type: BotTierType.SniperOne, Tier: 1), new(Threshold: 1, Type: BotTierType.ShotgunOne, Tier: 2)]);
        // The expected numbers rest on this increment: with 1, tier 1 becomes 2 and tier 2 becomes
        // 3. Changing the game's value fails here first, with a clear cause.
        Assert.Equal(1, zr_GameData.Instance.ValiantModeBotTierIncrement);
        battle.RunToFirstWave();
        var first = Assert.Single(battle.Bots.Bots).InitData.Tier!;
        Assert.Equal((BotTierType.SniperOne, sniper), (first.Type, first.Number));

        // Killing the only start bot brings the count to 0, so the second post's bot arrives at
        // once and is then the only one in the list.
        KillOne(battle);

        var reinforcement = Assert.Single(battle.Bots.Bots).InitData.Tier!;
        Assert.Equal((BotTierType.ShotgunOne, shotgun), (reinforcement.Type, reinforcement.Number));
        Assert.Equal(battle.Container.SpawnPoints[1].Transform.Position, battle.Bots.Bots[0].Transform.Position);
    }

    [Fact]
    public void Each_post_gives_its_bot_the_behaviour_set_of_its_own_behaviour()
    {
        using var battle = new BotBattle(GameMode.MS, posts: [new(Behaviour: BehaviourType.PassiveAggressive), new(Behaviour: BehaviourType.Aggressive)]);
        battle.RunToFirstWave();

        var sets = battle.Bots.Bots.Select(b => b.InitData.BehaviourSet).ToArray();
        // Assert.Same holds because loading the same type again gives the same set object.
        Assert.Same(PrefabLoader.LoadBotBehaviourSet<BotBehaviourSet>(BotBehaviourType.PassiveAggressive), sets[0]);
        Assert.Same(PrefabLoader.LoadBotBehaviourSet<BotBehaviourSet>(BotBehaviourType.Aggressive), sets[1]);
        // Two nulls would also pass Assert.Same, so this shows that a set was really loaded.
        Assert.NotNull(sets[0]);
        // A post's behaviour and the bot's behaviour type are the same values under the same names.
        Assert.Equal(Enum.GetNames<BehaviourType>(), Enum.GetNames<BotBehaviourType>());
        // The cast goes by number, so a value added or moved in one enum alone would give a bot
        // the wrong behaviour.
        Assert.All(Enum.GetValues<BehaviourType>(), t => Assert.Equal(t.ToString(), ((BotBehaviourType)(int)t).ToString()));
    }
}
