namespace Skirmish.Engine.Rendering;

/// <summary>
/// The size in pixels of what the game draws into. Headless runs keep 1280×720; the desktop sets the window's
/// size every frame. Cameras project into it (see <see cref="Camera"/>).
/// </summary>
public sealed class Viewport
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private int _width = DefaultWidth;
    private int _height = DefaultHeight;

    private static readonly HostLocal<Viewport> Local = new(static () => new Viewport());

    public static Viewport Of(GameHost host) => Local.Of(host);

    public int Width => _width;

    public int Height => _height;

    public float Aspect => (float)_width / _height;

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"viewport size must be positive, was {width}×{height}");
        _width = width;
        _height = height;
    }
}
