using Raylib_cs;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// Writes the one PNG a scripted run asked for ("--screenshot"). It is tried once: a file that cannot be written
/// is said once, in one line of our own, and the run ends with <see cref="ExitCodes.ScreenshotNotWritten"/>.
/// </summary>
public sealed class ScreenshotFile
{
    private readonly string _tag;
    private readonly Func<string, bool> _export;

    /// <param name="tag">The log tag of the window that captures ("[FrameRenderer::Capture] ").</param>
    /// <param name="export">Writes the picture to the path and says whether it worked; the window's own by default.</param>
    public ScreenshotFile(string path, string tag, Func<string, bool>? export = null)
    {
        Path = path;
        _tag = tag;
        _export = export ?? ExportScreen;
    }

    public string Path { get; }

    /// <summary>The write was tried, whatever came of it.</summary>
    public bool Attempted { get; private set; }

    public bool Written { get; private set; }

    /// <summary>Makes the file's folder and writes the picture; does nothing after the first call.</summary>
    public void Write()
    {
        if (Attempted) return;
        Attempted = true;
        try
        {
            var folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{_tag}could not write the screenshot '{Path}': its folder cannot be made ({e.Message})");
            return;
        }
        Written = _export(Path);
        if (Written) Log.Info($"{_tag}screenshot written to '{Path}'");
        else Log.Error($"{_tag}could not write the screenshot '{Path}'");
    }

    private static bool ExportScreen(string path)
    {
        // Raylib batches draws until the frame ends; flush them so the picture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // Raylib's own warnings about the file would say again what our one line says.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.UnloadImage(image);
        }
    }
}
