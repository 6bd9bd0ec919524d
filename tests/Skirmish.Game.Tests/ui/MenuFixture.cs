using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Game.Tests.Ads;
using Source.Scripts.Advert;
using Source.Scripts.Analytics;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.UI.Front;

/// <summary>
/// The main menu of a fresh game on the real content, a fake clock and an in-memory store, with the pointer and
/// keys scripted, the ad service a <see cref="FakeAdsService"/> the test answers, links caught instead of opened
/// and analytics sent to the log, where the test reads them.
/// </summary>
public abstract class MenuFixture : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected readonly FakeTimeProvider Clock = new(new DateTimeOffset(2025, 3, 14, 10, 0, 0, 250, TimeSpan.Zero));
    protected readonly MemoryPrefsStore Store = new();
    protected readonly ScriptedInput Input = new();
    protected readonly MemoryLogSink Logged = Log.Capture(LogLevel.Info);
    internal readonly FakeAdsService Ads = new();
    protected readonly List<Uri> Opened = [];
    protected GameHost Host;

    private sealed class CatchingLauncher(List<Uri> opened) : IUrlLauncher
    {
        public void Open(Uri url) => opened.Add(url);
    }

    protected MenuFixture()
    {
        Host = NewHost();
    }

    public void Dispose()
    {
        Host.Dispose();
        Logged.Dispose();
    }

    private GameHost NewHost()
    {
        var host = TestHost.Create(seed: 5, clock: Clock, prefs: Store);
        InputState.Install(host, Input);
        var platform = PlatformServices.For(host);
        platform.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        platform.Launcher = new CatchingLauncher(Opened);
        AnalyticEventManager.adapter = new FakeAnalyticAdapter();
        return host;
    }

    /// <summary>Ends the game and starts another on the same saved progress.</summary>
    protected void Relaunch()
    {
        Host.Prefs.Flush();
        Host.Dispose();
        Host = NewHost();
    }

    protected static PlatformServices Platform => PlatformServices.For(GameHost.Current);

    /// <summary>Starts the ad service, then loads the main menu and lets it settle.</summary>
    protected WindowManager LoadMenu()
    {
        AdvertisingViewer.Instance.ServiceFactory = _ => Ads;
        AdvertisingViewer.Instance.Init();
        Host.Run(3, Frame);
        GameScenes.Register(Host);
        Host.Scenes.Load(SceneNames.MainMenu);
        Host.Run(2, Frame);
        return WindowManager.Instance!;
    }

    protected static MainMenu Menu => WindowManager.Instance!.GetWindowByType<MainMenu>()!;

    /// <summary>A quick click, pressed and released within one frame.</summary>
    protected void Click(RectTransform target)
    {
        Input.PointerTo(target.ScreenRect.Center).Click();
        Host.Run(2, Frame);
    }

    protected void Click(MenuButton button) => Click(button.Button.RectTransform);

    /// <summary>Closes the reward pop-ups a grant put over the menu, as a player taps them away.</summary>
    protected void CloseRewardPopups()
    {
        for (var i = 0; i < 8 && WindowManager.Instance!.TopWindow is Source.Scripts.UI.Windows.RewardPopup.RewardPopup; i++) Back();
    }

    protected void Back()
    {
        Input.Tap(Key.Escape);
        Host.Run(2, Frame);
    }

    /// <summary>Drags the pointer from <paramref name="from"/> by <paramref name="by"/> pixels over a few frames, then lets go.</summary>
    protected void Drag(Vector2 from, Vector2 by, int frames = 6)
    {
        Input.PointerTo(from).Hold(MouseButton.Left);
        Host.Step(Frame);
        for (var i = 1; i <= frames; i++)
        {
            Input.PointerTo(from + by * (i / (float)frames));
            Host.Step(Frame);
        }
        Input.Release(MouseButton.Left);
        Host.Run(2, Frame);
    }

    protected void Seconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(Frame));
            Host.Step(Frame);
        }
    }

    /// <summary>The analytics events sent so far, by name.</summary>
    protected IReadOnlyList<string> Events() =>
        Logged.Messages.Where(m => m.StartsWith("[FakeAnalyticAdapter:", StringComparison.Ordinal))
            .Select(m => m[(m.IndexOf("Send:", StringComparison.Ordinal) + 5)..].Split(' ')[0]).ToList();

    /// <summary>Whether the element is on screen (active all the way up).</summary>
    protected static bool Shown(Component part) => part.SceneObject.ActiveInHierarchy;
}
