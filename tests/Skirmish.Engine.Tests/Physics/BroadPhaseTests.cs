/*
 * Compares Collisions.Raycast with a plain loop over every collider in a crowded scene. Yard fills
 * the scene from a seeded generator, the host takes one step, and 3000 rays of mixed direction,
 * mask and reach are cast both ways. The same generator then supplies the rays, so a draw added to
 * or removed from Yard changes the rays as well as the scene.
 */
using System.Numerics;
using Skirmish.Engine.Physics;
using static Skirmish.Engine.Tests.Physics.PhysicsScene;

namespace Skirmish.Engine.Tests.Physics;

public sealed class BroadPhaseTests
{
    /// <summary>
    /// A cluttered yard: a floor, boxes (some turned, some stacked in one spot), spheres and capsules on two layers,
    /// so the tree has deep, uneven branches and leaves of mixed shapes.
    /// </summary>
    private static List<Collider> Yard(SeededRandom random)
    {
        // The list has to hold every collider in the scene, the floor included, or the loop would
        // miss hits that the cast finds.
        var all = new List<Collider> { Floor(60f) };
        for (var i = 0; i < 400; i++)
        {
            var position = new Vector3(random.Range(-28f, 28f), random.Range(0f, 4f), random.Range(-28f, 28f));
            // Eight items, from 0 to 350, share this spot; a multiple of 50 is a multiple of 5
            // too, so they are all boxes. The random position is drawn regardless, which keeps the
            // sequence the same.
            if (i % 50 == 0) position = new Vector3(3f, 1f, 3f);
            var layer = i % 3 == 0 ? 1 : 0;
            switch (i % 5)
            {
                case 3:
                    var sphere = new SceneObject("sphere") { Layer = layer }.AddComponent<SphereCollider>();
                    sphere.Transform.Position = position;
                    sphere.Radius = random.Range(0.2f, 1.5f);
                    all.Add(sphere);
                    break;
                case 4:
                    var capsule = new SceneObject("capsule") { Layer = layer }.AddComponent<CapsuleCollider>();
                    capsule.Transform.Position = position;
                    capsule.Transform.Rotation = GameMath.Euler(random.Range(0f, 90f), random.Range(0f, 90f), 0f);
                    all.Add(capsule);
                    break;
                default:
                    var box = Box(position, new Vector3(random.Range(0.3f, 4f), random.Range(0.3f, 3f), random.Range(0.3f, 4f)), layer);
                    if (i % 4 == 0) box.Transform.Rotation = GameMath.Euler(0f, random.Range(0f, 90f), random.Range(0f, 30f));
                    all.Add(box);
                    break;
            }
        }
        return all;
    }

    [Fact]
    public void Ray_casts_through_the_broad_phase_find_the_same_nearest_hit_as_testing_every_collider()
    {
        using var host = Host();
        var random = new SeededRandom(5);
        var all = Yard(random);
        host.Step(0.02f);
        var mismatches = new List<string>();

        for (var i = 0; i < 3000; i++)
        {
            var origin = new Vector3(random.Range(-35f, 35f), random.Range(-1f, 8f), random.Range(-35f, 35f));
            // Every tenth ray runs along an axis, where slab tests divide by zero.
            var direction = i % 10 == 0
                ? (i / 10 % 3) switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitZ, _ => -Vector3.UnitY }
                : Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f)));
            // Odd rays see layer 1 only and must pass through nearer colliders on layer 0. Rays
            // along an axis have even numbers, so they use the full mask.
            var mask = i % 2 == 0 ? -1 : 1 << 1;
            var reach = i % 3 == 0 ? float.PositiveInfinity : random.Range(1f, 40f);

            var expected = float.PositiveInfinity;
            foreach (var c in all)
            {
                // Keeps the smallest distance among the colliders the mask lets through; infinity
                // is left when nothing was hit.
                if ((mask & (1 << c.SceneObject.Layer)) != 0 && c.Raycast(new Ray(origin, direction), out var h, reach) && h.Distance < expected) expected = h.Distance;
            }
            var found = Collisions.Raycast(origin, direction, out var hit, reach, mask);

            // A finite expected distance means a hit. Distances may differ by 1 mm, and the
            // collider is not compared, since two can lie equally near.
            if (found != float.IsFinite(expected) || (found && MathF.Abs(hit.Distance - expected) > 1e-3f))
                mismatches.Add($"ray {i} from {origin} along {direction}: got {(found ? $"{hit.Distance} on {hit.Collider.Name} at {hit.Point}" : "none")}, expected {expected}");
        }

        Assert.True(mismatches.Count == 0, $"{mismatches.Count} mismatches:\n" + string.Join("\n", mismatches.Take(8)));
    }
}
