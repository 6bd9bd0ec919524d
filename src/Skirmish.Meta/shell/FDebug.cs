/*
 * Passes messages to the engine log at three levels, either as they stand or filled in through
 * Format.
 */
using System.Globalization;
using Skirmish.Engine;

/// <summary>The game's logging facade over the engine log.</summary>
public static class FDebug
{
    /// <summary>
    /// A lone string binds to this overload, so braces in it are logged untouched. The engine's Log
    /// is fully qualified because Log alone means this method here.
    /// </summary>
    public static void Log(string message, DebugType category = DebugType.Untyped) => Skirmish.Engine.Log.Info(message);

    public static void Log(string format, params object?[] values) => Skirmish.Engine.Log.Info(Format(format, values));

    public static void LogWarning(string message, DebugType category = DebugType.Untyped) => Skirmish.Engine.Log.Warning(message);

    public static void LogWarning(string format, params object?[] values) => Skirmish.Engine.Log.Warning(Format(format, values));

    public static void LogError(string message, DebugType category = DebugType.Untyped) => Skirmish.Engine.Log.Error(message);

    public static void LogError(string format, params object?[] values) => Skirmish.Engine.Log.Error(Format(format, values));

    private static string Format(string format, object?[] values)
    {
        try
        {
            // Invariant culture writes 1.5 with a point everywhere. With too few values, "{0}/{1}"
            // and 5 falls back to "{0}/{1} 5".
            return string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException)
        {
            // A bad format string must not hide the message it carried.
            return format + " " + string.Join(", ", values);
        }
    }
}
