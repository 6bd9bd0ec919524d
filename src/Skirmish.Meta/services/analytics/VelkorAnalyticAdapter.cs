/*
 * Forwards events unchanged to the static VelkorAnalytic, which creates the device object on first
 * use and logs bridge failures.
 */
using Packages.Velkor_Android.Runtime.Analytics;

namespace Source.Scripts.Analytics;

/// <summary>Hands events to the platform's analytics bridge.</summary>
public sealed class VelkorAnalyticAdapter : IAnalyticAdapter
{
    public void SendEvent(string name) => VelkorAnalytic.SendEvent(name);

    /// <summary>
    /// The map's enumeration order becomes the order of the key and value arrays.
    /// </summary>
    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) => VelkorAnalytic.SendEvent(name, values);
}
