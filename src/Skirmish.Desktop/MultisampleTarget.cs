using Raylib_cs;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// Where a frame is drawn when the player asked for antialiasing: a multisampled framebuffer of the window's size,
/// resolved into the window at the end of the frame. The window itself is made without samples, so the choice
/// can change while the game runs; with none asked for, frames go straight to the window.
/// </summary>
internal sealed class MultisampleTarget : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;

    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;
    private int _samples;
    private bool _failed;

    /// <summary>Samples of the frames being drawn now: 0 when they go straight to the window.</summary>
    public int Samples { get; private set; }

    /// <summary>Starts a frame of the size with this many samples (0, 2 or 4; the driver's maximum caps it).</summary>
    public void Begin(int width, int height, int samples)
    {
        Samples = 0;
        if (samples <= 1 || _failed || width <= 0 || height <= 0) return;
        if (!Ensure(width, height, samples)) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Samples = _samples;
    }

    /// <summary>Resolves the frame into the window; the window's framebuffer is bound again afterwards.</summary>
    public void End()
    {
        if (Samples == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        GlFunctions.BlitColor(_width, _height);
        Rlgl.DisableFramebuffer();
        Samples = 0;
    }

    private bool Ensure(int width, int height, int samples)
    {
        samples = Math.Min(samples, Math.Max(1, GlFunctions.GetInteger(GlFunctions.MaxSamples)));
        if (samples <= 1) return false;
        if (_framebuffer != 0 && width == _width && height == _height && samples == _samples) return true;
        Release();
        if (!GlFunctions.HasMultisampling)
        {
            Fail("this OpenGL offers no multisampled framebuffers");
            return false;
        }
        _framebuffer = Rlgl.LoadFramebuffer();
        _color = GlFunctions.MultisampledRenderbuffer(GlFunctions.Rgba8, samples, width, height);
        _depth = GlFunctions.MultisampledRenderbuffer(GlFunctions.Depth24, samples, width, height);
        Rlgl.FramebufferAttach(_framebuffer, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        var complete = _framebuffer != 0 && _color != 0 && _depth != 0 && Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Release();
            Fail($"a {samples}x framebuffer of {width}x{height} could not be made");
            return false;
        }
        (_width, _height, _samples) = (width, height, samples);
        return true;
    }

    private void Fail(string why)
    {
        _failed = true;
        Log.Warning($"[MultisampleTarget::Begin] {why}; the picture is drawn without antialiasing");
    }

    private void Release()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        GlFunctions.DeleteRenderbuffer(_color);
        GlFunctions.DeleteRenderbuffer(_depth);
        _framebuffer = _color = _depth = 0;
        _width = _height = _samples = 0;
    }

    public void Dispose() => Release();
}
