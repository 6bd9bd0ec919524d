using Source.Scripts.Startup.Steps;
using Source.Scripts.YandexGames;
using Tavrin.Core;

namespace Source.Scripts.Startup;

/// <summary>The standard start-up steps, in the order they run.</summary>
public static class StartupSteps
{
    public static void AddTo(StepsLoader loader, Store store)
    {
        loader.AddStep(new FirstStep(10));
        // Only the web portal build has a portal script to wait for.
        if (store == Store.YandexWeb) loader.AddStep(new YandexGamesSDKWaitStep(15, static () => YandexSDK.Instance is { IsSdkLoaded: true }));
        loader.AddStep(new ConfigWebLoadStep(30));
        loader.AddStep(new ConfigWebInitStep(40));
        loader.AddStep(new VersionCheckStep(50));
        loader.AddStep(new DalInitStep(60));
        loader.AddStep(new AdvertInitStep(70));
        loader.AddStep(new AnalyticStep(75));
        loader.AddStep(new NotificationsInitStep(80));
        loader.AddStep(new NewsLoadStep(90));
        loader.AddStep(new FinalStep(100));
    }
}
