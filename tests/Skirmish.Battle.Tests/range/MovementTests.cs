/*
 * Checks player movement by holding keys and measuring how far a character controller gets across
 * a floor. Player sets up the body, head and speeds and lets them settle; the tests then press
 * input, run time and read the position. Input stays held until it is released, so later steps in
 * a test build on earlier ones.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Source.Scripts.Weapons.Range;

namespace Skirmish.Game.Tests.Weapons.Range;

public sealed class MovementTests : RangeFixture
{
    private (PlayerMovement Movement, Transform Head) Player()
    {
        Floor();
        var body = new SceneObject("Player");
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        var controller = body.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.35f;
        var head = new SceneObject("Head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var movement = body.AddComponent<PlayerMovement>();
        movement.cam = head.Transform;
        // Added to the head's standing height of 0.7, this puts the crouched camera at 0.
        movement.cameraMaxPosY = -0.7f;
        // Three different speeds, so each mix can be recognised by distance: 4 walking, 4 + 3 = 7
        // sprinting, 2 crouching.
        movement.walkSpeed = 4f;
        movement.runSpeed = 3f;
        movement.crouchSpeed = 2f;
        // Lets the body drop onto the floor, so that every test begins grounded and at a steady
        // height.
        Run(10);
        return (movement, head.Transform);
    }

    /// <summary>
    /// Measures along Z, the way the unturned player faces. Over one second the distance equals the
    /// speed.
    /// </summary>
    private float ForwardOver(PlayerMovement movement, float seconds)
    {
        var from = movement.Transform.Position.Z;
        RunSeconds(seconds);
        return movement.Transform.Position.Z - from;
    }

    [Fact]
    public void Walking_covers_the_walk_speed_and_sprinting_adds_the_run_speed()
    {
        var (movement, _) = Player();
        Input.Hold(Key.W);
        Assert.Equal(4f, ForwardOver(movement, 1f), 1);
        // W is still held from above, so this adds the sprint to the walk.
        Input.Hold(Key.LeftShift);
        Assert.Equal(7f, ForwardOver(movement, 1f), 1);
    }

    [Fact]
    public void A_sprint_while_crouched_moves_at_crouch_speed_and_the_camera_eases_down()
    {
        var (movement, head) = Player();
        // Crouch is a toggle on the press: this tap goes down and the one further on stands up
        // again.
        Input.Tap(Key.C);
        Run(1);
        Assert.True(movement.isCrouching);
        Input.Hold(Key.W, Key.LeftShift);
        // Sprint adds nothing while crouched; otherwise this would be 5.
        Assert.Equal(2f, ForwardOver(movement, 1f), 1);
        Assert.Equal(0f, head.LocalPosition.Y, 3);

        Input.Release(Key.W, Key.LeftShift).Tap(Key.C);
        RunSeconds(0.5f);
        Assert.False(movement.isCrouching);
        Assert.Equal(0.7f, head.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_sprint_while_aiming_moves_at_walking_speed()
    {
        var (movement, _) = Player();
        Input.Hold(MouseButton.Right);
        Run(1);
        Assert.True(movement.isZooming);
        Input.Hold(Key.W, Key.LeftShift);
        // Aiming cancels the added run speed: 4, not 7.
        Assert.Equal(4f, ForwardOver(movement, 1f), 1);
        Input.Release(MouseButton.Right);
        Run(1);
        Assert.False(movement.isZooming);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        var (movement, _) = Player();
        var ground = movement.Transform.Position.Y;
        Input.Hold(Key.Space);
        Run(1);
        // Held for a single frame only, so that landing does not set off a second jump.
        Input.Release(Key.Space);
        var peak = ground;
        // The height is sampled each frame to catch the top. The flight lasts 2 × 20 / 50 = 0.8 s,
        // and these frames must cover all of it for the landing check to hold.
        for (var i = 0; i < 50; i++)
        {
            Run(1);
            peak = MathF.Max(peak, movement.Transform.Position.Y);
        }
        // Take-off at twice the jump speed under gravity 50: v²/2g = 20²/100 = 4 m, less a frame's worth.
        Assert.InRange(peak - ground, 3.3f, 4.1f);
        Assert.Equal(ground, movement.Transform.Position.Y, 1);
        Assert.False(movement.Jumping);
    }
}
