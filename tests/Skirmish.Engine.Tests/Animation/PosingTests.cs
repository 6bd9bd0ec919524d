using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Animation;

public sealed class PosingTests
{
    private sealed class Rig : Behaviour, IAnimatorIKHandler
    {
        public Vector3 Hand;
        public float HandWeight;
        public Vector3? LookAt;
        public float Clamp;

        public void OnAnimatorIK(int layerIndex)
        {
            var animator = GetComponent<Animator>()!;
            animator.SetIKPosition(AvatarIKGoal.LeftHand, Hand);
            animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, HandWeight);
            if (LookAt is { } point)
            {
                animator.SetLookAtPosition(point);
                animator.SetLookAtWeight(1f, clampWeight: Clamp);
            }
        }
    }

    /// <summary>Moves a part in Update, as game code that places a model's parts itself does.</summary>
    private sealed class Mover : Behaviour
    {
        public Transform? Part;
        public Vector3? LocalPosition;

        protected override void Update()
        {
            if (Part is not null && LocalPosition is { } p) Part.LocalPosition = p;
        }
    }

    private static (SceneObject Model, Rig Rig, Animator Animator) Model()
    {
        var controller = new AnimatorController("Bot");
        var layer = controller.AddLayer("Base");
        layer.IKPass = true;
        layer.AddState("Idle", 1f, loop: true);
        var model = new SceneObject("Bot");
        var animator = model.AddComponent<Animator>();
        animator.Controller = controller;
        return (model, model.AddComponent<Rig>(), animator);
    }

    [Theory]
    // a full reach puts the hand on its goal
    [InlineData(1f)]
    // half a reach stops halfway, frame after frame (it does not creep on from last frame's pose)
    [InlineData(0.5f)]
    // no weight leaves the hand where the game put it
    [InlineData(0f)]
    public void A_hand_reaches_for_its_goal_carrying_what_it_holds_without_creeping(float weight)
    {
        using var host = new GameHost();
        var (model, rig, _) = Model();
        rig.Hand = new Vector3(2f, 1f, 0f);
        rig.HandWeight = weight;
        var hand = new SceneObject("LeftHand", model.Transform);
        hand.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var fist = new SceneObject("Fist", hand.Transform);
        fist.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);

        host.Run(5, 0.1f);

        var reached = Vector3.Lerp(new Vector3(0.5f, 1f, 0f), rig.Hand, weight);
        Assert.True(Vector3.Distance(reached, hand.Transform.Position) < 1e-4f, $"hand at {hand.Transform.Position}");
        Assert.True(Vector3.Distance(reached + new Vector3(0f, 0f, 0.1f), fist.Transform.Position) < 1e-4f, $"fist at {fist.Transform.Position}");
    }

    [Theory]
    // free to turn: the head faces the point 120 degrees to its side
    [InlineData(0f, 120f)]
    // half clamped: no more than 90 degrees, however many frames it looks
    [InlineData(0.5f, 90f)]
    // fully clamped: it keeps facing ahead
    [InlineData(1f, 0f)]
    public void A_head_turns_towards_the_look_point_no_further_than_its_clamp(float clamp, float expectedDegrees)
    {
        using var host = new GameHost();
        var (model, rig, _) = Model();
        var head = new SceneObject("Head", model.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        var side = GameMath.Euler(0f, 120f, 0f);
        rig.LookAt = head.Transform.Position + Vector3.Transform(Vector3.UnitZ, side) * 5f;
        rig.Clamp = clamp;

        host.Run(5, 0.1f);

        Assert.Equal(expectedDegrees, GameMath.Angle(Vector3.UnitZ, head.Transform.Forward), 1);
    }

    [Fact]
    public void A_hit_box_on_a_head_is_hit_where_the_look_turned_it_and_not_where_it_stood()
    {
        using var host = new GameHost();
        var (model, rig, _) = Model();
        var head = new SceneObject("Head", model.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        // A face plate half a metre in front of the neck: it swings round with the head.
        var face = new SceneObject("Face", head.Transform);
        face.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        face.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        rig.LookAt = new Vector3(10f, 1.7f, 0f);
        var physics = PhysicsWorld.Of(host);

        // The pose is written after LateUpdate; the next frame's physics and updates see it.
        host.Run(2);

        var turned = new Vector3(0.5f, 1.7f, 0f);
        Assert.True(Vector3.Distance(turned, face.Transform.Position) < 1e-4f, $"face at {face.Transform.Position}");
        Assert.True(physics.Raycast(turned + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit));
        Assert.Same(face, hit.Collider.SceneObject);
        Assert.False(physics.Raycast(new Vector3(0f, 4.7f, 0.5f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void A_part_the_game_moves_is_posed_from_its_new_place_and_a_disabled_animator_leaves_it_there()
    {
        using var host = new GameHost();
        var (model, rig, animator) = Model();
        rig.Hand = new Vector3(2f, 1f, 0f);
        rig.HandWeight = 0.5f;
        var hand = new SceneObject("LeftHand", model.Transform);
        hand.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var mover = model.AddComponent<Mover>();
        mover.Part = hand.Transform;
        host.Run(2);

        mover.LocalPosition = new Vector3(-1f, 1f, 0f);
        host.Run(3);

        Assert.True(Vector3.Distance(new Vector3(0.5f, 1f, 0f), hand.Transform.Position) < 1e-4f, $"hand at {hand.Transform.Position}");

        mover.LocalPosition = null;
        animator.Enabled = false;
        Assert.Equal(new Vector3(-1f, 1f, 0f), hand.Transform.LocalPosition);
    }

    [Fact]
    public void An_inner_animator_poses_its_own_parts_and_the_outer_one_leaves_them()
    {
        using var host = new GameHost();
        var (model, rig, _) = Model();
        rig.Hand = new Vector3(2f, 1f, 0f);
        rig.HandWeight = 1f;
        // A carried object with an animator of its own and no goals: its "LeftHand" is its own business.
        var (inner, _, _) = Model();
        inner.Transform.SetParent(model.Transform, false);
        var innerHand = new SceneObject("LeftHand", inner.Transform);
        innerHand.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var hand = new SceneObject("LeftHand", model.Transform);

        host.Run(2);

        Assert.Equal(rig.Hand, hand.Transform.Position);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), innerHand.Transform.Position);
    }
}
