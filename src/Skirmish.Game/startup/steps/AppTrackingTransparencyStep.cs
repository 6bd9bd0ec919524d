using System.Collections;

namespace Source.Scripts.Startup.Steps;

/// <summary>The tracking-permission step of phone builds; the desktop has no such permission, so it is never registered.</summary>
public sealed class AppTrackingTransparencyStep : StepsLoader.Step
{
    public AppTrackingTransparencyStep(int number) : base(number)
    {
    }

    public override IEnumerator Act()
    {
        EndStep();
        yield break;
    }
}
