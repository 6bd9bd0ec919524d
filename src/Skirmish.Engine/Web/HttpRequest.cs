using System.Collections;
using System.Text;
using Skirmish.Engine.Platform;

namespace Skirmish.Engine.Web;

/// <summary>
/// One web request: GET, URL-encoded form POST, or picture download. <see cref="Send"/> starts it in the
/// background; the outcome is applied on the main thread (frame step 10), so <see cref="IsDone"/>,
/// <see cref="Result"/> and <see cref="Completed"/> only ever change there. Yield the request from a routine to
/// wait for it. Answers larger than <see cref="WebSettings.MaxResponseBytes"/> fail without being kept.
/// </summary>
public sealed class HttpRequest : IEnumerator, IDisposable
{
    /// <summary>How many redirects one request follows before it gives up.</summary>
    public const int MaxRedirects = 5;

    private const string AbortedMessage = "Request aborted";

    private readonly GameHost _host;
    private readonly WebForm? _form;
    private readonly List<KeyValuePair<string, string>> _headers = [];
    private readonly CancellationTokenSource _cancel = new();
    private Task _transfer = Task.CompletedTask;
    private string? _text;
    private bool _started;
    private bool _disposed;

    private HttpRequest(GameHost host, HttpRequestKind kind, string url, WebForm? form)
    {
        _host = host;
        Kind = kind;
        Url = url ?? throw new ArgumentNullException(nameof(url));
        _form = form;
    }

    public static HttpRequest Get(string url) => new(GameHost.Current, HttpRequestKind.Get, url, null);

    public static HttpRequest Post(string url, WebForm form) =>
        new(GameHost.Current, HttpRequestKind.Post, url, form ?? throw new ArgumentNullException(nameof(form)));

    public static HttpRequest Post(string url, IEnumerable<KeyValuePair<string, string>> fields) => Post(url, new WebForm(fields));

    /// <summary>Downloads a PNG or JPEG; anything else ends as a data-processing error.</summary>
    public static HttpRequest GetPicture(string url) => new(GameHost.Current, HttpRequestKind.Picture, url, null);

    public HttpRequestKind Kind { get; }

    public string Url { get; }

    public WebResult Result { get; private set; } = WebResult.InProgress;

    public bool IsDone => Result != WebResult.InProgress;

    /// <summary>Why it failed, or none on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The answer's bytes (also for HTTP error statuses); empty when none came or it was refused.</summary>
    public byte[] Data { get; private set; } = [];

    /// <summary>The answer as UTF-8 text.</summary>
    public string Text => _text ??= Encoding.UTF8.GetString(Data);

    public WebPicture? Picture { get; private set; }

    /// <summary>Raised on the main thread once the outcome is known.</summary>
    public event Action<HttpRequest>? Completed;

    /// <summary>Finishes in the background; for tools and tests that wait off the frame loop. The outcome still lands on the main thread.</summary>
    internal Task Transfer => _transfer;

    /// <summary>
    /// Adds a header. Names must be HTTP tokens and values must hold no line breaks or other control characters,
    /// so nothing the game passes on can add headers of its own. The header goes only to the request's own origin:
    /// a redirect elsewhere is followed without it.
    /// </summary>
    public HttpRequest SetRequestHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_started) throw new InvalidOperationException("Headers must be set before the request is sent");
        value ??= "";
        if (!WebHeaders.IsToken(name)) throw new ArgumentException($"'{WebHeaders.Printable(name)}' is not a valid header name", nameof(name));
        if (!WebHeaders.IsSafeValue(value)) throw new ArgumentException($"The value of header '{name}' holds a line break or control character", nameof(value));
        _headers.Add(new KeyValuePair<string, string>(name, value));
        return this;
    }

    /// <summary>Starts the request (once) and returns it, so a routine can <c>yield return request.Send()</c>.</summary>
    public HttpRequest Send()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_started) return this;
        _started = true;

        if (!PlatformServices.TryParseWebLink(Url, out var uri))
        {
            Deliver(WebResult.ConnectionError, $"Invalid address: '{Url}'", 0, [], null);
            return this;
        }
        if (PlatformServices.TryFor(_host, out var platform) && platform.ReachabilityOverride == NetworkReachability.NotReachable)
        {
            Deliver(WebResult.ConnectionError, "Network is not reachable", 0, [], null);
            return this;
        }

        var settings = WebSettings.For(_host);
        var transfers = WebTransfers.For(_host);
        transfers.Started();
        _transfer = RunAsync(uri, settings.Timeout, settings.MaxResponseBytes, _host.Clock.Provider, transfers);
        return this;
    }

    /// <summary>
    /// Stops the request; unless an outcome is already on its way it ends as a connection error at the next frame,
    /// whatever state the transfer is in. A request aborted before it was sent is never sent.
    /// </summary>
    public void Abort()
    {
        if (IsDone) return;
        _started = true;
        _cancel.Cancel();
        Deliver(WebResult.ConnectionError, AbortedMessage, 0, [], null);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Abort();
    }

    // The time limit runs on the host's clock, the same one every other network wait is measured on.
    private async Task RunAsync(Uri uri, TimeSpan timeout, long cap, TimeProvider clock, WebTransfers transfers)
    {
        try
        {
            await TransferWithinAsync(uri, timeout, cap, clock).ConfigureAwait(false);
        }
        finally
        {
            // Every path above has posted its outcome by now.
            transfers.Landed();
        }
    }

    private async Task TransferWithinAsync(Uri uri, TimeSpan timeout, long cap, TimeProvider clock)
    {
        using var limit = new CancellationTokenSource(timeout, clock);
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(_cancel.Token, limit.Token);
        try
        {
            await TransferAsync(uri, cap, timer.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
        {
            Deliver(WebResult.ConnectionError, AbortedMessage, 0, [], null);
        }
        catch (OperationCanceledException)
        {
            Deliver(WebResult.ConnectionError, "Request timeout", 0, [], null);
        }
        catch (InvalidDataException e)
        {
            // A corrupt gzip or deflate stream.
            Deliver(WebResult.DataProcessingError, e.Message, 0, [], null);
        }
        catch (Exception e)
        {
            // Refused, reset, unreadable answers and whatever else the transport throws: the request must still end,
            // or a routine waiting for it waits for good.
            if (e is not (HttpRequestException or IOException)) Log.Warning($"[HttpRequest::Send] '{Url}' failed: {e.GetType().Name}: {e.Message}");
            Deliver(WebResult.ConnectionError, e.Message, 0, [], null);
        }
    }

    /// <summary>
    /// Sends the request and follows redirects itself: only to http and https, never from https down to http, at most
    /// <see cref="MaxRedirects"/> times, and with the caller's headers only while the chain stays on the first origin.
    /// </summary>
    private async Task TransferAsync(Uri uri, long cap, CancellationToken token)
    {
        var method = Kind == HttpRequestKind.Post ? HttpMethod.Post : HttpMethod.Get;
        var withForm = _form is not null;
        var withHeaders = true;
        for (var redirects = 0; ; redirects++)
        {
            using var message = new HttpRequestMessage(method, uri);
            if (withForm) message.Content = new FormUrlEncodedContent(_form!.Fields);
            if (withHeaders)
            {
                foreach (var (name, value) in _headers)
                {
                    if (!message.Headers.TryAddWithoutValidation(name, value)) message.Content?.Headers.TryAddWithoutValidation(name, value);
                }
            }

            using var response = await WebTransport.Send(message, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (WebRedirect.IsRedirect(status) && response.Headers.TryGetValues("Location", out var locations))
            {
                if (redirects == MaxRedirects)
                {
                    Deliver(WebResult.ConnectionError, "Too many redirects", status, [], null);
                    return;
                }
                var location = locations.FirstOrDefault() ?? "";
                if (!WebRedirect.TryResolve(uri, location, out var next, out var refusal))
                {
                    Deliver(WebResult.ConnectionError, refusal, status, [], null);
                    return;
                }
                withHeaders &= WebRedirect.SameOrigin(uri, next);
                if (WebRedirect.BecomesGet(status, method))
                {
                    method = HttpMethod.Get;
                    withForm = false;
                }
                uri = next;
                continue;
            }

            if (response.Content.Headers.ContentLength is long declared && declared > cap)
            {
                Deliver(WebResult.DataProcessingError, TooLarge(cap), status, [], null);
                return;
            }
            var body = await ReadCappedAsync(response.Content, cap, token).ConfigureAwait(false);
            if (body is null)
            {
                Deliver(WebResult.DataProcessingError, TooLarge(cap), status, [], null);
                return;
            }
            if (!response.IsSuccessStatusCode)
            {
                Deliver(WebResult.ProtocolError, $"HTTP/{response.Version} {status} {response.ReasonPhrase}".TrimEnd(), status, body, null);
                return;
            }
            if (Kind == HttpRequestKind.Picture)
            {
                if (!WebPicture.TryRead(body, out var picture, out var problem))
                {
                    Deliver(WebResult.DataProcessingError, problem, status, [], null);
                    return;
                }
                Deliver(WebResult.Success, null, status, body, picture);
                return;
            }
            Deliver(WebResult.Success, null, status, body, null);
            return;
        }
    }

    /// <summary>Reads at most <paramref name="cap"/> bytes; none when the answer goes past it.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long cap, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0) return buffer.ToArray();
            if (buffer.Length + read > cap) return null;
            buffer.Write(chunk, 0, read);
        }
    }

    private static string TooLarge(long cap) => $"The answer is larger than the allowed {cap} bytes";

    private void Deliver(WebResult result, string? error, int status, byte[] data, WebPicture? picture)
    {
        _host.MainThread.Post(() =>
        {
            if (IsDone) return;
            ResponseCode = status;
            Data = data;
            _text = null;
            Picture = picture;
            Error = error;
            Result = result;
            try
            {
                Completed?.Invoke(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[HttpRequest::Completed] a listener for '{Url}' failed");
            }
        });
    }

    // A routine that yields the request waits here until the outcome is on the main thread.
    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext()
    {
        if (!_started) Send();
        return !IsDone;
    }

    void IEnumerator.Reset() => throw new NotSupportedException();
}
