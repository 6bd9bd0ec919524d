/*
 * Checks the rig once RangeRigBindings has joined it to the range's own objects. The constructor
 * builds a player by hand, a body with an eye below it that carries the look script and the
 * camera, then builds the holder on the eye and attaches the bindings. Tests draw a weapon with
 * its number key, fire or throw, and look in the scene for what came out: lost health, live
 * rockets and grenades, or spent cases.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Source.Scripts.Weapons.Range;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Weapons.Rig;

/// <summary>The rig in the range's hands: its shots break the range's props and its launchers send out the range's rockets and grenades.</summary>
public sealed class RangeRigBindingsTests : IDisposable
{
    private const float Frame = RigFixture.Frame;
    private readonly GameHost _host = TestHost.Create(seed: 2, fixedStep: Frame);
    private readonly ScriptedInput _input = new();
    private readonly RigWeaponHolder _holder;
    private readonly CameraController _look;

    public RangeRigBindingsTests()
    {
        // Comes before the player is built, so that the scripts read the scripted input from their
        // first frame.
        InputState.Install(_host, _input);
        var body = new SceneObject("Body");
        var movement = body.AddComponent<PlayerMovement>();
        var eye = new SceneObject("Eye", body.Transform);
        _look = eye.AddComponent<CameraController>();
        var camera = eye.AddComponent<Camera>();
        _holder = RigWeaponHolder.Build(eye.Transform, camera, clipFor: _ => null);
        RangeRigBindings.Attach(_holder, movement, _look);
        // Gives the new components a couple of frames to start before a test presses anything.
        Step(2);
    }

    public void Dispose() => _host.Dispose();

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) _host.Step(Frame);
    }

    private void Equip(Key key)
    {
        _input.Hold(key);
        Step(1);
        _input.Release(key);
        // Forty frames are 0.625 s, enough for the raise to finish, so a shot that follows is not
        // lost to it.
        Step(40);
    }

    [Fact]
    public void Pistol_shots_wear_down_a_range_crate()
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0f, 8f);
        crate.AddComponent<BoxCollider>();
        var prop = crate.AddComponent<DestructibleObject>();
        Equip(Key.Alpha2);

        _input.Hold(MouseButton.Left);
        Step(1);
        _input.Release(MouseButton.Left);
        // The hit lands only after the flash's 0.05 s; twenty frames are about 0.31 s.
        Step(20);

        // The crate starts with a health of 100, and exactly one pistol hit is taken from it.
        Assert.Equal(100f - _holder.Weapons[RigFixture.Pistol].damage, prop.health);
    }

    [Theory]
    // The launcher's shot is a live rocket.
    [InlineData(Key.Alpha6)]
    // G throws a live grenade from whatever is in hand.
    [InlineData(Key.G)]
    public void Launches_and_throws_send_out_the_ranges_live_rounds(Key key)
    {
        // The launcher is in hand in both cases, so the key alone decides between a rocket and a
        // grenade.
        Equip(Key.Alpha6);
        if (key == Key.G)
        {
            _input.Hold(Key.G);
            Step(1);
            _input.Release(Key.G);
        }
        else
        {
            // The trigger stays down for all the frames below, and still only one rocket may
            // appear.
            _input.Hold(MouseButton.Left);
        }
        Step(40);

        if (key == Key.G) Assert.Single(Objects.FindAll<Grenade>());
        else Assert.Single(Objects.FindAll<ProjectileDestoy>());
    }

    private void Shoot()
    {
        _input.Hold(MouseButton.Left);
        Step(1);
        _input.Release(MouseButton.Left);
        // The extra frame lets the weapon see the button released, so the next Shoot counts as a
        // new press.
        Step(1);
    }

    [Theory]
    [InlineData(Key.Alpha2, RigFixture.Pistol)]
    [InlineData(Key.Alpha4, RigFixture.Shotgun)]
    [InlineData(Key.Alpha5, RigFixture.Sniper)]
    public void A_shot_throws_one_bouncing_case(Key key, int weapon)
    {
        Equip(key);
        Shoot();

        var eject = _holder.Weapons[weapon].ShellEjecting!.GetComponent<ShellEject>()!;
        Assert.Equal(1, eject.Ejected);
        // Without includeInactive the search counts only cases in use, not those asleep in the
        // ring.
        var casing = Assert.Single(Objects.FindAll<Pooled>());
        Assert.True(casing.SceneObject.ActiveSelf);
        Assert.True(casing.SceneObject.GetComponent<BoxCollider>()!.Bounciness > 0f);
        Assert.NotEqual(Vector3.Zero, casing.SceneObject.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void The_launcher_throws_no_case()
    {
        Equip(Key.Alpha6);
        _input.Hold(MouseButton.Left);
        Step(40);

        // Inactive objects are included so that a case waiting in a ring would be found too.
        Assert.Empty(Objects.FindAll<Pooled>(includeInactive: true));
    }

    [Fact]
    public void Cases_come_back_from_the_ring_instead_of_piling_up()
    {
        Equip(Key.Alpha2);
        var eject = _holder.Weapons[RigFixture.Pistol].ShellEjecting!.GetComponent<ShellEject>()!;
        // A ring smaller than the clip, so one clip goes round it.
        eject.poolSize = 4;
        // Nine shots go twice round a ring of four and one further, and fit in the pistol's clip
        // of 12, so no reload gets in the way.
        for (var i = 0; i < eject.poolSize + 5; i++)
        {
            Shoot();
            Step(20);
        }

        // Ejected counts throws and reaches 9, while PoolCount counts the objects made and stays
        // at 4.
        Assert.Equal(eject.poolSize + 5, eject.Ejected);
        Assert.Equal(eject.poolSize, eject.PoolCount);
        // Spent cases sleep after their time instead of being destroyed, ready for the next shots.
        Step((int)(eject.casingLifetime / Frame) + 2);
        // The cases are asleep by now, so the search has to include inactive objects to see them.
        var all = Objects.FindAll<Pooled>(includeInactive: true);
        Assert.Equal(eject.poolSize, all.Count);
        Assert.All(all, p => Assert.False(p.SceneObject.ActiveSelf));
    }
}
