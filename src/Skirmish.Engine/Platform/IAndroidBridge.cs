namespace Skirmish.Engine.Platform;

/// <summary>
/// The way into the device's Java classes: objects made by fully qualified class name, instance and static
/// calls, and listener proxies (<see cref="AndroidProxy"/>) passed as arguments for the library to call back.
/// A class, method or result type the library does not have fails with <see cref="AndroidBridgeException"/>,
/// never with a crash of the caller's frame; callers that can go on without the device catch it.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>Makes an object of <paramref name="className"/> (e.g. "com.velkor.applovin.Advertisements.BannerAd").</summary>
    IAndroidObject CreateObject(string className, params object?[] args);

    void CallStatic(string className, string methodName, params object?[] args);

    T CallStatic<T>(string className, string methodName, params object?[] args);
}
