using System.Collections;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Settings;

namespace Source.Scripts.Startup.Steps;

/// <summary>
/// Holds start-up on the update window while the game is older than the configuration's minimum version: the
/// step then never ends, so the runner starts it again every frame and the window stays open. The check runs
/// online and offline alike: without a downloaded configuration the built-in minimum (0.9.0) applies, which every
/// released version of the game meets.
/// </summary>
public sealed class VersionCheckStep : StepsLoader.Step
{
    private bool _windowOpen;

    public VersionCheckStep(int number) : base(number)
    {
    }

    public override IEnumerator Act()
    {
        var current = PlatformServices.For(GameHost.Current).Version;
        var minimum = ConfigWeb.Data.MinVersion;
        if (!DottedVersion.TryParse(current, out var cur) || !DottedVersion.TryParse(minimum, out var min))
        {
            // Nothing to compare is no reason to lock a player out.
            Log.Warning(string.Format("[VersionCheckStep::Act] Version not comparable. Cur: {0}. Min: {1}", current, minimum));
            EndStep();
            yield break;
        }
        if (cur >= min)
        {
            EndStep();
            yield break;
        }
        if (!_windowOpen)
        {
            _windowOpen = true;
            Log.Error(string.Format("[VersionCheckStep::Act] Version not available! Cur: {0}. Min: {1}", current, minimum));
            if (UpdatePopupHook.Open is { } open) open(ConfigWeb.Data.ShopLink);
            else Log.Warning("[VersionCheckStep::Act] No update window is installed");
        }
        yield return null;
    }
}
