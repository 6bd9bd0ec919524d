/*
 * Checks the two halves of footsteps: which sounds a floor gives, and when a step falls. The
 * surface tests lay tagged boxes in a physics world and query the point underfoot. The cadence
 * tests need no scene; they feed frames to a FootstepCadence, whose Advance returns the loudness
 * of a step on the frame it falls and 0 otherwise.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Physics;
using Source.Scripts.Audio;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Player.Audio;

public sealed class FootstepTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    private static void Floor(string tag, Vector3 centre)
    {
        var floor = new SceneObject("floor") { Tag = tag };
        floor.Transform.Position = centre;
        // One unit high, so a centre at y = -0.5 puts the top at y = 0, level with the feet in the
        // queries.
        floor.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
    }

    [Theory]
    [InlineData("Concrete", "Step.Concrete.0")]
    [InlineData("Metal", "Step.Metal.0")]
    [InlineData("Untagged", null)]  // any other floor is silent
    [InlineData("Wood", null)]
    public void The_floors_tag_picks_the_footsteps(string tag, string? first)
    {
        Floor(tag, new Vector3(0f, -0.5f, 0f));
        // A frame runs first so that the query meets a world that has taken in the new collider.
        _host.Step(1f / 60f);
        Assert.Equal(tag, FootstepSurface.TagUnder(Vector3.Zero, null));
        // An unknown floor still reports its tag above, but has no list of steps, and the null
        // carries through the index.
        Assert.Equal(first, FootstepSurface.StepsUnder(Vector3.Zero, null)?[0]);
    }

    [Fact]
    public void The_players_own_collider_is_looked_through_and_nothing_below_is_silent()
    {
        Floor("Concrete", new Vector3(0f, -0.5f, 0f));
        Floor("Metal", new Vector3(10f, -0.5f, 0f));
        // The player wears the other floor's tag on purpose: if its own capsule answered the query
        // over concrete, the result would be the metal steps.
        var player = new SceneObject("player") { Tag = "Metal" };
        player.AddComponent<CapsuleCollider>();
        _host.Step(1f / 60f);

        Assert.Same(AudioNames.ConcreteSteps, FootstepSurface.StepsUnder(Vector3.Zero, player.Transform));
        Assert.Same(AudioNames.MetalSteps, FootstepSurface.StepsUnder(new Vector3(10f, 0f, 0f), player.Transform));
        Assert.Null(FootstepSurface.StepsUnder(new Vector3(30f, 0f, 0f), player.Transform));
        // A floor farther below than a step reaches is not underfoot.
        Assert.Null(FootstepSurface.TagUnder(new Vector3(0f, 3f, 0f), player.Transform));
    }

    [Theory]
    [InlineData(4.5f, false, 20, 1f)]     // walking: about two steps a second
    [InlineData(7f, false, 26, 1.15f)]    // running: longer strides but more of them, a little louder
    [InlineData(2.2f, true, 11, 0.45f)]   // crouching: slow and soft
    [InlineData(0.3f, false, 0, 0f)]      // shuffling on the spot makes no steps
    public void Steps_come_once_a_stride_at_the_pace(float speed, bool crouching, int steps, float loudness)
    {
        var cadence = new FootstepCadence();
        var count = 0;
        var heard = 0f;
        // 600 frames are 10 s. Walking covers 45 units in 20 steps, about 2.2 a stride; running 70
        // in 26, about 2.7; crouching 22 in 11, about 2.
        for (var i = 0; i < 600; i++)
        {
            var step = cadence.Advance(1f / 60f, grounded: true, speed, crouching);
            // Zero means no step on this frame. Only the last step's loudness is kept, and it
            // stays 0 if none ever falls.
            if (step <= 0f) continue;
            count++;
            heard = step;
        }
        Assert.Equal(steps, count);
        Assert.Equal(loudness, heard);
    }

    [Fact]
    public void No_steps_in_the_air_and_a_heavy_one_on_landing_from_a_real_jump()
    {
        var cadence = new FootstepCadence();
        // Half a second in the air at walking speed would be a stride's worth of distance on the
        // ground, so airborne travel must not yield steps.
        for (var i = 0; i < 30; i++) Assert.Equal(0f, cadence.Advance(1f / 60f, grounded: false, 4.5f, false));
        Assert.Equal(1.4f, cadence.Advance(1f / 60f, grounded: true, 4.5f, false));

        // A hop over a kerb is too short to land audibly.
        for (var i = 0; i < 6; i++) cadence.Advance(1f / 60f, grounded: false, 4.5f, false);
        Assert.Equal(0f, cadence.Advance(1f / 60f, grounded: true, 4.5f, false));
    }
}
