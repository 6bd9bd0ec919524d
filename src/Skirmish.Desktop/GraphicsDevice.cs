using Skirmish.Engine;
using Skirmish.Engine.Platform;

namespace Skirmish.Desktop;

/// <summary>
/// What the window's OpenGL driver is, read once the window is open: its renderer name, and from it the
/// antialiasing a player gets until they choose. A software rasterizer pays for every sample on the CPU (4× more
/// than doubled a frame), so it starts without; real graphics hardware starts at 4×.
/// </summary>
public static class GraphicsDevice
{
    // Names the software rasterizers give themselves in GL_RENDERER.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "microsoft basic render", "gdi generic"];

    public static bool IsSoftware(string rendererName)
    {
        foreach (var name in SoftwareNames)
        {
            if (rendererName.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    /// <summary>Samples per pixel for a player who has not chosen, on this renderer.</summary>
    public static int DefaultAntialiasing(string rendererName) => IsSoftware(rendererName) ? 0 : 4;

    /// <summary>Reads the driver of the open window and sets the display's default antialiasing from it.</summary>
    public static string Detect(DisplaySettings display)
    {
        GlFunctions.Load();
        var renderer = GlFunctions.RendererName();
        display.DefaultAntialiasing = DefaultAntialiasing(renderer);
        Log.Info($"[GraphicsDevice::Detect] OpenGL renderer '{renderer}'{(IsSoftware(renderer) ? " (software)" : "")}; antialiasing by default: {(display.DefaultAntialiasing == 0 ? "off" : display.DefaultAntialiasing + "x")}");
        return renderer;
    }
}
