using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Packages.Velkor_Android.Runtime;

/// <summary>
/// The bridge to the maker's device library for the running game: the one a device build installs, or else
/// the simulated library, installed on first use.
/// </summary>
public static class VelkorDeviceLibrary
{
    public static IAndroidBridge Bridge
    {
        get
        {
            var host = GameHost.Current;
            return AndroidBridge.IsInstalled(host) ? AndroidBridge.For(host) : AndroidBridge.Install(host, SimulatedVelkorLibrary.Create(host));
        }
    }
}
