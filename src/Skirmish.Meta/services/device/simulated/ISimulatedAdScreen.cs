namespace Source.Scripts.Advert.Simulated;

/// <summary>
/// Where the desktop's simulated ad networks (the device library's ad classes, the web portal's ads SDK) put
/// their full-screen ads and banner. <see cref="Show"/> calls <c>ended</c> exactly once, on the main thread.
/// </summary>
public interface ISimulatedAdScreen
{
    bool IsShowing { get; }

    bool IsBannerShown { get; }

    void Show(SimulatedAdKind kind, Action<SimulatedAdEnd> ended);

    void SetBanner(bool shown);
}
