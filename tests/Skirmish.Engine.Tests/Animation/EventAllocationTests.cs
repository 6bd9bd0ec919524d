/*
 * Plays a 0.1-second looping state whose six events call methods of five signatures on one
 * component, and checks that firing them in a steady state allocates nothing on the test thread.
 * The receiver turns each call into a running total, so the same run also shows that arguments
 * arrive intact. The allocation counter is read right after the stepping loop, before the
 * assertions, so that their own allocations are not counted.
 */
using Skirmish.Engine.Animation;

namespace Skirmish.Engine.Tests.Animation;

[Collection(RunsAlone.Name)]
public sealed class EventAllocationTests
{
    private class CountingReceiver : Behaviour
    {
        public int Plain;
        public int Strings;
        public float FloatSum;
        public int IntSum;
        public int Events;
        public int Hidden;

        public void Shot() => Plain++;

        public void Sound(string clip) => Strings += clip.Length;

        public void Kick(float amount) => FloatSum += amount;

        public void Count(int rounds) => IntSum += rounds;

        public void Whole(AnimationEvent e) => Events += e.IntParameter;
    }

    // Events name public methods declared on a base behaviour and private ones of the behaviour itself.
    private sealed class DerivedReceiver : CountingReceiver
    {
        private void Step() => Hidden++;
    }

    [Fact]
    public void Clip_events_of_every_signature_fire_without_allocating()
    {
        using var host = new GameHost();
        var controller = new AnimatorController("rig");
        var state = controller.AddLayer("Base").AddState("Fire", 0.1f, loop: true);
        state.AddEvent(0f, "Shot");
        state.Events.Add(new AnimationEvent(0.01f, "Sound") { StringParameter = "shot" });
        state.Events.Add(new AnimationEvent(0.02f, "Kick") { FloatParameter = 0.5f });
        state.Events.Add(new AnimationEvent(0.03f, "Count") { IntParameter = 2 });
        state.Events.Add(new AnimationEvent(0.04f, "Whole") { IntParameter = 3 });
        state.AddEvent(0.05f, "Step");
        var obj = new SceneObject("arms");
        var receiver = obj.AddComponent<DerivedReceiver>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        // Twelve steps of 1/60 second make 0.2 seconds, about two passes, so one-time costs such
        // as binding events to methods fall before the measurement.
        for (var i = 0; i < 12; i++) host.Step(1f / 60f);
        var warm = receiver.Plain;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) host.Step(1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two seconds at a tenth of a second per pass: twenty passes, each firing all six events.
        var passes = receiver.Plain - warm;
        // One pass either way is allowed because sums of 1/60 are inexact and can push a loop
        // boundary into the neighbouring step.
        Assert.InRange(passes, 19, 21);
        Assert.Equal(receiver.Plain, receiver.Hidden);
        // These totals include the warm-up, so they are compared with Plain and not with passes;
        // "shot" has four letters, hence four per pass.
        Assert.Equal(receiver.Plain * 4, receiver.Strings);
        Assert.Equal(receiver.Plain * 0.5f, receiver.FloatSum, 3);
        Assert.Equal(receiver.Plain * 2, receiver.IntSum);
        Assert.Equal(receiver.Plain * 3, receiver.Events);
        Assert.Equal(0, allocated);
    }
}
