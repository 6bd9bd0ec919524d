namespace Skirmish.Engine.Web;

public enum WebResult
{
    InProgress,
    Success,

    /// <summary>No answer: refused, unreachable, timed out, bad address, or the network is off.</summary>
    ConnectionError,

    /// <summary>The server answered with an HTTP error status.</summary>
    ProtocolError,

    /// <summary>An answer came but cannot be used: too large, or not the picture it should be.</summary>
    DataProcessingError,
}
