/*
 * Runs HttpRequest against small loopback servers and checks the result, status, text, error and
 * picture it ends with. A request is sent, its transfer runs off the frame loop, and the outcome
 * becomes visible only when the host steps a frame; Finish walks that path for most tests, while
 * the routine and abort tests step the host themselves. Route supplies the shared answers, and
 * tests that need redirects, delays or silence set up their own server. Settings such as the size
 * limit, timeout and reachability belong to the host, so they must be set before the request they
 * should affect.
 */
using System.Collections;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Web;

namespace Skirmish.Engine.Tests.Web;

public sealed class HttpRequestTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own host
    /// and a changed timeout, size limit or reachability does not leak into the next.
    /// </summary>
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    private static byte[] Gzip(string text)
    {
        using var output = new MemoryStream();
        // The gzip stream has to be closed before ToArray, because closing it writes the last
        // block and the trailer; hence the inner using with its own scope.
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest)) gzip.Write(Encoding.UTF8.GetBytes(text));
        return output.ToArray();
    }

    /// <summary>
    /// Header only, with no image data after it, so tests that expect Success depend on the size
    /// being read from the header. PngOfSize overwrites bytes 16 to 23 of a copy, so the layout up
    /// to there must stay as it is.
    /// </summary>
    private static readonly byte[] TinyPng =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        0, 0, 0x04, 0xF4, 0, 0, 0x02, 0x08, 8, 2, 0, 0, 0,
    ];

    /// <summary>
    /// "/big" exceeds the 1000-byte limit of Get_ReportsEachOutcome as sent, whereas "/bomb" is
    /// small on the wire and exceeds it only once unpacked. "/echo" returns the method, a space and
    /// the body, which lets tests see what was really sent.
    /// </summary>
    private static LocalHttpServer.Answer Route(LocalHttpServer.Request r) => r.Path switch
    {
        "/config" => LocalHttpServer.Answer.Text(200, "OK", "{\"MinVersion\":\"0.9.0\"}"),
        "/gzip" => new LocalHttpServer.Answer(200, "OK", Gzip("packed answer"), ("Content-Encoding", "gzip")),
        "/fail" => LocalHttpServer.Answer.Text(500, "Internal Server Error", "boom"),
        "/echo" => LocalHttpServer.Answer.Text(200, "OK", r.Method + " " + r.Body),
        "/big" => new LocalHttpServer.Answer(200, "OK", new byte[5000]),
        "/bomb" => new LocalHttpServer.Answer(200, "OK", Gzip(new string('a', 100_000)), ("Content-Encoding", "gzip")),
        "/picture" => new LocalHttpServer.Answer(200, "OK", TinyPng, ("Content-Type", "image/png")),
        "/notpicture" => LocalHttpServer.Answer.Text(200, "OK", "<html>"),
        _ => LocalHttpServer.Answer.Text(404, "Not Found", ""),
    };

    /// <summary>Waits for the transfer off the frame loop, then shows the outcome lands only with the next frame.</summary>
    private async Task<HttpRequest> Finish(HttpRequest request)
    {
        // Waiting on Transfer does not step the host, so IsDone must still be false afterwards;
        // the single Step delivers the outcome. The ten-second cap turns a hung transfer into a
        // failed test.
        request.Send();
        await request.Transfer.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(request.IsDone);
        _host.Step(0.016f);
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>
    /// A 500 answer keeps its body in Text and puts the status line in Error. An answer over the
    /// limit keeps its status 200, but its text is empty rather than cut off at the limit.
    /// </summary>
    [Theory]
    [InlineData("/config", WebResult.Success, 200, "{\"MinVersion\":\"0.9.0\"}", null)]
    [InlineData("/gzip", WebResult.Success, 200, "packed answer", null)]
    [InlineData("/fail", WebResult.ProtocolError, 500, "boom", "HTTP/1.1 500 Internal Server Error")]
    [InlineData("/big", WebResult.DataProcessingError, 200, "", "The answer is larger than the allowed 1000 bytes")]
    [InlineData("/bomb", WebResult.DataProcessingError, 200, "", "The answer is larger than the allowed 1000 bytes")]
    public async Task Get_ReportsEachOutcome(string path, WebResult result, int status, string text, string? error)
    {
        using var server = new LocalHttpServer(Route);
        WebSettings.For(_host).MaxResponseBytes = 1000;

        var request = await Finish(HttpRequest.Get(server.Url(path)));

        Assert.Equal((result, status, text, error), (request.Result, request.ResponseCode, request.Text, request.Error));
        Assert.Equal("gzip, deflate", server.Requests[0].Headers["Accept-Encoding"]);
    }

    [Fact]
    public async Task Post_sends_the_form_in_order_and_completes_through_a_routine()
    {
        using var server = new LocalHttpServer(Route);
        var owner = new SceneObject("runner").AddComponent<RoutineOwner>();
        // The field b is added before a to show that order of adding, not of name, decides. Form
        // encoding turns the space into +, the & inside the value into %26 and ü into its two
        // UTF-8 bytes, %C3%BC.
        var request = HttpRequest.Post(server.Url("/echo"), new WebForm().AddField("b", "2 & 3").AddField("a", "ü"));
        string? seen = null;
        owner.StartRoutine(Body());

        IEnumerator Body()
        {
            yield return request.Send();
            seen = request.Text;
        }

        // Transfer is read right after StartRoutine, so the routine must already have run up to
        // its first yield and sent the request. The two steps below leave a frame for the outcome
        // to land and one for the routine to resume.
        await request.Transfer.WaitAsync(TimeSpan.FromSeconds(10));
        _host.Step(0.016f);
        _host.Step(0.016f);

        Assert.Equal("POST b=2+%26+3&a=%C3%BC", seen);
        Assert.Equal("application/x-www-form-urlencoded", server.Requests[0].Headers["Content-Type"]);
    }

    private sealed class RoutineOwner : Behaviour;

    [Fact]
    public async Task A_refused_connection_is_a_connection_error_delivered_on_the_main_thread()
    {
        // Binding to port 0 lets the system pick a free port; stopping the listener leaves that
        // port with nobody listening, so the connection is refused.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        HttpRequest? heard = null;
        // Starts at -1 so that a callback that never comes cannot pass for frame 1, the one Step
        // made by Finish.
        long frame = -1;
        var request = HttpRequest.Get($"http://127.0.0.1:{port}/config");
        request.Completed += r => (heard, frame) = (r, _host.Time.FrameCount);

        await Finish(request);

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Same(request, heard);
        // Heard inside the frame's main-thread step, not on the network thread.
        Assert.Equal(1, frame);
    }

    [Fact]
    public async Task Pictures_are_checked_and_measured()
    {
        using var server = new LocalHttpServer(Route);

        var picture = await Finish(HttpRequest.GetPicture(server.Url("/picture")));
        // Status 200 is not enough for a picture request: this body is HTML text, so it ends as a
        // processing error with no picture.
        var page = await Finish(HttpRequest.GetPicture(server.Url("/notpicture")));

        Assert.Equal(WebResult.Success, picture.Result);
        Assert.Equal(("png", 1268, 520), (picture.Picture!.Format, picture.Picture.Width, picture.Picture.Height));
        Assert.Equal(WebResult.DataProcessingError, page.Result);
        Assert.Null(page.Picture);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/")]
    [InlineData("not a url")]
    public async Task Non_web_addresses_and_no_network_fail_without_connecting(string url)
    {
        var bad = await Finish(HttpRequest.Get(url));
        Assert.Equal(WebResult.ConnectionError, bad.Result);

        // Set only after the bad address has failed, so the two causes stay apart. The server
        // would answer "/config", so its empty request list shows that the offline request never
        // reached it.
        PlatformServices.For(_host).ReachabilityOverride = NetworkReachability.NotReachable;
        using var server = new LocalHttpServer(Route);
        var offline = await Finish(HttpRequest.Get(server.Url("/config")));
        Assert.Equal((WebResult.ConnectionError, "Network is not reachable"), (offline.Result, offline.Error));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public async Task A_silent_server_times_out()
    {
        WebSettings.For(_host).Timeout = TimeSpan.FromMilliseconds(200);
        // Accepts the connection and never answers.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        // Start is enough, with no accept call: the system completes incoming connections into the
        // listener's backlog. The client therefore connects, and only the 200 ms timeout ends the
        // request, well inside the ten seconds Finish allows.
        silent.Start();
        try
        {
            var request = await Finish(HttpRequest.Get($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/"));
            Assert.Equal((WebResult.ConnectionError, "Request timeout"), (request.Result, request.Error));
        }
        finally
        {
            silent.Stop();
        }
    }

    /// <summary>
    /// CR, LF and NUL are each refused on their own, already in SetRequestHeader and before
    /// anything is sent. A line break let through would end the header and turn the rest of the
    /// value into a header of its own.
    /// </summary>
    [Theory]
    [InlineData("ok\r\nX-Injected: yes")]
    [InlineData("ok\nX-Injected: yes")]
    [InlineData("ok\rX-Injected: yes")]
    [InlineData("ok\0")]
    public void Header_values_with_line_breaks_or_controls_are_refused(string value)
    {
        var request = HttpRequest.Get("http://127.0.0.1/");
        var refused = Assert.Throws<ArgumentException>(() => request.SetRequestHeader("X-Auth-Token", value));
        Assert.Contains("X-Auth-Token", refused.Message);
    }

    /// <summary>
    /// A space, a colon and a line break each fall outside the characters HTTP allows in a header
    /// name.
    /// </summary>
    [Theory]
    [InlineData("X Auth")]
    [InlineData("X-Auth:")]
    [InlineData("X-Auth\r\nX-Injected")]
    public void Header_names_that_are_not_tokens_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => HttpRequest.Get("http://127.0.0.1/").SetRequestHeader(name, "1"));
    }

    [Theory]
    [InlineData(false, "secret", "session=1")]
    [InlineData(true, null, null)]
    public async Task Redirects_carry_the_callers_headers_only_within_the_origin(bool elsewhere, string? token, string? cookie)
    {
        using var other = new LocalHttpServer(_ => LocalHttpServer.Answer.Text(200, "OK", "landed"));
        LocalHttpServer? home = null;
        home = new LocalHttpServer(r => r.Path switch
        {
            "/hop" => new LocalHttpServer.Answer(302, "Found", [], ("Location", elsewhere ? other.Url("/land") : "/land")),
            _ => LocalHttpServer.Answer.Text(200, "OK", "landed"),
        });
        using var _ = home;

        var request = HttpRequest.Get(home.Url("/hop")).SetRequestHeader("X-Auth-Token", "secret").SetRequestHeader("Cookie", "session=1");
        await Finish(request);

        Assert.Equal((WebResult.Success, "landed"), (request.Result, request.Text));
        // The headers are read from the server that received "/land", and Single also requires
        // that it was asked exactly once. A header that was not carried over reads as null, the
        // expected value when the redirect leads to the other server.
        var landed = (elsewhere ? other : home).Requests.Single(r => r.Path == "/land");
        Assert.Equal(token, landed.Headers.GetValueOrDefault("X-Auth-Token"));
        Assert.Equal(cookie, landed.Headers.GetValueOrDefault("Cookie"));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("http://[bad")]
    public async Task A_redirect_off_the_web_ends_the_request_and_releases_the_routine(string location)
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(302, "Found", [], ("Location", location)));
        var owner = new SceneObject("runner").AddComponent<RoutineOwner>();
        var request = HttpRequest.Get(server.Url("/hop"));
        var resumed = false;
        owner.StartRoutine(Body());

        IEnumerator Body()
        {
            yield return request.Send();
            resumed = true;
        }

        // The redirect target fails, yet the request must still complete, otherwise the routine
        // waiting on Send would never resume.
        await request.Transfer.WaitAsync(TimeSpan.FromSeconds(10));
        _host.Step(0.016f);
        _host.Step(0.016f);

        Assert.Equal(WebResult.ConnectionError, request.Result);
        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.True(resumed);
    }

    [Fact]
    public async Task Endless_redirects_end_as_a_connection_error()
    {
        // Each hop leads to a new address, "/hop", "/hopx", "/hopxx" and so on, so remembering
        // visited addresses would not end the chain; only a limit on the number of hops does.
        using var server = new LocalHttpServer(r => new LocalHttpServer.Answer(302, "Found", [], ("Location", r.Path + "x")));

        var request = await Finish(HttpRequest.Get(server.Url("/hop")));

        Assert.Equal((WebResult.ConnectionError, "Too many redirects"), (request.Result, request.Error));
    }

    [Fact]
    public async Task A_post_redirected_with_303_is_followed_as_a_get()
    {
        using var server = new LocalHttpServer(r => r.Path switch
        {
            "/submit" => new LocalHttpServer.Answer(303, "See Other", [], ("Location", "/echo")),
            _ => Route(r),
        });

        var request = await Finish(HttpRequest.Post(server.Url("/submit"), new WebForm().AddField("a", "1")));

        // "GET " with nothing after the space shows both halves of the rule: the method changed
        // and the form body was dropped.
        Assert.Equal((WebResult.Success, "GET "), (request.Result, request.Text));
    }

    [Fact]
    public void Send_counts_the_transfer_as_running_until_its_outcome_is_posted()
    {
        // Holds the answer back so that Running can be read as 1 without a race. Declared before
        // the server, it is disposed after it.
        using var release = new ManualResetEventSlim();
        using var server = new LocalHttpServer(_ =>
        {
            release.Wait(TimeSpan.FromSeconds(20));
            return LocalHttpServer.Answer.Text(200, "OK", "late");
        });
        var transfers = WebTransfers.For(_host);
        var request = HttpRequest.Get(server.Url("/slow")).Send();

        Assert.Equal(1, transfers.Running);
        release.Set();
        Assert.True(transfers.WaitUntilLanded(TimeSpan.FromSeconds(30)));

        // Landed means posted: the very next frame hands the answer over.
        Assert.Equal((0, false), (transfers.Running, request.IsDone));
        _host.Step(0.016f);
        Assert.Equal((WebResult.Success, "late"), (request.Result, request.Text));
    }

    [Fact]
    public void Abort_ends_the_request_at_the_next_frame_without_waiting_for_the_transfer()
    {
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            var request = HttpRequest.Get($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/").Send();
            request.Abort();
            // Transfer is not awaited here, unlike in Finish, because the server never answers;
            // the abort alone has to supply the outcome for this frame.
            _host.Step(0.016f);
            Assert.Equal((WebResult.ConnectionError, "Request aborted"), (request.Result, request.Error));
        }
        finally
        {
            silent.Stop();
        }
    }

    [Fact]
    public void Abort_before_send_ends_the_request_without_connecting()
    {
        using var server = new LocalHttpServer(Route);
        var request = HttpRequest.Get(server.Url("/config"));

        request.Abort();
        // Sending after an abort must still produce an outcome at the next step, so a caller
        // waiting on the request is not left hanging.
        request.Send();
        _host.Step(0.016f);

        Assert.Equal((WebResult.ConnectionError, "Request aborted"), (request.Result, request.Error));
        Assert.Empty(server.Requests);
    }

    private static byte[] PngOfSize(uint width, uint height)
    {
        // Works on a copy because TinyPng is shared by the other tests. The sizes are unsigned so
        // that values above int.MaxValue can be written.
        var png = (byte[])TinyPng.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>
    /// Height comes before width, each with its high byte first: a width of 1268 is written as 4
    /// and 244, since 4 * 256 + 244 = 1268.
    /// </summary>
    private static byte[] JpegOfSize(ushort width, ushort height) =>
        [0xFF, 0xD8, 0xFF, 0xC0, 0, 11, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0];

    /// <summary>
    /// 8193 by 1 has few pixels, so only a limit per side refuses it. The huge pairs catch
    /// overflow: 2147483647 squared wraps to 1 in 32 bits and would look tiny, and 0x80000000 turns
    /// negative when read as a signed int.
    /// </summary>
    public static TheoryData<byte[], bool> PictureSizes => new()
    {
        { PngOfSize(2147483647, 2147483647), false },
        { PngOfSize(8193, 1), false },
        { PngOfSize(8192, 8192), false }, // each side fits, the whole does not
        { PngOfSize(4096, 4096), true },
        { PngOfSize(0x80000000, 1), false },
        { JpegOfSize(65535, 65535), false },
        { JpegOfSize(1268, 520), true },
    };

    [Theory]
    [MemberData(nameof(PictureSizes))]
    public async Task Pictures_claiming_a_huge_size_are_refused_before_decoding(byte[] body, bool accepted)
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, "OK", body));

        var request = await Finish(HttpRequest.GetPicture(server.Url("/picture")));

        Assert.Equal(accepted ? WebResult.Success : WebResult.DataProcessingError, request.Result);
        Assert.Equal(accepted, request.Picture is not null);
        // Requiring "pixels" in the error shows that the size check refused the picture, not some
        // other processing failure.
        if (!accepted) Assert.Contains("pixels", request.Error);
    }
}
