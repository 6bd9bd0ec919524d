using System.Collections;
using Skirmish.Engine;
using Source.Scripts.Settings;
using Tavrin.Core;

namespace Source.Scripts.Startup.Steps;

/// <summary>Starts the news: the offline entries at once, the server's in the background. Start-up does not wait.</summary>
public sealed class NewsLoadStep : StepsLoader.Step
{
    public NewsLoadStep(int number) : base(number)
    {
    }

    public override IEnumerator Act()
    {
        var online = GameSettings.Store != Store.YandexWeb && ConfigWeb.IsLoaded;
        if (GameSettings.Store != Store.YandexWeb && !ConfigWeb.IsLoaded) Log.Info("[NewsLoadStep::Act] Config is not loaded");
        LoadNews(GameSettings.Store, online);
        EndStep();
        yield break;
    }

    /// <summary>
    /// The one call into the news: the storage with its offline entries (the portal's domain for the portal build),
    /// then, when <paramref name="online"/>, the server's list handed to the news loader on the routine host.
    /// </summary>
    private static void LoadNews(Store store, bool online)
    {
        Log.Info(string.Format("[NewsLoadStep::LoadNews] store {0}, online {1}", store, online));
        Source.Scripts.News.NewsLoadHelper.LoadNews(online);
    }
}
