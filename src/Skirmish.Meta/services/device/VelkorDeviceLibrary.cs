using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Packages.Velkor_Android.Runtime;

/// <summary>
/// The bridge to the maker's device library for the running game: the one a device build installs, or else
/// the simulated library, installed on first use.
/// </summary>
public static class VelkorDeviceLibrary
{
    public static IAndroidBridge Bridge => For(GameHost.Current);

    public static IAndroidBridge For(GameHost host) =>
        AndroidBridge.IsInstalled(host) ? AndroidBridge.For(host) : AndroidBridge.Install(host, SimulatedVelkorLibrary.Create(host));
}
