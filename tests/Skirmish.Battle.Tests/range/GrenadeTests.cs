/*
 * Checks a grenade's timing, its reach and what its blast does to bodies and props. The fixture's
 * helpers place crates and grenades, and the countdown and explosion happen as frames are run.
 * Fields such as force can be set after the grenade is made, provided no frame has run yet. Throws
 * are judged by the velocity left on each crate.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Source.Scripts.Weapons.Range;

namespace Skirmish.Game.Tests.Weapons.Range;

public sealed class GrenadeTests : RangeFixture
{
    [Fact]
    public void A_grenade_goes_off_once_when_its_delay_runs_out()
    {
        var body = Crate(new Vector3(2f, 0f, 0f));
        var grenade = Grenade(Vector3.Zero, delay: 1f);

        // Checked 0.1 s on either side of the one-second delay, so the rounding of frame times
        // does not matter.
        RunSeconds(0.9f);
        Assert.False(grenade.hasExploded);
        // Exactly zero, so nothing else, gravity included, has moved the crate before the blast.
        Assert.Equal(Vector3.Zero, body.Velocity);

        RunSeconds(0.2f);
        Assert.True(grenade.hasExploded);
        Assert.True(grenade.SceneObject.IsDestroyed);
        Assert.True(body.Velocity.X > 0f, "the crate beside the grenade is thrown away from it");
    }

    [Fact]
    public void A_grenade_with_no_delay_goes_off_on_its_first_frame()
    {
        var grenade = Grenade(Vector3.Zero, delay: 0f);
        Run(2);
        Assert.True(grenade.hasExploded);
    }

    [Theory]
    [InlineData(3f, true)]   // inside the default radius of 5
    [InlineData(7f, false)]  // beyond it: untouched
    public void Only_bodies_within_the_radius_are_thrown(float distance, bool thrown)
    {
        var body = Crate(new Vector3(distance, 0f, 0f));
        Grenade(Vector3.Zero, delay: 0f);
        Run(3);
        Assert.Equal(thrown, body.Velocity.LengthSquared() > 0f);
    }

    [Fact]
    public void The_throw_grows_with_the_force_and_falls_off_with_distance()
    {
        // The two crates lie on different axes, so neither stands between the other and the
        // grenade.
        var near = Crate(new Vector3(2f, 0f, 0f));
        var far = Crate(new Vector3(0f, 0f, 4f));
        Grenade(Vector3.Zero, delay: 0f).force = 500f;
        Run(3);
        // The second blast is 40 units off, well outside the first one's radius, and repeats the
        // 2-unit distance. Only the force differs, so 1000 against 500 should give twice the
        // speed.
        var strong = Crate(new Vector3(2f, 0f, 40f));
        var g = Grenade(new Vector3(0f, 0f, 40f), delay: 0f);
        g.force = 1000f;
        Run(3);

        Assert.True(near.Velocity.Length() > far.Velocity.Length());
        Assert.Equal(2f * near.Velocity.Length(), strong.Velocity.Length(), 2);
    }

    [Fact]
    public void Props_inside_the_blast_break_even_at_full_health()
    {
        var crate = new SceneObject("Prop");
        crate.Transform.Position = new Vector3(0f, 0f, 3f);
        // Gives the blast something to find: the prop has no rigid body, only this collider.
        crate.AddComponent<BoxCollider>();
        var prop = crate.AddComponent<DestructibleObject>();
        Grenade(Vector3.Zero, delay: 0f);
        Run(3);
        Assert.True(prop.IsBroken);
        // Health is untouched, so the blast breaks the prop outright instead of going through
        // damage.
        Assert.Equal(100f, prop.health);
        Assert.False(crate.ActiveSelf);
    }
}
