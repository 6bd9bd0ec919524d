using System.Diagnostics;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Skirmish.DevServer;

/// <summary>
/// The local development backend: the configuration files per store, the news list and its pictures, and the
/// API routes of the game's client, from editable files, on the loopback interface only. Every request is
/// logged with its form (the token masked) and outcome, on one line whatever the request holds.
/// </summary>
public sealed class DevServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly DevRoutes _routes;
    private readonly FaultTable _faults;
    private readonly FaultResponder _responder;
    private readonly Action<string> _log;

    private DevServer(WebApplication app, DevServerOptions options)
    {
        _app = app;
        Options = options;
        _routes = new DevRoutes(options);
        _faults = new FaultTable(options);
        _responder = new FaultResponder(options);
        var sink = options.RequestLog ?? Console.WriteLine;
        _log = line => sink(LogText.Escape(line));
        app.Run(HandleAsync);
    }

    public DevServerOptions Options { get; }

    /// <summary>"http://127.0.0.1:PORT/" once started.</summary>
    public string BaseAddress { get; private set; } = "";

    /// <summary>Starts listening; with port 0 the system picks a free one and <see cref="BaseAddress"/> tells which.</summary>
    public static async Task<DevServer> StartAsync(DevServerOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        var server = new DevServer(builder.Build(), options);
        await server._app.StartAsync();
        var address = server._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = address.TrimEnd('/') + "/";
        return server;
    }

    public static async Task<int> RunAsync(string[] args)
    {
        if (!DevServerCommandLine.TryParse(args, out var options, out var problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine(DevServerCommandLine.Usage);
            return 2;
        }
        await using var server = await StartAsync(options);
        server._responder.WarmUp();
        Console.WriteLine(LogText.Escape($"Skirmish development backend on {server.BaseAddress} serving {options.DataFolder}"));
        Console.WriteLine($"Point the game at it with --backend {server.BaseAddress}; Ctrl+C stops it.");
        // Ctrl+C and SIGTERM both end it through the host's lifetime.
        await server._app.WaitForShutdownAsync();
        return 0;
    }

    private async Task HandleAsync(HttpContext context)
    {
        var watch = Stopwatch.StartNew();
        var request = context.Request;
        var route = Uri.UnescapeDataString(request.Path.Value ?? "/").TrimStart('/');
        var fields = await ReadFieldsAsync(request);
        var mode = _faults.For(route, request.Query["fault"].FirstOrDefault());
        DevAnswer answer;
        try
        {
            answer = _routes.Answer(route, fields, BaseAddress);
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidOperationException or UnauthorizedAccessException)
        {
            // A data file being edited or broken: say which, rather than dropping the request.
            answer = new DevAnswer(500, "text/plain; charset=utf-8", System.Text.Encoding.UTF8.GetBytes($"Data file problem: {e.Message}\n"), RouteKind.Other);
        }

        // Logged before the answer goes out, so the line is there by the time anyone has the answer.
        var form = string.Join(", ", fields.Select(f => f.Key + "=" + (f.Key == "token" ? "***" : Shorten(f.Value))));
        var outcome = mode switch
        {
            FaultMode.Refuse => "dropped",
            FaultMode.ServerError => "500",
            FaultMode.Truncated => "cut off",
            _ => answer.Status.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        var fault = mode == FaultMode.None ? "" : " fault=" + FaultModes.NameOf(mode);
        _log($"{request.Method} /{route} {{{form}}} -> {outcome}{fault} in {watch.ElapsedMilliseconds} ms");
        if (_faults.FileProblem is { } problem) _log("  " + problem);
        try
        {
            await _responder.WriteAsync(context, answer, mode);
        }
        catch (OperationCanceledException)
        {
            // The game gave up waiting (a slow or oversized answer): nothing left to do.
        }
    }

    private static async Task<Dictionary<string, string>> ReadFieldsAsync(HttpRequest request)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in request.Query)
            if (key != "fault") fields[key] = value.ToString();
        if (request.HasFormContentType)
        {
            try
            {
                var form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
                foreach (var (key, value) in form) fields[key] = value.ToString();
            }
            catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
            {
                fields["(form)"] = "unreadable: " + e.Message;
            }
        }
        return fields;
    }

    private static string Shorten(string value) => value.Length <= 80 ? value : value[..77] + "...";

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
