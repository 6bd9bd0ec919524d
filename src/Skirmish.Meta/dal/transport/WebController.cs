using Skirmish.Engine;
using Skirmish.Engine.Web;

namespace Dal.Transport;

/// <summary>
/// The backend client's transport. In the game every request is handed to <see cref="ExternalRequestToServer"/>
/// (the start-up installs the game's request runner); without it requests go out on the engine's own web
/// requests, which answer on the main thread.
/// </summary>
public static partial class WebController
{
    private sealed class Hooks
    {
        public ExternalRequester? Request;
        public ExternalRequester? Enqueue;
    }

    private static readonly HostLocal<Hooks> PerHost = new(static () => new Hooks());


    private static Hooks H => PerHost.Value;

    public static ExternalRequester? ExternalRequestToServer
    {
        get => H.Request;
        set => H.Request = value;
    }

    /// <summary>A second requester hook of the same kind.</summary>
    // Kept for the backend client's second hook; nothing in this game installs or calls it.
    public static ExternalRequester? ExternalEnqueueTask
    {
        get => H.Enqueue;
        set => H.Enqueue = value;
    }

    /// <summary>A form POST; exactly one of the callbacks is called later.</summary>
    public static void RequestToServerAsync(DataTransportTask task, Action<string> callback, Action<string>? failResult)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(callback);
        try
        {
            if (Settings.UseCustomTransport)
            {
                var external = ExternalRequestToServer ?? throw new InvalidOperationException("No external requester is installed");
                external(task, callback, failResult ?? (_ => { }));
                return;
            }
            var request = HttpRequest.Post(task.Address, task.Parameters);
            request.Completed += done =>
            {
                var ok = done.Result == WebResult.Success;
                var text = ok ? done.Text : done.Error ?? done.Result.ToString();
                done.Dispose();
                if (ok) callback(text);
                else failResult?.Invoke(text);
            };
            request.Send();
        }
        catch (Exception e)
        {
            Settings.Logger.Error(string.Format("Inner DAL Exep{0}, failResAction:{1}", e.Message, failResult is not null));
            failResult?.Invoke(e.Message);
        }
    }

    /// <summary>
    /// Waiting for an answer would stop the frame loop that delivers it, so the game has no blocking requests:
    /// this always fails with <see cref="ServerError.NotCorrectRequest"/>. Use <see cref="RequestToServerAsync"/>.
    /// </summary>
    public static Result RequestToServer(DataTransportTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        Settings.Logger.Error("Blocking request to " + task.Address + " refused: answers arrive on the frame loop");
        return Result.Failed(ServerError.NotCorrectRequest);
    }

    /// <summary>Blocking GET; refused for the same reason as <see cref="RequestToServer"/>, giving the empty string.</summary>
    public static string RequestToServerGet(string url)
    {
        Settings.Logger.Error("Blocking request to " + url + " refused: answers arrive on the frame loop");
        return "";
    }
}
