/*
 * Follows health bars and body markers through a bot's life: made, hurt, hidden, killed, revived
 * or cleared away. Bots come from BotStandIn, and the IndicatorFixture's layer gives each one an
 * indicator as it is initialised. Some changes show at once, such as a bar's value or the swap
 * from bar to body marker, while visibility is read after a Step. Two separate states matter
 * throughout: IsActive, whether the indicator wants to be shown, and isVisible, whether its target
 * can be seen.
 */
using Skirmish.Shooter;
using Source.Scripts.UI.Indicators;

namespace Skirmish.Game.Tests.UI.Indicators;

public sealed class IndicatorsTests
{
    [Fact]
    public void An_ally_bar_is_always_shown_follows_health_and_goes_with_the_bots_death()
    {
        using var f = new IndicatorFixture();
        var bot = BotStandIn.Make(IndicatorFixture.Ahead, ally: true, tier: 2, health: 120f);
        var bar = f.Single<AllyHealthBarIndicator>();
        f.Step();
        Assert.True(bar.IsActive);
        Assert.True(bar.canvas!.ActiveSelf);
        Assert.Equal("2", bar.tierLabel!.Text);
        Assert.Equal(120f, bar.bar!.MaxValue);
        bot.HealthController!.Health.Value = 60f;
        // No step lies between the change and the check: the bar follows the health value
        // directly, not frame by frame.
        Assert.Equal(60f, bar.bar.InstantValue);
        bot.Die();
        Assert.Empty(f.Layer.indicators);
        f.Step();
        // The bar's object is put away for the next bar, not destroyed.
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.Equal(1, f.Layer.SpareCount);
    }

    [Fact]
    public void An_enemy_bar_is_hidden_until_hurt_and_hides_again_when_settled()
    {
        using var f = new IndicatorFixture();
        var bot = BotStandIn.Make(IndicatorFixture.Ahead);
        var bar = f.Single<EnemyHealthBarIndicator>();
        f.Step();
        Assert.False(bar.IsActive);
        Assert.False(bar.canvas!.ActiveSelf);
        bot.HealthController!.Health.Value = 40f;
        f.Step();
        Assert.True(bar.IsActive);
        Assert.True(bar.canvas.ActiveSelf);
        // 300 frames at a sixtieth of a second are five seconds, time for the bar to settle and
        // hide although the bot is still hurt.
        f.Step(300);
        Assert.False(bar.IsActive);
        Assert.False(bar.canvas.ActiveSelf);
    }

    [Theory]
    // the bot's tier equals the best weapon tier the player brought: no skull
    [InlineData(3, 3, false)]
    // one tier above: a skull
    [InlineData(3, 4, true)]
    [InlineData(3, 1, false)]
    public void The_skull_marks_bots_above_the_players_best_weapon_tier(int playerTier, int botTier, bool skull)
    {
        using var f = new IndicatorFixture(playerTier);
        BotStandIn.Make(IndicatorFixture.Ahead, tier: botTier);
        // The comparison is strict: tier 4 against a best of 3 shows the skull, 3 against 3 does
        // not.
        Assert.Equal(skull, f.Single<EnemyHealthBarIndicator>().skull!.ActiveSelf);
    }

    [Fact]
    public void A_target_behind_the_camera_hides_its_marker()
    {
        using var f = new IndicatorFixture();
        var front = BotStandIn.Make(IndicatorFixture.Ahead, id: 2, ally: true);
        var back = BotStandIn.Make(-IndicatorFixture.Ahead, id: 3, ally: true);
        f.Step();
        var bars = f.Layer.indicators;
        Assert.True(bars[0].isVisible);
        Assert.False(bars[1].isVisible);
        // The canvas is off even though an ally's bar is otherwise always shown, because being
        // behind the camera overrides that.
        Assert.False(bars[1].canvas!.ActiveSelf);
        // Straight ahead: on the screen's vertical centre line, above its middle (the marker floats over the head).
        var scale = f.Layer.SceneObject.GetComponentInParent<Skirmish.Engine.UI.Canvas>()!.ScaleFactor;
        // Anchored positions are in canvas units, so they are multiplied by the scale to get
        // pixels; the centre of the 1280 by 720 view is then 640, 360.
        var at = bars[0].rectTransform!.AnchoredPosition * scale;
        Assert.Equal(640f, at.X, 1);
        Assert.True(at.Y > 360f);
        _ = front;
        _ = back;
    }

    [Theory]
    [InlineData("match end")]
    [InlineData("leave")]
    [InlineData("body cleared")]
    public void A_dead_enemy_gets_a_body_marker_until_its_body_goes_the_match_ends_or_the_player_leaves(string how)
    {
        using var f = new IndicatorFixture();
        var bot = BotStandIn.Make(IndicatorFixture.Ahead);
        bot.Die();
        // Finding a single indicator here also shows that the enemy's health bar went when the
        // body marker came.
        var marker = f.Single<DeadBodyIndicator>();
        Assert.Same(bot, marker.BotController);
        f.Step();
        Assert.True(marker.isVisible);
        switch (how)
        {
            case "match end": EventHub.Instance.RaiseMatchEnd(); break;
            case "leave": EventHub.Instance.RaiseGameLeft(); break;
            // Destroying the bot's object stands for the body being cleared; no event is raised,
            // so the marker has to go with the object itself.
            default: bot.SceneObject.Destroy(); break;
        }
        f.Step(2);
        Assert.Empty(f.Layer.indicators);
        Assert.False(marker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_ally_leaves_no_body_marker_and_destroying_the_layer_destroys_every_marker()
    {
        using var f = new IndicatorFixture();
        BotStandIn.Make(IndicatorFixture.Ahead, id: 2, ally: true).Die();
        Assert.Empty(f.Layer.indicators);
        BotStandIn.Make(IndicatorFixture.Ahead, id: 3);
        var bar = f.Single<EnemyHealthBarIndicator>();
        // Destroying the layer is unlike a bot's death: its markers are destroyed with it and not
        // kept for reuse.
        f.Layer.SceneObject.Destroy();
        f.Step();
        Assert.Empty(f.Layer.indicators);
        Assert.True(bar.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Behind_a_wall_enemy_bars_and_body_markers_hide_and_ally_bars_stay_and_a_clear_view_shows_them_again()
    {
        using var f = new IndicatorFixture();
        // The wall spans z 4.75 to 5.25 and x -2 to 2, between the camera at the origin and the
        // bots at z 10. Sight lines to bots half a unit aside cross it about 0.25 from its middle.
        var wall = f.Wall(new System.Numerics.Vector3(0f, 1f, 5f), new System.Numerics.Vector3(4f, 4f, 0.5f));
        var ally = BotStandIn.Make(IndicatorFixture.Ahead, id: 2, ally: true);
        var enemy = BotStandIn.Make(IndicatorFixture.Ahead + new System.Numerics.Vector3(0.5f, 0f, 0f), id: 3);
        var dead = BotStandIn.Make(IndicatorFixture.Ahead + new System.Numerics.Vector3(-0.5f, 0f, 0f), id: 4);
        dead.Die();
        f.Step();
        enemy.HealthController!.Health.Value = 40f;
        f.Step();
        var allyBar = f.Layer.indicators.OfType<AllyHealthBarIndicator>().Single();
        // Picked by its bot, so the check holds to the living enemy and not to the one that died.
        var enemyBar = f.Layer.indicators.OfType<EnemyHealthBarIndicator>().Single(b => b.Bot == enemy);
        var body = f.Layer.indicators.OfType<DeadBodyIndicator>().Single();
        Assert.True(allyBar.isVisible);
        // The hurt enemy's bar stays active while the wall hides it, and the canvas needs both
        // states to be true. That is why it can return without a new hit.
        Assert.True(enemyBar.IsActive);
        Assert.False(enemyBar.isVisible);
        Assert.False(enemyBar.canvas!.ActiveSelf);
        Assert.False(body.isVisible);
        _ = ally;

        // The wall goes: within a sight test's interval both show.
        wall.SetActive(false);
        // The cast drops any fraction of a frame, so one more is added to cover the whole
        // interval.
        f.Step((int)(IndicatorsController.SightInterval / IndicatorFixture.Frame) + 1);
        Assert.True(enemyBar.isVisible);
        Assert.True(body.isVisible);
    }

    [Fact]
    public void A_bar_put_away_and_taken_again_follows_only_its_new_bot_as_a_new_bar_would()
    {
        using var f = new IndicatorFixture();
        var first = BotStandIn.Make(IndicatorFixture.Ahead, id: 2, ally: true, tier: 1, health: 80f);
        var bar = f.Single<AllyHealthBarIndicator>();
        first.HealthController!.Health.Value = 20f;
        first.Die();
        f.Step();

        var second = BotStandIn.Make(IndicatorFixture.Ahead, id: 3, ally: true, tier: 3, health: 150f);
        // The same object is handed out again, so whatever the first bot left on it (tier 1,
        // maximum 80, value 20) must be replaced, as the next checks show.
        Assert.Same(bar, f.Single<AllyHealthBarIndicator>());
        Assert.Same(second, bar.Bot);
        Assert.True(bar.IsActive);
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal("3", bar.tierLabel!.Text);
        Assert.Equal(150f, bar.bar!.MaxValue);
        Assert.Equal(150f, bar.bar.InstantValue);
        // The first bot's health no longer moves it; the second's does.
        first.HealthController.Health.Value = 5f;
        // Still 150: the bar let go of the first bot's health when it was put away, or this change
        // would have set it to 5.
        Assert.Equal(150f, bar.bar.InstantValue);
        second.HealthController!.Health.Value = 90f;
        Assert.Equal(90f, bar.bar.InstantValue);
    }

    [Fact]
    public void A_dead_enemy_that_comes_back_in_its_own_body_loses_its_body_marker_and_gets_its_bar_again()
    {
        using var f = new IndicatorFixture();
        var bot = BotStandIn.Make(IndicatorFixture.Ahead);
        bot.Die();
        var marker = f.Single<DeadBodyIndicator>();

        // Its new life: the manager gives the same body its init data again.
        bot.Init(bot.Manager!, bot.InitData);
        // The health component is initialised after the bot, in the same order BotStandIn uses for
        // a new one.
        bot.HealthController!.Init(bot, null);
        f.Step();

        // A marker put away drops its bot, so a spare one holds no reference to a body that is
        // alive again.
        Assert.Null(marker.BotController);
        Assert.False(marker.SceneObject.ActiveSelf);
        var bar = f.Single<EnemyHealthBarIndicator>();
        Assert.Same(bot, bar.Bot);
        // The bot's own Indicators must point at the bar the layer shows, not at one left from its
        // earlier life.
        Assert.Same(bar, bot.Indicators!.HealthBar);
        // A dying body again gets its marker again, once.
        bot.Die();
        Assert.Same(bot, f.Single<DeadBodyIndicator>().BotController);
    }
}
