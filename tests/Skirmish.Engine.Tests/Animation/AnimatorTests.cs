/*
 * Steps a GameHost by chosen frame lengths and checks what an Animator does with them: clip
 * events, transitions, warnings for bad names, the IK pass and allocations. Rig builds the host, a
 * controller filled in by the test, and one object carrying a Receiver and the Animator. Time
 * moves only through Step and Run, so results can be worked out from the sum of the frames. What
 * happened is read from the lists kept by Receiver and IKSetter, from the state events, or from
 * the animator's own state.
 */
using System.Numerics;
using Skirmish.Engine.Animation;

namespace Skirmish.Engine.Tests.Animation;

[Collection(RunsAlone.Name)]
public sealed class AnimatorTests
{
    /// <summary>
    /// Clip events find these methods by name, so the names must match the strings given to
    /// AddEvent and AnimationEvent.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = [];

        public void Begin() => Calls.Add("Begin");

        /// <summary>
        /// Private on purpose of the check: an event has to reach a method that is not public as
        /// well.
        /// </summary>
        private void Step() => Calls.Add("Step");

        public void Sound(string clip) => Calls.Add("Sound:" + clip);
    }

    /// <summary>
    /// Sets a hand goal on layer 1 and a look goal on any other layer, so a test can see whether
    /// one layer's goals leak into another's.
    /// </summary>
    private sealed class IKSetter : Behaviour, IAnimatorIKHandler
    {
        public readonly List<int> Layers = [];
        public Vector3 Hand = new(1f, 2f, 3f);

        public void OnAnimatorIK(int layerIndex)
        {
            Layers.Add(layerIndex);
            var animator = GetComponent<Animator>()!;
            if (layerIndex == 1)
            {
                animator.SetIKPosition(AvatarIKGoal.LeftHand, Hand);
                animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
            }
            else
            {
                animator.SetLookAtPosition(new Vector3(0f, 1.7f, 10f));
                animator.SetLookAtWeight(0.8f, 0.3f, 0.9f, 1f, 0.5f);
            }
        }
    }

    private static (GameHost Host, Animator Animator, Receiver Receiver) Rig(Action<AnimatorController> build)
    {
        // The host comes first: the scene object is not handed a host, yet host.Step has to drive
        // it.
        var host = new GameHost();
        // Raised so that a single 3.25 s frame reaches the animator whole instead of being
        // clamped.
        host.Time.MaximumDeltaTime = 10f;
        var controller = new AnimatorController("rig");
        build(controller);
        var obj = new SceneObject("arms");
        var receiver = obj.AddComponent<Receiver>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (host, animator, receiver);
    }

    [Theory]
    // Frames smaller than the clip, frames that straddle its end, and one frame spanning several passes.
    [InlineData(new[] { 0.1f }, 33)]
    [InlineData(new[] { 0.3f, 0.7f }, 5)]
    [InlineData(new[] { 3.25f }, 1)]
    [InlineData(new[] { 0.5f }, 7)]
    public void Clip_events_fire_once_per_pass_of_a_looping_clip_whatever_the_frame_lengths(float[] frames, int repeat)
    {
        var (host, animator, receiver) = Rig(c => c.AddLayer("Base").AddState("Walk", 1f, loop: true).AddEvent(0f, "Begin").AddEvent(0.5f, "Step"));
        using var _ = host;
        for (var r = 0; r < repeat; r++)
        {
            foreach (var f in frames) host.Step(f);
        }
        // With 33 frames of 0.1 s the total is 3.3 s: Begin fires at 0, 1, 2 and 3, floor(3.3) + 1
        // = 4 times, and Step at 0.5, 1.5 and 2.5, floor(2.8) + 1 = 3 times. The 1e-4 below keeps
        // float rounding from losing a pass when the total lands on an event, as 5 × (0.3 + 0.7)
        // does.
        var total = frames.Sum() * repeat;

        // Begin sits at the start of each pass (0, 1, 2, 3 s), Step half way through each.
        Assert.Equal((int)MathF.Floor(total + 1e-4f) + 1, receiver.Calls.Count(c => c == "Begin"));
        Assert.Equal((int)MathF.Floor(total - 0.5f + 1e-4f) + 1, receiver.Calls.Count(c => c == "Step"));
        // NormalizedTime counts whole passes and does not wrap at 1; as the clip lasts 1 s, it
        // equals the total in seconds.
        Assert.Equal(total, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void A_clip_that_does_not_loop_fires_its_events_once_and_events_pass_their_parameter()
    {
        var (host, animator, receiver) = Rig(c =>
        {
            var state = c.AddLayer("Base").AddState("Reload", 2f);
            state.Events.Add(new AnimationEvent(1.5f, "Sound") { StringParameter = "mag_in" });
            // This event sits on the very end of the clip, where a range that leaves out its end
            // would miss it.
            state.AddEvent(2f, "Begin");
        });
        using var _ = host;

        // Ten seconds on a 2 s clip, so an event that wrongly repeated would have several chances
        // to show.
        host.Run(100, 0.1f);

        Assert.Equal(["Sound:mag_in", "Begin"], receiver.Calls);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Reload"));
        Assert.Equal(2f, info.Length);
        Assert.True(info.NormalizedTime > 1f);
    }

    [Fact]
    public void Triggers_and_exit_times_switch_states_and_each_layer_reports_its_own_entries_and_exits()
    {
        var (host, animator, _) = Rig(c =>
        {
            c.AddParameter("Reload", AnimatorParameterType.Trigger).AddParameter("Speed", AnimatorParameterType.Float, 1f);
            c.AddLayer("Base").AddState("Idle", 1f, loop: true);
            // The layer starts at weight 0 and still has to enter its state, as the first log
            // check shows.
            var upper = c.AddLayer("Upper", 0f);
            upper.AddState("Idle", 1f, loop: true).AddTransition("Reload").When("Reload", AnimatorConditionMode.If);
            var reload = upper.AddState("Reload", 0.5f);
            reload.SpeedParameter = "Speed";
            reload.AddTransition("Idle").AfterExitTime(1f);
        });
        using var _ = host;
        var log = new List<string>();
        animator.StateEntered += (_, info, layer) => log.Add($"+{layer}:{info.Name}");
        animator.StateExited += (_, info, layer) => log.Add($"-{layer}:{info.Name}");

        host.Step(0.1f);
        Assert.Equal(["+0:Idle", "+1:Idle"], log);
        log.Clear();

        animator.SetTrigger("Reload");
        animator.SetFloat("Speed", 0.5f);
        animator.SetLayerWeight(1, 1f);
        // The trigger is taken in this one frame, and the old state's exit is reported before the
        // new state's entry.
        host.Step(0.1f);
        Assert.Equal(["-1:Idle", "+1:Reload"], log);
        Assert.False(animator.GetBool("Reload"), "the transition used the trigger up");
        Assert.Equal(1f, animator.GetLayerWeight(1));

        // At half speed the 0.5 s reload takes 1 s.
        host.Run(9, 0.1f);
        // Nine frames of 0.1 s bring the reload to about 0.9 of its length, short of the exit time
        // of 1.
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Reload"));
        // Two frames instead of one, so that rounding in the sum of the 0.1 s steps cannot leave
        // it just below 1.
        host.Run(2, 0.1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Idle"));
        Assert.Equal(["-1:Idle", "+1:Reload", "-1:Reload", "+1:Idle"], log);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.Play("Reload", 1, 0.5f);
        // A step of zero length applies the Play without moving time on, so the state is still at
        // 0.5.
        host.Step(0f);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(1).NormalizedTime, 3);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_logged_once_and_change_nothing()
    {
        var (host, animator, _) = Rig(c => c.AddParameter("show", AnimatorParameterType.Bool).AddLayer("Base").AddState("Idle", 1f));
        using var _ = host;
        using var log = Log.Capture();

        animator.SetBool("hide", true);
        animator.SetBool("hide", true);
        animator.SetFloat("show", 2f);
        animator.Play("Missing");
        animator.SetBool("show", true);

        // Three warnings from four bad calls: the repeated "hide" counts once, setting the Bool
        // "show" as a float is one, and playing "Missing" is one.
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.True(log.Contains("'hide'"));
        Assert.True(animator.GetBool("show"));
    }

    [Fact]
    public void The_IK_pass_runs_per_layer_and_keeps_each_layers_hand_and_look_goals()
    {
        var (host, animator, _) = Rig(c =>
        {
            c.AddLayer("Base").IKPass = true;
            c.Layers[0].AddState("Idle", 1f, loop: true);
            var hands = c.AddLayer("Hands");
            hands.IKPass = true;
            hands.AddState("Hold", 1f, loop: true);
            // This layer has no IKPass, so index 2 must not show up among the calls.
            c.AddLayer("Face").AddState("Blink", 1f, loop: true);
        });
        using var _ = host;
        // The setter goes on the animator's own object, because it looks the Animator up with
        // GetComponent.
        var setter = animator.SceneObject.AddComponent<IKSetter>();

        host.Run(2, 0.1f);

        // Two frames, each calling layer 0 and then layer 1.
        Assert.Equal([0, 1, 0, 1], setter.Layers);
        var hand = animator.GetIKState(1).Goal(AvatarIKGoal.LeftHand);
        Assert.Equal(new Vector3(1f, 2f, 3f), hand.Position);
        Assert.Equal(1f, hand.PositionWeight);
        // The hand was set on layer 1 only, so its weight on layer 0 stays 0.
        Assert.Equal(0f, animator.GetIKState(0).Goal(AvatarIKGoal.LeftHand).PositionWeight);
        var look = animator.GetIKState(0);
        Assert.Equal(new Vector3(0f, 1.7f, 10f), look.LookAtPosition);
        Assert.Equal((0.8f, 0.3f, 0.9f, 1f, 0.5f), (look.LookAtWeight, look.BodyWeight, look.HeadWeight, look.EyesWeight, look.ClampWeight));
    }

    [Fact]
    public void A_layer_with_transitions_that_stays_in_its_state_allocates_nothing_per_frame()
    {
        var (host, animator, _) = Rig(c =>
        {
            c.AddParameter("Fire", AnimatorParameterType.Trigger);
            var layer = c.AddLayer("Base");
            layer.IKPass = true;
            layer.AddState("Idle", 1f, loop: true).AddTransition("Shoot").When("Fire", AnimatorConditionMode.If);
            layer.AddState("Shoot", 0.2f);
        });
        using (host)
        {
            // Warm-up: entering the first state and other first-time work may allocate and must be
            // over before the count begins.
            for (var i = 0; i < 3; i++) host.Step(1f / 60f);

            // The counter covers this thread only, so work on other threads cannot disturb the
            // result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++) host.Step(1f / 60f);

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // Makes sure the measured frames were the intended ones: Fire is not set, so the
            // transition was checked but not taken.
            Assert.Equal("Idle", animator.GetCurrentAnimatorStateInfo(0).Name);
        }
    }
}
