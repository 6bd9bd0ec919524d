/*
 * Checks the aim correction on two levels. The first tests run PlayerAutoAim against bots in a
 * real scene and cover sight, range, the speed limit and the hold on a target. The later ones call
 * the static AutoaimTools with plain numbers, taking the centre of the 1280 × 720 view, (640,
 * 360), as the aim point.
 */
using System.Numerics;
using Skirmish.Engine;
using Source.Scripts.AutoAim;

namespace Skirmish.Game.Tests.Player.Aim;

public sealed class PlayerAutoAimTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The enemies are passed as a function, so a bot added after the aim is created is still seen
    /// on the next call.
    /// </summary>
    private static PlayerAutoAim Aim(AimFixture f, float maxSpeed = 1f) => new(f.Camera.Transform, null, f.Camera, () => f.Enemies)
    {
        ExtraAimDistance = 100f,
        MAXSpeed = maxSpeed,
        StickingCoefMAX = 7f,
        TweakCoef = 8f,
        TweakZone = 1f,
    };

    [Fact]
    public void With_no_enemies_the_correction_is_zero()
    {
        using var f = new AimFixture();
        var aim = Aim(f);
        // The stick input is not zero here, so this also shows that input alone produces no
        // correction.
        for (var i = 0; i < 5; i++) Assert.Equal(Vector3.Zero, aim.CalculateAutoAim(new Vector2(0.3f, 0.2f), Frame));
    }

    [Fact]
    public void A_visible_enemy_near_the_crosshair_pulls_the_view_towards_it_never_above_the_speed_limit()
    {
        using var f = new AimFixture();
        f.Enemy(new Vector3(0.8f, 0f, 10f));
        var aim = Aim(f, maxSpeed: 1f);
        // The enemy stands 0.8 to the right at 10 m, about 4.6 degrees off the view axis. Y
        // carries the sideways turn, positive to the right, and Z stays zero so the view never
        // rolls here.
        var pull = aim.CalculateAutoAim(Vector2.Zero, Frame);
        Assert.True(pull.Y > 0f, $"the target is to the right: {pull}");
        Assert.Equal(0f, pull.Z);
        // A tight limit clamps both axes.
        var tight = Aim(f, maxSpeed: 1e-4f);
        // A whole second as the time step makes the wanted turn far larger than the limit, so Y
        // must land on the limit itself.
        var clamped = tight.CalculateAutoAim(Vector2.Zero, 1f);
        Assert.InRange(MathF.Abs(clamped.X), 0f, 1e-4f);
        Assert.InRange(MathF.Abs(clamped.Y), 0f, 1e-4f);
        Assert.Equal(1e-4f, clamped.Y, 6);
    }

    [Theory]
    // farther than 300 m
    [InlineData(0.8f, 0f, 320f, false)]
    // behind the camera
    [InlineData(0.8f, 0f, -10f, false)]
    // far outside half the field of view, to the side
    [InlineData(30f, 0f, 5f, false)]
    // hidden behind a wall
    [InlineData(0.8f, 0f, 10f, true)]
    public void Unreachable_or_hidden_enemies_are_ignored(float x, float y, float z, bool wall)
    {
        using var f = new AimFixture();
        f.Enemy(new Vector3(x, y, z));
        // The wall covers x from -3 to 3 and y from -0.5 to 3.5 at z = 5. The line from the camera
        // to the bot crosses that depth near x = 0.4, well inside it.
        if (wall) f.Wall(new Vector3(0f, 1.5f, 5f), new Vector3(6f, 4f, 0.3f));
        var aim = Aim(f);
        Assert.Equal(Vector3.Zero, aim.CalculateAutoAim(Vector2.Zero, Frame));
        // A zero pull could also come from a target already under the crosshair; the empty list
        // shows the bot was rejected as a target.
        Assert.Empty(aim.AvailableTargets);
    }

    [Fact]
    public void Out_of_weapon_range_plus_the_extra_distance_is_ignored()
    {
        using var f = new AimFixture();
        f.Enemy(new Vector3(0.8f, 0f, 30f));
        var aim = Aim(f);
        // The bot is about 30 m away, so 20 m of extra distance leaves it out and 40 m takes it
        // in. The same aim object is used for both, so the new value must take effect on the next
        // call.
        aim.ExtraAimDistance = 20f;
        Assert.Equal(Vector3.Zero, aim.CalculateAutoAim(Vector2.Zero, Frame));
        aim.ExtraAimDistance = 40f;
        Assert.NotEqual(Vector3.Zero, aim.CalculateAutoAim(Vector2.Zero, Frame));
    }

    [Fact]
    public void A_held_target_that_leaves_sight_gives_no_pull_until_the_hold_expires_then_another_is_chosen()
    {
        using var f = new AimFixture();
        var first = f.Enemy(new Vector3(0.8f, 0f, 10f), id: 2);
        var aim = Aim(f);
        Assert.NotEqual(Vector3.Zero, aim.CalculateAutoAim(Vector2.Zero, Frame));
        Assert.Equal(2, aim.CurrentTarget.TargetId);
        // The second bot is added only after the first is the held target and has died, so any
        // delay before it is chosen comes from the hold.
        first.Member.IsAlive = false;
        f.Enemy(new Vector3(-0.8f, 0f, 10f), id: 3);
        // Counts the calls that give no pull. The cap of 20 ends the loop if no target is ever
        // chosen, and the range check then fails.
        var frames = 0;
        while (aim.CalculateAutoAim(Vector2.Zero, 0.1f) == Vector3.Zero && frames < 20) frames++;
        // Held for half a second at 0.1 s a frame.
        Assert.InRange(frames, 4, 6);
        Assert.Equal(3, aim.CurrentTarget.TargetId);
    }

    /// <summary>
    /// In the first case the centre is (610, 320) and the side 40 × 3 = 120, so the square runs
    /// from 550 to 670 and from 260 to 380 and holds (640, 360). Without the multiplier the rect
    /// ends at x = 620 and misses it.
    /// </summary>
    [Theory]
    // a square of side max(w, h) × coef centred on the rect
    [InlineData(600f, 300f, 20f, 40f, true, 3f, true)]
    [InlineData(600f, 300f, 20f, 40f, false, 3f, false)]
    // the rect itself: left and top inside, right and bottom outside
    [InlineData(640f, 360f, 10f, 10f, false, 1f, true)]
    [InlineData(630f, 350f, 10f, 10f, false, 1f, false)]
    public void Aim_in_zone(float x, float y, float w, float h, bool multiplier, float coef, bool inside) =>
        Assert.Equal(inside, AutoaimTools.IsAimInZone(new Rect(x, y, w, h), multiplier, coef, new Vector2(640f, 360f)));

    /// <summary>
    /// The result is (vertical, horizontal) in pixels, with y growing downwards. The first rect
    /// ends at y = 140 and is centred on x = 610, which gives (-220, -30). The horizontal part is
    /// measured to the rect's centre in each case.
    /// </summary>
    [Theory]
    // wholly above the centre line: up to its bottom edge
    [InlineData(600f, 100f, 20f, 40f, 140f - 360f, 610f - 640f)]
    // wholly below: down to its top edge
    [InlineData(700f, 400f, 20f, 40f, 400f - 360f, 710f - 640f)]
    // across the line: no vertical pull
    [InlineData(700f, 340f, 20f, 40f, 0f, 710f - 640f)]
    public void Direction_to_a_rect(float x, float y, float w, float h, float vertical, float horizontal) =>
        Assert.Equal(new Vector2(vertical, horizontal), AutoaimTools.CalculateDirection(new Rect(x, y, w, h), new Vector2(640f, 360f)));

    /// <summary>
    /// The rects are centred on the aim point's height, 70, 70 and 90 pixels to its side. Targets 1
    /// and 2 tie and the earlier one wins, so reordering the list would change the answer.
    /// </summary>
    [Fact]
    public void The_nearest_target_is_the_first_of_equals_and_none_for_an_empty_list()
    {
        var aim = new Vector2(640f, 360f);
        Assert.False(AutoaimTools.GetNearestTarget([], aim, out _));
        RectPriority[] targets =
        [
            new(1, new Rect(700f, 350f, 20f, 20f), default),
            new(2, new Rect(560f, 350f, 20f, 20f), default),
            new(3, new Rect(540f, 350f, 20f, 20f), default),
        ];
        Assert.True(AutoaimTools.GetNearestTarget(targets, aim, out var nearest));
        Assert.Equal(1, nearest.TargetId);
    }

    /// <summary>
    /// The field of view is the full angle, so 60 allows 30 to each side: (10, 0, 10) is 45 degrees
    /// off and outside, (5, 0, 10) about 27 and inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 60f, true)]
    [InlineData(10f, 0f, 10f, 60f, false)]
    [InlineData(5f, 0f, 10f, 60f, true)]
    // a target on the camera itself counts as inside
    [InlineData(0f, 0f, 0f, 60f, true)]
    public void In_angle(float x, float y, float z, float fov, bool inside) =>
        Assert.Equal(inside, AutoaimTools.InAngle(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitZ, fov));
}
