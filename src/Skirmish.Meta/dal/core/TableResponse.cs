using System.Text.Json;

namespace Tavrin.Core;

// Kept for the backend's table answers; nothing in this game asks for one.
public class TableResponse : Response
{
    public List<Dictionary<string, JsonElement>> Table { get; set; } = [];
}
