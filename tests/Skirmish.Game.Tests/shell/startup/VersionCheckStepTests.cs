/*
 * Checks version parsing and comparison on their own, then the whole step inside a running loader.
 * The end-to-end test gives the host a version, a catching launcher and a scripted pointer, and
 * queues the check ahead of the final step. Whether step 100 starts shows if the check let the
 * start-up through. If it did not, the test clicks the pop-up's button and reads the address from
 * the launcher.
 */
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Platform;
using Source.Scripts.Settings;
using Source.Scripts.Startup;
using Source.Scripts.Startup.Steps;
using Source.Scripts.UI;

namespace Skirmish.Game.Tests.Shell.Startup;

/// <summary>The start-up's version check and the update pop-up it opens for a version no longer supported.</summary>
public sealed class VersionCheckStepTests
{
    /// <summary>
    /// Records addresses in place of opening them, so the click can be checked without a browser.
    /// </summary>
    private sealed class CatchingLauncher : IUrlLauncher
    {
        public readonly List<Uri> Opened = [];

        public void Open(Uri url) => Opened.Add(url);
    }

    [Theory]
    [InlineData("1.2.0", "1.2.0", 0)]
    [InlineData("1.10", "1.9", 1)] // numbers, not text
    [InlineData("0.9.0", "0.9", 1)] // a missing part is lower than any present one
    [InlineData("0.9", "0.9.0", -1)]
    [InlineData("2.0.0.1", "2.0.0.2", -1)]
    [InlineData("1.0.0-beta+abc", "1.0.0", 0)] // build tags do not count
    public void Versions_compare_part_by_part(string a, string b, int expected)
    {
        Assert.True(VersionCheckStep.TryParse(a, out var left));
        Assert.True(VersionCheckStep.TryParse(b, out var right));
        // Only the sign is fixed by the cases; Compare may return a difference of any size.
        Assert.Equal(expected, Math.Sign(VersionCheckStep.Compare(left, right)));
    }

    /// <summary>
    /// The cases cover no parts, one part, five parts, a part that is not a number and a leading
    /// minus.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("7")]
    [InlineData("1.2.3.4.5")]
    [InlineData("1.x")]
    [InlineData("-1.0")]
    public void Only_two_to_four_whole_numbers_make_a_version(string text) => Assert.False(VersionCheckStep.TryParse(text, out _));

    [Theory]
    [InlineData("1.0.0", "0.9.0", true)]
    [InlineData("0.9.0", "0.9.0", true)]
    [InlineData("0.8.5", "0.9.0", false)]
    // a configuration that names no readable version locks nobody out
    [InlineData("1.0.0", "soon", true)]
    public void An_old_version_holds_the_start_up_on_the_update_pop_up(string version, string minimum, bool passes)
    {
        using var host = StartupHosts.New();
        var input = new ScriptedInput();
        InputState.Install(host, input);
        var launcher = new CatchingLauncher();
        var platform = PlatformServices.For(host);
        // Version, launcher and configuration are set before the routine starts, so the check
        // finds them on its first run.
        platform.Version = version;
        platform.Launcher = launcher;
        ConfigWeb.Data = new ConfigWebData { MinVersion = minimum, ShopLink = "https://store.example/skirmish" };
        var loader = new StepsLoader();
        loader.AddStep(new VersionCheckStep(40));
        loader.AddStep(new FinalStep(100));
        var started = new List<int>();
        loader.StepStarted += s => started.Add(s.Number);
        using var log = Log.Capture();

        StartupHosts.Run(loader);
        host.Run(30, 1f / 60f);

        Assert.Equal(passes, started.Contains(100));
        Assert.Equal(!passes, UpdatePopup.Instance.IsOpen);
        // Exactly one line is expected when the version is refused, although the step runs many
        // times.
        Assert.Equal(passes ? 0 : 1, log.Count("[VersionCheckStep::Act] Version not available! Cur: " + version + ". Min: " + minimum));
        if (passes) return;
        // The refused check stays at the head and is started again: more than 10 starts within 30
        // frames.
        Assert.True(started.Count > 10, $"started {started.Count} times");
        input.PointerTo(UpdatePopup.Instance.MarketButton.Button.RectTransform.ScreenRect.Center).Click();
        host.Run(2, 1f / 60f);
        Assert.Equal(["https://store.example/skirmish"], launcher.Opened.Select(u => u.AbsoluteUri));
    }
}
