namespace Dal;

/// <summary>Where the backend client writes its own messages.</summary>
public interface IDalLogger
{
    void Error(string message);

    void Info(string message);
}
