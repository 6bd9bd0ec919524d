/*
 * Checks the first-person view: mouse pitch, camera shake near explosions and weapon sway. Camera
 * builds a body, head and eye hierarchy with the controller on the head, and mouse movement is fed
 * in before the frame that is to read it. The shake is found by tag and distance, so the tests
 * only place or destroy tagged objects and watch the eye's local position.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Source.Scripts.Weapons.Range;

namespace Skirmish.Game.Tests.Weapons.Range;

public sealed class LookTests : RangeFixture
{
    private (CameraController Look, Transform Eye) Camera()
    {
        var body = new SceneObject("Body");
        var head = new SceneObject("Head", body.Transform);
        var eye = new SceneObject("Eye", head.Transform);
        // A rest position other than zero, so that settling back to it can be told from being
        // reset to the origin.
        eye.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        var look = head.AddComponent<CameraController>();
        look.playerBody = body.Transform;
        look.mainCamera = eye.Transform;
        look.shakeDuration = 0.5f;
        // Lets the controller start up with the fields above in place before a test reads its
        // resting state.
        Run(2);
        return (look, eye.Transform);
    }

    [Theory]
    [InlineData(-5000f, 90f)]  // mouse pulled far back: held at straight down
    [InlineData(5000f, -90f)]  // pushed far forward: held at straight up
    public void The_pitch_never_passes_straight_up_or_down(float pointerY, float limit)
    {
        var (look, _) = Camera();
        for (var i = 0; i < 5; i++)
        {
            Input.MoveMouse(new Vector2(0f, pointerY));
            Run(1);
        }
        // The sign is reversed: moving the mouse down gives a positive pitch. The limit is
        // compared exactly, because the value is clamped and not merely close.
        Assert.Equal(limit, look.Pitch);
    }

    [Fact]
    public void The_eye_shakes_only_while_an_explosion_is_near_and_then_settles()
    {
        var (look, eye) = Camera();
        var rest = eye.LocalPosition;
        var far = new SceneObject("FarBlast") { Tag = Blast.ExplosionTag };
        // Too far at 40 units, while the blast at 10 below is near enough; the limit lies
        // somewhere between.
        far.Transform.Position = new Vector3(0f, 0f, 40f);
        Run(10);
        Assert.False(look.canShake);
        Assert.Equal(rest, eye.LocalPosition);

        var near = new SceneObject("NearBlast") { Tag = Blast.ExplosionTag };
        near.Transform.Position = new Vector3(0f, 0f, 10f);
        Run(2);
        Assert.True(look.canShake);
        Assert.NotEqual(rest, eye.LocalPosition);

        // With the source gone nothing renews the shake, and one second outlasts the 0.5 s
        // duration. The countdown must then be refilled, as the last check shows, or the next
        // blast would have no time left to shake.
        near.Destroy();
        RunSeconds(1f);
        Assert.False(look.canShake);
        Assert.Equal(rest, eye.LocalPosition);
        Assert.Equal(look.initialDuration, look.shakeDuration);
    }

    [Fact]
    public void The_weapon_sways_with_the_mouse_and_returns_to_rest()
    {
        var holder = new SceneObject("Holder");
        holder.Transform.LocalPosition = new Vector3(0.2f, -0.2f, 0.4f);
        var sway = holder.AddComponent<WeaponSway>();
        // The sway takes its rest position, def, from where the holder stands at the start, so the
        // position is set before this frame.
        Run(1);
        for (var i = 0; i < 10; i++)
        {
            Input.MoveMouse(new Vector2(40f, 0f));
            Run(1);
        }
        // The weapon lags to the opposite side of the mouse movement, but by no more than
        // maxAmount.
        Assert.True(holder.Transform.LocalPosition.X < sway.def.X);
        Assert.True(holder.Transform.LocalPosition.X >= sway.def.X - sway.maxAmount);

        RunSeconds(4f);
        // The return eases in, so position and rotation are compared with a small tolerance after
        // a generous wait.
        Assert.Equal(sway.def.X, holder.Transform.LocalPosition.X, 3);
        Assert.True(GameMath.Angle(holder.Transform.LocalRotation, Quaternion.Identity) < 0.5f);
    }
}
