using Skirmish.Engine;
using Skirmish.Engine.Platform;
using Source.Scripts.Match;

namespace Source.Scripts.Startup;

/// <summary>The start-up screen's labels: version, ownership, and the test and debug marks of debug builds.</summary>
public sealed class StartupView : Behaviour
{
    public const string CopyrightText = "© 2025 The Skirmish developers";

    public string VersionText { get; private set; } = string.Empty;

    public string CopyrightLabel { get; private set; } = CopyrightText;

    public bool TestLabelVisible { get; private set; }

    public bool DebugLabelVisible { get; private set; }

    public void Init()
    {
        VersionText = Application.Version + "_" + GetBundleVersionCode();
        var debug = zr_GameData.isDebug;
        TestLabelVisible = debug;
        DebugLabelVisible = debug;
    }

    /// <summary>The Android package's version code, or "N/A" where it cannot be read (always so on the desktop).</summary>
    public static string GetBundleVersionCode()
    {
        try
        {
            return ReadPackageVersionCode().ToString(System.Globalization.CultureInfo.InvariantCulture);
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
