/*
 * Wraps a ready-made name converter and hands it the parsing and writing of enum values and
 * property names. Both read paths then pass the parsed result through one check, which returns it
 * or throws a JsonException listing the defined names. Writes go straight through without that
 * check.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skirmish.Engine;

/// <summary>The name converter of <typeparamref name="T"/>, refusing values <typeparamref name="T"/> does not define.</summary>
internal sealed class KnownEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly bool IsFlags = typeof(T).IsDefined(typeof(FlagsAttribute), inherit: false);
    private static readonly ulong FlagMask = Enum.GetValues<T>().Aggregate(0UL, (mask, value) => mask | Bits(value));

    private readonly JsonConverter<T> _names;

    public KnownEnumConverter(JsonConverter names) => _names = (JsonConverter<T>)names;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Known(_names.Read(ref reader, typeToConvert, options));

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => _names.Write(writer, value, options);

    public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        Known(_names.ReadAsPropertyName(ref reader, typeToConvert, options));

    public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        _names.WriteAsPropertyName(writer, value, options);

    private static T Known(T value)
    {
        // Flag combinations need the mask because IsDefined rejects unnamed ones: with flags 1, 2
        // and 4 the mask is 7, so 5 passes and 8 is refused. Zero passes for a flag set even
        // without a zero member.
        var known = IsFlags ? (Bits(value) & ~FlagMask) == 0 : Enum.IsDefined(value);
        return known ? value : throw new JsonException($"{value} is not a {typeof(T).Name} (known: {string.Join(", ", Enum.GetNames<T>())})");
    }

    /// <summary>
    /// Convert.ToUInt64 throws on negatives and ToInt64 on large ulongs, hence the split; -1
    /// becomes all ones.
    /// </summary>
    private static ulong Bits(T value) =>
        Type.GetTypeCode(Enum.GetUnderlyingType(typeof(T))) == TypeCode.UInt64 ? Convert.ToUInt64(value, CultureInfo.InvariantCulture) : unchecked((ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture));
}
