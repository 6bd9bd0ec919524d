using System.Collections;

namespace Source.Scripts.Startup.Steps;

/// <summary>The last mark on the bar: start-up is complete.</summary>
public sealed class FinalStep : StepsLoader.Step
{
    public FinalStep(int number) : base(number)
    {
    }

    public override IEnumerator Act()
    {
        EndStep();
        yield break;
    }
}
