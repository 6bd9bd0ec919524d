using System.Diagnostics;

namespace Skirmish.Engine.Platform;

/// <summary>
/// Opens links with the desktop's own opener, started directly (never through a shell) with the address as a
/// single argument, so nothing in the address can become part of a command.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public void Open(Uri url)
    {
        var (program, prefix) = Opener();
#pragma warning disable RS0030 // the launcher is the one place that starts another program
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (var argument in prefix) start.ArgumentList.Add(argument);
        start.ArgumentList.Add(url.AbsoluteUri);
        using var process = Process.Start(start);
#pragma warning restore RS0030
    }

    private static (string Program, string[] Prefix) Opener()
    {
        if (OperatingSystem.IsWindows()) return ("rundll32.exe", ["url.dll,FileProtocolHandler"]);
        if (OperatingSystem.IsMacOS()) return ("open", []);
        return ("xdg-open", []);
    }
}
