using System.Text.Json;
using Tavrin.Core;

namespace Tavrin.Catalogs;

public class CatalogResponse : Response
{
    /// <summary>
    /// Outer key to a list of rows, each mapping a field name to a raw JSON value whose kind must
    /// be checked before it is read.
    /// </summary>
    public Dictionary<string, List<Dictionary<string, JsonElement>>> References { get; set; } = [];

    public string Description { get; set; } = "";
}
