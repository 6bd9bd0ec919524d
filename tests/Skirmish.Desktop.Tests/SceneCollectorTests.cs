using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Tests;

public sealed class SceneCollectorTests
{
    private static MeshRenderer Renderer(string name, Transform? parent, Vector3 position, bool transparent = false)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Material = new Material { Transparent = transparent };
        return renderer;
    }

    [Fact]
    public void Only_live_renderers_are_drawn_and_see_through_ones_come_far_to_near()
    {
        using var host = new GameHost();
        var root = new SceneObject("Root");
        var shown = Renderer("Shown", root.Transform, Vector3.Zero);
        Renderer("Off", root.Transform, Vector3.Zero).Enabled = false;
        Renderer("Shadow", root.Transform, Vector3.Zero).ShadowCasting = ShadowCasting.ShadowsOnly;
        var hidden = new SceneObject("Hidden", root.Transform);
        Renderer("Below hidden", hidden.Transform, Vector3.Zero);
        hidden.SetActive(false);
        var near = Renderer("Near glass", root.Transform, new Vector3(0f, 0f, 2f), transparent: true);
        var far = Renderer("Far glass", null, new Vector3(0f, 0f, 9f), transparent: true);
        new SceneObject("Dark").AddComponent<DirectionalLight>().Enabled = false;
        var sun = new SceneObject("Sun").AddComponent<DirectionalLight>();
        var kept = Renderer("Kept", null, Vector3.One);
        Objects.KeepAcrossScenes(kept.SceneObject);
        var collector = new SceneCollector();

        collector.Collect(host, Vector3.Zero);

        // Objects kept across scene loads are drawn too, before the active scene's.
        Assert.Equal([kept, shown], collector.Solid.Select(d => d.Renderer));
        Assert.Equal([far, near], collector.SeeThrough.Select(d => d.Renderer));
        Assert.Same(sun, collector.Light);
    }

    [Theory]
    // a full reach puts the hand on its goal
    [InlineData(1f)]
    // half a reach stops halfway
    [InlineData(0.5f)]
    // no weight leaves the animated pose
    [InlineData(0f)]
    public void A_hand_reaches_for_its_goal_carrying_what_it_holds_and_the_game_transform_stays(float weight)
    {
        using var host = new GameHost();
        var (model, rig) = Model();
        rig.Hand = new Vector3(2f, 1f, 0f);
        rig.HandWeight = weight;
        var hand = new SceneObject("LeftHand", model.Transform);
        hand.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var fist = Renderer("Fist", hand.Transform, Vector3.Zero);
        fist.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
        var collector = new SceneCollector();

        host.Step(0.1f);
        collector.Collect(host, Vector3.Zero);

        var drawn = collector.Solid.Single(d => d.Renderer == fist).LocalToWorld.Translation;
        var reached = Vector3.Lerp(new Vector3(0.5f, 1f, 0f), rig.Hand, weight);
        Assert.True(Vector3.Distance(reached + new Vector3(0f, 0f, 0.1f), drawn) < 1e-4f, $"drawn at {drawn}");
        Assert.Equal(new Vector3(0.5f, 1f, 0.1f), fist.Transform.Position);
    }

    [Theory]
    // free to turn: the head faces the point 120 degrees to its side
    [InlineData(0f, 120f)]
    // half clamped: no more than 90 degrees
    [InlineData(0.5f, 90f)]
    // fully clamped: it keeps facing ahead
    [InlineData(1f, 0f)]
    public void A_head_turns_towards_the_look_point_no_further_than_its_clamp(float clamp, float expectedDegrees)
    {
        using var host = new GameHost();
        var (model, rig) = Model();
        var head = new SceneObject("Head", model.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        var face = Renderer("Face", head.Transform, Vector3.Zero);
        face.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        var side = GameMath.Euler(0f, 120f, 0f);
        rig.LookAt = head.Transform.Position + Vector3.Transform(Vector3.UnitZ, side) * 5f;
        rig.Clamp = clamp;
        var collector = new SceneCollector();

        host.Step(0.1f);
        collector.Collect(host, Vector3.Zero);

        var world = collector.Solid.Single(d => d.Renderer == face).LocalToWorld;
        var facing = Vector3.TransformNormal(Vector3.UnitZ, world);
        Assert.Equal(expectedDegrees, GameMath.Angle(Vector3.UnitZ, facing), 1);
    }

    private static (SceneObject Model, Rig Rig) Model()
    {
        var controller = new AnimatorController("Bot");
        var layer = controller.AddLayer("Base");
        layer.IKPass = true;
        layer.AddState("Idle", 1f, loop: true);
        var model = new SceneObject("Bot");
        model.AddComponent<Animator>().Controller = controller;
        return (model, model.AddComponent<Rig>());
    }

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
}
