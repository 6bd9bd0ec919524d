namespace Skirmish.Engine.Platform;

/// <summary>Reads a device call's result as the type the game expects, or fails with a message naming the call.</summary>
public static class AndroidResult
{
    public static T As<T>(object? result, string className, string methodName)
    {
        if (result is T typed) return typed;
        if (result is null && default(T) is null) return default!;
        var got = result?.GetType().Name ?? "nothing";
        throw new AndroidBridgeException($"[AndroidBridge::Call] {className}.{methodName} returned {got}, not {typeof(T).Name}");
    }

    /// <summary>The argument at <paramref name="index"/> as <typeparamref name="T"/>, for library code reading a call.</summary>
    public static T Argument<T>(object?[] args, int index, string className, string methodName)
    {
        if (index < args.Length && args[index] is T typed) return typed;
        throw new AndroidBridgeException($"[AndroidBridge::Call] {className}.{methodName} needs a {typeof(T).Name} as argument {index + 1}");
    }
}
