using Skirmish.Engine;

namespace Source.Scripts.Advert;

/// <summary>
/// Turns scene loads into banner requests: the main menu shows the banner, any other scene but the start-up
/// hides it. Listens from its start until it is destroyed; kept across scenes, one hears every load.
/// </summary>
public sealed class ShowBannerAssistant : Behaviour
{
    private Action<string>? _handler;

    /// <summary>A listener kept across scene loads, made once per game.</summary>
    public static ShowBannerAssistant Add()
    {
        var obj = new SceneObject(nameof(ShowBannerAssistant));
        Objects.KeepAcrossScenes(obj);
        return obj.AddComponent<ShowBannerAssistant>();
    }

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
        switch (sceneName)
        {
            case "First":
                break;
            case "MainMenu":
                try
                {
                    AdsBannerDisplayer.ShowBanner();
                }
                catch (Exception e)
                {
                    Log.Error(string.Format("Banner: {0}", e));
                }
                break;
            default:
                AdsBannerDisplayer.HideBanner();
                break;
        }
    }
}
