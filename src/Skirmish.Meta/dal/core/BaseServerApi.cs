using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Dal.Transport;
using Tavrin.Core;

namespace Dal.Core;

/// <summary>
/// Turns a typed request into a form POST to the web host plus the request's path and its answer into a typed
/// response. Answers are read as plain JSON: no type names, a depth limit, and the transport's size cap.
/// </summary>
public static class BaseServerApi
{
    /// <summary>The most text an answer is read from; the transport caps what it receives as well.</summary>
    public const int MaxAnswerChars = 4 * 1024 * 1024;

    public static readonly JsonSerializerOptions JsonSerializerSettings = new()
    {
        PropertyNameCaseInsensitive = true,
        MaxDepth = 32,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static IResponseHandler<TResponse> CallServerAsync<TRequest, TResponse>(TRequest request)
        where TRequest : MyRequest
        where TResponse : Response, new()
    {
        ArgumentNullException.ThrowIfNull(request);
        var handler = new ResponseHandler<TResponse>();
        WebController.DataTransportTask task;
        try
        {
            task = new WebController.DataTransportTask(Form(request), Settings.WebHost + request.ActionPath);
        }
        catch (Exception e)
        {
            // A common field that is not set yet: nothing is sent.
            handler.Exception = e;
            return handler;
        }
        WebController.RequestToServerAsync(task,
            text =>
            {
                if (TryParse<TResponse>(text, out var result, out var problem)) handler.Result = result;
                else handler.Exception = new InvalidDataException(problem);
            },
            message => handler.Exception = new IOException(message));
        return handler;
    }

    public static IResponseHandler<TResponse> ItemOperation<TItem, TResponse>(long itemId, string route, Param flags)
        where TResponse : Response, new()
    {
        var request = new SimpleRequest(route) { Params = flags };
        request.CustomValues[ParamNamesWeb.CapItemId] = itemId.ToString(CultureInfo.InvariantCulture);
        return CallServerAsync<SimpleRequest, TResponse>(request);
    }

    public static IResponseHandler<TResponse> GetEmptyVistaHandler<TResponse>() where TResponse : Response, new() =>
        new ResponseHandler<TResponse> { Result = new TResponse { error = ErrorCode.NOT_ERROR } };

    /// <summary>The custom fields, then the common ones the request's flags ask for, in that order.</summary>
    public static Dictionary<string, string> Form(MyRequest request)
    {
        var form = new Dictionary<string, string>(request.CustomValues ?? []);
        if (request.Params.HasFlag(Param.Data)) form[ParamNamesWeb.CapData] = JsonSerializer.Serialize(request, request.GetType(), JsonSerializerSettings);
        if (request.Params.HasFlag(Param.Token)) form[ParamNamesWeb.CapToken] = Settings.MyToken;
        if (request.Params.HasFlag(Param.UserId)) form[ParamNamesWeb.CapUserId] = Settings.MyUserId.ToString(CultureInfo.InvariantCulture);
        if (request.Params.HasFlag(Param.Store)) form[ParamNamesWeb.CapStoreId] = ((int)Settings.MyStore).ToString(CultureInfo.InvariantCulture);
        return form;
    }

    /// <summary>
    /// Reads an answer; false with the reason for anything that is not a JSON object of the expected shape.
    /// Never throws. The answer text itself is not logged: it may be large and it is the server's, not ours.
    /// </summary>
    public static bool TryParse<TResponse>(string? text, out TResponse result, out string problem) where TResponse : Response, new()
    {
        result = null!;
        problem = "";
        var expected = typeof(TResponse).FullName;
        if (string.IsNullOrEmpty(text) || text.Length > MaxAnswerChars)
        {
            problem = $"Ошибка при попытке распарсить ответ сервера. Ожидался: {expected} Получен: {text?.Length ?? 0} characters. Сообщение: empty or too long ";
            Settings.Logger.Info(problem);
            return false;
        }
        try
        {
            var parsed = JsonSerializer.Deserialize<TResponse>(text, JsonSerializerSettings);
            if (parsed is null) throw new JsonException("the answer is null");
            Settings.Logger.Info("handler.Data=" + Printable(parsed.ToString() ?? ""));
            Settings.Logger.Info("type of TResponse=" + typeof(TResponse).Name);
            // Written again from what was read: only the fields the game knows, never the server's own text.
            Settings.Logger.Info("Finish=" + Printable(WrittenAgain(parsed)));
            result = parsed;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            problem = "Ошибка при попытке распарсить ответ сервера. Ожидался: " + expected + " Получен: " + Shorten(text) + ". Сообщение: " + e.Message + " ";
            Settings.Logger.Info(problem);
            return false;
        }
    }

    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "…";

    private static string WrittenAgain<TResponse>(TResponse parsed)
    {
        try
        {
            return JsonSerializer.Serialize(parsed, JsonSerializerSettings);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
        {
            // A log line must never cost the answer.
            return "(" + e.Message + ")";
        }
    }

    // A log line shows a short, single-line piece of what came from outside.
    private static string Printable(string text) => new(Shorten(text).Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
