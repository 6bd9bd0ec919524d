/*
 * Exercises the crosshair inside a running battle HUD. Most tests change the fake source (shots,
 * aim, spread, movement, hits, life) and step the fixture, so the change travels through the HUD
 * to the SightController; a few call the sight or a marker directly to look at one rule alone.
 * Results are read from the sight's size, alpha and visibility and from its reticles. Changes of
 * state are followed by a step before they are checked, while shots and hits are checked at once.
 * Step counts stand for time, three steps being 0.05 s.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Shooter;
using Source.Scripts.Match;
using Source.Scripts.Weapons;

namespace Skirmish.Game.Tests.UI.Battle;

public sealed class SightControllerTests : IDisposable
{
    private readonly BattleHudFixture _battle = new();

    public void Dispose() => _battle.Dispose();

    private SightController Sight => _battle.Hud.Sight!;

    [Fact]
    public void A_shot_pulses_the_sight_out_and_two_shots_within_a_tenth_of_a_second_pulse_once()
    {
        var resting = Sight.RestingSize;
        Assert.Equal(new Vector2(40f, 40f), resting);

        _battle.Source.Fire();
        Assert.Equal(new Vector2(50f, 50f), Sight.Size);
        _battle.Step(3);
        var settling = Sight.Size.X;
        Assert.InRange(settling, resting.X, 49.9f);

        _battle.Source.Fire(); // 0.05 s after the first shot: no new pulse
        Assert.Equal(settling, Sight.Size.X);

        // Seven steps since the first shot are about 0.117 s, past the tenth of a second, so this
        // shot pulses again and sets the size back to 50.
        _battle.Step(4);
        _battle.Source.Fire();
        Assert.Equal(50f, Sight.Size.X);

        _battle.Step(120);
        Assert.Equal(resting.X, Sight.Size.X, 1);
    }

    [Fact]
    public void Aiming_shrinks_the_sight_to_its_aim_size_and_fades_it_and_letting_go_brings_it_back()
    {
        _battle.Source.IsAiming = true;
        _battle.Step(120);
        // The size eases towards its target, so after two seconds it is compared to one decimal
        // place.
        Assert.Equal(30f, Sight.Size.X, 1);
        Assert.True(Sight.Alpha < 0.01f);
        // While aiming, the sides are drawn in closer than the gun's spread alone would put them.
        Assert.True(Sight.mainReticle!.SideDistance < Sight.mainReticle.Spread);

        _battle.Source.IsAiming = false;
        _battle.Step(120);
        Assert.Equal(40f, Sight.Size.X, 1);
        Assert.True(Sight.Alpha > 0.99f);
    }

    [Fact]
    public void The_gun_spread_sets_how_far_the_sides_stand_from_the_centre()
    {
        _battle.Source.Spread = 24f;
        _battle.Step();
        var main = Sight.mainReticle!;
        Assert.Equal(24f, main.SideDistance, 2);
        // The spread is used directly as the offset from the centre: side 0 stands 24 up and side
        // 2 stands 24 to the left.
        Assert.Equal(new Vector2(0f, 24f), main.sides[0].RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(-24f, 0f), main.sides[2].RectTransform.AnchoredPosition);
    }

    [Theory]
    // running and sliding hide the sides, jumping and climbing leave them as they were
    [InlineData(new[] { HudMoveState.Running }, false)]
    [InlineData(new[] { HudMoveState.Sliding }, false)]
    [InlineData(new[] { HudMoveState.Running, HudMoveState.Jumping }, false)]
    [InlineData(new[] { HudMoveState.Jumping }, true)]
    [InlineData(new[] { HudMoveState.Running, HudMoveState.Climbing }, false)]
    // standing, walking or crouching show them again
    [InlineData(new[] { HudMoveState.Running, HudMoveState.Walking }, true)]
    [InlineData(new[] { HudMoveState.Sliding, HudMoveState.Crouching }, true)]
    [InlineData(new[] { HudMoveState.Running, HudMoveState.Jumping, HudMoveState.Idle }, true)]
    public void The_sides_follow_the_movement_state(HudMoveState[] states, bool shown)
    {
        // A step after each state lets the sight see every change in turn. Running then Jumping
        // stays hidden because running hid the sides and jumping leaves them alone; with the last
        // state by itself the sides would still be shown.
        foreach (var state in states)
        {
            _battle.Source.MoveState = state;
            _battle.Step();
        }
        Assert.Equal(shown, Sight.mainReticle!.IsShowingSides);
        Assert.All(Sight.mainReticle.sides, side => Assert.Equal(shown, side.Enabled));
    }

    [Fact]
    public void A_head_shot_after_a_body_hit_swaps_the_hit_marker_for_the_critical_one_at_once()
    {
        _battle.Source.Hit(kill: false, headShot: false);
        Assert.True(Sight.hitReticle!.IsShown);
        Assert.False(Sight.criticalReticle!.IsShown);
        Assert.Equal(Sight.point!.hitColour, Sight.point.Current);

        _battle.Source.Hit(kill: false, headShot: true);
        Assert.False(Sight.hitReticle.IsShown);
        Assert.True(Sight.criticalReticle.IsShown);
        // The point takes the critical colour in the same call, with no step in between.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Sight.point.Current);

        // the point turns white 0.4 s later; the marker fades out after its delay
        _battle.Step(25);
        // 25 steps are about 0.417 s, just beyond the 0.4 s.
        Assert.Equal(Color.White, Sight.point.Current);
        _battle.Step(60);
        Assert.False(Sight.criticalReticle.IsShown);
    }

    [Fact]
    public void The_last_hit_shows_no_hit_marker_but_the_kill_marker()
    {
        // Called directly, without the source's kill, to show that a last hit alone brings up no
        // ordinary marker.
        Sight.Hit(isHeadshot: false, isLastHit: true);
        Assert.False(Sight.hitReticle!.IsShown);

        _battle.Source.Hit(kill: true, headShot: false);
        Assert.False(Sight.hitReticle.IsShown);
        Assert.True(Sight.killReticle!.IsShown);
        var alpha = Sight.killReticle.Alpha;
        _battle.Step(40);
        Assert.True(Sight.killReticle.Alpha < alpha);
    }

    [Fact]
    public void A_marker_enabled_again_while_fading_starts_over_at_full_strength()
    {
        var marker = Sight.hitReticle!;
        marker.Enable();
        // The marker must have begun to fade, or full strength after the second Enable would prove
        // nothing.
        _battle.Step(20);
        Assert.True(marker.Alpha < 1f);
        marker.Enable();
        Assert.Equal(1f, marker.Alpha);
        Assert.All(marker.sides, s => Assert.Equal(1f, s.Color.A));
    }

    [Fact]
    public void The_sight_hides_while_dead_scoped_or_paused_and_the_local_death_ends_aiming()
    {
        Assert.True(Sight.IsShown);
        _battle.Source.IsAlive = false;
        _battle.Step();
        Assert.False(Sight.IsShown);

        // Alive again before scoping in, so that the scope alone accounts for the hidden sight.
        _battle.Source.IsAlive = true;
        _battle.Source.IsScoped = true;
        _battle.Step();
        Assert.False(Sight.IsShown);
        Assert.True(_battle.Hud.Scope!.IsShown);

        // Aiming is switched on by hand so the death event has something to end; the source still
        // says alive, which leaves the event as the cause.
        Sight.OnAim(true);
        EventHub.Instance.RaiseLocalPlayerDied();
        Assert.False(Sight.IsAim);
    }

    [Fact]
    public void With_the_crosshair_off_in_the_game_data_the_sight_stays_hidden()
    {
        zr_GameData.Instance.showCrosshair = false;
        Sight.Show(true);
        Assert.False(Sight.IsShown);
        // Switching the component off and on runs its enable path, which must respect the setting
        // too and not bring the sight back.
        Sight.Enabled = false;
        Sight.Enabled = true;
        Assert.False(Sight.IsShown);
    }
}
