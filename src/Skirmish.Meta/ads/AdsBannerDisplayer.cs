using System.Collections;
using Skirmish.Engine;

namespace Source.Scripts.Advert;

/// <summary>
/// Keeps the banner in the state the scenes want. Requests change a wanted state; once a service is handed
/// over, a routine applies it once per second, so a show takes effect within a second. A hide is applied at
/// once, so no banner lingers over a battle. Requests before the hand-over are remembered.
/// </summary>
public static class AdsBannerDisplayer
{
    /// <summary>Seconds of game time between two reconciliations.</summary>
    public const float ObservationTimeout = 1.0f;

    private sealed class State
    {
        public AdsManager? adsManager;
        public bool isInit;
        public bool loaded;
        public bool isNeedDisplay;
        public bool isDisplayed;
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());


    private static State Current => PerHost.Value;

    public static bool IsInit => Current.isInit;

    public static bool IsNeedDisplay => Current.isNeedDisplay;

    public static bool IsDisplayed => Current.isDisplayed;

    public static void Init(AdsManager adsManager)
    {
        var state = Current;
        if (state.isInit)
        {
            Log.Error(":: [AD banner] is init earlier");
            return;
        }
        state.adsManager = adsManager;
        state.isInit = true;
        state.loaded = true;
        RoutineHost.Start(Observe(state));
    }

    public static void ShowBanner() => Current.isNeedDisplay = true;

    public static void HideBanner()
    {
        var state = Current;
        state.isDisplayed = false;
        state.isNeedDisplay = false;
        if (state.isInit && state.adsManager is { } service) Apply(service, false);
    }

    private static IEnumerator Observe(State state)
    {
        while (state.isInit)
        {
            if (state.loaded && state.isNeedDisplay != state.isDisplayed && state.adsManager is { } service)
            {
                Apply(service, state.isNeedDisplay);
                state.isDisplayed = state.isNeedDisplay;
            }
            yield return Wait.Seconds(ObservationTimeout);
        }
    }

    private static void Apply(AdsManager service, bool shown)
    {
        try
        {
            if (shown) service.ShowBanner();
            else service.HideBanner();
        }
        catch (Exception e)
        {
            Log.Error($"Banner: {e}");
        }
    }
}
