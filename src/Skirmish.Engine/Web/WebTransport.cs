using System.Net;

namespace Skirmish.Engine.Web;

/// <summary>
/// The one HTTP client of the process: connections are pooled and refreshed, answers are gzip or deflate
/// decompressed, redirects are left to each request, server certificates are checked the platform's standard way. Time limits are per request.
/// </summary>
internal static class WebTransport
{
    // This file is the engine's web client: the only place that holds an HttpClient.
#pragma warning disable RS0030 // the web client owns the process's one HttpClient
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(15),
        // Requests follow redirects themselves, so the game's own headers never travel to another origin.
        AllowAutoRedirect = false,
    })
    {
        // Each request carries its own time limit (the web settings); the handler asks for gzip and deflate itself.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Sends one request and returns once the headers are in; the body is read from the answer as it arrives.</summary>
    public static Task<HttpResponseMessage> Send(HttpRequestMessage message, CancellationToken token) =>
        Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token);
#pragma warning restore RS0030
}
