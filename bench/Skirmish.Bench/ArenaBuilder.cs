/*
 * Lays out box colliders for benchmarks that need something to cast rays at or bake a navmesh
 * over. Build draws its numbers from one seeded generator, so the same block count and seed give
 * the same arena as long as the order of the draws stays the same.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Physics;

namespace Skirmish.Bench;

/// <summary>A block-built 120 m × 120 m arena like the game's maps: a floor and scattered crates, walls and pillars.</summary>
internal static class ArenaBuilder
{
    public const float Size = 120f;

    public static void Build(int blocks, int seed)
    {
        var random = new Random(seed);
        Box(new Vector3(0f, -0.5f, 0f), new Vector3(Size, 1f, Size));
        // Starts at 1 because the floor is the first block: 400 blocks are the floor and 399
        // obstacles.
        for (var i = 1; i < blocks; i++)
        {
            var size = new Vector3(Range(random, 0.5f, 4f), Range(random, 0.5f, 5f), Range(random, 0.5f, 4f));
            // The centre sits at half the height, so each box stands on the floor, whose top is at
            // y = 0. Centres stay within 58 m of the middle on both axes.
            var position = new Vector3(Range(random, -Size / 2f + 2f, Size / 2f - 2f), size.Y / 2f, Range(random, -Size / 2f + 2f, Size / 2f - 2f));
            var box = Box(position, size);
            if (random.Next(4) == 0) box.Transform.Rotation = GameMath.Euler(0f, Range(random, 0f, 90f), 0f);
        }
    }

    public static BoxCollider Box(Vector3 position, Vector3 size)
    {
        var obj = new SceneObject("block");
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static float Range(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
