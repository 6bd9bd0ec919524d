using System.Text.Json;
using System.Text.Json.Serialization;
using Skirmish.Engine;
using Source.Scripts.DataStorage;

namespace Source.Scripts.YandexGames;

/// <summary>
/// Progress kept in the portal's cloud storage: integers, floats and strings by key, one kind per key, as the
/// preferences keep them. Every change is sent to the page at once. The storage facade does not select it; it is
/// here for a portal build that keeps progress with the player's account. Cloud data that cannot be read is
/// never overwritten: the handler then keeps this session's values in memory only and says so in the log.
/// </summary>
public sealed class YandexDataHandler : IDataHandler
{
    private const string Tag = "[YandexDataHandler::";

    private static readonly JsonSerializerOptions _json = new()
    {
        MaxDepth = 4,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private readonly IYandexWebPage? _page;
    private readonly CloudData _data;
    private readonly bool _cloudUnreadable;

    /// <summary>The record the page keeps: one object per kind of value.</summary>
    public sealed class CloudData
    {
        public Dictionary<string, int> ints { get; set; } = new(StringComparer.Ordinal);

        public Dictionary<string, float> floats { get; set; } = new(StringComparer.Ordinal);

        public Dictionary<string, string> strings { get; set; } = new(StringComparer.Ordinal);
    }

    /// <summary>Over the current page (none outside the portal build: values then live for this session only).</summary>
    public YandexDataHandler() : this(YandexWeb.Page)
    {
    }

    public YandexDataHandler(IYandexWebPage? page)
    {
        _page = page;
        _data = new CloudData();
        string? text = null;
        try
        {
            text = page?.LoadCloudData();
            if (text is not null) _data = Decode(text);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _cloudUnreadable = true;
            Log.Error($"{Tag}Load] the portal's cloud data cannot be read ({e.Message}); it is left as it is and this session's progress is not sent to it");
        }
    }

    public void Save<T>(string key, T value)
    {
        switch (value)
        {
            case int i when typeof(T) == typeof(int):
                Remove(key);
                _data.ints[key] = i;
                break;
            case float f when typeof(T) == typeof(float):
                Remove(key);
                _data.floats[key] = f;
                break;
            case string s when typeof(T) == typeof(string):
                Remove(key);
                _data.strings[key] = s;
                break;
            default:
                return; // other types store nothing, as in the preferences
        }
        Push();
    }

    public bool HasKey(string key) => _data.ints.ContainsKey(key) || _data.floats.ContainsKey(key) || _data.strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => _data.ints.TryGetValue(key, out var value) ? value : defaultValue;

    public float GetFloat(string key) => _data.floats.TryGetValue(key, out var value) ? value : 0f;

    public string GetString(string key) => _data.strings.TryGetValue(key, out var value) ? value : string.Empty;

    public void DeleteKey(string key)
    {
        if (Remove(key)) Push();
    }

    private bool Remove(string key) => _data.ints.Remove(key) | _data.floats.Remove(key) | _data.strings.Remove(key);

    private void Push()
    {
        if (_page is null || _cloudUnreadable) return;
        try
        {
            _page.SaveCloudData(JsonSerializer.Serialize(_data, _json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // The values stay here; the next change sends them all again.
            Log.Warning($"{Tag}Save] the portal's cloud storage did not take the change: {e.Message}");
        }
    }

    private static CloudData Decode(string text)
    {
        if (text.Length > YandexJson.MaxArgumentLength * 16) throw new InvalidDataException($"{text.Length} characters is more than the cloud data may have");
        var data = JsonSerializer.Deserialize<CloudData>(text, _json) ?? throw new InvalidDataException("the cloud data is JSON null");
        if (data.strings?.Values.Any(v => v is null) == true) throw new InvalidDataException("a string value is JSON null");
        // Missing kinds read as empty; keys compare exactly.
        return new CloudData
        {
            ints = new Dictionary<string, int>(data.ints ?? [], StringComparer.Ordinal),
            floats = new Dictionary<string, float>(data.floats ?? [], StringComparer.Ordinal),
            strings = new Dictionary<string, string>(data.strings ?? [], StringComparer.Ordinal),
        };
    }
}
