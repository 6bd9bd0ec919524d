/*
 * Sends a prepared DevAnswer over the connection, either intact or spoiled in the way the chosen
 * fault asks. WriteAsync is the entry point and picks one branch per request; most branches build
 * a status, type and body and finish in Send, while the others write to the response themselves or
 * abort it. It must run before anything else has been written, because status and headers are set
 * here. The packed gzip body is the only data kept between requests.
 */
using System.IO.Compression;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Skirmish.DevServer;

/// <summary>Writes an answer to the wire, misbehaving as the route's fault says.</summary>
public sealed class FaultResponder
{
    private readonly DevServerOptions _options;
    /// <summary>
    /// Packed on first use and then shared by all requests; simultaneous first users wait for one
    /// packing. A change to GzipBombBytes after that has no effect, unlike the other options, which
    /// are read per request.
    /// </summary>
    private readonly Lazy<byte[]> _bomb;

    public FaultResponder(DevServerOptions options)
    {
        _options = options;
        _bomb = new Lazy<byte[]>(() => GzipOfZeros(options.GzipBombBytes), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>
    /// Packs the bomb in the background. A gigabyte takes about a second, and a first bomb that late would reach
    /// a client with a short time bound as a timeout instead.
    /// </summary>
    public void WarmUp() => _ = Task.Run(() => _bomb.Value);

    /// <summary>
    /// When the client goes away, the token cancels the delay or the write and the
    /// OperationCanceledException passes to the caller, which has to expect it.
    /// </summary>
    public async Task WriteAsync(HttpContext context, DevAnswer answer, FaultMode mode)
    {
        var response = context.Response;
        var token = context.RequestAborted;
        switch (mode)
        {
            case FaultMode.Refuse:
                // Nothing has been written yet, so the client sees the connection end without a
                // status line.
                context.Abort();
                return;
            case FaultMode.ServerError:
                await Plain(response, 500, "Internal Server Error\n", token);
                return;
            case FaultMode.Slow:
                // The wait comes before the headers, so the client gets nothing at all until it is
                // over.
                await Task.Delay(_options.SlowDelay, token);
                await Send(response, answer, token);
                return;
            case FaultMode.Truncated:
                response.StatusCode = answer.Status;
                response.ContentType = answer.ContentType;
                // The declared length is that of the whole body: for 1000 bytes the client is
                // promised 1000 and gets 500.
                response.ContentLength = answer.Body.Length;
                await response.Body.WriteAsync(answer.Body.AsMemory(0, answer.Body.Length / 2), token);
                // Without the flush, the abort could discard the half that is still buffered, and
                // the client would see a dropped connection instead of a partial body.
                await response.Body.FlushAsync(token);
                context.Abort();
                return;
            case FaultMode.Oversized:
                await Oversized(response, answer, token);
                return;
            case FaultMode.GzipBomb:
                // Waits here if the background packing is still running.
                var bomb = _bomb.Value;
                response.StatusCode = 200;
                response.ContentType = answer.ContentType;
                response.Headers.ContentEncoding = "gzip";
                // This is the packed size, so the header gives no hint of what the body inflates
                // to.
                response.ContentLength = bomb.Length;
                await response.Body.WriteAsync(bomb, token);
                return;
            case FaultMode.Malformed:
                // Send declares the length of the shortened body, so the transfer itself completes
                // and only the parsing fails: of 90 bytes, 60 arrive and 60 are declared. That is
                // the difference from Truncated.
                await Send(response, Malformed(answer), token);
                return;
            case FaultMode.WrongTypes:
                // The replacement goes out with status 200, except for routes of no particular
                // kind, which keep the status of their answer.
                await Send(response, WrongTypes(answer), token);
                return;
            default:
                await Send(response, answer, token);
                return;
        }
    }

    private static async Task Send(HttpResponse response, DevAnswer answer, CancellationToken token)
    {
        response.StatusCode = answer.Status;
        response.ContentType = answer.ContentType;
        response.ContentLength = answer.Body.Length;
        await response.Body.WriteAsync(answer.Body, token);
    }

    private static Task Plain(HttpResponse response, int status, string text, CancellationToken token) =>
        Send(response, new DevAnswer(status, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text), RouteKind.Other), token);

    /// <summary>Streamed in chunks with no declared length, so only a reader that counts as it goes can stop it.</summary>
    private async Task Oversized(HttpResponse response, DevAnswer answer, CancellationToken token)
    {
        response.StatusCode = 200;
        response.ContentType = answer.ContentType;
        // Makes the chunks leave as they are written, so the client can stop reading long before
        // the end.
        BodyFeature(response).DisableBuffering();
        // The JSON opens a string that the chunks of 'x' then fill. A picture starts with its real
        // bytes, so it looks right until its size gives it away.
        var head = answer.Kind == RouteKind.Picture ? answer.Body : Encoding.UTF8.GetBytes("{\"error\":0,\"Padding\":\"");
        await response.Body.WriteAsync(head, token);
        var chunk = new byte[64 * 1024];
        Array.Fill(chunk, (byte)'x');
        // Counts the head and stops at the first chunk that reaches the limit, so it may overshoot
        // by less than one chunk. With 32 MiB and the 22 bytes of the JSON head, 512 chunks make
        // 33,554,454 bytes.
        for (long sent = head.Length; sent < _options.OversizedBytes; sent += chunk.Length)
            await response.Body.WriteAsync(chunk, token);
        // Closes the string and the object, so that the size is all that is wrong with the JSON.
        if (answer.Kind != RouteKind.Picture) await response.Body.WriteAsync("\"}"u8.ToArray(), token);
    }

    private static IHttpResponseBodyFeature BodyFeature(HttpResponse response) => response.HttpContext.Features.Get<IHttpResponseBodyFeature>()!;

    /// <summary>A JSON answer cut in the middle; for a picture, the error page a misconfigured host returns instead.</summary>
    public static DevAnswer Malformed(DevAnswer answer) => answer.Kind switch
    {
        RouteKind.Picture => new DevAnswer(200, "image/png", "<html><body>Not found</body></html>"u8.ToArray(), answer.Kind),
        _ when answer.Body.Length > 2 => answer with { Body = answer.Body[..(answer.Body.Length * 2 / 3)] },
        _ => answer with { Body = "{\"error\":0,\"Items\":[{\"Id\":"u8.ToArray() },
    };

    /// <summary>Valid JSON where every value the game reads has a type it does not expect.</summary>
    public static DevAnswer WrongTypes(DevAnswer answer) => answer.Kind switch
    {
        RouteKind.Config => DevAnswer.FromJson(
            """{"MinVersion":12,"WebHost":false,"ShopLink":[],"AdsOptions":"on","FreeOfferLinks":7,"OurGames":"tk9"}""", answer.Kind),
        RouteKind.NewsList => DevAnswer.FromJson(
            """{"error":"none","Items":{"Id":"one","Active":"yes","ActivePicture":1,"PictureLink":42,"Note":{"text":"x"},"Lang":[],"Type":999999}}""", answer.Kind),
        RouteKind.Catalog => DevAnswer.FromJson("""{"error":[0],"References":"all","Json":{},"Description":5,"CurrentHash":true}""", answer.Kind),
        RouteKind.Value => DevAnswer.FromJson("""{"error":{"code":0},"Value":{"nested":[1,2,3]}}""", answer.Kind),
        // A GIF: a real picture, just not one of the two kinds the game takes.
        RouteKind.Picture => new DevAnswer(200, "image/png", Convert.FromBase64String("R0lGODlhAQABAIAAAAAAAP///yH5BAEAAAAALAAAAAABAAEAAAIBRAA7"), answer.Kind),
        _ => DevAnswer.FromJson("""{"error":"0"}""", answer.Kind, answer.Status),
    };

    private static byte[] GzipOfZeros(long size)
    {
        using var buffer = new MemoryStream();
        // The gzip stream writes its last data and trailer when disposed, so this block has to end
        // before the buffer is read. leaveOpen keeps the buffer from being closed with it.
        using (var gzip = new GZipStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1024 * 1024];
            // The last write is trimmed to the exact size: 1.5 MiB takes one full block and one of
            // 512 KiB. A size of 0 writes nothing.
            for (long written = 0; written < size; written += zeros.Length)
                gzip.Write(zeros, 0, (int)Math.Min(zeros.Length, size - written));
        }
        return buffer.ToArray();
    }
}
