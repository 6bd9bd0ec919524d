using System.Text.Json;

namespace Source.Scripts.YandexGames;

/// <summary>
/// Reads the page's JSON arguments. They come from outside the game: their size is capped, they name no types,
/// and anything that is not an object of the expected shape is a <see cref="YandexMessageException"/>.
/// </summary>
public static class YandexJson
{
    /// <summary>Every message the portal sends is a few hundred bytes.</summary>
    public const int MaxArgumentLength = 64 * 1024;

    private static readonly JsonSerializerOptions _options = new()
    {
        PropertyNameCaseInsensitive = false,
        MaxDepth = 8,
    };

    public static T Parse<T>(string? argument, string entryPoint) where T : class
    {
        var text = Require(argument, entryPoint);
        try
        {
            return JsonSerializer.Deserialize<T>(text, _options)
                ?? throw new YandexMessageException($"{entryPoint}: the argument is JSON null, not an object");
        }
        catch (JsonException e)
        {
            throw new YandexMessageException($"{entryPoint}: the argument is not valid JSON ({e.Message})", e);
        }
    }

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, _options);

    /// <summary>The argument, which this entry point cannot do without.</summary>
    public static string Require(string? argument, string entryPoint)
    {
        if (argument is null) throw new YandexMessageException($"{entryPoint} needs an argument and got none");
        if (argument.Length > MaxArgumentLength)
            throw new YandexMessageException($"{entryPoint}: the argument has {argument.Length} characters, more than {MaxArgumentLength}");
        return argument;
    }
}
