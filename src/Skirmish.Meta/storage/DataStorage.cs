/*
 * Progress reads and writes go from the per-host instance to a PrefsDataHandler, which keeps them
 * in the engine preferences.
 */
using Skirmish.Engine;

namespace Source.Scripts.DataStorage;

/// <summary>The one facade through which progression stores the player's progress. Every call goes to the handler.</summary>
public sealed class DataStorage
{
    private IDataHandler _handler = null!;

    private static readonly HostLocal<DataStorage> PerHost = new(static () =>
    {
        var storage = new DataStorage();
        // Has to run before the instance is handed out, because the handler is null until Init
        // sets it.
        storage.Init();
        return storage;
    });

    public static DataStorage Instance => PerHost.Value;

    public void Init() => _handler = new PrefsDataHandler();

    /// <summary>
    /// Stores only int, float and string; for another T the handler writes nothing and raises no
    /// error.
    /// </summary>
    public void Save<T>(string key, T value) => _handler.Save(key, value);

    public bool HasKey(string key) => _handler.HasKey(key);

    public int GetInt(string key, int defaultValue) => _handler.GetInt(key, defaultValue);

    public float GetFloat(string key) => _handler.GetFloat(key);

    public string GetString(string key) => _handler.GetString(key);

    public void DeleteKey(string key) => _handler.DeleteKey(key);
}
