/*
 * Checks the faults the development server can play on purpose, so that a client can be tried
 * against refused, slow, cut off, oversized or wrong answers. A fault is set for a route in one of
 * four ways: in the options at start, in the fault file while running, in the query of a single
 * request, or on the command line. Most tests start a server through WithFault, send one request
 * and look at what reaches the client. The last test only parses command lines and starts no
 * server.
 */
using System.IO.Compression;
using System.Net;
using System.Text.Json;

namespace Skirmish.DevServer.Tests;

public sealed class FaultModeTests
{
    /// <summary>
    /// Serves both as the request path and as the key in the fault table, which is written without
    /// a leading slash.
    /// </summary>
    private const string News = "api/News/Get/Alone";

    /// <summary>
    /// Sets the size and delay for all modes, though a test uses only those of its own mode. The
    /// tests repeat the 2 MiB and 16 MiB in their assertions, so change them together. Five minutes
    /// is far longer than a client in these tests would wait.
    /// </summary>
    private static Task<DevServerFixture> WithFault(string route, FaultMode mode) => DevServerFixture.StartAsync(o =>
    {
        o.Faults[route] = mode;
        o.OversizedBytes = 2 * 1024 * 1024;
        o.GzipBombBytes = 16 * 1024 * 1024;
        o.SlowDelay = TimeSpan.FromMinutes(5);
    });

    [Theory]
    [InlineData(News)]
    [InlineData("pictures/news_en.png")]
    public async Task Refuse_drops_the_connection_without_an_answer(string route)
    {
        await using var dev = await WithFault(route, FaultMode.Refuse);
        // The news route is asked with GET here although it is otherwise posted to: the fault goes
        // by the route, and no handler gets to answer.
        await Assert.ThrowsAsync<HttpRequestException>(() => dev.Client.GetAsync(route));
        Assert.Contains("-> dropped fault=refuse", Assert.Single(dev.Log));
    }

    [Fact]
    public async Task Server_error_answers_500()
    {
        await using var dev = await WithFault(News, FaultMode.ServerError);
        var response = await dev.PostNewsAsync();
        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
    }

    [Fact]
    public async Task Slow_outlasts_a_client_timeout_and_the_server_lets_the_request_go()
    {
        await using var dev = await WithFault(News, FaultMode.Slow);
        // A client of its own, as the 200 ms limit must not apply to the fixture's client.
        // HttpClient reports its timeout as a TaskCanceledException.
        using var impatient = new HttpClient { BaseAddress = dev.Client.BaseAddress, Timeout = TimeSpan.FromMilliseconds(200) };
        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.PostAsync(News, new FormUrlEncodedContent([])));
    }

    [Fact]
    public async Task Slow_with_a_short_delay_still_answers_in_full()
    {
        await using var dev = await DevServerFixture.StartAsync(o =>
        {
            o.Faults[News] = FaultMode.Slow;
            o.SlowDelay = TimeSpan.FromMilliseconds(20);
        });
        var answer = JsonDocument.Parse(await (await dev.PostNewsAsync()).Content.ReadAsStringAsync());
        Assert.Equal(0, answer.RootElement.GetProperty("error").GetInt32());
    }

    [Fact]
    public async Task Truncated_sends_half_of_a_declared_length_and_hangs_up()
    {
        await using var dev = await WithFault(News, FaultMode.Truncated);
        var error = await Record.ExceptionAsync(async () =>
        {
            var response = await dev.PostNewsAsync();
            await response.Content.ReadAsByteArrayAsync();
        });
        // The break can surface as either type, depending on the layer that notices it. If nothing
        // was thrown, error is null, the type test is false and the assertion fails as it should.
        Assert.True(error is HttpRequestException or IOException, error?.ToString());
    }

    [Theory]
    [InlineData(News)]
    [InlineData("pictures/news_en.png")]
    public async Task Oversized_streams_past_the_cap_without_declaring_a_length(string route)
    {
        await using var dev = await WithFault(route, FaultMode.Oversized);
        // Only the headers are awaited. Once the body is buffered, ContentLength is worked out
        // from the buffer and no longer shows whether the server declared one.
        using var response = await dev.Client.GetAsync(route, HttpCompletionOption.ResponseHeadersRead);
        Assert.Null(response.Content.Headers.ContentLength);
        var bytes = await response.Content.ReadAsByteArrayAsync();
        // At least, not exactly: the stream may run past the set size.
        Assert.True(bytes.Length >= 2 * 1024 * 1024, $"{bytes.Length} bytes");
    }

    [Fact]
    public async Task Gzip_bomb_is_small_on_the_wire_and_inflates_to_the_set_size()
    {
        await using var dev = await WithFault(News, FaultMode.GzipBomb);
        var response = await dev.PostNewsAsync();
        // The header and the packed bytes are visible only while the client does not decompress by
        // itself; automatic decompression would strip the header and inflate the body.
        Assert.Equal("gzip", Assert.Single(response.Content.Headers.ContentEncoding));
        var wire = await response.Content.ReadAsByteArrayAsync();
        // The limit is 167,772 bytes, so the body must shrink to less than a hundredth of its
        // inflated size.
        Assert.True(wire.Length < 16 * 1024 * 1024 / 100, $"{wire.Length} bytes on the wire");
        await using var inflate = new GZipStream(new MemoryStream(wire), CompressionMode.Decompress);
        using var counted = new MemoryStream();
        await inflate.CopyToAsync(counted);
        Assert.Equal(16 * 1024 * 1024, counted.Length);
    }

    [Theory]
    [InlineData(News)]
    [InlineData("Config_RVQ_Editor.json")]
    [InlineData("api/Catalogs/Dictonary")]
    [InlineData("api/Time")]
    public async Task Malformed_answers_200_with_json_that_does_not_parse(string route)
    {
        await using var dev = await WithFault(route, FaultMode.Malformed);
        // One form is posted to all four routes, the configuration file included, so the fault has
        // to work whatever the method and fields.
        var response = await dev.PostAsync(route, ("store", "2"), ("lang", "1"), ("game", "117"));
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var text = await response.Content.ReadAsStringAsync();
        // ThrowsAny is needed because Parse throws a type derived from JsonException, which an
        // exact match would reject.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(text));
    }

    [Theory]
    [InlineData(News, "error", JsonValueKind.String)]
    [InlineData("Config_RVQ_Editor.json", "MinVersion", JsonValueKind.Number)]
    [InlineData("api/Catalogs/Dictonary", "error", JsonValueKind.Array)]
    [InlineData("api/Time", "error", JsonValueKind.Object)]
    public async Task Wrong_types_answers_valid_json_with_values_of_the_wrong_kind(string route, string member, JsonValueKind kind)
    {
        await using var dev = await WithFault(route, FaultMode.WrongTypes);
        var response = await dev.PostAsync(route, ("store", "2"), ("lang", "1"), ("game", "117"));
        var json = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        // A right answer has a number in "error", so String, Array and Object are all wrong there.
        // The text still parses; only a client that checks kinds notices.
        Assert.Equal(kind, json.GetProperty(member).ValueKind);
    }

    [Theory]
    [InlineData(FaultMode.Malformed, (byte)'<')] // an error page
    [InlineData(FaultMode.WrongTypes, (byte)'G')] // a GIF
    public async Task A_picture_fault_serves_something_that_is_not_png_or_jpeg(FaultMode mode, byte first)
    {
        // The star stands for the rest of the path, so this key covers pictures/news_en.png.
        await using var dev = await WithFault("pictures/*", mode);
        var bytes = await dev.Client.GetByteArrayAsync("pictures/news_en.png");
        // One byte is enough: a PNG starts with 0x89 and a JPEG with 0xFF.
        Assert.Equal(first, bytes[0]);
    }

    [Fact]
    public async Task The_fault_file_is_read_again_when_it_changes_and_the_query_wins_over_it()
    {
        await using var dev = await DevServerFixture.StartAsync();
        var file = Path.Combine(dev.Folder, FaultTable.FileName);
        Assert.Equal(HttpStatusCode.OK, (await dev.PostNewsAsync()).StatusCode);

        File.WriteAllText(file, """{ "api/News/*": "500" }""");
        // The write time is pushed ahead so that the change shows even when both writes fall
        // within the file system's time resolution. The later edit uses 10 seconds, since it must
        // be newer than this one.
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(5));
        Assert.Equal(HttpStatusCode.InternalServerError, (await dev.PostNewsAsync()).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await dev.PostNewsAsync(route: News + "?fault=none")).StatusCode);

        // An unknown fault name must not fail requests: it is logged, and the earlier 500 no
        // longer applies.
        File.WriteAllText(file, """{ "api/News/*": "sideways" }""");
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(10));
        Assert.Equal(HttpStatusCode.OK, (await dev.PostNewsAsync()).StatusCode);
        Assert.Contains(dev.Log, l => l.Contains("unknown fault", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new[] { "--urls", "http://0.0.0.0:5080" }, false)] // never beyond this machine
    [InlineData(new[] { "--urls", "https://127.0.0.1:5080" }, false)]
    [InlineData(new[] { "--urls", "http://127.0.0.1:5080;http://127.0.0.1:5081" }, false)] // one address, not a second left unserved
    [InlineData(new[] { "--urls", ";" }, false)]
    [InlineData(new[] { "--fault", "api/Time=sideways" }, false)]
    [InlineData(new[] { "--slow" }, false)]
    [InlineData(new[] { "--urls", "http://127.0.0.1:6001", "--fault", "/pictures/*=gzipbomb", "--slow", "2.5" }, true)]
    public void The_command_line_keeps_to_loopback_and_known_faults(string[] args, bool ok)
    {
        Assert.Equal(ok, DevServerCommandLine.TryParse(args, out var options, out var problem));
        if (!ok)
        {
            Assert.NotEmpty(problem);
            return;
        }
        Assert.Equal(6001, options.Port);
        Assert.Equal(FaultMode.GzipBomb, options.Faults["pictures/*"]);
        Assert.Equal(TimeSpan.FromSeconds(2.5), options.SlowDelay);
    }
}
