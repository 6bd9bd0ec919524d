using System.Collections;
using Skirmish.Engine;
using Skirmish.Game;
using Source.Scripts.Advert;
using Source.Scripts.Advert.Simulated;

namespace Skirmish.Desktop;

/// <summary>
/// "--ad-preview": asks the viewer for one ad of a kind, the way the game's own callers do, as soon as the main
/// menu is up and the ad service has started. A rewarded preview logs what the player would have been granted.
/// </summary>
public sealed class AdPreview : Behaviour
{
    private SimulatedAdKind _kind;
    private Action<string>? _handler;

    public static AdPreview Add(SimulatedAdKind kind)
    {
        var obj = new SceneObject(nameof(AdPreview));
        Objects.KeepAcrossScenes(obj);
        var preview = obj.AddComponent<AdPreview>();
        preview._kind = kind;
        return preview;
    }

    protected override void OnStart()
    {
        _handler = name =>
        {
            if (name != SceneNames.MainMenu || _handler is null) return;
            SceneObject.Host.Scenes.Loaded -= _handler;
            _handler = null;
            StartRoutine(ShowWhenReady());
        };
        SceneObject.Host.Scenes.Loaded += _handler;
    }

    protected override void OnDestroy()
    {
        if (_handler is not null) SceneObject.Host.Scenes.Loaded -= _handler;
    }

    private IEnumerator ShowWhenReady()
    {
        yield return Wait.Until(() => AdvertisingViewer.Instance.IsInitialized);
        // Not over another ad (the portal opens with one of its own): the preview would only be refused.
        var screen = SimulatedAds.For(SceneObject.Host).Screen;
        yield return Wait.Until(() => !screen.IsShowing);
        yield return Wait.Realtime(0.1f);
        if (_kind == SimulatedAdKind.Rewarded)
            AdvertisingViewer.Instance.ShowRewarded(
                () => Log.Info("[AdPreview::Show] the rewarded ad was watched: the reward is granted"),
                () => Log.Info("[AdPreview::Show] the rewarded ad was not watched to its end: nothing is granted"),
                () => Log.Info("[AdPreview::Show] no rewarded ad was available"));
        else
            AdvertisingViewer.Instance.ShowSkipping(() => Log.Info("[AdPreview::Show] the interstitial is over; the game goes on"), AdsCallPlace.Undefined);
    }
}
