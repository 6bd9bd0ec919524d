namespace Packages.Velkor_Android.Runtime.Analytics;

/// <summary>Keeps recorded analytics events, one line each.</summary>
public interface IAnalyticsLogWriter
{
    void AppendLine(string line);
}
