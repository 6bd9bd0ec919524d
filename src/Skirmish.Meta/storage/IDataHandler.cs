namespace Source.Scripts.DataStorage;

/// <summary>
/// Where the player's progress is kept. A value saved must be readable by the matching getter at once and
/// survive a restart. Absent keys read as the caller's default (integers), 0 (floats) or "" (strings).
/// </summary>
public interface IDataHandler
{
    void Save<T>(string key, T value);

    bool HasKey(string key);

    int GetInt(string key, int defaultValue);

    float GetFloat(string key);

    string GetString(string key);

    void DeleteKey(string key);
}
