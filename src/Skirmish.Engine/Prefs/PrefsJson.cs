using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Skirmish.Engine;

/// <summary>
/// The layout of the preferences file. Keys are written in ordinal order so the same content always gives
/// the same bytes; each value is an object whose one property names its kind. The file is written compactly,
/// on one line (shown here spread out):
/// <code>
/// {
///   "version": 1,
///   "prefs": {
///     "BattleCount": { "int": 3 },
///     "kvor.settings.volume": { "float": 0.75 }
///   }
/// }
/// </code>
/// Floats are written in their shortest exact form; NaN and the infinities, which JSON numbers cannot
/// hold, as the strings "NaN", "Infinity" and "-Infinity". Reading is strict about the file's frame: anything
/// around the entries this class would not have written is an <see cref="InvalidDataException"/>, except a
/// UTF-8 byte-order mark in front, which several text editors add when a player edits the file by hand. One
/// entry that is not what this class writes (a true, a 1.5, a null) is dropped and reported on its own: the
/// rest of the player's progress is kept. NaN and Infinity written bare, as some editors and tools do, are read
/// as the quoted names.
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

    /// <summary>How much of a dropped entry's text goes into its report, so a player can put it back by hand.</summary>
    private const int ReportedTextLength = 160;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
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

    /// <param name="dropped">Receives why each dropped entry was dropped, with its text; none when every entry reads.</param>
    public static Dictionary<string, PrefValue> Decode(byte[] utf8, ICollection<string>? dropped = null)
    {
        var text = utf8.AsMemory();
        if (text.Span.StartsWith(ByteOrderMark)) text = text[ByteOrderMark.Length..];
        try
        {
            JsonDocument document;
            try
            {
                document = JsonDocument.Parse(text, ReaderOptions);
            }
            catch (JsonException) when (QuoteBareNamedFloats(text.Span) is { } quoted)
            {
                document = JsonDocument.Parse(quoted, ReaderOptions);
            }
            using (document) return Decode(document.RootElement, dropped);
        }
        // The parser reports bad syntax as JsonException and text that is not UTF-8 (or a lone surrogate
        // escape) only when a string is taken out, as InvalidOperationException.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException($"not valid JSON: {e.Message}", e);
        }
    }

    private static Dictionary<string, PrefValue> Decode(JsonElement root, ICollection<string>? dropped)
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
        {
            try
            {
                result[entry.Name] = ReadValue(entry.Name, entry.Value);
            }
            catch (InvalidDataException e)
            {
                dropped?.Add($"{e.Message} (it held {Shorten(entry.Value.GetRawText())})");
            }
        }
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

    private static string Shorten(string text) =>
        text.Length <= ReportedTextLength ? text : string.Concat(text.AsSpan(0, ReportedTextLength), "...");

    /// <summary>
    /// The text with NaN, Infinity and -Infinity outside strings put in quotes, or null when it holds none.
    /// Only tried on text that does not parse, so a good file costs nothing.
    /// </summary>
    private static byte[]? QuoteBareNamedFloats(ReadOnlySpan<byte> text)
    {
        ReadOnlySpan<string> names = ["-Infinity", "Infinity", "NaN"];
        var output = new ArrayBufferWriter<byte>(text.Length + 16);
        var changed = false;
        var inString = false;
        var escaped = false;
        for (var i = 0; i < text.Length; i++)
        {
            var b = text[i];
            if (inString)
            {
                if (escaped) escaped = false;
                else if (b == (byte)'\\') escaped = true;
                else if (b == (byte)'"') inString = false;
                output.Write([b]);
                continue;
            }
            if (b == (byte)'"') inString = true;
            var name = b is (byte)'N' or (byte)'I' or (byte)'-' ? MatchName(text, i, names) : null;
            if (name is null)
            {
                output.Write([b]);
                continue;
            }
            output.Write([(byte)'"']);
            output.Write(System.Text.Encoding.ASCII.GetBytes(name));
            output.Write([(byte)'"']);
            i += name.Length - 1;
            changed = true;
        }
        return changed ? output.WrittenSpan.ToArray() : null;
    }

    private static string? MatchName(ReadOnlySpan<byte> text, int at, ReadOnlySpan<string> names)
    {
        if (at > 0 && IsWordByte(text[at - 1])) return null;
        foreach (var name in names)
        {
            var end = at + name.Length;
            if (end > text.Length || (end < text.Length && IsWordByte(text[end]))) continue;
            if (System.Text.Encoding.ASCII.GetString(text.Slice(at, name.Length)) == name) return name;
        }
        return null;
    }

    private static bool IsWordByte(byte b) => char.IsAsciiLetterOrDigit((char)b) || b is (byte)'_' or (byte)'.' or (byte)'-' or (byte)'+';

    private static InvalidDataException Invalid(string message) => new(message);
}
