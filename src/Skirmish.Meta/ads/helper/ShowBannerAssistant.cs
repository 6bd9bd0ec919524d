using Skirmish.Engine;

namespace Source.Scripts.Advert.Helper;

/// <summary>
/// The older twin of <see cref="Advert.ShowBannerAssistant"/>: the same for the main menu, but it hides the
/// banner (and says so) in every other scene, the start-up included.
/// </summary>
public sealed class ShowBannerAssistant : Behaviour
{
    private Action<string>? _handler;

    protected override void OnStart()
    {
        _handler = OnSceneLoaded;
        SceneObject.Host.Scenes.Loaded += _handler;
    }

    protected override void OnDestroy()
    {
        if (_handler is not null) SceneObject.Host.Scenes.Loaded -= _handler;
        _handler = null;
    }

    public static void OnSceneLoaded(string sceneName)
    {
        if (sceneName == "MainMenu")
        {
            Advert.ShowBannerAssistant.OnSceneLoaded(sceneName);
            return;
        }
        Log.Info("::: Scene not main : " + sceneName);
        AdsBannerDisplayer.HideBanner();
    }
}
