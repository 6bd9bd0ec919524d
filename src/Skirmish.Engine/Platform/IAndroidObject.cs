namespace Skirmish.Engine.Platform;

/// <summary>One object of the device library, made by <see cref="IAndroidBridge.CreateObject"/>.</summary>
public interface IAndroidObject
{
    string ClassName { get; }

    void Call(string methodName, params object?[] args);

    /// <summary>A call whose result the game reads; a result of another type is an <see cref="AndroidBridgeException"/>.</summary>
    T Call<T>(string methodName, params object?[] args);
}
