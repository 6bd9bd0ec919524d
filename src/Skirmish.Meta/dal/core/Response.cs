using System.Text.Json.Serialization;

namespace Tavrin.Core;

/// <summary>Every answer of the server carries an error code; 0 when all went well.</summary>
public class Response
{
    [JsonPropertyName("error")]
    public ErrorCode error { get; set; }

    [JsonIgnore]
    public bool NoError => error == ErrorCode.NOT_ERROR;

    [JsonIgnore]
    public bool IsError => !NoError;
}
