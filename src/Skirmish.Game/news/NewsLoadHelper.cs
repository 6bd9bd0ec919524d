using System.Collections;
using Dal.Api;
using Dal.Storages;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Game;
using Source.Scripts.Settings;
using Source.Scripts.Tools;
using Tavrin.Core;
using Tavrin.News;

namespace Source.Scripts.News;

/// <summary>
/// The news of this run: the server's list arrives at start-up, its first item is chosen, its picture comes from
/// the cache when the address is the same as last time and is downloaded otherwise, and the news window is
/// asked for once, when the main menu first opens. The picture is cached as a data file whose name is kept in
/// the <see cref="NewsPictureCap"/> preference, next to its address in <see cref="NewsPictureLinkCap"/>.
/// </summary>
public static class NewsLoadHelper
{
    public const string NewsPictureCap = "NewsPictureCap";
    public const string NewsPictureLinkCap = "NewsPictureLinkCap";
    public const int Width = 1268;
    public const int Height = 520;

    /// <summary>The data file that holds the cached picture in Base64.</summary>
    public const string PictureFile = "NewsPicture.b64";

    /// <summary>Longer texts are cut: the window has room for a few lines, and the server's text is not ours.</summary>
    public const int MaxNoteChars = 600;
    public const int MaxButtonChars = 40;

    private sealed class State
    {
        public readonly NewsStorage Storage = new();
        public NewsInfo? News;
        public Sprite? Texture;
        public bool Ready;
        public bool IsShowed;
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());


    private static State S => PerHost.Value;

    public static NewsStorage NewsStorage => S.Storage;

    public static NewsInfo? news => S.News;

    public static Sprite? texture => S.Texture;

    public static bool ready => S.Ready;

    public static bool isShowed => S.IsShowed;

    public static Sprite? GetPicture() => S.Texture;

    /// <summary>
    /// The start-up's one call: the built-in game links at once (with the portal's domain on the portal build),
    /// then, when <paramref name="online"/>, the server's news list in the background. <paramref name="onDone"/>
    /// runs once the list has been handed over or has failed; start-up need not wait for it.
    /// </summary>
    public static void LoadNews(bool online, Action? onDone = null)
    {
        NewsStorage.InitOffline(GameSettings.Store == Store.YandexWeb ? Source.Scripts.YandexGames.YandexSDK.GetDomain : null);
        if (!online)
        {
            onDone?.Invoke();
            return;
        }
        NewsApi.GetNews<NewsInfo>()
            .Subscribe(answer =>
            {
                if (answer.IsError) Log.Warning("[NewsLoadHelper::LoadNews] the server answered with error " + answer.error);
                else RoutineHost.Start(Init(answer.Items));
                onDone?.Invoke();
            })
            .Catch(error =>
            {
                Log.Warning("[NewsLoadHelper::LoadNews] no news: " + error.Message);
                onDone?.Invoke();
            });
    }

    public static IEnumerator Init(List<NewsInfo>? newsItems)
    {
        if (newsItems is null)
        {
            Log.Info("[NewsLoadHelper::Init] newsItems id null");
            yield break;
        }
        if (newsItems.Count == 0 || newsItems[0] is null)
        {
            Log.Info("[NewsLoadHelper::Init] newsItems is empty");
            yield break;
        }
        var state = S;
        var item = Tidy(newsItems[0]);
        state.News = item;
        if (!item.ActivePicture)
        {
            state.Ready = true;
            yield break;
        }
        var link = item.PictureLink ?? "";
        if (link.Length == 0) yield break;

        if (TryCached(link) is { } cached)
        {
            state.Texture = cached;
            state.Ready = true;
            yield break;
        }
        Sprite? downloaded = null;
        yield return TextureHelper.DownloadTexture(link, picture => downloaded = picture);
        if (downloaded is null) yield break;
        state.Texture = downloaded;
        Cache(downloaded, link);
        state.Ready = true;
    }

    /// <summary>Asks once per run for the news window, which opens as soon as the news is ready and the main menu is up.</summary>
    public static void Show()
    {
        var state = S;
        if (state.IsShowed) return;
        state.IsShowed = true;
        RoutineHost.Start(ShowWhenReady(state));
    }

    private static IEnumerator ShowWhenReady(State state)
    {
        yield return Wait.Until(() => state.Ready && Scenes.ActiveName == SceneNames.MainMenu && Source.Scripts.UI.WindowManager.Instance is not null);
        global::UI.News.NewsWindow.Show(state.News!);
    }

    private static NewsInfo Tidy(NewsInfo item)
    {
        item.Note = Cut(item.Note, MaxNoteChars);
        item.ButtonName = Cut(item.ButtonName, MaxButtonChars);
        item.ButtonLink ??= "";
        item.PictureLink ??= "";
        return item;
    }

    private static string Cut(string? text, int max) => text is null ? "" : text.Length <= max ? text : text[..(max - 1)] + "…";

    private static Sprite? TryCached(string link)
    {
        var file = Prefs.GetString(NewsPictureCap);
        if (file.Length == 0 || Prefs.GetString(NewsPictureLinkCap) != link) return null;
        try
        {
            if (file != PictureFile || !DataFolderFiles.For(GameHost.Current).TryRead(file, out var text)) return null;
            return TextureHelper.ConvertStringToTexture(text, Width, Height);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("[NewsLoadHelper::Init] the cached picture is not read: " + e.Message);
            return null;
        }
    }

    /// <summary>The file first, then the preferences that point at it, so they never name a picture that is not there.</summary>
    private static void Cache(Sprite picture, string link)
    {
        try
        {
            DataFolderFiles.For(GameHost.Current).Write(PictureFile, TextureHelper.ConvertTextureToString(picture));
            Prefs.SetString(NewsPictureCap, PictureFile);
            Prefs.SetString(NewsPictureLinkCap, link);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("[NewsLoadHelper::Init] the picture is shown but not cached: " + e.Message);
        }
    }
}
