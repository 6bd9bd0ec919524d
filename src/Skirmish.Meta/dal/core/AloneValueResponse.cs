using System.Text.Json;

namespace Tavrin.Core;

/// <summary>An answer with one value of any JSON kind.</summary>
public class AloneValueResponse : Response
{
    public JsonElement? Value { get; set; }
}
