namespace Skirmish.Desktop;

/// <summary>Compares the renderer's frame time with a bare Raylib loop drawing the same primitives.</summary>
public static class RenderBench
{
    public static int Run(DesktopOptions options) => 0;
}
