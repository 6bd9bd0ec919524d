using System.Collections;
using Source.Scripts.Analytics;

namespace Source.Scripts.Startup.Steps;

/// <summary>Chooses the analytics adapter, so the battles and the economy can report from the first screen on.</summary>
public sealed class AnalyticStep : StepsLoader.Step
{
    public AnalyticStep(int number) : base(number)
    {
    }

    public override IEnumerator Act()
    {
        AnalyticEventManager.Init();
        EndStep();
        yield break;
    }
}
