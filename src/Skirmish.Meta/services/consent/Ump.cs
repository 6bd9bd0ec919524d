using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Packages.Velkor_Android.Runtime;

/// <summary>
/// The device library's consent platform ("com.velkor.ump.Ump"): whether the player must be offered privacy
/// options, and the dialog that offers them; the dialog stores the choice itself. The library object is made on
/// first use. A device without the class is logged, offers no options and opens no dialog.
/// </summary>
public static class Ump
{
    public const string ClassName = "com.velkor.ump.Ump";
    public const string IsPrivacyOptionsRequiredMethod = "isPrivacyOptionsRequired";
    public const string ShowPrivacyOptionsMethod = "showPrivacyOptions";

    private sealed class State
    {
        public IAndroidObject? Object;
    }

    public static bool IsPrivacyOptionsRequired()
    {
        try
        {
            var bridge = Bridge();
            return bridge.CallStatic<bool>(ClassName, IsPrivacyOptionsRequiredMethod);
        }
        catch (AndroidBridgeException e)
        {
            Log.Error($"[Ump::IsPrivacyOptionsRequired] {e.Message}; no privacy options are offered");
            return false;
        }
    }

    public static void ShowPrivacyOptions()
    {
        try
        {
            Bridge().CallStatic(ClassName, ShowPrivacyOptionsMethod);
        }
        catch (AndroidBridgeException e)
        {
            Log.Error($"[Ump::ShowPrivacyOptions] {e.Message}; the dialog is not shown");
        }
    }

    private static readonly HostLocal<State> PerHost = new(static () => new State());

    private static IAndroidBridge Bridge()
    {
        var host = GameHost.Current;
        var bridge = AndroidBridge.For(host);
        var state = PerHost.Of(host);
        state.Object ??= bridge.CreateObject(ClassName);
        return bridge;
    }
}
