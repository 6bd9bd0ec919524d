/*
 * Checks how NewsStorage turns a game's short key, or its GameType, into a store page link. A link
 * depends on three things: the table filled by InitOffline, the store returned by CurrentStore
 * and, for the portal store, a domain query. The Storage helper sets up all three, and the tests
 * then vary one at a time to see when TryGetLink succeeds.
 */
using Dal.Storages;
using Skirmish.Engine;
using Tavrin.Core;
using Tavrin.News;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.News;

public sealed class NewsStorageTests : IDisposable
{
    private readonly GameHost _host = TestHost.Create();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null domain means that there is no query at all, which differs from a query that returns
    /// an empty or unusable name.
    /// </summary>
    private static NewsStorage Storage(Store? store, Func<string?>? domain)
    {
        var storage = new NewsStorage { CurrentStore = () => store };
        storage.InitOffline(domain);
        return storage;
    }

    /// <summary>
    /// Google Play links end in the bundle id, while portal links put the domain into the host
    /// name: "ru" with tk9 gives yandex.ru and example-101.
    /// </summary>
    [Theory]
    [InlineData(Store.GooglePlay, null, "tk9", "https://play.google.com/store/apps/details?id=com.example.pewterplatoon")]
    [InlineData(Store.GooglePlay, null, "srx", "https://play.google.com/store/apps/details?id=")] // an empty id still makes a link
    [InlineData(Store.YandexWeb, "ru", "tk9", "https://yandex.ru/games/app/example-101")]
    [InlineData(Store.YandexWeb, "com", "bsw", "https://yandex.com/games/app/example-104")]
    [InlineData(Store.GooglePlay, null, "zsr", "https://play.google.com/store/apps/details?id=com.example.mossbackhaul")]
    public void A_game_with_an_id_for_this_store_links_to_its_page(Store store, string? domain, string key, string link)
    {
        var storage = Storage(store, domain is null ? null : () => domain);
        Assert.True(storage.TryGetLink(key, out var found));
        Assert.Equal(link, found);
    }

    /// <summary>
    /// A failed lookup must hand back an empty string, not null. The domain becomes part of the
    /// host name, so one holding a slash or question mark gives no link.
    /// </summary>
    [Theory]
    [InlineData(Store.YandexWeb, null, "tk9")] // the portal store with no domain query
    [InlineData(Store.YandexWeb, "ru", "zsr")] // no portal id
    [InlineData(Store.IOS, null, "tk9")] // a store without pages
    [InlineData(Store.Editor, null, "tk9")]
    [InlineData(Store.GooglePlay, null, "nope")] // a key that is not in the table
    [InlineData(Store.YandexWeb, "evil.example/x?", "tk9")] // a domain that is not a plain name
    [InlineData(Store.YandexWeb, "", "tk9")]
    public void Without_an_id_for_this_store_there_is_no_link(Store store, string? domain, string key)
    {
        var storage = Storage(store, domain is null ? null : () => domain);
        Assert.False(storage.TryGetLink(key, out var link));
        Assert.Equal("", link);
    }

    [Fact]
    public void No_store_set_yet_means_no_links_and_before_the_offline_table_there_are_none_either()
    {
        Assert.False(Storage(null, null).TryGetLink("tk9", out _));
        // The store is known here but InitOffline has not run, so the table is still empty.
        var empty = new NewsStorage { CurrentStore = () => Store.GooglePlay };
        Assert.False(empty.TryGetLink("tk9", out _));
        Assert.Equal(0, empty.LinkCount);
    }

    [Fact]
    public void The_offline_table_has_six_games_and_five_short_keys_one_of_them_tk9()
    {
        var storage = Storage(Store.GooglePlay, null);
        Assert.Equal(6, storage.LinkCount);
        Assert.Equal(5, NewsStorage.NewsKeys.Count);
        Assert.Equal(5, NewsStorage.NewsKeys.Values.Distinct().Count());
        Assert.Contains("tk9", NewsStorage.NewsKeys.Values);
        // An unknown key keeps its place as 0, so the results line up with the keys passed in.
        Assert.Equal([GameType.PewterPlatoon, (GameType)0, GameType.Skirmish], storage.GetTypes(["tk9", "nope", "skm"]));
    }

    [Theory]
    [InlineData(Store.GooglePlay, "https://play.google.com/store/apps/details?id=" + NewsStorage.ExampleBundlePrefix)]
    [InlineData(Store.YandexWeb, "https://yandex.com/games/app/" + NewsStorage.ExamplePortalPrefix)]
    public void Every_built_in_store_id_of_another_game_is_marked_as_an_example(Store store, string examplePage)
    {
        var storage = Storage(store, () => "com");
        // Walks the whole enum, so a game added later is checked too; games without a link are
        // skipped.
        foreach (var game in Enum.GetValues<GameType>())
        {
            // An empty id still makes a link, to the bare store page: nothing there names a real app.
            if (storage.TryGetLink(game, out var link) && !link.EndsWith('=') && !link.EndsWith('/'))
                Assert.StartsWith(examplePage, link);
        }
    }

    [Fact]
    public void The_store_comes_from_the_backend_settings_by_default()
    {
        var storage = new NewsStorage();
        storage.InitOffline(null);
        Assert.False(storage.TryGetLink("tk9", out _)); // not set yet: no link rather than a throw
        // Set after InitOffline and still picked up, so the store is read at each lookup and not
        // fixed when the table is filled.
        global::Dal.Settings.MyStore = Store.GooglePlay;
        Assert.True(storage.TryGetLink("tk9", out _));
    }
}
