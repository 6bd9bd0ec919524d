using System.Collections;
using System.Globalization;
using Dal.Transport;
using Skirmish.Engine;
using Skirmish.Engine.Web;

namespace Source.Scripts.Others;

/// <summary>
/// The game's request runner: GET and form POST over the engine's web requests, a fixed number of attempts 2 s
/// of game time apart. The runners are routines; they never throw to their caller, and every ending reaches it as
/// exactly one callback.
/// </summary>
public static class TransferController
{
    /// <summary>Game seconds between two attempts.</summary>
    public const float RetryDelay = 2f;

    /// <summary>The backend requester the start-up installs: a POST with two attempts on the routine host.</summary>
    public static void RequestToServer(WebController.DataTransportTask task, Action<string> successCallback, Action<string> failCallback) =>
        RoutineHost.Start(RequestToServerPost(task, successCallback, failCallback, 2));

    /// <param name="timeoutSeconds">
    /// When above 0, an attempt still unanswered after this many seconds of the host's clock (real time, whatever
    /// the frame steps say) is given up, whatever the transport's own limit; start-up uses it so a silent server
    /// cannot hold the bar.
    /// </param>
    /// <param name="unanswered">
    /// When given, a request that no server answered at any attempt (refused, unreachable, silent) ends here
    /// instead of in <paramref name="failCallback"/>, with the last reason, and its attempts are logged at debug
    /// level: the caller knows what nobody answering means for it. An answer that is an error still fails.
    /// </param>
    public static IEnumerator RequestToServerPost(WebController.DataTransportTask task, Action<string> successCallback, Action<string> failCallback, int attempts, float timeoutSeconds = 0, Action<string>? unanswered = null) =>
        Run("[POST]", task, successCallback, failCallback, attempts, timeoutSeconds, unanswered);

    /// <inheritdoc cref="RequestToServerPost"/>
    public static IEnumerator RequestToServerGet(WebController.DataTransportTask task, Action<string> successCallback, Action<string> failCallback, int attempts, float timeoutSeconds = 0, Action<string>? unanswered = null) =>
        Run("[GET]", task, successCallback, failCallback, attempts, timeoutSeconds, unanswered);

    private static IEnumerator Run(string tag, WebController.DataTransportTask task, Action<string> success, Action<string> fail, int attempts, float timeoutSeconds, Action<string>? unanswered)
    {
        ArgumentNullException.ThrowIfNull(task);
        string? lastError = null;
        var answered = false;
        var level = unanswered is null ? LogLevel.Error : LogLevel.Debug;
        var clock = Clock.Provider;
        for (var i = 0; i < attempts; i++)
        {
            HttpRequest? request = null;
            try
            {
                request = tag == "[GET]" ? HttpRequest.Get(task.Address) : HttpRequest.Post(task.Address, task.Parameters);
                request.Send();
            }
            catch (Exception e)
            {
                lastError = e.Message;
                request?.Dispose();
                request = null;
            }

            // Measured on the host's clock, not summed frame times: a headless run steps far faster than real time.
            var sentAt = clock.GetTimestamp();
            while (request is { IsDone: false } && (timeoutSeconds <= 0 || clock.GetElapsedTime(sentAt).TotalSeconds < timeoutSeconds))
                yield return null;

            var outcome = request?.Result ?? WebResult.ConnectionError;
            switch (outcome)
            {
                case WebResult.Success:
                    var text = request!.Text;
                    request.Dispose();
                    Call(tag, success, text);
                    yield break;
                case WebResult.ConnectionError or WebResult.ProtocolError or WebResult.DataProcessingError:
                    lastError = request?.Error ?? lastError ?? outcome.ToString();
                    // A status (an error page, a redirect too many) or an unreadable body means a server is there.
                    answered |= outcome != WebResult.ConnectionError || request is { ResponseCode: > 0 };
                    LogAttempt(answered ? LogLevel.Error : level, tag, task.Address, lastError, i, attempts);
                    break;
                case WebResult.InProgress:
                    Log.Write(level, tag + " No progress yet");
                    lastError = string.Format(CultureInfo.InvariantCulture, "No answer within {0} s", timeoutSeconds);
                    LogAttempt(level, tag, task.Address, lastError, i, attempts);
                    break;
                default:
                    Log.Error(string.Format("{0} No support result: {1}", tag, outcome));
                    break;
            }
            request?.Dispose();
            if (i < attempts - 1) yield return Wait.Seconds(RetryDelay);
        }
        var reason = lastError ?? tag + " Unknown Error";
        if (!answered && unanswered is not null)
        {
            Log.Debug(tag + " Fail to async connect: " + task.Address + ". All attempts.");
            Call(tag, unanswered, reason);
            yield break;
        }
        Log.Error(tag + " Fail to async connect: " + task.Address + ". All attempts.");
        Call(tag, fail, reason);
    }

    private static void LogAttempt(LogLevel level, string tag, string address, string error, int i, int attempts) =>
        Log.Write(level, string.Format(CultureInfo.InvariantCulture, "{0} Fail to async connect: {1}. Error: {2}. Attempt: {3}/{4}", tag, address, error, i + 1, attempts));

    // A throwing callback is the caller's fault; it is logged so the routine host keeps running.
    private static void Call(string tag, Action<string> callback, string text)
    {
        try
        {
            callback(text);
        }
        catch (Exception e)
        {
            Log.Exception(e, tag + " a callback failed");
        }
    }
}
