namespace Skirmish.Engine.Platform;

/// <summary>
/// How the game wants its window: fullscreen or a window of a size, and the frame-rate cap (0 for none). The game
/// asks with <see cref="Request"/>; the desktop applies a request when <see cref="Revision"/> moves on. Nothing is
/// requested until the game asks, so the window starts as the command line says.
/// </summary>
public sealed class DisplaySettings
{
    public bool Fullscreen { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int FrameRateCap { get; private set; }

    /// <summary>Counts requests; 0 while the game has asked for nothing.</summary>
    public int Revision { get; private set; }

    public void Request(bool fullscreen, int width, int height, int frameRateCap)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfNegative(frameRateCap);
        if (Revision > 0 && Fullscreen == fullscreen && Width == width && Height == height && FrameRateCap == frameRateCap) return;
        Fullscreen = fullscreen;
        Width = width;
        Height = height;
        FrameRateCap = frameRateCap;
        Revision++;
    }
}
