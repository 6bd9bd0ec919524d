namespace Skirmish.Engine.Platform;

/// <summary>
/// A device library living in this process: classes defined by name with a constructor and static methods.
/// It is how the desktop simulates the phone's library and how tests stand in for it. Defining a class again
/// replaces it. Calls arrive on whatever thread makes them; definitions are expected before play starts.
/// </summary>
public sealed class AndroidClassLibrary : IAndroidBridge
{
    private readonly Dictionary<string, AndroidClassDefinition> _classes = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public bool IsEmpty
    {
        get
        {
            lock (_gate) return _classes.Count == 0;
        }
    }

    public IEnumerable<string> ClassNames
    {
        get
        {
            lock (_gate) return _classes.Keys.ToArray();
        }
    }

    public AndroidClassDefinition Define(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        var definition = new AndroidClassDefinition(className);
        lock (_gate) _classes[className] = definition;
        return definition;
    }

    public bool Has(string className)
    {
        lock (_gate) return _classes.ContainsKey(className);
    }

    public IAndroidObject CreateObject(string className, params object?[] args)
    {
        var definition = Find(className, "CreateObject");
        if (definition.Constructor is not { } constructor)
            throw new AndroidBridgeException($"[AndroidBridge::CreateObject] class '{className}' cannot be constructed");
        return constructor(args ?? []);
    }

    public void CallStatic(string className, string methodName, params object?[] args) => _ = Invoke(className, methodName, args);

    public T CallStatic<T>(string className, string methodName, params object?[] args) =>
        AndroidResult.As<T>(Invoke(className, methodName, args), className, methodName);

    private object? Invoke(string className, string methodName, object?[]? args)
    {
        var definition = Find(className, "CallStatic");
        if (!definition.Statics.TryGetValue(methodName, out var method))
            throw new AndroidBridgeException($"[AndroidBridge::CallStatic] class '{className}' has no static method '{methodName}'");
        return method(args ?? []);
    }

    private AndroidClassDefinition Find(string className, string operation)
    {
        ArgumentNullException.ThrowIfNull(className);
        lock (_gate)
        {
            if (_classes.TryGetValue(className, out var definition)) return definition;
        }
        throw new AndroidBridgeException($"[AndroidBridge::{operation}] class '{className}' is not in the device library");
    }
}
