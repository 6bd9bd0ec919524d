/*
 * Picks a font file path for the regular or bold face, or null when none is found. Both finders
 * share one search, which takes fontconfig's answer if it is usable and otherwise the first usable
 * entry of a fixed list. Failing to start fontconfig only moves the search on to that list.
 * Nothing is cached, so each call asks fontconfig again.
 */
using System.Diagnostics;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// Finds a TrueType font on this machine that covers Cyrillic: fontconfig first (run directly, never through a
/// shell), then well-known paths. Nothing found means the caller falls back to Raylib's built-in font.
/// </summary>
public static class SystemFonts
{
    private static readonly string[] KnownRegular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    ];

    /// <summary>
    /// Names the same families in the same order as the regular list, so two searches that both end
    /// here tend to settle on matching faces. Order is priority.
    /// </summary>
    private static readonly string[] KnownBold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    /// <summary>
    /// The lang=ru part asks fontconfig to favour a face that covers Russian.
    /// </summary>
    public static string? FindRegular() => Find("sans-serif:lang=ru", KnownRegular);

    public static string? FindBold() => Find("sans-serif:bold:lang=ru", KnownBold);

    private static string? Find(string pattern, string[] known)
    {
        var matched = AskFontconfig(pattern);
        if (matched is not null) return matched;
        foreach (var path in known)
        {
            if (IsUsable(path)) return path;
        }
        return null;
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            // The format makes fc-match print the bare file path, so the whole output can be taken
            // as the answer.
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var path = output.Trim();
            // A match the check rejects, such as a .ttc collection, becomes null so that the path
            // list gets its turn.
            return process.ExitCode == 0 && IsUsable(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed, which is
            // ordinary on Windows, hence only a debug line.
            Log.Debug($"[SystemFonts::AskFontconfig] fontconfig unavailable: {e.Message}");
            return null;
        }
    }

    // fontconfig may answer with a bitmap or Type 1 face that Raylib cannot rasterise.
    private static bool IsUsable(string path) =>
        path.Length > 0
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);
}
