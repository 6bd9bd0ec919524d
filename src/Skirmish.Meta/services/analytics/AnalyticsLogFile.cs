using System.Text;

namespace Packages.Velkor_Android.Runtime.Analytics;

/// <summary>
/// Appends analytics lines to a file. The file is opened for each line and closed at once: events are rare,
/// and no handle stays open for another tool (or the next game in the same process) to trip over.
/// </summary>
public sealed class AnalyticsLogFile : IAnalyticsLogWriter
{
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public AnalyticsLogFile(string path) => Path = path;

    public string Path { get; }

    public void AppendLine(string line)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
#pragma warning disable RS0030 // the analytics file is the desktop stand-in of the platform's analytics service and owns its folder
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
#pragma warning restore RS0030
        using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        var bytes = _utf8.GetBytes(line + "\n");
        stream.Write(bytes, 0, bytes.Length);
    }
}
