using Source.Scripts.Startup.Steps;

namespace Source.Scripts.Startup;

/// <summary>The standard start-up steps, in the order they run.</summary>
public static class StartupSteps
{
    /// <summary>The desktop build is published as the Google Play build, never as the portal build.</summary>
    public const bool DesktopIsPortalBuild = false;

    public static void AddTo(StepsLoader loader, bool isPortalBuild)
    {
        loader.AddStep(new FirstStep(10));
        // Only the web portal build has a portal script to wait for.
        if (isPortalBuild) loader.AddStep(new YandexGamesSDKWaitStep(15));
        loader.AddStep(new FinalStep(100));
    }
}
