using System.Text.Json;

namespace Tavrin.Core;

public class TableResponse : Response
{
    public List<Dictionary<string, JsonElement>> Table { get; set; } = [];
}
