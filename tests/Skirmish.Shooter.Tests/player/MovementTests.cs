/*
 * Drives a spawned player through scripted keys and checks where the body ends up and which
 * movement state it reports. Each test builds its scene with `PlayerFixture`, sets held or tapped
 * keys, advances the game with `Run`, then reads the position, `Controller` and capsule. The
 * player faces +z at spawn, so W adds to Z and D to X, and a distance covered in one second can be
 * compared directly with a speed. Input and settings must be set before the `Run` that is meant to
 * see them, because nothing moves between runs.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;

namespace Skirmish.Shooter.Tests.Player;

public sealed class MovementTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// host, floor and settings, and `Dispose` takes them down afterwards.
    /// </summary>
    private readonly PlayerFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_player_stands_on_the_floor_walks_and_runs()
    {
        // Starts half a metre up, so the first second also covers falling and settling on the
        // floor, whose top is at y = 0.
        var player = _game.Spawn(new Vector3(0f, 0.5f, 0f));
        _game.Run(1f);
        Assert.InRange(player.Transform.Position.Y, -0.01f, 0.02f);
        Assert.True(player.Controller.IsGrounded);
        Assert.Equal(FirstPersonState.Idle, player.Controller.State);

        _game.Input.Hold(Key.W);
        _game.Run(1f);
        var walked = player.Transform.Position.Z;
        Assert.InRange(walked, player.Controller.WalkSpeed * 0.9f, player.Controller.WalkSpeed * 1.05f);
        Assert.Equal(FirstPersonState.Walking, player.Controller.State);

        _game.Input.Hold(Key.LeftShift);
        _game.Run(1f);
        // W is still held, so only the distance since `walked` belongs to the run. The band of 90
        // to 105 percent leaves room for the change of speed at the start.
        Assert.InRange(player.Transform.Position.Z - walked, player.Controller.RunSpeed * 0.9f, player.Controller.RunSpeed * 1.05f);
        Assert.Equal(FirstPersonState.Running, player.Controller.State);
        Assert.InRange(player.Transform.Position.Y, -0.01f, 0.02f);
    }

    [Fact]
    public void A_jump_leaves_the_floor_and_lands_on_it()
    {
        var player = _game.Spawn();
        var states = new List<FirstPersonState>();
        // Subscribed before the settling run, so the exact list checked at the end also proves
        // that standing on the floor after a spawn raises no state change of its own.
        EventHub.Instance.FpsStateChanged += states.Add;
        _game.Run(0.2f);

        _game.Input.Tap(Key.Space);
        // 15 frames, early enough to catch the player in the air; the 1.5 seconds that follow are
        // for the landing.
        _game.Run(0.25f);
        Assert.True(player.Transform.Position.Y > 0.5f);
        Assert.Equal(FirstPersonState.Jumping, player.Controller.State);

        _game.Run(1.5f);
        Assert.InRange(player.Transform.Position.Y, -0.01f, 0.02f);
        Assert.Equal([FirstPersonState.Jumping, FirstPersonState.Idle], states);
    }

    [Theory]
    // The crouch key switches: a tap crouches until the next tap.
    [InlineData(true, true)]
    // The crouch key is held: letting it go stands up.
    [InlineData(false, false)]
    public void The_crouch_key_switches_or_holds_as_the_player_chose(bool toggles, bool crouchedAfterRelease)
    {
        _game.Settings.CrouchToggles = toggles;
        var player = _game.Spawn();
        _game.Run(0.2f);
        // Hold, run, release, run: the key has to be down for whole frames and then up for whole
        // frames, since the two modes differ only in what the release does.
        _game.Input.Hold(Key.C);
        _game.Run(0.3f);
        Assert.True(player.Controller.IsCrouching);
        _game.Input.Release(Key.C);
        _game.Run(0.3f);
        Assert.Equal(crouchedAfterRelease, player.Controller.IsCrouching);
    }

    /// <summary>
    /// Relies on the fixture's default of `CrouchToggles` being true: one tap crouches, and the
    /// next asks to stand.
    /// </summary>
    [Fact]
    public void Crouching_lowers_the_capsule_and_the_eyes_and_standing_up_waits_for_head_room()
    {
        var player = _game.Spawn();
        _game.Run(0.2f);
        _game.Input.Tap(Key.C);
        _game.Run(0.5f);
        Assert.True(player.Controller.IsCrouching);
        Assert.Equal(player.Controller.CrouchHeight, player.CharacterController.Height);
        Assert.Equal(player.Controller.CrouchEyeHeight, player.CameraRoot.LocalPosition.Y, 3);
        Assert.Equal(FirstPersonState.Crouching, player.Controller.State);

        // Crawl under a slab 1.4 m up, then try to stand.
        PlayerFixture.Box(new Vector3(0f, 1.45f, 3f), new Vector3(4f, 0.1f, 2f), "slab");
        _game.Input.Hold(Key.W);
        // Distance over speed gives the time for 3 m, which ends near z = 3. The slab covers z
        // from 2 to 4, so the accepted 2.5 to 3.5 is well under it.
        _game.Run(3f / player.Controller.CrouchSpeed);
        _game.Input.Release(Key.W);
        Assert.InRange(player.Transform.Position.Z, 2.5f, 3.5f);
        // This tap asks to stand where there is no room. It is the last tap in the test, so
        // standing up later, once the player is clear of the slab, must come from this same
        // request still waiting.
        _game.Input.Tap(Key.C);
        _game.Run(0.5f);
        Assert.True(player.Controller.IsCrouching);
        Assert.False(player.Controller.CanStandUp());

        _game.Input.Hold(Key.S);
        _game.Run(3f / player.Controller.CrouchSpeed);
        _game.Input.Release(Key.S);
        _game.Run(0.5f);
        Assert.False(player.Controller.IsCrouching);
        Assert.Equal(player.Controller.StandHeight, player.CharacterController.Height);
    }

    [Fact]
    public void The_own_hit_boxes_never_block_the_own_controller()
    {
        var player = _game.Spawn();
        // Without hit boxes on the body the walk below would pass without proving anything.
        Assert.NotEmpty(player.Body!.HitBoxes);
        _game.Input.Hold(Key.D);
        _game.Run(1f);

        Assert.InRange(player.Transform.Position.X, player.Controller.WalkSpeed * 0.9f, player.Controller.WalkSpeed * 1.05f);
        Assert.InRange(player.Transform.Position.Y, -0.01f, 0.02f);
    }

    [Fact]
    public void Someone_elses_hit_box_blocks_the_player()
    {
        var player = _game.Spawn();
        // Another fighter's chest, a metre and a half ahead, on the hit boxes' layer.
        var other = PlayerFixture.Box(new Vector3(0f, 1.2f, 1.5f), new Vector3(0.6f, 2.4f, 0.6f), "someone");
        // Puts the stranger on the player's own hit box layer. Letting the own boxes through by
        // ignoring that whole layer would let the player walk through this one too, and the test
        // would fail.
        other.SceneObject.Layer = PlayerLayers.PlayerLayer;
        _game.Input.Hold(Key.W);
        _game.Run(1f);

        // The box is 0.6 deep, so its near face is at 1.5 - 0.3 = 1.2, and the player's centre
        // stops one radius short of that, give or take 0.02. The lower bound shows that the player
        // did walk up to it.
        Assert.InRange(player.Transform.Position.Z, 0.5f, 1.5f - 0.3f - LocalPlayerTemplate.Radius + 0.02f);
    }

    [Fact]
    public void Hit_boxes_stay_let_through_after_a_death_and_respawn()
    {
        var player = _game.Spawn();
        player.Health.ApplyDamage(new DamageInfo(500f, DamageCause.Map));
        // 3.2 seconds outlasts the fixture's `RespawnTime` of 3. The respawn puts the player back
        // at the origin, so Z can again be read as distance walked.
        _game.Run(3.2f);
        Assert.True(player.IsAlive);

        _game.Input.Hold(Key.W);
        _game.Run(1f);
        Assert.InRange(player.Transform.Position.Z, player.Controller.WalkSpeed * 0.9f, player.Controller.WalkSpeed * 1.05f);
    }

    [Fact]
    public void A_slope_too_steep_to_stand_on_slides_the_player_down()
    {
        // A 60 degree ramp rising towards +z.
        var ramp = PlayerFixture.Box(new Vector3(0f, 2f, 5f), new Vector3(6f, 0.5f, 10f), "ramp");
        ramp.Transform.Rotation = GameMath.Euler(-60f, 0f, 0f);
        // Tilted by 60 degrees, the ramp's upper face lies 0.25 / cos 60° = 0.5 above its centre
        // line, at y = 2.5 for z = 5. The player therefore drops 2 m onto it, and ending below y =
        // 2 takes a slide down the slope.
        var player = _game.Spawn(new Vector3(0f, 4.5f, 5f));

        var sawSliding = false;
        // Steps frame by frame for two seconds, because sliding may be over by the end and `Run`
        // would show only the last state.
        for (var i = 0; i < 120; i++)
        {
            _game.Host.Step(PlayerFixture.Frame);
            sawSliding |= player.Controller.State == FirstPersonState.Sliding;
        }

        Assert.True(sawSliding);
        Assert.True(player.Transform.Position.Y < 2f, $"still at {player.Transform.Position}");
    }

    [Fact]
    public void A_climb_volume_carries_the_player_up()
    {
        var ladder = PlayerFixture.Box(new Vector3(0f, 3f, 0f), new Vector3(2f, 6f, 2f), "ladder");
        // As a trigger the box can be entered. It spans y from 0 to 6 around the origin, so the
        // player spawns inside it and the forward key has to turn into upward movement.
        ladder.IsTrigger = true;
        ladder.SceneObject.AddComponent<ClimbVolume>();
        var player = _game.Spawn();

        _game.Input.Hold(Key.W);
        _game.Run(0.5f);

        Assert.Equal(FirstPersonState.Climbing, player.Controller.State);
        Assert.True(player.Transform.Position.Y > 1f);
    }
}
