namespace Source.Scripts.YandexGames;

/// <summary>A message from the portal's page that the game cannot use (bad JSON, a missing argument).</summary>
public sealed class YandexMessageException : Exception
{
    public YandexMessageException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
