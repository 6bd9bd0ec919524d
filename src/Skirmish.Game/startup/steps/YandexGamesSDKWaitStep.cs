using System.Collections;
using Skirmish.Engine;

namespace Source.Scripts.Startup.Steps;

/// <summary>Holds start-up until the web portal's script has loaded; registered for the portal build only.</summary>
public sealed class YandexGamesSDKWaitStep : StepsLoader.Step
{
    private readonly Func<bool> _isSdkLoaded;

    /// <summary><paramref name="isSdkLoaded"/> reports the portal script; none means no portal bridge exists yet, so it never loads.</summary>
    public YandexGamesSDKWaitStep(int number, Func<bool>? isSdkLoaded = null) : base(number)
    {
        _isSdkLoaded = isSdkLoaded ?? (static () => false);
    }

    public override IEnumerator Act()
    {
        yield return Wait.Until(_isSdkLoaded);
        EndStep();
    }
}
