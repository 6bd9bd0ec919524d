using System.Collections;
using Source.Scripts.Settings;

namespace Source.Scripts.Startup.Steps;

/// <summary>Loads the player's settings before anything else reads them.</summary>
public sealed class FirstStep : StepsLoader.Step
{
    public FirstStep(int number) : base(number)
    {
    }

    public override IEnumerator Act()
    {
        GameSettings.InitSettings();
        EndStep();
        yield break;
    }
}
