namespace Skirmish.DevServer;

/// <summary>The few backend error codes this server answers with (the numbers the game shares with the backend).</summary>
public static class ErrorCodes
{
    public const int NotError = 0;
    public const int NullQueryResult = 9;
    public const int NotCorrectData = 10;
    public const int BadRequest = 720;
    public const int NotCorrectParams = 6110;
}
