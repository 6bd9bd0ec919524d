/*
 * Supplies the steps and hosts that the startup tests run. Each step counts and journals its
 * start, waits one frame, then does what its Outcome says. StartupHosts starts a loader's routine
 * on a component, and the test's host then advances the frames.
 */
using System.Collections;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Source.Scripts.Startup;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Shell.Startup;

/// <summary>A step whose routine does what the test scripts: end, fail, return without either, or throw.</summary>
internal abstract class ScriptedStep(int number, StepOutcome outcome, List<string>? journal = null) : StepsLoader.Step(number)
{
    public int Runs { get; private set; }

    public StepOutcome Outcome { get; set; } = outcome;

    public override IEnumerator Act()
    {
        // Counted and journalled before the yield, so a step shows as started even while it still
        // waits for its frame.
        Runs++;
        journal?.Add(Name);
        yield return null;
        // Read after the wait, so a test can change Outcome between runs. Neither matches no case:
        // the routine just finishes.
        switch (Outcome)
        {
            case StepOutcome.End: EndStep(); break;
            case StepOutcome.Fail: FailStep("boom"); break;
            case StepOutcome.Throw: throw new InvalidOperationException("broken step");
        }
    }
}

public enum StepOutcome { End, Fail, Neither, Throw }

/// <summary>
/// Separate classes are needed because the loader drops a second step of the same class.
/// </summary>
internal sealed class Alpha(int number, StepOutcome outcome = StepOutcome.End, List<string>? journal = null) : ScriptedStep(number, outcome, journal);

internal sealed class Bravo(int number, StepOutcome outcome = StepOutcome.End, List<string>? journal = null) : ScriptedStep(number, outcome, journal);

internal sealed class Charlie(int number, StepOutcome outcome = StepOutcome.End, List<string>? journal = null) : ScriptedStep(number, outcome, journal);

internal static class StartupHosts
{
    public static GameHost New() => TestHost.Create();

    /// <summary>Runs a loader's routine on a scene object of its own.</summary>
    public static Routine Run(StepsLoader loader)
    {
        var runner = new SceneObject("Runner").AddComponent<RunnerBehaviour>();
        return runner.StartRoutine(loader.Start());
    }

    internal sealed class RunnerBehaviour : Behaviour;
}
