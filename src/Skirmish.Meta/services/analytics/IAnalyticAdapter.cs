namespace Source.Scripts.Analytics;

/// <summary>Where analytics events go. Parameter values are already formatted as text; the map keeps its order.</summary>
public interface IAnalyticAdapter
{
    void SendEvent(string name);

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}
