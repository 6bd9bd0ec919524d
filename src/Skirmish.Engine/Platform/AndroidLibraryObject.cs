namespace Skirmish.Engine.Platform;

/// <summary>
/// Base of an object of an in-process device library: its Java methods are registered by name, and a method it
/// does not have is an <see cref="AndroidBridgeException"/> naming the class and method.
/// </summary>
public abstract class AndroidLibraryObject : IAndroidObject
{
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);

    protected AndroidLibraryObject(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    public string ClassName { get; }

    public void Call(string methodName, params object?[] args) => _ = Invoke(methodName, args);

    public T Call<T>(string methodName, params object?[] args) => AndroidResult.As<T>(Invoke(methodName, args), ClassName, methodName);

    protected void Method(string methodName, Func<object?[], object?> body) => _methods[methodName] = body ?? throw new ArgumentNullException(nameof(body));

    protected void Method(string methodName, Action<object?[]> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        _methods[methodName] = args =>
        {
            body(args);
            return null;
        };
    }

    private object? Invoke(string methodName, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        if (!_methods.TryGetValue(methodName, out var method))
            throw new AndroidBridgeException($"[AndroidBridge::Call] class '{ClassName}' has no method '{methodName}'");
        return method(args ?? []);
    }
}
