/*
 * Serves canned answers over real sockets so that the web tests can check both what a client sent
 * and how it takes the reply. The constructor starts listening and launches the accept loop, which
 * hands each connection to its own ServeAsync task. That task reads one request, records it in
 * Requests, asks the handler for an answer, writes it and closes the connection. A single
 * cancellation token, cancelled by Dispose, ends the loop and any reads or writes in progress.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Skirmish.Engine.Tests.Web;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for the web tests: one answer per connection, chosen by the handler from
/// the request it recorded. No outside network is involved.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 makes the system choose a free port, so servers can run side by side; Url reads the
    /// chosen one back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<Request, Answer> _handler;
    private readonly CancellationTokenSource _stop = new();

    public sealed record Request(string Method, string Path, Dictionary<string, string> Headers, string Body);

    public sealed record Answer(int Status, string Reason, byte[] Body, params (string Name, string Value)[] Headers)
    {
        public static Answer Text(int status, string reason, string text) => new(status, reason, Encoding.UTF8.GetBytes(text), ("Content-Type", "text/plain; charset=utf-8"));
    }

    public LocalHttpServer(Func<Request, Answer> handler)
    {
        _handler = handler;
        _listener.Start();
        _ = AcceptLoopAsync();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public List<Request> Requests { get; } = [];

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                return;
            }
            // Not awaited, so a slow connection doesn't keep the next one from being accepted.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var buffer = new byte[1];
                // Reads a byte at a time up to the blank line, so that no part of the body is
                // swallowed with the headers.
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
                {
                    // Zero bytes means that the client closed before its headers were complete;
                    // nothing is recorded then.
                    if (await stream.ReadAsync(buffer, _stop.Token) == 0) return;
                    head.Append((char)buffer[0]);
                }
                var lines = head.ToString().Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
                var first = lines[0].Split(' ');
                var headers = lines.Skip(1).Select(l => l.Split(':', 2)).ToDictionary(p => p[0].Trim(), p => p[1].Trim(), StringComparer.OrdinalIgnoreCase);
                var length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l) : 0;
                var body = new byte[length];
                var read = 0;
                while (read < length) read += await stream.ReadAsync(body.AsMemory(read), _stop.Token);
                var request = new Request(first[0], first[1], headers, Encoding.UTF8.GetString(body));
                // Connections are served concurrently, so adding takes the lock. It happens before
                // the answer is written, so a client that has its reply can count on the request
                // being listed.
                lock (Requests) Requests.Add(request);

                var answer = _handler(request);
                // A handler can return status 0 to close the connection without a reply.
                if (answer.Status == 0) return;
                var response = new StringBuilder($"HTTP/1.1 {answer.Status} {answer.Reason}\r\n");
                foreach (var (name, value) in answer.Headers) response.Append($"{name}: {value}\r\n");
                // A handler that sets its own Content-Length keeps it, even if it differs from the
                // body.
                if (!answer.Headers.Any(h => h.Name == "Content-Length")) response.Append($"Content-Length: {answer.Body.Length}\r\n");
                response.Append("Connection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(response.ToString()), _stop.Token);
                await stream.WriteAsync(answer.Body, _stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
            }
            catch (IOException)
            {
            }
        }
    }

    public void Dispose()
    {
        // Cancelled before the listener stops, so that errors caused by shutting down meet the
        // filter in ServeAsync and are swallowed.
        _stop.Cancel();
        _listener.Stop();
    }
}
