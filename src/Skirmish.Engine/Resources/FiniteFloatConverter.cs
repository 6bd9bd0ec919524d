using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skirmish.Engine;

/// <summary>Reads content floats; a number past the float range would otherwise arrive as infinity and is refused.</summary>
internal sealed class FiniteFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var value = reader.GetSingle();
        return float.IsFinite(value) ? value : throw ContentNumbers.OutOfRange(ref reader, "float");
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
