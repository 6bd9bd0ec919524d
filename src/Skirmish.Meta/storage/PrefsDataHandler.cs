using Skirmish.Engine;

namespace Source.Scripts.DataStorage;

/// <summary>
/// Keeps progress in the engine preferences. A save marks them changed; the engine writes them to disk once at
/// the end of the frame, so a kill that moves coins, experience and a task step costs one write.
/// </summary>
public sealed class PrefsDataHandler : IDataHandler
{
    public void Save<T>(string key, T value)
    {
        switch (value)
        {
            case int i when typeof(T) == typeof(int):
                Prefs.SetInt(key, i);
                break;
            case float f when typeof(T) == typeof(float):
                Prefs.SetFloat(key, f);
                break;
            case string s when typeof(T) == typeof(string):
                Prefs.SetString(key, s);
                break;
        }
        // Other types store nothing.
    }

    public bool HasKey(string key) => Prefs.HasKey(key);

    public int GetInt(string key, int defaultValue) => Prefs.GetInt(key, defaultValue);

    public float GetFloat(string key) => Prefs.GetFloat(key, 0f);

    public string GetString(string key) => Prefs.GetString(key, string.Empty);

    public void DeleteKey(string key) => Prefs.DeleteKey(key);
}
