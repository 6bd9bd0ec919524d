using System.Text;

namespace Dal.Transport;

/// <summary>The answer of a request that was waited for.</summary>
public sealed class Result
{
    public Result(bool success, ServerError error, string? output)
    {
        Success = success;
        Error = error;
        Out = output ?? "";
    }

    public static Result Failed(ServerError error) => new(false, error, "");

    /// <summary>True when the server answered.</summary>
    public bool Success { get; }

    public ServerError Error { get; }

    /// <summary>The answer as UTF-8 text; empty on failure.</summary>
    public string Out { get; }

    public byte[] OutBytes => Encoding.UTF8.GetBytes(Out);
}
