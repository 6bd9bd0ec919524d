namespace Skirmish.Engine.Platform;

/// <summary>
/// A listener the game implements for the device library (a Java interface such as
/// "com.velkor.applovin.interfaceJNI.IRewardJniListener"). The library calls <see cref="Invoke"/> from whatever
/// thread it likes; the call is queued to the main thread of the host that made the proxy and runs there at
/// the end of a frame, so handlers never race the game. Handlers are registered by the Java method name.
/// </summary>
public abstract class AndroidProxy
{
    private readonly Dictionary<string, Action<object?[]>> _handlers = new(StringComparer.Ordinal);
    private readonly MainThreadQueue _mainThread;

    protected AndroidProxy(string interfaceName)
    {
        ArgumentException.ThrowIfNullOrEmpty(interfaceName);
        InterfaceName = interfaceName;
        _mainThread = GameHost.Current.MainThread;
    }

    /// <summary>The fully qualified name of the Java interface this proxy implements.</summary>
    public string InterfaceName { get; }

    /// <summary>Whether the proxy answers <paramref name="methodName"/>; the library checks before it calls.</summary>
    public bool Implements(string methodName) => _handlers.ContainsKey(methodName);

    /// <summary>Safe from any thread: the handler runs later on the main thread; an unknown method is logged there.</summary>
    public void Invoke(string methodName, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var copy = args is null ? [] : (object?[])args.Clone();
        _mainThread.Post(() => Dispatch(methodName, copy));
    }

    protected void Handle(string methodName, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers[methodName] = _ => handler();
    }

    protected void Handle(string methodName, Action<object?[]> handler) => _handlers[methodName] = handler ?? throw new ArgumentNullException(nameof(handler));

    private void Dispatch(string methodName, object?[] args)
    {
        if (_handlers.TryGetValue(methodName, out var handler)) handler(args);
        else Log.Warning($"[AndroidProxy::Invoke] {InterfaceName} has no method '{methodName}'; the call is ignored");
    }
}
