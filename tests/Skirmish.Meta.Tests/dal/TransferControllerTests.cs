/*
 * Runs the GET and POST runners of TransferController against a local HTTP server or a refused
 * port, and checks what reaches the callbacks and the log. Each test passes a runner to Start and
 * then pumps frames through Host until the routine is done or a frame limit is hit. Ok and Fail
 * write into shared fields that the assertions read afterwards. Game time moves by the dt given to
 * each frame, while the answer time limit follows FakeClock, so tests can move the two separately.
 */
using System.Net;
using System.Net.Sockets;
using Dal.Transport;
using Skirmish.Engine;
using Skirmish.Engine.Web;
using Skirmish.Engine.Tests.Web;
using Source.Scripts.Others;
using Skirmish.TestSupport;

namespace Skirmish.Game.Tests.Dal;

public sealed class TransferControllerTests : BackendFixture
{
    /// <summary>
    /// Both texts stay null until their callback runs, and xUnit builds a new instance per test
    /// case, so a null here shows that this side was not called.
    /// </summary>
    private string? _success;
    private string? _failure;
    /// <summary>
    /// Counts both callbacks together: 1 with a null _success means exactly one ending, and that it
    /// was a failure.
    /// </summary>
    private int _calls;

    private void Ok(string text) => (_success, _calls) = (text, _calls + 1);

    private void Fail(string text) => (_failure, _calls) = (text, _calls + 1);

    private static string RefusedUrl()
    {
        // A port that was just free: nothing listens, so the connection is refused at once.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 lets the system choose, so the real number is known only after Start and has to
        // be read before Stop.
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/Config_RVQ_GooglePlay.json";
    }

    private Routine Start(System.Collections.IEnumerator runner) => RoutineHost.Start(runner);

    [Fact]
    public void A_get_with_one_attempt_against_nothing_logs_the_attempt_and_gives_up_without_waiting()
    {
        using var log = Log.Capture();
        var url = RefusedUrl();
        var run = Start(TransferController.RequestToServerGet(new WebController.DataTransportTask(null, url), Ok, Fail, 1));

        // With dt at 0 the game clock stands still, so a runner that waited for the retry pause
        // would never finish within the 100 frames.
        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0f);

        Assert.Equal((1, null), (_calls, _success));
        Assert.False(string.IsNullOrEmpty(_failure));
        Assert.True(log.Contains($"[GET] Fail to async connect: {url}. Error: {_failure}. Attempt: 1/1"));
        Assert.True(log.Contains($"[GET] Fail to async connect: {url}. All attempts."));
        // No game time passed: the single attempt is not followed by the 2 s pause.
        Assert.Equal(0f, Time.Now);
    }

    [Fact]
    public void A_post_that_fails_once_succeeds_on_the_second_attempt_two_seconds_later()
    {
        // Only the first request gets the 500. Interlocked keeps the count right if the server
        // handles requests on other threads.
        var answers = 0;
        using var server = new LocalHttpServer(_ => Interlocked.Increment(ref answers) == 1
            ? LocalHttpServer.Answer.Text(500, "Internal Server Error", "down")
            : LocalHttpServer.Answer.Text(200, "OK", "{\"error\":0}"));
        using var log = Log.Capture();
        // The space in "x y" must arrive as a plus sign, and the fields in the order they were
        // added, giving the body b=2&a=x+y.
        var task = new WebController.DataTransportTask(new Dictionary<string, string> { ["b"] = "2", ["a"] = "x y" }, server.Url("/api/x"));
        var run = Start(TransferController.RequestToServerPost(task, Ok, Fail, 2));

        // Game time is frozen until the first failure is logged, so failedAt marks the start of
        // the pause.
        Host.RunUntil(() => log.Contains("Attempt: 1/2"), maxFrames: 100, dt: 0f);
        var failedAt = Time.Now;
        // Just short of 2 s of game time the second attempt has not gone out.
        Host.RunUntil(() => Time.Now - failedAt >= TransferController.RetryDelay - 0.06f, maxFrames: 100, dt: 0.05f);
        // One request has arrived and no callback has run: an attempt that will be repeated is
        // logged but not reported to the caller.
        Assert.Equal((1, 0), (server.Requests.Count, _calls));
        // Steps past the end of the pause, then the next line freezes game time again while the
        // second answer comes in.
        Host.RunUntil(() => Time.Now - failedAt >= TransferController.RetryDelay + 0.01f, maxFrames: 100, dt: 0.05f);
        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0f);

        Assert.Equal((1, "{\"error\":0}", null), (_calls, _success, _failure));
        Assert.True(log.Contains($"[POST] Fail to async connect: {server.Url("/api/x")}. Error: HTTP/1.1 500 Internal Server Error. Attempt: 1/2"));
        Assert.All(server.Requests, r => Assert.Equal(("POST", "b=2&a=x+y"), (r.Method, r.Body)));
        Assert.Equal(2, server.Requests.Count);
    }

    [Theory]
    [InlineData("[GET]")]
    [InlineData("[POST]")]
    public void Every_attempt_failing_calls_the_failure_once_with_the_last_error(string tag)
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Answer.Text(404, "Not Found", ""));
        using var log = Log.Capture();
        // The form fields are null for both verbs, so the POST case also covers a request without
        // any fields.
        var task = new WebController.DataTransportTask(null, server.Url("/missing"));
        var runner = tag == "[GET]" ? TransferController.RequestToServerGet(task, Ok, Fail, 2) : TransferController.RequestToServerPost(task, Ok, Fail, 2);
        var run = Start(runner);

        // The pause between the two attempts takes about 20 frames of 0.1 s, well within the limit
        // of 100.
        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0.1f);

        Assert.Equal((1, null, "HTTP/1.1 404 Not Found"), (_calls, _success, _failure));
        Assert.True(log.Contains($"{tag} Fail to async connect: {server.Url("/missing")}. Error: HTTP/1.1 404 Not Found. Attempt: 2/2"));
        Assert.True(log.Contains($"{tag} Fail to async connect: {server.Url("/missing")}. All attempts."));
    }

    [Fact]
    public void A_silent_server_is_given_up_after_the_time_limit_with_no_progress_logged()
    {
        // Holds the answer back until the test calls Set. The 20 s cap lets the handler end even
        // if the test fails before that.
        using var release = new ManualResetEventSlim();
        using var server = new LocalHttpServer(_ =>
        {
            release.Wait(TimeSpan.FromSeconds(20));
            return LocalHttpServer.Answer.Text(200, "OK", "late");
        });
        using var log = Log.Capture();
        var run = Start(TransferController.RequestToServerGet(new WebController.DataTransportTask(null, server.Url("/slow")), Ok, Fail, 1, timeoutSeconds: 1f));

        // Handing over FakeClock moves it along with the frames, and awaitAnswers is off because
        // the answer is held back until the loop is over.
        var frames = Host.RunUntil(() => run.IsDone, maxFrames: 50, dt: 0.1f, clock: FakeClock, awaitAnswers: false);
        // Frees the waiting handler before the server and the event are disposed at the end of the
        // test.
        release.Set();

        Assert.True(run.IsDone);
        // Ten frames of 0.1 s add up to the 1 s limit; the range leaves two more for starting and
        // finishing.
        Assert.InRange(frames, 10, 12);
        Assert.Equal((1, null), (_calls, _success));
        Assert.Equal("No answer within 1 s", _failure);
        Assert.True(log.Contains("[GET] No progress yet"));
    }

    [Fact]
    public void The_time_limit_is_real_time_however_fast_the_frames_run()
    {
        using var release = new ManualResetEventSlim();
        using var server = new LocalHttpServer(_ =>
        {
            release.Wait(TimeSpan.FromSeconds(20));
            return LocalHttpServer.Answer.Text(200, "OK", "late");
        });
        var run = Start(TransferController.RequestToServerGet(new WebController.DataTransportTask(null, server.Url("/slow")), Ok, Fail, 1, timeoutSeconds: 1f));

        // A headless run: many long frames, hardly any real time.
        Host.Run(40, 0.5f);
        // 40 frames of 0.5 s are 20 s of game time, twenty times the limit, yet the request is
        // still open because FakeClock has not moved.
        Assert.Equal((false, 0), (run.IsDone, _calls));

        // Moving the clock by exactly the limit is enough to end the attempt, even with dt at 0.
        FakeClock.Advance(TimeSpan.FromSeconds(1));
        Host.RunUntil(() => run.IsDone, maxFrames: 5, dt: 0f, awaitAnswers: false);
        release.Set();

        Assert.Equal((1, "No answer within 1 s"), (_calls, _failure));
    }

    /// <summary>
    /// The optional unanswered callback takes the place of the failure callback only when no answer
    /// came at all; a 503 is an answer and so still goes to the failure callback.
    /// </summary>
    [Theory]
    // nobody there: the caller's own ending, and the attempts only at debug level
    [InlineData(false, "unanswered", LogLevel.Debug)]
    // a server that answers with an error page still fails, as an error
    [InlineData(true, "failed", LogLevel.Error)]
    public void A_caller_that_expects_nobody_hears_of_no_answer_apart_from_failures(bool serverThere, string ending, LogLevel attemptLevel)
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Answer.Text(503, "Service Unavailable", ""));
        var url = serverThere ? server.Url("/Config_RVQ_GooglePlay.json") : RefusedUrl();
        // Records which of the two endings ran, since both store their message in _failure.
        string? how = null;
        using var log = Log.Capture();
        var run = Start(TransferController.RequestToServerGet(new WebController.DataTransportTask(null, url), Ok, m => (how, _failure) = ("failed", m), 1,
            unanswered: m => (how, _failure) = ("unanswered", m)));

        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0f);

        Assert.Equal(ending, how);
        Assert.False(string.IsNullOrEmpty(_failure));
        // Single also requires that the attempt was logged exactly once, whatever its level.
        Assert.Equal(attemptLevel, log.Lines.Single(l => l.Message.Contains("Attempt: 1/1", StringComparison.Ordinal)).Level);
    }

    [Fact]
    public void A_bad_address_fails_through_the_callback_not_by_throwing()
    {
        var run = Start(TransferController.RequestToServerGet(new WebController.DataTransportTask(null, "not a url"), Ok, Fail, 1));
        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0f);
        Assert.Equal((1, "Invalid address: 'not a url'"), (_calls, _failure));
    }

    [Fact]
    public void An_oversized_answer_fails_and_is_not_kept()
    {
        using var server = new LocalHttpServer(_ => new LocalHttpServer.Answer(200, "OK", new byte[4096]));
        // The limit is looked up by host and set before the runner starts; the 4096-byte body is
        // four times as large.
        WebSettings.For(Host).MaxResponseBytes = 1024;
        var run = Start(TransferController.RequestToServerGet(new WebController.DataTransportTask(null, server.Url("/big")), Ok, Fail, 1));
        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0f);
        Assert.Equal((1, null, "The answer is larger than the allowed 1024 bytes"), (_calls, _success, _failure));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_runner_still_ends()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.Answer.Text(200, "OK", "x"));
        using var log = Log.Capture();
        // The request itself succeeds and only the success callback throws, so _failure must stay
        // null: the exception is logged and not passed on as a failed request.
        var run = Start(TransferController.RequestToServerGet(new WebController.DataTransportTask(null, server.Url("/")), _ => throw new InvalidOperationException("caller bug"), Fail, 1));
        Host.RunUntil(() => run.IsDone, maxFrames: 100, dt: 0f);
        Assert.True(log.Contains("[GET] a callback failed"));
        Assert.Null(_failure);
    }
}
