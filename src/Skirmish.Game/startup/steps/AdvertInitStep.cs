using System.Collections;
using Source.Scripts.Advert;

namespace Source.Scripts.Startup.Steps;

/// <summary>
/// Starts the ad services and the banner's scene listener; the services finish starting in the background,
/// so the start-up does not wait for them.
/// </summary>
public sealed class AdvertInitStep : StepsLoader.Step
{
    public AdvertInitStep(int number) : base(number)
    {
    }

    public override IEnumerator Act()
    {
        ShowBannerAssistant.Add();
        AdvertisingViewer.Instance.Init();
        EndStep();
        yield break;
    }
}
