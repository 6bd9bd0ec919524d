using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Skirmish.Engine;

internal static class ContentNumbers
{
    /// <summary>The refusal of the number under the reader; the serializer adds the field's path.</summary>
    public static JsonException OutOfRange(ref Utf8JsonReader reader, string kind)
    {
        var text = Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan);
        return new JsonException($"the number {text} is not a finite {kind}");
    }
}
