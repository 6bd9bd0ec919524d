using Skirmish.Engine.Rendering;

namespace Skirmish.Engine;

/// <summary>The current host's viewport size in pixels (1280×720 until the desktop sets the window's size).</summary>
public static class Screen
{
    public static int Width => Viewport.Of(GameHost.Current).Width;

    public static int Height => Viewport.Of(GameHost.Current).Height;

    public static void SetSize(int width, int height) => Viewport.Of(GameHost.Current).SetSize(width, height);
}
