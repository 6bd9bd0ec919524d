/*
 * Gives a test a running dev server, a client for it and the request log. StartAsync copies the
 * default data folder into a new temporary one, lets the caller adjust the options, starts the
 * server and only then builds the fixture, because the client needs the address the server ended
 * up with. Disposal takes this apart in reverse: client, server, folder.
 */
using System.Collections.Concurrent;

namespace Skirmish.DevServer.Tests;

/// <summary>A dev server on a free loopback port over a private copy of the data folder, so tests can edit files.</summary>
public sealed class DevServerFixture : IAsyncDisposable
{
    private DevServerFixture(DevServer server, string folder, ConcurrentQueue<string> log)
    {
        Server = server;
        Folder = folder;
        Log = log;
        // Decompression stays off so that a test sees the encoding header and the compressed bytes
        // exactly as sent.
        Client = new HttpClient(new HttpClientHandler { AutomaticDecompression = System.Net.DecompressionMethods.None })
        {
            BaseAddress = new Uri(server.BaseAddress),
        };
    }

    public DevServer Server { get; }

    public string Folder { get; }

    /// <summary>
    /// A concurrent queue, because the server adds lines while the test may be reading them.
    /// </summary>
    public ConcurrentQueue<string> Log { get; }

    public HttpClient Client { get; }

    public static async Task<DevServerFixture> StartAsync(Action<DevServerOptions>? configure = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "skirmish-devserver-" + Guid.NewGuid().ToString("N"));
        Copy(DevServerOptions.DefaultDataFolder(), folder);
        var log = new ConcurrentQueue<string>();
        // Port 0 lets the system pick a free port, so fixtures can run side by side.
        var options = new DevServerOptions { Port = 0, DataFolder = folder, RequestLog = log.Enqueue };
        // Runs after the defaults are set and before the server starts, so a caller can override
        // any of them.
        configure?.Invoke(options);
        return new DevServerFixture(await DevServer.StartAsync(options), folder, log);
    }

    public Task<HttpResponseMessage> PostAsync(string route, params (string Name, string Value)[] fields) =>
        Client.PostAsync(route, new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value))));

    /// <summary>The news call as the game sends it.</summary>
    public Task<HttpResponseMessage> PostNewsAsync(string lang = "1", string route = "api/News/Get/Alone") =>
        PostAsync(route, ("store", "2"), ("lang", lang), ("game", "117"));

    /// <summary>
    /// Calls itself for every subfolder, so pictures and other nested data come along.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        try
        {
            // Done after the server has stopped using the folder. If a file is still held, the
            // folder is left behind rather than failing the test.
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
