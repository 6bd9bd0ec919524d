using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Match;
using Source.Scripts.Startup;
using Source.Scripts.Startup.Steps;
using Source.Scripts.Settings;
using Tavrin.Core;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Shell.Startup;

public sealed class StartupControllerTests
{
    private const float Frame = 0.01f;

    private static StartupController LoadFirst(GameHost host, Action<StepsLoader>? steps = null)
    {
        GameScenes.Register(host);
        StartupController? controller = null;
        if (steps is not null)
        {
            host.Scenes.Register(SceneNames.First, _ =>
            {
                controller = StartupScene.Build();
                controller.AddSteps = steps;
            });
        }
        host.Scenes.Load(SceneNames.First);
        host.Step(Frame);
        return controller ?? Objects.FindFirst<StartupController>()!;
    }

    [Fact]
    public void The_desktop_runs_every_step_from_10_to_100_offline_and_loads_the_menu_only_after_the_bar_has_arrived()
    {
        using var host = StartupHosts.New();
        // No network: the configuration download fails at once and the defaults hold.
        PlatformServices.For(host).ReachabilityOverride = NetworkReachability.NotReachable;
        var titles = new List<string>();
        StartupBar? bar = null;
        // The standard desktop list, with each step's title read as it starts.
        var controller = LoadFirst(host, l =>
        {
            l.StepStarted += _ => titles.Add(bar!.TitleText);
            StartupSteps.AddTo(l, GameSettings.Store);
        });
        bar = controller.SceneObject.GetComponent<StartupBar>()!;
        var loaded = new List<string>();
        host.Scenes.Loaded += loaded.Add;

        var frames = 0;
        var shown = new List<string>();
        while (host.Scenes.ActiveName == SceneNames.First && frames++ < 200)
        {
            var playingBefore = bar.IsPlaying();
            host.Step(Frame);
            // The scene changes only on a frame that began with the tween already finished.
            if (host.Scenes.ActiveName == SceneNames.MainMenu) Assert.False(playingBefore);
            // The title reads where the bar stands, never ahead of it.
            else Assert.Equal($"{(int)MathF.Floor(bar.Value + 1e-3f)}/100", bar.TitleText);
            if (shown.Count == 0 || shown[^1] != bar.TitleText) shown.Add(bar.TitleText);
        }

        Assert.Equal([SceneNames.MainMenu], loaded);
        Assert.Equal(100f, bar.Value);
        Assert.Equal("100/100", bar.TitleText);
        // The title only ever counts up, as the bar fills.
        var numbers = shown.Select(t => int.Parse(t.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal(10, titles.Count);
        Assert.Equal(100, controller.Loader!.MaxStepNumber);
    }

    [Fact]
    public void When_every_step_ends_at_once_the_screen_stays_up_while_the_bar_glides_to_the_end()
    {
        using var host = StartupHosts.New();
        var controller = LoadFirst(host, l =>
        {
            l.AddStep(new Bravo(10));
            l.AddStep(new Alpha(100));
        });
        var bar = controller.SceneObject.GetComponent<StartupBar>()!;
        var values = new List<float>();
        var frames = 0;
        while (host.Scenes.ActiveName == SceneNames.First && frames++ < 200)
        {
            host.Step(Frame);
            values.Add(bar.Value);
        }

        Assert.InRange(frames * Frame, StartupBar.FinalGlideSeconds, StartupBar.FinalGlideSeconds + 0.2f);
        // The fill is seen on its way, not only empty and then full.
        Assert.True(values.Count(v => v is > 0f and < 100f) >= 10);
        Assert.Equal(SceneNames.MainMenu, host.Scenes.ActiveName);
    }

    [Fact]
    public void The_time_the_steps_took_counts_toward_the_bars_shortest_showing()
    {
        using var host = StartupHosts.New();
        var slow = new Bravo(10, StepOutcome.Neither);
        LoadFirst(host, l =>
        {
            l.AddStep(slow);
            l.AddStep(new Alpha(100));
        });
        // The first step keeps start-up waiting for 0.1 s before it ends.
        host.Run(10, Frame);
        slow.Outcome = StepOutcome.End;
        var frames = 11 + host.RunUntil(() => host.Scenes.ActiveName != SceneNames.First, maxFrames: 189, dt: Frame);

        // The screen is up for the quarter second in all, not for the wait and a quarter second more.
        Assert.InRange(frames * Frame, StartupBar.FinalGlideSeconds, StartupBar.FinalGlideSeconds + 0.06f);
        Assert.Equal(SceneNames.MainMenu, host.Scenes.ActiveName);
    }

    [Fact]
    public void The_menu_waits_for_a_slow_bar_after_the_last_step_has_ended()
    {
        using var host = StartupHosts.New();
        var final = new Alpha(100);
        var controller = LoadFirst(host, l =>
        {
            l.AddStep(new Bravo(90));
            l.AddStep(final);
        });
        var bar = controller.SceneObject.GetComponent<StartupBar>()!;

        host.Run(5, Frame);
        // Every step has ended, but 90 → 100 glides for 0.9 s.
        Assert.True(bar.IsPlaying());
        Assert.Equal(SceneNames.First, host.Scenes.ActiveName);

        host.Run(80, Frame);
        Assert.Equal(SceneNames.First, host.Scenes.ActiveName);
        host.Run(20, Frame);
        Assert.Equal(SceneNames.MainMenu, host.Scenes.ActiveName);
        Assert.Equal(100f, bar.Value);
    }

    [Fact]
    public void A_failed_step_logs_quits_and_never_reaches_the_menu()
    {
        using var host = StartupHosts.New();
        using var log = Log.Capture();
        LoadFirst(host, l =>
        {
            l.AddStep(new FirstStep(10));
            l.AddStep(new Alpha(40, StepOutcome.Fail));
            l.AddStep(new FinalStep(100));
        });

        host.Run(100, Frame);

        Assert.True(host.QuitRequested);
        Assert.True(log.Contains("[StartupController::OnStepFailed] Step Alpha (40) failed: boom"));
        Assert.Equal(SceneNames.First, host.Scenes.ActiveName);
    }

    [Theory]
    // the desktop's store registers no portal wait
    [InlineData(Store.GooglePlay, new[] { 10, 30, 40, 50, 60, 70, 75, 80, 90, 100 })]
    [InlineData(Store.Editor, new[] { 10, 30, 40, 50, 60, 70, 75, 80, 90, 100 })]
    [InlineData(Store.Azerion, new[] { 10, 30, 40, 50, 60, 70, 75, 80, 90, 100 })] // a web store without the portal waits for no portal
    // the portal build waits at 15 for the portal's script
    [InlineData(Store.YandexWeb, new[] { 10, 15, 30, 40, 50, 60, 70, 75, 80, 90, 100 })]
    public void The_portal_wait_step_is_registered_for_the_portal_build_only(Store store, int[] numbers)
    {
        using var host = StartupHosts.New();
        PlatformServices.For(host).ReachabilityOverride = NetworkReachability.NotReachable;
        var loader = new StepsLoader();
        var started = new List<int>();
        loader.StepStarted += s => started.Add(s.Number);
        StartupSteps.AddTo(loader, store);
        var portal = store == Store.YandexWeb;

        StartupHosts.Run(loader);
        host.Run(30, Frame);

        // Without a portal bridge the portal script never loads, so start-up holds at 15.
        Assert.Equal(numbers.Take(portal ? 2 : numbers.Length), started.Distinct());
        Assert.Equal(100, loader.MaxStepNumber);
    }

    [Theory]
    // the desktop carries its build number: shown, and no error
    [InlineData(true, "Linux", "_417", false)]
    [InlineData(false, "Windows", "_417", false)]
    // a phone asks its package manager; this build has none, so the failure path shows
    [InlineData(false, "Android", "_N/A", true)]
    public void The_view_shows_version_and_code_and_debug_marks_follow_the_game_data(bool debug, string platform, string code, bool error)
    {
        using var host = StartupHosts.New();
        using var log = Log.Capture();
        zr_GameData.isDebug = debug;
        var services = Skirmish.Engine.Platform.PlatformServices.For(host);
        services.Platform = platform;
        services.VersionCode = 417;
        var (view, _) = StartupScreen.Build(new SceneObject("Screen"));

        view.Init();

        Assert.Equal(Skirmish.Engine.Platform.Application.Version + code, view.VersionLabel!.Text);
        Assert.Equal(error, log.Contains("Failed to get bundleVersionCode: "));
        Assert.Equal(error, log.Lines.Any(l => l.Level == LogLevel.Error));
        Assert.Equal(debug, view.TestLabel!.SceneObject.ActiveSelf);
        Assert.Equal(debug, view.DebugLabel!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2026)]
    [InlineData(2031)]
    public void The_ownership_line_carries_the_year_of_the_game_clock(int year)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(year, 3, 1, 12, 0, 0, TimeSpan.Zero));
        using var host = TestHost.Create(clock: clock);
        var (view, _) = StartupScreen.Build(new SceneObject("Screen"));

        view.Init();

        Assert.Equal($"© {year} The Skirmish developers", view.CopyrightLabel!.Text);
    }

    [Fact]
    public void The_bar_titles_each_step_and_takes_current_over_target_seconds_to_get_there()
    {
        using var host = StartupHosts.New();
        var bar = StartupScreen.Bar(new SceneObject("Screen").Transform);
        bar.Setup(0, 100);
        host.Step(Frame);

        bar.Process(90);
        host.Step(Frame);
        Assert.Equal(90f, bar.Value); // from 0 the glide takes no time
        Assert.Equal("90/100", bar.TitleText);

        bar.Process(100);
        host.Run(10, Frame);
        // A third of the way into the glide, the title says where the bar is, not where it is going.
        Assert.InRange(bar.Value, 90f, 99f);
        Assert.Equal($"{(int)bar.Value}/100", bar.TitleText);
        host.Run(75, Frame);
        Assert.True(bar.IsPlaying());
        Assert.InRange(bar.Value, 90f, 99.99f);
        Assert.Equal("99/100", bar.TitleText);
        host.Run(6, Frame);
        Assert.False(bar.IsPlaying());
        Assert.Equal(100f, bar.Value);
        Assert.Equal("100/100", bar.TitleText);
        Assert.Equal(1f, bar.ProgressSlider!.FillRect!.AnchorMax.X); // the drawn fill is full
    }
}
