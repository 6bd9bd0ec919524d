using System.Text.Json;
using Skirmish.Engine;

namespace Source.Scripts.Analytics;

/// <summary>For stores without an analytics service: events only reach the log.</summary>
public sealed class FakeAnalyticAdapter : IAnalyticAdapter
{
    public void SendEvent(string name) => Log.Info("[FakeAnalyticAdapter:SendVoid] Send:" + name);

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values) =>
        Log.Info("[FakeAnalyticAdapter:SendInt] Send:" + name + " value:" + JsonSerializer.Serialize(values));
}
