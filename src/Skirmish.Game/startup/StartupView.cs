using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Skirmish.Engine.UI;
using Source.Scripts.Match;

namespace Source.Scripts.Startup;

/// <summary>The start-up screen's labels: version, ownership, and the test and debug marks of debug builds.</summary>
public sealed class StartupView : Behaviour
{
    /// <summary>The ownership line in the player's language ("© {0} The Skirmish developers"); the year is the current one by the game's clock.</summary>
    public const string CopyrightKey = "ui.copyright";

    public const string AndroidPlatform = "Android";

    public TextLabel? VersionLabel { get; set; }

    public TextLabel? CopyrightLabel { get; set; }

    public TextLabel? TestLabel { get; set; }

    public TextLabel? DebugLabel { get; set; }

    public void Init()
    {
        if (VersionLabel is not null) VersionLabel.Text = Application.Version + "_" + GetBundleVersionCode();
        if (CopyrightLabel is not null)
        {
            var year = Clock.Now.Year;
            Source.Scripts.UI.LocalizedText.Bind(CopyrightLabel, CopyrightKey, compose: format => string.Format(CultureInfo.InvariantCulture, format, year));
        }
        var debug = zr_GameData.isDebug;
        TestLabel?.SceneObject.SetActive(debug);
        DebugLabel?.SceneObject.SetActive(debug);
    }

    /// <summary>
    /// The build's version code: on a phone the Android package's, or "N/A" (and an error) where it cannot be
    /// read; the desktop build carries its own (the build number), so nothing can fail there.
    /// </summary>
    public static string GetBundleVersionCode()
    {
        if (Application.Platform != AndroidPlatform) return Application.VersionCode.ToString(CultureInfo.InvariantCulture);
        try
        {
            return ReadPackageVersionCode().ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            Log.Error("Failed to get bundleVersionCode: " + e.Message);
            return "N/A";
        }
    }

    // Only an Android package carries a version code; the desktop build has no package manager to ask.
    private static int ReadPackageVersionCode() =>
        throw new PlatformNotSupportedException("no Android activity in a " + Application.Platform + " build");
}
