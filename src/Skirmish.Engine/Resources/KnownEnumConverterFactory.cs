using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skirmish.Engine;

/// <summary>
/// Enumerations in content: written by name, read by name (any case) or number, but only values the enumeration
/// defines (for flag sets, only its defined flags), so a stray number cannot become a mode nobody wrote.
/// </summary>
internal sealed class KnownEnumConverterFactory : JsonConverterFactory
{
    private readonly JsonStringEnumConverter _names = new(namingPolicy: null, allowIntegerValues: true);

    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(KnownEnumConverter<>).MakeGenericType(typeToConvert), _names.CreateConverter(typeToConvert, options))!;
}
