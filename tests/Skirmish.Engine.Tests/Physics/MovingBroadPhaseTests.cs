/*
 * Checks that ray casts, character moves and falling bodies meet a character's colliders at their
 * current place after a change made with no physics step in between. Three tests build a fighter
 * with a part hung below an arm, run a step or a query so its old place is known, apply one Change
 * and then probe both the new place and, where it has been vacated, the old one. Another test
 * compares Collisions.Raycast over sixty fighters with a plain loop over the colliders, using rays
 * from RayOf. The last counts the bytes allocated while a character keeps reaching new cells.
 * Scenes come from the PhysicsScene helpers, and the host is created before any object is added.
 */
using System.Numerics;
using Skirmish.Engine.Physics;
using static Skirmish.Engine.Tests.Physics.PhysicsScene;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>
/// Characters' colliders share one box per character in the ray cast's broad phase; the box must follow every move of
/// any part, however it was moved, in the same frame and without a physics step.
/// </summary>
public sealed class MovingBroadPhaseTests
{
    /// <summary>
    /// The ways a part's world box can change: through an ancestor's transform, its own size, its
    /// own rotation or a new parent. The tests switch on these without a default case, so a value
    /// added here would run with nothing moved until it gets a case in each switch that receives
    /// it.
    /// </summary>
    public enum Change { RootMoves, LimbMoves, HitBoxGrows, HitBoxTurnsOnItsOwn, HitBoxIsReparented }

    [Theory]
    [InlineData(Change.RootMoves)]
    // An animated arm: only a transform between the root and the hit box moves.
    [InlineData(Change.LimbMoves)]
    [InlineData(Change.HitBoxGrows)]
    [InlineData(Change.HitBoxTurnsOnItsOwn)]
    // The hit box leaves the character for another object far off.
    [InlineData(Change.HitBoxIsReparented)]
    public void A_ray_finds_a_characters_hit_box_where_it_is_now_not_where_it_was_when_last_cast(Change change)
    {
        using var host = Host();
        Floor();
        var root = new SceneObject("fighter");
        root.AddComponent<CharacterController>();
        var arm = new SceneObject("arm", root.Transform);
        var hand = new SceneObject("hand", arm.Transform);
        var box = hand.AddComponent<BoxCollider>();
        // Half extents of 0.2 m put the box at y 1.3 to 1.7 once the hand is raised to 1.5, so the
        // cast at y = 1.5 runs through its middle.
        box.Size = new Vector3(0.4f, 0.4f, 0.4f);
        hand.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var elsewhere = new SceneObject("elsewhere");
        elsewhere.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Step(0.02f);

        // Cast once so the character's box is known, then change it.
        Assert.True(Collisions.Raycast(new Vector3(-5f, 1.5f, 0f), Vector3.UnitX, out var first, 30f));
        Assert.Same(box, first.Collider);
        // A point inside the hit box's new place; each case that moves the box out of its old
        // bounds must set it to match, since the second cast is aimed at it.
        var target = new Vector3(0f, 1.5f, 0f);
        switch (change)
        {
            case Change.RootMoves:
                root.Transform.Position = new Vector3(0f, 0f, 6f);
                target = new Vector3(0f, 1.5f, 6f);
                break;
            case Change.LimbMoves:
                // The hand keeps its own local position, so only the arm's offset reaches the box:
                // z goes from 0 to -4 while y stays 1.5.
                arm.Transform.LocalPosition = new Vector3(0f, 0f, -4f);
                target = new Vector3(0f, 1.5f, -4f);
                break;
            case Change.HitBoxGrows:
                box.Size = new Vector3(0.4f, 4f, 0.4f);
                // The grown box spans y = 1.5 - 2 to 1.5 + 2, that is -0.5 to 3.5. Height 3.4 is
                // inside it but well above the old top at 1.7, so a stale box would miss.
                target = new Vector3(0f, 3.4f, 0f);
                break;
            case Change.HitBoxTurnsOnItsOwn:
                box.Size = new Vector3(0.2f, 0.2f, 6f);
                // A quarter turn about y lays the 6 m length along x, reaching x = ±3, so 2.8 is
                // inside. Without the turn the box would reach only x = ±0.1 there, so both the
                // resize and the turn must be seen.
                hand.Transform.LocalRotation = GameMath.Euler(0f, 90f, 0f);
                target = new Vector3(2.8f, 1.5f, 0f);
                break;
            case Change.HitBoxIsReparented:
                // Passing false keeps the local pose instead of the world pose, so the hand lands
                // at (20, 0, 0) + (0, 1.5, 0).
                hand.Transform.SetParent(elsewhere.Transform, false);
                target = new Vector3(20f, 1.5f, 0f);
                break;
        }

        // The ray starts 5 m short of the target along z and may run 10 m, so it crosses the
        // target from outside the box; a ray starting inside a collider would not report it.
        Assert.True(Collisions.Raycast(target + new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit, 10f), $"{change}: the hit box was not found where it is now");
        Assert.Same(box, hit.Collider);
        // The grown and the turned box still cover the old place, so only the changes that vacate
        // it can expect a miss.
        if (change is Change.RootMoves or Change.LimbMoves or Change.HitBoxIsReparented)
            Assert.False(Collisions.Raycast(new Vector3(-5f, 1.5f, 0f), Vector3.UnitX, 10f), $"{change}: the hit box was still found where it was");
    }

    /// <summary>
    /// The same idea for CharacterController.Move instead of a ray: the walker is sent along x at
    /// the block's new z and has to stop at its face.
    /// </summary>
    [Theory]
    [InlineData(Change.RootMoves)]
    [InlineData(Change.LimbMoves)]
    [InlineData(Change.HitBoxGrows)]
    [InlineData(Change.HitBoxIsReparented)]
    public void A_walker_is_stopped_by_another_characters_part_where_it_is_now_not_where_it_was(Change change)
    {
        using var host = Host();
        Floor();
        var root = new SceneObject("fighter");
        root.AddComponent<CharacterController>().Radius = 0.3f;
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var arm = new SceneObject("arm", root.Transform);
        var block = new SceneObject("block", arm.Transform);
        var box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        // The block's centre is at world (0, 1, 3), level with the walker and 3 m to the side of
        // the fighter's own capsule, so the walk meets the block and not the capsule.
        block.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        var elsewhere = new SceneObject("elsewhere");
        elsewhere.Transform.Position = new Vector3(0f, 1f, 10f);
        var walkerObject = new SceneObject("walker");
        walkerObject.Transform.Position = new Vector3(-4f, 1f, 0f);
        var walker = walkerObject.AddComponent<CharacterController>();
        walker.Radius = 0.4f;
        host.Step(0.02f);
        // One move so every box is known, then the change, then the walk along x through the block's new place.
        walker.Move(new Vector3(0f, -0.01f, 0f));
        // The world z the walker is sent along; the value here is the block's starting z, and each
        // case replaces it with a z the block covers only after the change.
        var lane = 3f;
        switch (change)
        {
            case Change.RootMoves:
                root.Transform.Position = new Vector3(0f, 1f, 2f);
                lane = 5f;
                break;
            case Change.LimbMoves:
                arm.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
                lane = 7f;
                break;
            case Change.HitBoxGrows:
                box.Size = new Vector3(1f, 1f, 5f);
                // A length of 5 m about z = 3 covers 0.5 to 5.5, while the old block ended at 3.5,
                // so lane 5 is blocked only if the new size is used.
                lane = 5f;
                break;
            case Change.HitBoxIsReparented:
                block.Transform.SetParent(elsewhere.Transform, false);
                // The local offset of 3 m is kept under a parent at z = 10, giving 13.
                lane = 13f;
                break;
        }
        walkerObject.Transform.Position = new Vector3(-4f, 1f, lane);

        // Forty moves of 0.2 m add up to 8 m, enough to reach x = 4 if nothing is in the way.
        for (var i = 0; i < 40; i++) walker.Move(new Vector3(0.2f, 0f, 0f));

        // The block's near face is at x = -0.5 and the walker's radius is 0.4, so its centre stops
        // near -0.9.
        Assert.InRange(walkerObject.Transform.Position.X, -1f, -0.85f);
        if (change is Change.RootMoves or Change.LimbMoves or Change.HitBoxIsReparented)
        {
            // Where the block was is open now.
            walkerObject.Transform.Position = new Vector3(-4f, 1f, 3f);
            for (var i = 0; i < 40; i++) walker.Move(new Vector3(0.2f, 0f, 0f));
            // An open lane ends near x = 4, whereas a stale block would hold the walker near -0.9.
            Assert.True(walkerObject.Transform.Position.X > 3f, $"{change}: the walker was stopped where the block was");
        }
    }

    private sealed class TriggerLog : Behaviour, ICollisionHandler
    {
        /// <summary>
        /// Names are added in call order with repeats kept, so comparing the whole list also shows
        /// that an entry is reported just once.
        /// </summary>
        public readonly List<string> Entered = [];

        public void OnTriggerEnter(Collider other) => Entered.Add(other.Name);
    }

    [Theory]
    [InlineData(Change.RootMoves, false)]
    [InlineData(Change.LimbMoves, false)]
    // The part is a trigger: the ball falls through it and both are told.
    [InlineData(Change.RootMoves, true)]
    [InlineData(Change.LimbMoves, true)]
    public void A_falling_body_meets_another_characters_part_where_it_is_now(Change change, bool trigger)
    {
        using var host = Host();
        Floor();
        var root = new SceneObject("fighter");
        root.AddComponent<CharacterController>().Radius = 0.3f;
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var arm = new SceneObject("arm", root.Transform);
        var shelf = new SceneObject("shelf", arm.Transform);
        var box = shelf.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 0.2f, 2f);
        box.IsTrigger = trigger;
        var log = shelf.AddComponent<TriggerLog>();
        // Under a root at y = 1 this puts the shelf at world (0, 2, 3). Moving either the root or
        // the arm by 5 m in x brings it to (5, 2, 3), so one drop point serves both changes.
        shelf.Transform.LocalPosition = new Vector3(0f, 1f, 3f);
        host.Step(0.02f);
        // A step so every box is known, then the shelf moves under where the ball will fall.
        if (change == Change.RootMoves) root.Transform.Position = new Vector3(5f, 1f, 0f);
        else arm.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        var ball = Body<SphereCollider>(new Vector3(5f, 4f, 3f), "ball");
        ball.Radius = 0.25f;

        host.Run(150, 0.02f);

        if (trigger)
        {
            // The ball passes the trigger and comes to rest on the floor, its centre one radius,
            // 0.25 m, above it.
            Assert.Equal(["ball"], log.Entered);
            Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        }
        else
        {
            // Resting on the shelf, whose top is at 2.1 m.
            Assert.InRange(ball.Transform.Position.Y, 2.3f, 2.4f);
        }
    }

    public enum RayKind { AlongX, AlongZ, ThroughCellCorners, Slanted, StraightDown, FromFarOutside, NoEnd }

    [Theory]
    [InlineData(RayKind.AlongX)]
    [InlineData(RayKind.AlongZ)]
    // Diagonals from the corners of the characters' cells (4 m) pass exactly through cell corners.
    [InlineData(RayKind.ThroughCellCorners)]
    [InlineData(RayKind.Slanted)]
    [InlineData(RayKind.StraightDown)]
    [InlineData(RayKind.FromFarOutside)]
    // Rays with no length limit, as a crosshair's look.
    [InlineData(RayKind.NoEnd)]
    public void A_ray_among_many_characters_finds_what_testing_every_collider_finds(RayKind kind)
    {
        using var host = Host();
        var colliders = new List<Collider> { Floor(200f) };
        var roots = new List<SceneObject>();
        for (var i = 0; i < 60; i++)
        {
            var root = new SceneObject($"fighter {i}");
            // The remainders spread the fighters over -45 to 45 m in x and z, the same on every
            // run. Fighter 13, for example, gets 94.9 % 90 - 45 = -40.1 for x.
            root.Transform.Position = new Vector3((i * 7.3f % 90f) - 45f, 1f, (i * 11.7f % 90f) - 45f);
            colliders.Add(root.AddComponent<CharacterController>());
            var chest = new SceneObject($"chest {i}", root.Transform);
            chest.Transform.LocalPosition = new Vector3(0.1f, 0.4f, 0f);
            var box = chest.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.7f, 0.5f, 0.4f);
            colliders.Add(box);
            roots.Add(root);
        }
        // One character carrying something far wider than a cell.
        var wide = new SceneObject("wide", roots[0].Transform).AddComponent<BoxCollider>();
        // The slab spans eleven 4 m cells each way and sits at world y = 4. The rays cast straight
        // down start above it; the other kinds stay below.
        wide.Size = new Vector3(44f, 0.2f, 44f);
        wide.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        colliders.Add(wide);
        host.Step(0.02f);

        // Round 0 casts at the fighters as built and round 1 after moving them, with no step
        // between, so the casts themselves must pick up the moves.
        for (var round = 0; round < 2; round++)
        {
            if (round == 1)
            {
                // Everyone moves, some across many cells: the grid must follow.
                for (var i = 0; i < roots.Count; i++) roots[i].Transform.Position += new Vector3(MathF.Sin(i) * 9f, 0f, MathF.Cos(i * 1.3f) * 9f);
            }
            for (var r = 0; r < 40; r++)
            {
                var (origin, direction, length) = RayOf(kind, r);
                var found = Collisions.Raycast(origin, direction, out var hit, length);
                // Starting at infinity lets the first hit win whatever its distance, and nearest
                // stays null when nothing is hit, even for rays without a length limit.
                var expected = float.PositiveInfinity;
                Collider? nearest = null;
                foreach (var c in colliders)
                {
                    if (c.Raycast(new Ray(origin, direction), out var own, length) && own.Distance < expected)
                    {
                        expected = own.Distance;
                        nearest = c;
                    }
                }
                Assert.True(found == (nearest is not null), $"{kind} ray {r} (round {round}): found {found}, every collider says {nearest?.Name ?? "nothing"}");
                // The same collider, or one just as near (the two ways of casting round differently at grazing angles).
                if (found) Assert.True(hit.Collider == nearest || MathF.Abs(hit.Distance - expected) < 1e-3f * MathF.Max(1f, expected), $"{kind} ray {r} (round {round}): {hit.Collider.Name} at {hit.Distance}, every collider says {nearest!.Name} at {expected}");
            }
        }
    }

    [Fact]
    public void Characters_walking_onto_ground_no_one_stood_on_allocate_nothing_once_the_grid_has_seen_as_many_cells()
    {
        using var host = Host();
        var walker = new SceneObject("walker");
        walker.AddComponent<CharacterController>();
        var stander = new SceneObject("stander");
        stander.Transform.Position = new Vector3(-50f, 1f, -50f);
        stander.AddComponent<CharacterController>();
        host.Step(0.02f);
        // Each step lands the walker on cells (4 m) it has never been on; a cast works its box out anew.
        void WalkTo(int step)
        {
            // Steps of 9 m in x and 5 m in z are both longer than a cell. Keep this body free of
            // formatted messages and of delegates made from it, as their allocations would be
            // counted below.
            var at = new Vector3(step * 9f, 1f, step * 5f);
            walker.Transform.Position = at;
            Assert.True(Collisions.Raycast(at + Vector3.UnitY * 6f, -Vector3.UnitY, out var hit, 10f));
            Assert.Same(walker, hit.Collider.SceneObject);
        }
        for (var step = 0; step < 10; step++) WalkTo(step);

        // The counter covers this thread only, so tests running on others do not disturb it. The
        // ten walks before it must come first, as they let the storage grow before counting
        // starts.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = 10; step < 40; step++) WalkTo(step);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static (Vector3 Origin, Vector3 Direction, float Length) RayOf(RayKind kind, int r)
    {
        // Heights cycle through 0.6 to 1.6 m, and across runs from -45 to 40.5 m in steps of 4.5.
        var height = 0.6f + r % 5 * 0.25f;
        var across = (r % 20 - 10) * 4.5f;
        // Rays along an axis start 60 m out, beyond the 54 m a fighter's root can reach after the
        // second round's 9 m shift, and alternate direction with r. Directions are unit length, so
        // distances can be compared in metres. The last arm serves NoEnd and would also take any
        // kind added without its own.
        return kind switch
        {
            RayKind.AlongX => (new Vector3(r % 2 == 0 ? -60f : 60f, height, across), r % 2 == 0 ? Vector3.UnitX : -Vector3.UnitX, 130f),
            RayKind.AlongZ => (new Vector3(across, height, r % 2 == 0 ? -60f : 60f), r % 2 == 0 ? Vector3.UnitZ : -Vector3.UnitZ, 130f),
            RayKind.ThroughCellCorners => (new Vector3((r % 10 - 5) * 8f, height, -48f), Vector3.Normalize(new Vector3(r % 2 == 0 ? 1f : -1f, 0f, 1f)), 150f),
            RayKind.Slanted => (new Vector3(across, 2.5f, -50f), Vector3.Normalize(new Vector3(MathF.Sin(r * 0.7f), -0.02f, 1f)), 120f),
            RayKind.StraightDown => (new Vector3((r * 7.3f % 90f) - 45f, 8f, (r * 11.7f % 90f) - 45f), -Vector3.UnitY, 20f),
            RayKind.FromFarOutside => (new Vector3(-150f, height, -140f + r), Vector3.Normalize(new Vector3(1f, 0f, 0.95f)), 400f),
            _ => (new Vector3(across * 0.5f, height, across), Vector3.Normalize(new Vector3(MathF.Cos(r * 0.9f), 0f, MathF.Sin(r * 0.9f))), float.PositiveInfinity),
        };
    }
}
