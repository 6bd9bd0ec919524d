using System.Runtime.InteropServices;

namespace Skirmish.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is: on Linux it needs an X display,
/// and without one the library's own start-up fails in a way that ends the process before the game can say why
/// or return its exit code. Elsewhere the window library is asked directly.
/// </summary>
public static class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>True when a window can be tried; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool CanOpenWindow(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == 0)
            {
                reason = $"the display '{display}' cannot be opened";
                return false;
            }
            _ = XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "no X11 library to open a display with";
            return false;
        }
    }

    [DllImport(X11)]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Globalization", "CA2101:Specify marshaling for P/Invoke string arguments", Justification = "The name is marshalled as UTF-8 explicitly, which is what the rule asks for; it does not see it.")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);
}
