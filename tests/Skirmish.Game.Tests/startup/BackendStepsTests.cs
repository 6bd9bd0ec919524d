/*
 * Runs the configuration, version, backend and news steps on a test host and checks what they
 * leave in shared static state such as ConfigWeb, AdsRemoteOptions and DalSettings. A test sets
 * the server address, game version or hooks first, then builds a loader with Loader, hands it to
 * StartupHosts.Run and steps Host frame by frame. Loader's handlers fill the two lists that the
 * assertions read. Faults come from a loopback server or a refused port, and time moves only by
 * the dt given to the host. The language and address tests need no loader and call the code
 * directly.
 */
using System.Net;
using System.Net.Sockets;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Web;
using Skirmish.Engine.Tests.Web;
using Skirmish.Game.Tests.Dal;
using Source.Scripts.Advert;
using Source.Scripts.Settings;
using Source.Scripts.Startup;
using Source.Scripts.Startup.Steps;
using Tavrin.Core;
using Tavrin.News;
using DalSettings = Dal.Settings;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Shell.Startup;

/// <summary>The configuration, version, backend and news steps against servers on 127.0.0.1 that behave and misbehave.</summary>
public sealed class BackendStepsTests : BackendFixture
{
    /// <summary>
    /// Step numbers in the order StepStarted was raised. A step that holds start-up is raised
    /// again, so one number can appear many times.
    /// </summary>
    private readonly List<int> _started = [];
    /// <summary>
    /// Entries read "number:message", so a failure with an empty message leaves just "40:".
    /// </summary>
    private readonly List<string> _failed = [];

    /// <summary>
    /// Subscribes before any step is added or run, so the first start is recorded too.
    /// </summary>
    private StepsLoader Loader(params StepsLoader.Step[] steps)
    {
        var loader = new StepsLoader();
        loader.StepStarted += s => _started.Add(s.Number);
        loader.StepFailed += (s, m) => _failed.Add($"{s.Number}:{m}");
        foreach (var step in steps) loader.AddStep(step);
        return loader;
    }

    /// <summary>
    /// The order matters: 40 reads what 30 downloaded and fails without it, and 50 compares against
    /// the minimum version that 40 may have replaced.
    /// </summary>
    private static StepsLoader.Step[] ConfigSteps() =>
        [new ConfigWebLoadStep(30), new ConfigWebInitStep(40), new VersionCheckStep(50), new DalInitStep(60), new NewsLoadStep(90), new FinalStep(100)];

    /// <summary>
    /// Starts the server and makes it the configuration base in one go; the caller owns the server
    /// and must dispose it.
    /// </summary>
    private static LocalHttpServer Serving(Func<LocalHttpServer.Request, LocalHttpServer.Answer> answer)
    {
        var server = new LocalHttpServer(answer);
        // A rejected address fails here, at set-up, and not later as a puzzling download result.
        Assert.True(ConfigWeb.TrySetServerBase(server.Url("/"), out _));
        return server;
    }

    /// <summary>
    /// Port 0 lets the system pick a free port. Once the listener stops nobody listens there, so a
    /// connection is refused at once and no time-out has to pass.
    /// </summary>
    private static string RefusedBase()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    [Fact]
    public void A_served_configuration_sets_the_ads_the_backend_and_the_news_online()
    {
        // Only the exact file name is answered; any other request, the news included, gets a 404
        // that must not fail a step. AdsOptions names two of the four values checked below, so the
        // other two show that absent fields keep their defaults.
        using var server = Serving(r => r.Path == "/Config_RVQ_GooglePlay.json"
            ? LocalHttpServer.Answer.Text(200, "OK", "{\"MinVersion\":\"0.1\",\"WebHost\":\"http://127.0.0.1:1/api-base/\",\"AdsOptions\":{\"InterTimeOut\":7,\"BeforeBattle\":false}}")
            : LocalHttpServer.Answer.Text(404, "Not Found", ""));
        // Must be set before the run: it has to pass the served minimum of 0.1, and it comes back
        // in DalSettings.Version.
        PlatformServices.For(Host).Version = "1.0.3";
        using var log = Log.Capture();
        var run = StartupHosts.Run(Loader(ConfigSteps()));

        // With dt at 0 no time limit can expire, so only the server's answer moves the download
        // step on; maxFrames ends a run that hangs.
        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0f);

        Assert.Equal([30, 40, 50, 60, 90, 100], _started);
        Assert.Empty(_failed);
        Assert.True(ConfigWeb.IsLoaded);
        Assert.Equal(server.Url("/Config_RVQ_GooglePlay.json"), ConfigWeb.FileAddress);
        // BeforeBattle false and InterTimeOut 7 come from the file, AfterBattle true and
        // RewardTimeOut 120 are defaults.
        Assert.Equal((false, true, 7, 120), (AdsRemoteOptions.Current.BeforeBattle, AdsRemoteOptions.Current.AfterBattle, AdsRemoteOptions.Current.InterTimeOut, AdsRemoteOptions.Current.RewardTimeOut));
        Assert.Equal("http://127.0.0.1:1/api-base/", DalSettings.WebHost);
        Assert.Equal((true, Store.GooglePlay, GameType.Skirmish, "1.0.3"), (DalSettings.UseCustomTransport, DalSettings.MyStore, DalSettings.MyGameType, DalSettings.Version));
        Assert.False(string.IsNullOrEmpty(DalSettings.DeviceId));
        // The news step logs this line when it finds no configuration, so its absence shows the
        // step took the online path.
        Assert.False(log.Contains("[NewsLoadStep::Act] Config is not loaded"));
    }

    /// <summary>
    /// The two HTTP errors and the oversized answer are reported by the download step, the other
    /// three by the step that reads the text. The run goes through all six steps either way.
    /// </summary>
    [Theory]
    [InlineData("500", "[ConfigWebLoadStep::Act] Error: HTTP/1.1 500 Internal Server Error")]
    [InlineData("missing", "[ConfigWebLoadStep::Act] Error: HTTP/1.1 404 Not Found")]
    [InlineData("malformed", "[ConfigWebInitStep::Act] Exception: ")]
    [InlineData("wrong-types", "[ConfigWebInitStep::Act] Exception: ")]
    [InlineData("oversized", "[ConfigWebLoadStep::Act] Error: The answer is larger than the allowed")]
    [InlineData("bad-values", "[ConfigWebInitStep::Act] ShopLink: ")]
    public void A_misbehaving_server_never_stops_start_up_and_the_defaults_hold(string fault, string logged)
    {
        // The limit is 65,536 bytes: the oversized body, with its 100,000 letters, goes over it
        // and the other answers stay far below.
        WebSettings.For(Host).MaxResponseBytes = 64 * 1024;
        using var server = Serving(_ => fault switch
        {
            "500" => LocalHttpServer.Answer.Text(500, "Internal Server Error", "boom"),
            "missing" => LocalHttpServer.Answer.Text(404, "Not Found", ""),
            "malformed" => LocalHttpServer.Answer.Text(200, "OK", "{\"MinVersion\":\"9.9\",\"AdsOptions\":{"),
            "wrong-types" => LocalHttpServer.Answer.Text(200, "OK", "{\"MinVersion\":99,\"AdsOptions\":{\"InterTimeOut\":\"0\"}}"),
            "oversized" => LocalHttpServer.Answer.Text(200, "OK", "{\"ShopLink\":\"" + new string('a', 100_000) + "\"}"),
            _ => LocalHttpServer.Answer.Text(200, "OK", "{\"ShopLink\":\"javascript:alert(1)\",\"MinVersion\":\"x\"}"),
        });
        using var log = Log.Capture();
        var run = StartupHosts.Run(Loader(ConfigSteps()));

        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0f);

        Assert.Equal([30, 40, 50, 60, 90, 100], _started);
        Assert.Empty(_failed);
        Assert.False(Host.QuitRequested);
        Assert.True(log.Contains(logged), string.Join("\n", log.Messages));
        // Nothing from a bad answer may leak through. If the 9.9 in the cut-off text were kept,
        // the version check could hold start-up.
        Assert.Equal(("0.9.0", ""), (ConfigWeb.Data.MinVersion, ConfigWeb.Data.ShopLink));
        Assert.Equal(120, AdsRemoteOptions.Current.InterTimeOut);
    }

    [Theory]
    // the default address: playing offline is the normal start, said once and at info level
    [InlineData(false)]
    // an address the player named: nothing answering there is an error worth seeing
    [InlineData(true)]
    public void With_nothing_answering_start_up_goes_on_at_once_and_says_it_plays_offline(bool named)
    {
        // Nothing answers at the default address (tests never serve on it).
        if (named) Assert.True(ConfigWeb.TrySetServerBase(RefusedBase(), out _));
        using var log = Log.Capture();
        var run = StartupHosts.Run(Loader(ConfigSteps()));

        // No game or real time passes: a refused connection alone moves start-up on.
        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0f);

        // The clock never moved, so no time limit can have ended the download step.
        Assert.Equal(0f, Time.Realtime);
        Assert.False(ConfigWeb.IsLoaded);
        var offline = log.Lines.Where(l => l.Message.Contains("the game plays offline", StringComparison.Ordinal)).ToArray();
        // Single also proves that the offline message is logged only once.
        Assert.Equal(LogLevel.Info, Assert.Single(offline).Level);
        var errors = log.Lines.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToArray();
        if (named) Assert.Contains(errors, e => e.StartsWith("[ConfigWebLoadStep::Act] Error: ", StringComparison.Ordinal));
        else Assert.Empty(errors);
        Assert.True(log.Contains("[ConfigWebInitStep::Act] Config is not loaded"));
        Assert.True(log.Contains("[NewsLoadStep::Act] Config is not loaded"));
        // The backend client points at the defaults' host, the configuration server's own.
        Assert.Equal(ConfigWeb.ServerBase, DalSettings.WebHost);
    }

    [Fact]
    public void A_silent_server_holds_the_configuration_step_no_longer_than_its_time_limit()
    {
        // Declared before the server and so disposed after it, while a handler may still be
        // waiting on it. The handler's 20 second cap lets it end even if the test fails before
        // Set.
        using var release = new ManualResetEventSlim();
        using var server = Serving(_ =>
        {
            release.Wait(TimeSpan.FromSeconds(20));
            return LocalHttpServer.Answer.Text(200, "OK", "{}");
        });
        var startedAt = new Dictionary<int, float>();
        var loader = Loader(ConfigSteps());
        // The gap between two entries is how long the earlier step held start-up, measured on the
        // fake clock.
        loader.StepStarted += s => startedAt[s.Number] = Time.Realtime;
        var run = StartupHosts.Run(loader);

        const float frame = 0.1f;
        // The server stays silent: no answer is waited for, only the clock moves start-up on.
        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: frame, clock: FakeClock, awaitAnswers: false);
        // Lets the waiting handler go, so that it does not sit out its 20 seconds.
        release.Set();

        Assert.True(run.IsDone);
        // The limit is noticed only on a frame, so the step may overrun by one frame of 0.1 s; the
        // extra 0.001 allows for float rounding.
        Assert.InRange(startedAt[40] - startedAt[30], ConfigWebLoadStep.TimeoutSeconds, ConfigWebLoadStep.TimeoutSeconds + frame + 0.001f);
        // Every other step takes a frame or less.
        Assert.InRange(startedAt[100] - startedAt[40], 0f, 5 * frame);
        Assert.False(ConfigWeb.IsLoaded);
    }

    [Theory]
    [InlineData("1.0", "1.0.0", true)] // a missing part is lower: the update window opens
    [InlineData("0.9.9", "1.0", true)]
    [InlineData("1.0.0", "1.0.0", false)]
    [InlineData("1.0.3", "0.9.0", false)] // the offline default lets every released version in
    [InlineData("1.0.0-dev", "9.9", false)] // a version that cannot be compared locks no one out
    public void An_older_game_holds_start_up_on_the_update_window(string current, string minimum, bool holds)
    {
        // Stands in for the download and reading steps, which this loader leaves out.
        ConfigWeb.IsLoaded = true;
        PlatformServices.For(Host).Version = current;
        ConfigWeb.Data = new ConfigWebData { MinVersion = minimum, ShopLink = "https://store.example/skirmish" };
        var opened = new List<string>();
        UpdatePopupHook.Open = opened.Add;
        using var log = Log.Capture();
        var run = StartupHosts.Run(Loader(new VersionCheckStep(50), new FinalStep(100)));

        // A fixed number of frames, because a held run never becomes done.
        Host.Run(30, 0.02f);

        Assert.Equal(!holds, run.IsDone);
        // The window opens once, although the held step is started again and again.
        Assert.Equal(holds ? ["https://store.example/skirmish"] : [], opened);
        if (holds)
        {
            // More than 10 starts in 30 frames show that the step is retried and has not simply
            // stalled.
            Assert.True(_started.Count(n => n == 50) > 10);
            Assert.Equal(1, log.Count($"[VersionCheckStep::Act] Version not available! Cur: {current}. Min: {minimum}"));
        }
    }

    [Theory]
    [InlineData("0.1.0", true)] // offline the built-in minimum 0.9.0 is checked too
    [InlineData("0.9.0", false)]
    [InlineData("1.0.0", false)]
    public void Offline_the_version_is_checked_against_the_built_in_minimum(string current, bool holds)
    {
        PlatformServices.For(Host).Version = current;
        var opened = new List<string>();
        UpdatePopupHook.Open = opened.Add;
        var run = StartupHosts.Run(Loader(new VersionCheckStep(50), new FinalStep(100)));
        Host.Run(5, 0.02f);
        Assert.Equal((!holds, holds ? 1 : 0), (run.IsDone, opened.Count));
        // Confirms the premise: no configuration was loaded and the minimum compared against was
        // the default.
        Assert.Equal(("0.9.0", false), (ConfigWeb.Data.MinVersion, ConfigWeb.IsLoaded));
    }

    [Fact]
    public void Reading_the_configuration_without_its_download_step_fails()
    {
        using var log = Log.Capture();
        StartupHosts.Run(Loader(new ConfigWebInitStep(40), new FinalStep(100)));
        Host.Run(3, 0.02f);
        // Distinct folds repeats, since the failure may be raised on more than one of the three
        // frames.
        Assert.Equal("40:", _failed.Distinct().Single());
        Assert.True(log.Contains("[ConfigWebInitStep::Act] No ConfigWebLoadStep in dictionary"));
    }

    /// <summary>
    /// Zero is the result for no match. The "2" case matters because Enum.TryParse accepts numeric
    /// text, which must not pass as a language name.
    /// </summary>
    [Theory]
    [InlineData("English", Language.English)]
    [InlineData("Russian", Language.Russian)]
    [InlineData("Arabic", Language.Arabic)]
    [InlineData("Turkish", (Language)0)] // no backend counterpart
    [InlineData("english", (Language)0)] // names match exactly
    [InlineData("2", (Language)0)] // a number is not a name
    [InlineData("", (Language)0)]
    public void The_backend_language_is_the_one_of_the_same_name(string name, Language expected) =>
        Assert.Equal(expected, DalInitStep.BackendLanguage(name));

    [Fact]
    public void The_configuration_address_is_the_server_base_and_the_store_name()
    {
        // The base is given without a closing slash; the assertions below show that one is added
        // before the file name is joined on.
        Assert.True(ConfigWeb.TrySetServerBase("https://cfg.example/games", out _));
        ConfigWeb.SetFileAddress(Store.YandexWeb);
        Assert.Equal("https://cfg.example/games/Config_RVQ_YandexWeb.json", ConfigWeb.FileAddress);
        // The default backend host follows the server base.
        Assert.Equal("https://cfg.example/games/", ConfigWeb.Data.WebHost);
        Assert.False(ConfigWeb.TrySetServerBase("file:///tmp/x", out var problem));
        Assert.Contains("http or https", problem);
    }
}
