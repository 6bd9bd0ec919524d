/*
 * Prepares the main menu for arsenal tests and gives them helpers to click, run frames and read
 * what was stored. The constructor installs the scripted input, the fake ads and the scenes on the
 * current GameHost, which the helpers then share. Tests usually call OpenArsenal, act through
 * Click and read back through Stored, StoredBalance and AnalyticsEvents.
 */
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Skirmish.Game.Tests.Ads;
using Skirmish.Game.Tests.Progression.Currency;
using Source.Scripts.Advert;
using Source.Scripts.Analytics;
using Source.Scripts.UI;
using Source.Scripts.UI.Windows;
using Source.Scripts.UI.Windows.Arsenal;

namespace Skirmish.Game.Tests.UI.Windows.Arsenal;

/// <summary>
/// The main menu on the real content, used with a scripted pointer: the arsenal is reached through its menu
/// entry, ads come from a service the test answers, and analytics go to the store build's analytics.log.
/// </summary>
public abstract class ArsenalFixture : EconomyFixture
{
    protected const float Frame = 1f / 60f;

    protected readonly ScriptedInput Input = new();
    internal readonly FakeAdsService Ads = new();

    protected ArsenalFixture()
    {
        var host = GameHost.Current;
        InputState.Install(host, Input);
        PlatformServices.For(host).ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        AnalyticEventManager.Init();
        // The factory is set before Init, so the viewer has the fake available when it starts up.
        AdvertisingViewer.Instance.ServiceFactory = _ => Ads;
        AdvertisingViewer.Instance.Init();
        GameScenes.Register(host);
    }

    protected static GameHost Host => GameHost.Current;

    protected WindowManager LoadMenu()
    {
        Host.Scenes.Load(SceneNames.MainMenu);
        Host.Run(3, Frame);
        return WindowManager.Instance!;
    }

    /// <summary>The menu, then the arsenal opened by a click on its entry.</summary>
    protected ArsenalWindow OpenArsenal()
    {
        var manager = LoadMenu();
        var menu = manager.GetWindowByType<MainMenu>()!;
        Click(menu.EntryFor(typeof(ArsenalWindow))!.Button.RectTransform);
        return Assert.IsType<ArsenalWindow>(manager.TopWindow);
    }

    /// <summary>
    /// Press and release get a frame each, so the UI sees the button go down and then up. A hidden
    /// target fails at once by name instead of as a click that does nothing.
    /// </summary>
    protected void Click(RectTransform target)
    {
        Assert.True(target.SceneObject.ActiveInHierarchy, $"'{target.SceneObject.Name}' is not on screen");
        Input.PointerTo(target.ScreenRect.Center).Hold(MouseButton.Left);
        Host.Step(Frame);
        Input.Release(MouseButton.Left);
        Host.Step(Frame);
    }

    protected void Click(MenuButton button) => Click(button.Button.RectTransform);

    protected static ArsenalItemUI Row(ArsenalWindow arsenal, int id) =>
        arsenal.table.Rows.Single(r => r.WeaponId == id);

    protected void ClickRow(ArsenalWindow arsenal, int id) => Click(Row(arsenal, id).Button.RectTransform);

    /// <summary>
    /// Null means the key is missing, which keeps it apart from a stored empty text.
    /// </summary>
    protected string? Stored(string key)
    {
        var prefs = Host.Prefs;
        return prefs.HasKey(key) ? prefs.GetString(key, "") : null;
    }

    protected int StoredBalance => Host.Prefs.GetInt("C", -1);

    /// <summary>
    /// Cuts away what precedes "event" in each line and puts the brace back, so tests can compare
    /// whole events without the leading fields.
    /// </summary>
    protected IEnumerable<string> AnalyticsEvents() =>
        AnalyticsLines().Select(l => "{" + l[l.IndexOf("\"event\"", StringComparison.Ordinal)..]);

    protected void Frames(int count) => Host.Run(count, Frame);
}
