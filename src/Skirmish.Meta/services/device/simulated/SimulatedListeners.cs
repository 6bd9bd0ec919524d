using Skirmish.Engine.Platform;

namespace Source.Scripts.Advert.Simulated;

/// <summary>Checks a listener passed to the simulated device the way the device's interface types would.</summary>
internal static class SimulatedListeners
{
    public static AndroidProxy Read(object?[] args, string interfaceName, string className)
    {
        var listener = AndroidResult.Argument<AndroidProxy>(args, 0, className, "showAd");
        if (listener.InterfaceName != interfaceName)
            throw new AndroidBridgeException($"[AndroidBridge::Call] {className}.showAd needs a {interfaceName}, not a {listener.InterfaceName}");
        return listener;
    }
}
