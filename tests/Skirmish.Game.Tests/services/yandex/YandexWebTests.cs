/*
 * Tests the way in for the page's messages. SendMessage looks for a receiver by name, then for an
 * entry point on it, and hands over the argument, which is JSON where one is needed; if one of
 * these steps fails it logs an error and returns false. The effects are read from the bridge's
 * properties and events and from the static environment data. Post is the way in for other threads
 * and holds the message until the host steps. The start-up steps are tested here too, because one
 * of them waits for such a message.
 */
using Skirmish.Engine;
using Source.Scripts.Startup;
using Source.Scripts.YandexGames;
using Tavrin.Core;

namespace Skirmish.Game.Tests.Services.Yandex;

/// <summary>The page's messages by name: what each entry point does, and bad messages changing nothing.</summary>
public sealed class YandexWebTests : PortalFixture
{
    [Fact]
    public void Each_entry_point_of_the_bridge_does_its_part()
    {
        var userEvents = 0;
        var closes = 0;
        Sdk.OnUserDataReceived += () => userEvents++;
        Sdk.onClose += () => closes++;
        using var log = Log.Capture();

        Assert.True(YandexWeb.SendMessage("YandexSDK", "SetEnvironmentData", "{\"language\":\"tr\",\"domain\":\"com.tr\",\"deviceType\":\"mobile\",\"isDesktop\":false}"));
        Assert.True(YandexWeb.SendMessage("YandexSDK", "OnUserDataLoaded", "{\"id\":\"a1\",\"name\":\"Ann\",\"avatarUrlSmall\":\"s\",\"avatarUrlMedium\":\"m\",\"avatarUrlLarge\":\"l\"}"));
        Assert.True(YandexWeb.SendMessage("YandexSDK", "StoreUserData", "{\"id\":\"b2\",\"name\":\"Bob\"}"));
        Assert.True(YandexWeb.SendMessage("YandexSDK", "OnClose"));
        // Checked just before the message that sets it, so the flag is known to come from
        // OnSDKLoaded and not from one of the four messages above.
        Assert.False(Sdk.IsSdkLoaded);
        Assert.True(YandexWeb.SendMessage("YandexSDK", "OnSDKLoaded"));

        Assert.True(Sdk.IsSdkLoaded);
        Assert.Equal(("tr", "com.tr", "mobile", false),
            (YandexSDK.EnvironmentData.language, YandexSDK.EnvironmentData.domain, YandexSDK.EnvironmentData.deviceType, YandexSDK.EnvironmentData.isDesktop));
        // StoreUserData replaces the whole user: Bob's message has no avatar, and the field reads
        // as empty text instead of keeping the "s" that came with Ann.
        Assert.Equal(("b2", "Bob", ""), (Sdk.user!.id, Sdk.user.name, Sdk.user.avatarUrlSmall));
        // OnUserDataLoaded and StoreUserData each raise the event once.
        Assert.Equal(2, userEvents);
        Assert.Equal(1, closes);
        Assert.True(log.Contains("OnSDKLoaded", LogLevel.Info));
    }

    [Fact]
    public void The_environment_holds_its_defaults_until_the_page_sends_it()
    {
        // EnvironmentData is static, so this test holds only if nothing sent in an earlier test
        // stays in it.
        var data = YandexSDK.EnvironmentData;

        Assert.Equal(("ru", "ru", "desktop", true), (data.language, data.domain, data.deviceType, data.isDesktop));
        Assert.Equal("ru", YandexSDK.GetDomain());
    }

    [Theory]
    [InlineData("ru", "ru")]
    [InlineData("tr", "com")] // every portal but the Russian one links to .com
    [InlineData("com", "com")]
    [InlineData("RU", "com")] // the page writes domains in lower case; anything else is another domain
    public void The_domain_for_links_is_ru_only_on_the_russian_portal(string domain, string expected)
    {
        YandexWeb.SendMessage("YandexSDK", "SetEnvironmentData", "{\"domain\":\"" + domain + "\"}");

        Assert.Equal(expected, YandexSDK.GetDomain());
    }

    /// <summary>
    /// Each row holds a receiver, an entry point, an argument and a piece of the expected error.
    /// The same error covers broken JSON and JSON of the wrong shape, such as [1,2] or a number for
    /// id, while a bare null has an error of its own. The long row makes 70,000 characters plus 13
    /// for the JSON around them, which is above the limit of 65,536.
    /// </summary>
    public static TheoryData<string, string, string?, string> BadMessages => new()
    {
        // names the game does not have
        { "YandexSDKX", "SetEnvironmentData", "{\"domain\":\"tr\"}", "[YandexWeb::SendMessage] no receiver 'YandexSDKX' for 'SetEnvironmentData'" },
        { "YandexSDK", "SetEnviromentData", "{\"domain\":\"tr\"}", "[YandexWeb::SendMessage] 'YandexSDK' has no entry point 'SetEnviromentData'" },
        { "YandexSDK", "", "{\"domain\":\"tr\"}", "[YandexWeb::SendMessage] 'YandexSDK' has no entry point ''" },
        // arguments the entry point cannot read
        { "YandexSDK", "SetEnvironmentData", "{\"domain\":", "SetEnvironmentData: the argument is not valid JSON" },
        { "YandexSDK", "SetEnvironmentData", "not json", "SetEnvironmentData: the argument is not valid JSON" },
        { "YandexSDK", "SetEnvironmentData", "null", "SetEnvironmentData: the argument is JSON null" },
        { "YandexSDK", "SetEnvironmentData", "[1,2]", "SetEnvironmentData: the argument is not valid JSON" },
        { "YandexSDK", "SetEnvironmentData", "{\"isDesktop\":\"yes\"}", "SetEnvironmentData: the argument is not valid JSON" },
        { "YandexSDK", "SetEnvironmentData", null, "SetEnvironmentData needs an argument and got none" },
        { "YandexSDK", "SetEnvironmentData", "{\"domain\":\"" + new string('x', 70_000) + "\"}", "more than 65536" },
        { "YandexSDK", "OnUserDataLoaded", "{\"id\":3}", "OnUserDataLoaded: the argument is not valid JSON" },
        { "YandexPlayer", "YG_Player_LoginCallback", "{\"IsLoggedIn\":", "YG_Player_LoginCallback: the argument is not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public void A_bad_message_is_a_clear_error_that_changes_nothing_and_the_next_one_is_delivered(string receiver, string entryPoint, string? argument, string error)
    {
        // Good values that differ from the defaults go in first, so a bad message that reset
        // something would be noticed.
        YandexWeb.SendMessage("YandexSDK", "SetEnvironmentData", "{\"domain\":\"com\",\"language\":\"en\"}");
        YandexWeb.SendMessage("YandexSDK", "OnUserDataLoaded", "{\"id\":\"a1\",\"name\":\"Ann\"}");
        // The references themselves are kept, so the checks below fail even if an equal new object
        // was put in their place.
        var environment = YandexSDK.EnvironmentData;
        var user = Sdk.user;
        var userEvents = 0;
        // Subscribed after the good user message, so the count covers the bad one alone.
        Sdk.OnUserDataReceived += () => userEvents++;
        using var log = Log.Capture();

        Assert.False(YandexWeb.SendMessage(receiver, entryPoint, argument));

        Assert.True(log.Contains(error, LogLevel.Error), string.Join("\n", log.Messages));
        Assert.Same(environment, YandexSDK.EnvironmentData);
        Assert.Same(user, Sdk.user);
        Assert.Equal(0, userEvents);
        // No good login is sent in this test, so Data must be null for each row, the one with the
        // broken login answer included.
        Assert.Null(YandexPlayer.Data);
        // The value differs from the "com" set at the start, so reading "ru" shows that this
        // message arrived after the bad one.
        Assert.True(YandexWeb.SendMessage("YandexSDK", "SetEnvironmentData", "{\"domain\":\"ru\"}"));
        Assert.Equal("ru", YandexSDK.GetDomain());
    }

    [Fact]
    public void Flags_fill_the_map_and_our_games_reads_the_numbers()
    {
        using var log = Log.Capture();

        // The spaces around the second flag's colon must not end up in its key or value.
        Assert.True(YandexWeb.SendMessage("YandexSDK", "OnReceivedFlags", "{\"our_games\":\"1;2\", \"theme\" : \"dark\"}"));

        Assert.Equal(new Dictionary<string, string> { ["our_games"] = "1;2", ["theme"] = "dark" }, Sdk.flagsData);
        // The value "1;2" is split at the semicolon into the numbers 1 and 2.
        Assert.Equal([1, 2], Sdk.GetOurGames());
        // This entry has the error level although the message was delivered, so the level alone
        // does not mean a refusal.
        Assert.True(log.Contains("OnReceivedFlags", LogLevel.Error));
        Assert.Equal(["OnReceivedFlags", "key = our_games value = 1;2", "key = theme value = dark"], log.Messages);
    }

    /// <summary>
    /// In the first row the semicolon at the end leaves an empty last part, which adds no game
    /// either, so the result is 1 and 3.
    /// </summary>
    [Theory]
    [InlineData("{\"our_games\":\"1;x;3;\"}", new[] { 1, 3 })] // a part that is no number is skipped and logged
    [InlineData("{\"theme\":\"dark\"}", new int[0])] // no flag, no games
    [InlineData("{}", new int[0])] // an empty object adds nothing and is no error
    public void Our_games_keeps_the_numbers_it_can_read(string flags, int[] games)
    {
        YandexWeb.SendMessage("YandexSDK", "OnReceivedFlags", flags);

        Assert.Equal(games, Sdk.GetOurGames());
    }

    /// <summary>
    /// In the first two rows a good flag "a" comes before the bad part and must not be kept either:
    /// a text is taken whole or not at all. A repeated key is refused even when its new value
    /// differs.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":\"1\",\"broken\"}", "the flag 'broken' has no ':'")]
    [InlineData("{\"a\":\"1\",\"a\":\"2\"}", "the flag 'a' was already received")]
    [InlineData("{\"keep\":\"2\"}", "the flag 'keep' was already received")] // a key of an earlier call
    public void Bad_flags_add_none_of_their_text(string flags, string error)
    {
        // This flag is the state from an earlier message. The third row collides with it, and
        // after each row it must be the whole map.
        YandexWeb.SendMessage("YandexSDK", "OnReceivedFlags", "{\"keep\":\"1\"}");
        using var log = Log.Capture();

        Assert.False(YandexWeb.SendMessage("YandexSDK", "OnReceivedFlags", flags));

        Assert.True(log.Contains(error, LogLevel.Error));
        Assert.Equal(new Dictionary<string, string> { ["keep"] = "1" }, Sdk.flagsData);
    }

    [Fact]
    public void A_message_posted_from_another_thread_is_delivered_on_the_main_thread_at_the_end_of_the_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? deliveredOn = null;
        Sdk.OnUserDataReceived += () => deliveredOn = Environment.CurrentManagedThreadId;

        var page = new Thread(() => YandexWeb.Post(Host, "YandexSDK", "OnUserDataLoaded", "{\"id\":\"t\"}"));
        page.Start();
        page.Join();
        // The join above makes certain that the message was posted, so a null user shows that it
        // is waiting for the frame and not that the thread was slow.
        Assert.Null(Sdk.user);
        Step();

        Assert.Equal(mainThread, deliveredOn);
        Assert.Equal("t", Sdk.user!.id);
    }

    [Fact]
    public void A_second_bridge_destroys_itself_and_the_first_keeps_receiving()
    {
        // The second bridge sits on an object of its own, so the rule of one bridge reaches across
        // objects.
        var second = new SceneObject("Second").AddComponent<YandexSDK>();
        Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(Sdk, YandexSDK.Instance);
        Assert.True(YandexWeb.SendMessage("YandexSDK", "OnSDKLoaded"));
        Assert.True(Sdk.IsSdkLoaded);
    }

    [Fact]
    public void Messages_for_a_destroyed_receiver_are_dropped_with_an_error()
    {
        Objects.Destroy(Portal);
        Step();
        using var log = Log.Capture();

        Assert.False(YandexWeb.SendMessage("YandexSDK", "OnSDKLoaded"));
        // Instance gives null once the bridge is gone, so code that reads it late has to check for
        // that.
        Assert.Null(YandexSDK.Instance);
        Assert.True(log.Contains("no receiver 'YandexSDK'", LogLevel.Error));
    }

    [Fact]
    public void Start_up_of_the_portal_build_holds_at_15_until_the_page_reports_its_script()
    {
        // No network: the configuration download fails at once.
        Skirmish.Engine.Platform.PlatformServices.For(Host).ReachabilityOverride = Skirmish.Engine.Platform.NetworkReachability.NotReachable;
        var loader = new StepsLoader();
        var started = new List<int>();
        loader.StepStarted += s => started.Add(s.Number);
        StartupSteps.AddTo(loader, Store.YandexWeb);
        var run = Shell.Startup.StartupHosts.Run(loader);

        // One second of frames passes, and step 15 must still be holding at the end of it.
        Step(50);
        // Distinct gives each number once, so the check covers which steps were reached and not
        // how often one was announced.
        Assert.Equal([10, 15], started.Distinct());

        YandexWeb.SendMessage("YandexSDK", "OnSDKLoaded");
        // Ten frames, 0.2 s, are enough for the nine steps that remain after 15.
        Step(10);

        Assert.Equal([10, 15, 30, 40, 50, 60, 70, 75, 80, 90, 100], started.Distinct());
        Assert.True(run.IsDone);
    }
}
