using Skirmish.Engine.Platform;

namespace Packages.Velkor_Android.Runtime.Analytics;

/// <summary>Keeps analytics lines in "analytics.log" among the data folder's files, one line per event.</summary>
public sealed class AnalyticsLogFile : IAnalyticsLogWriter
{
    private readonly DataFolderFiles _files;

    public AnalyticsLogFile(DataFolderFiles files) => _files = files;

    public void AppendLine(string line) => _files.AppendLine(VelkorAnalytic.LogFileName, line);
}
