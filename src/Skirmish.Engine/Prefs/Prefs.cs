/*
 * Forwards static preference calls to the storage of whichever host is current, keeping no values
 * or state of its own.
 */
namespace Skirmish.Engine;

/// <summary>The current host's preferences (see <see cref="PrefsStorage"/>).</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up again on every call, not cached in a field, so a change of current host takes
    /// effect at the next call.
    /// </summary>
    private static PrefsStorage Storage => GameHost.Current.Prefs;

    public static void SetInt(string key, int value) => Storage.SetInt(key, value);
    public static void SetFloat(string key, float value) => Storage.SetFloat(key, value);
    public static void SetString(string key, string value) => Storage.SetString(key, value);
    /// <summary>
    /// An omitted default is passed on as 0.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Storage.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Storage.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Storage.GetString(key, defaultValue);
    public static bool HasKey(string key) => Storage.HasKey(key);
    public static void DeleteKey(string key) => Storage.DeleteKey(key);
    public static void DeleteAll() => Storage.DeleteAll();
    public static void Flush() => Storage.Flush();
}
