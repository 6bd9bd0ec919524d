/*
 * Measures the engine's cost per frame for two loads, many updating behaviours and many waiting
 * routines. Each load lives in its own host, so stepping one does not pay for the other.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;

namespace Skirmish.Bench;

/// <summary>One frame with 10,000 updating behaviours, and one with 10,000 routines waiting on game time.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost _behaviourHost = null!;
    private GameHost _routineHost = null!;
    /// <summary>
    /// One wait object shared by the routines, so going round their loop creates no new one.
    /// </summary>
    private static readonly WaitSeconds _halfSecond = Wait.Seconds(0.5f);

    public sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void Update() => Angle += Time.DeltaTime * 90f;
    }

    /// <summary>
    /// Does nothing itself; it only gives the routines a behaviour to run on.
    /// </summary>
    private sealed class Runner : Behaviour;

    [GlobalSetup]
    public void Setup()
    {
        _behaviourHost = new GameHost();
        for (var i = 0; i < 10_000; i++) new SceneObject("spinner").AddComponent<Spinner>();
        _behaviourHost.Run(10);

        // Made after the spinners, since a SceneObject is created without naming its host.
        _routineHost = new GameHost();
        var runner = new SceneObject("runner").AddComponent<Runner>();
        for (var i = 0; i < 10_000; i++) runner.StartRoutine(Waiting(i));
        _routineHost.Run(10);
    }

    /// <summary>
    /// The first wait is 0 to 29 sixtieths of a second; seed 45 waits 15 / 60 = 0.25 s. With
    /// half-second waits after it, about 333 of the 10,000 routines wake in each 60 Hz frame.
    /// </summary>
    private static IEnumerator Waiting(int seed)
    {
        // Spread the wake-ups so every frame resumes some of them.
        yield return Wait.Seconds(seed % 30 / 60f);
        while (true) yield return _halfSecond;
    }

    [Benchmark]
    public void FrameWith10kBehaviours() => _behaviourHost.Step(1f / 60f);

    [Benchmark]
    public void FrameWith10kWaitingRoutines() => _routineHost.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _behaviourHost.Dispose();
        _routineHost.Dispose();
    }
}
