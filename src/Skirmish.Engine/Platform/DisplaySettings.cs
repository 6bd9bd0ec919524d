namespace Skirmish.Engine.Platform;

/// <summary>
/// How the game wants its window: fullscreen or a window of a size, and the frame-rate cap (0 for none). The game
/// asks with <see cref="Request"/>; the desktop applies a request when <see cref="Revision"/> moves on. Nothing is
/// requested until the game asks, so the window starts as the command line says. Antialiasing is read by the
/// renderer every frame, so a change shows at once.
/// </summary>
public sealed class DisplaySettings
{
    public bool Fullscreen { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int FrameRateCap { get; private set; }

    /// <summary>Counts requests; 0 while the game has asked for nothing.</summary>
    public int Revision { get; private set; }

    /// <summary>Stands for "whatever suits the graphics device" in <see cref="Antialiasing"/>.</summary>
    public const int DeviceDefault = -1;

    /// <summary>The sample counts a player may choose: off, 2× and 4×.</summary>
    public static readonly IReadOnlyList<int> AntialiasingOptions = [0, 2, 4];

    /// <summary>Samples per pixel the player chose (0 for none), or <see cref="DeviceDefault"/> while they have not chosen.</summary>
    public int Antialiasing { get; private set; } = DeviceDefault;

    /// <summary>
    /// What a player who has not chosen gets: set by the desktop once it knows the graphics device (none on a
    /// software renderer, where samples cost more than the rest of the frame; 4× elsewhere).
    /// </summary>
    public int DefaultAntialiasing { get; set; } = 4;

    /// <summary>The samples per pixel frames are drawn with.</summary>
    public int EffectiveAntialiasing => Antialiasing == DeviceDefault ? DefaultAntialiasing : Antialiasing;

    public void RequestAntialiasing(int samples)
    {
        if (samples != DeviceDefault && !AntialiasingOptions.Contains(samples))
            throw new ArgumentOutOfRangeException(nameof(samples), samples, "antialiasing is off (0), 2 or 4 samples, or the device's default");
        Antialiasing = samples;
    }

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
