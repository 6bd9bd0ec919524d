using System.Text.Json.Serialization;

namespace Tavrin.Core;

/// <summary>The base of every request: where it goes, its own form fields and the common fields it asks for.</summary>
public abstract class MyRequest
{
    [JsonIgnore]
    public virtual string ActionPath { get; protected set; } = "";

    [JsonIgnore]
    public Dictionary<string, string> CustomValues { get; set; } = [];

    [JsonIgnore]
    public Param Params { get; set; }
}
