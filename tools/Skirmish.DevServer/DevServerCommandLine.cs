/*
 * Turns the server's command line into a DevServerOptions, or into one line of text that says what
 * is wrong. TryParse starts from the defaults and walks the arguments in pairs of name and value,
 * overwriting only what is named; TryLoopbackPort judges the address and FaultModes the fault
 * name. Parsing stops at the first bad argument, so the options may be half filled when it returns
 * false.
 */
using System.Globalization;

namespace Skirmish.DevServer;

/// <summary>
/// <c>--urls http://127.0.0.1:PORT</c> (loopback only), <c>--data FOLDER</c>, <c>--fault ROUTE=MODE</c> (again
/// for more routes), <c>--slow SECONDS</c>.
/// </summary>
public static class DevServerCommandLine
{
    public const string Usage =
        "usage: dotnet run --project tools/Skirmish.DevServer -- [--urls http://127.0.0.1:5080] [--data FOLDER] [--fault ROUTE=MODE]... [--slow SECONDS]\n" +
        "modes: none, refuse, 500, slow, truncated, oversized, gzipbomb, malformed, wrongtypes; ROUTE like api/News/Get/Alone, pictures/*, Config_RVQ_*, *";

    /// <summary>
    /// False has two meanings that problem tells apart: it is empty when help was asked for and
    /// filled when an argument is wrong.
    /// </summary>
    public static bool TryParse(string[] args, out DevServerOptions options, out string problem)
    {
        options = new DevServerOptions();
        problem = "";
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // Null past the end of the array, so a trailing "--slow" is told that it needs a
            // value.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            if (name is "-h" or "--help")
            {
                problem = "";
                return false;
            }
            if (value is null)
            {
                problem = $"{name} needs a value";
                return false;
            }
            i++;
            switch (name)
            {
                case "--urls":
                    // The server listens on one address; a second one would silently be left unserved.
                    var urls = value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (urls.Length > 1)
                    {
                        problem = $"--urls takes one address and '{LogText.Escape(value)}' names {urls.Length}; the server listens on one loopback port";
                        return false;
                    }
                    if (urls.Length == 0 || !TryLoopbackPort(urls[0], out var port))
                    {
                        problem = $"--urls must be one http address on 127.0.0.1 or localhost, not '{LogText.Escape(value)}'";
                        return false;
                    }
                    options.Port = port;
                    break;
                case "--data":
                    options.DataFolder = Path.GetFullPath(value);
                    break;
                case "--fault":
                    var split = value.LastIndexOf('=');
                    // The last '=' splits, so a route may hold one itself: "a=b=slow" is route
                    // "a=b" with mode slow. No '=' gives -1 and an empty route gives 0; both are
                    // refused.
                    if (split <= 0 || !FaultModes.TryParse(value[(split + 1)..], out var mode))
                    {
                        problem = $"--fault wants ROUTE=MODE, not '{value}'";
                        return false;
                    }
                    options.Faults[value[..split].TrimStart('/')] = mode;
                    break;
                case "--slow":
                    // The invariant culture keeps "2.5" at two and a half seconds whatever the
                    // machine's language.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds is < 0 or > 3600)
                    {
                        problem = $"--slow wants seconds from 0 to 3600, not '{value}'";
                        return false;
                    }
                    options.SlowDelay = TimeSpan.FromSeconds(seconds);
                    break;
                default:
                    problem = $"unknown option {name}";
                    return false;
            }
        }
        return true;
    }

    /// <summary>The server never listens beyond this machine: it serves whatever its files say to anyone who asks.</summary>
    private static bool TryLoopbackPort(string url, out int port)
    {
        port = 0;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp) return false;
        if (uri.Host is not ("127.0.0.1" or "localhost")) return false;
        // Uri answers 80 when the address names no port; ":0" comes through as 0, which asks the
        // system for a free one.
        port = uri.Port;
        return true;
    }
}
