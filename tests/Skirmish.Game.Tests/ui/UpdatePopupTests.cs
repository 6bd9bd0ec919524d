/*
 * Runs the start-up steps on a test host with a preset version and web configuration, and checks
 * whether the version check lets the loader go on. Each outcome is read from two signs that must
 * agree: whether step 100 was started and whether the pop-up is open. The version and
 * configuration have to be in place before the loader's routine starts, because the check reads
 * them while it runs.
 */
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Settings;
using Source.Scripts.Startup;
using Source.Scripts.Startup.Steps;
using Source.Scripts.UI;

namespace Skirmish.Game.Tests.UI.Front;

/// <summary>The update pop-up the start-up's version check opens for a version the configuration no longer supports.</summary>
public sealed class UpdatePopupTests : MenuFixture
{
    private const string StorePage = "https://store.example/skirmish";

    [Theory]
    [InlineData("1.0.0", "0.9.0", false)]
    [InlineData("0.8.5", "0.9.0", true)]
    public void An_old_version_holds_the_start_up_on_the_pop_up_whose_button_opens_the_store(string version, string minimum, bool held)
    {
        GameScenes.Register(Host);
        Platform.Version = version;
        ConfigWeb.Data = new ConfigWebData { MinVersion = minimum, ShopLink = StorePage };
        ConfigWeb.IsLoaded = true;
        var loader = new StepsLoader();
        loader.AddStep(new VersionCheckStep(50));
        loader.AddStep(new FinalStep(100));
        var started = new List<int>();
        loader.StepStarted += s => started.Add(s.Number);

        new SceneObject("Runner").AddComponent<Runner>().StartRoutine(loader.Start());
        Host.Run(30, Frame);

        // Version 0.8.5 against a minimum of 0.9.0 must not have reached step 100 after 30 frames;
        // 1.0.0 reaches it with the pop-up closed.
        Assert.Equal(!held, started.Contains(100));
        Assert.Equal(held, UpdatePopup.Instance.IsOpen);
        if (!held) return;
        Click(UpdatePopup.Instance.MarketButton);
        Assert.Equal([StorePage], Opened.Select(u => u.AbsoluteUri));
        // It stays over whatever screen comes next.
        Host.Scenes.Load(SceneNames.MainMenu);
        Host.Run(2, Frame);
        Assert.True(UpdatePopup.Instance.IsOpen);
    }

    private sealed class Runner : Behaviour;
}
