namespace Skirmish.DevServer;

/// <summary>How a route misbehaves, so each failure path of the game's client can be watched on demand.</summary>
public enum FaultMode
{
    /// <summary>The route answers normally.</summary>
    None,

    /// <summary>The connection is dropped before any answer (a listening port cannot refuse per route, so it resets).</summary>
    Refuse,

    /// <summary>HTTP 500 with a short text body.</summary>
    ServerError,

    /// <summary>The normal answer after <see cref="DevServerOptions.SlowDelay"/>.</summary>
    Slow,

    /// <summary>A Content-Length for the whole answer, half of it sent, then the connection dropped.</summary>
    Truncated,

    /// <summary>A 200 answer streamed past <see cref="DevServerOptions.OversizedBytes"/>, with no declared length.</summary>
    Oversized,

    /// <summary>A small gzip body that inflates to <see cref="DevServerOptions.GzipBombBytes"/> of zeros.</summary>
    GzipBomb,

    /// <summary>A 200 answer cut off in the middle of its JSON (for pictures: an HTML page instead of an image).</summary>
    Malformed,

    /// <summary>Well-formed JSON whose values have the wrong types (for pictures: a GIF, which the game does not take).</summary>
    WrongTypes,
}
