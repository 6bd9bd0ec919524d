/*
 * Follows a rocket from launch to explosion. One test flies a rocket into a metal wall and counts
 * blasts through a template whose build callback adds to a static counter; the other fires the
 * launcher at two frame rates and counts the rockets in the scene.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Source.Scripts.Weapons.Range;

namespace Skirmish.Game.Tests.Weapons.Range;

public sealed class RocketTests : RangeFixture
{
    private static int _blasts;

    private static readonly Template Counted = new("CountedBlast", _ => _blasts++);

    [Fact]
    public void A_rocket_that_hits_metal_explodes_once_and_its_timer_does_not_explode_it_again()
    {
        // The counter is static and outlives the test instance, so it has to be cleared before
        // counting.
        _blasts = 0;
        var wall = new SceneObject("Wall") { Tag = RangeTags.Metal };
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        var rocket = Objects.Instantiate(RangeTemplates.Rocket, Vector3.Zero, Quaternion.Identity);
        var flight = rocket.GetComponent<ProjectileDestoy>()!;
        flight.explosionEffect = Counted;
        rocket.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 20f);

        // The wall's near face is at z = 4.75, which 20 units a second covers in about 0.24 s.
        RunSeconds(0.6f);
        Assert.True(flight.hasExploded);
        Assert.Equal(1, _blasts);
        Assert.True(flight.rocket!.IsDestroyed);

        // Runs on well past the hit, so that a second blast from the timer would raise the count
        // to 2.
        RunSeconds(2.5f);
        Assert.Equal(1, _blasts);
    }

    [Theory]
    [InlineData(Frame)]
    // A quick display fits several frames in the launcher's hundredth of a second; a shot is still one rocket.
    [InlineData(1f / 240f)]
    public void The_launcher_sends_one_rocket_per_shot_along_the_barrel(float frame)
    {
        var barrel = new SceneObject("Barrel");
        var launcher = barrel.AddComponent<Projectile>();
        launcher.barrelEnd = barrel.Transform;
        launcher.projectilePrefab = RangeTemplates.Rocket;
        Run(2);
        Assert.Empty(Objects.FindAll<ProjectileDestoy>());

        launcher.Fire();
        // Six frames last 0.12 s at the first rate but only 0.025 s at the second.
        Host.Run(6, frame);
        var rockets = Objects.FindAll<ProjectileDestoy>();
        Assert.Single(rockets);
        Assert.True(rockets[0].GetComponent<Rigidbody>()!.Velocity.Z > 50f);
    }
}
