using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skirmish.Engine;

/// <summary>
/// The layout of the preferences file. Keys are written in ordinal order so the same content always gives
/// the same bytes; each value is an object whose one property names its kind:
/// <code>
/// {
///   "version": 1,
///   "prefs": {
///     "BattleCount": {
///       "int": 3
///     },
///     "kvor.settings.volume": {
///       "float": 0.75
///     }
///   }
/// }
/// </code>
/// Floats are written in their shortest exact form; NaN and the infinities, which JSON numbers cannot
/// hold, as the strings "NaN", "Infinity" and "-Infinity". Reading is strict: anything this class would
/// not have written is an <see cref="InvalidDataException"/>, except a UTF-8 byte-order mark in front, which
/// several text editors add when a player edits the file by hand.
/// </summary>
internal static class PrefsJson
{
    public const int FormatVersion = 1;

    private const string VersionName = "version";
    private const string PrefsName = "prefs";
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string StringName = "string";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // Players may open the file; keep their text readable rather than \u-escaped. Never served as HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        AllowDuplicateProperties = false,
    };

    public static byte[] Encode(IReadOnlyDictionary<string, PrefValue> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var keys = entries.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);

        var buffer = new ArrayBufferWriter<byte>(64 + keys.Length * 48);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionName, FormatVersion);
            writer.WriteStartObject(PrefsName);
            foreach (var key in keys)
            {
                writer.WriteStartObject(key);
                WriteValue(writer, entries[key]);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    public static Dictionary<string, PrefValue> Decode(byte[] utf8)
    {
        var text = utf8.AsMemory();
        if (text.Span.StartsWith(ByteOrderMark)) text = text[ByteOrderMark.Length..];
        try
        {
            using var document = JsonDocument.Parse(text, ReaderOptions);
            return Decode(document.RootElement);
        }
        // The parser reports bad syntax as JsonException and text that is not UTF-8 (or a lone surrogate
        // escape) only when a string is taken out, as InvalidOperationException.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }
    }

    private static Dictionary<string, PrefValue> Decode(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Invalid("the top level is not an object");

        int? version = null;
        JsonElement? prefs = null;
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case VersionName:
                    version = property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var v)
                        ? v
                        : throw Invalid("\"version\" is not an integer");
                    break;
                case PrefsName:
                    prefs = property.Value;
                    break;
                default:
                    throw Invalid($"unknown field \"{property.Name}\"");
            }
        }

        if (version is null) throw Invalid("\"version\" is missing");
        if (version != FormatVersion) throw Invalid($"format version {version} is not supported (this game reads {FormatVersion})");
        if (prefs is not { ValueKind: JsonValueKind.Object } entries) throw Invalid("\"prefs\" is missing or not an object");

        var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (var entry in entries.EnumerateObject())
            result[entry.Name] = ReadValue(entry.Name, entry.Value);
        return result;
    }

    private static void WriteValue(Utf8JsonWriter writer, PrefValue value)
    {
        switch (value.Kind)
        {
            case PrefKind.Int:
                writer.WriteNumber(IntName, value.Int);
                break;
            case PrefKind.Float:
                var f = value.Float;
                if (float.IsFinite(f)) writer.WriteNumber(FloatName, f);
                else writer.WriteString(FloatName, float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
                break;
            case PrefKind.String:
                writer.WriteString(StringName, value.String ?? string.Empty);
                break;
            default:
                throw new ArgumentException($"Preference value of unknown kind {(int)value.Kind}", nameof(value));
        }
    }

    private static PrefValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw Invalid($"the value of \"{key}\" is not an object");

        PrefValue? value = null;
        foreach (var property in element.EnumerateObject())
        {
            if (value is not null) throw Invalid($"\"{key}\" holds more than one value");
            var v = property.Value;
            value = property.Name switch
            {
                IntName when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) => PrefValue.Of(i),
                FloatName when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) => PrefValue.Of(f),
                FloatName when v.ValueKind == JsonValueKind.String => PrefValue.Of(NamedFloat(key, v.GetString())),
                StringName when v.ValueKind == JsonValueKind.String => PrefValue.Of(v.GetString()!),
                IntName or FloatName or StringName => throw Invalid($"\"{key}\" has a {property.Name} value that is not one"),
                _ => throw Invalid($"\"{key}\" has the unknown kind \"{property.Name}\""),
            };
        }
        return value ?? throw Invalid($"\"{key}\" holds no value");
    }

    private static float NamedFloat(string key, string? name) => name switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => throw Invalid($"\"{key}\" has a float value that is not one"),
    };

    private static InvalidDataException Invalid(string message) => new(message);
}
