using System.Text.Json;
using System.Text.Json.Serialization;

namespace Skirmish.Engine;

/// <summary>Reads content doubles; a number past the double range would otherwise arrive as infinity and is refused.</summary>
internal sealed class FiniteDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var value = reader.GetDouble();
        return double.IsFinite(value) ? value : throw ContentNumbers.OutOfRange(ref reader, "double");
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
