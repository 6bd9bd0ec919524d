using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skirmish.Desktop;

/// <summary>
/// The few OpenGL entry points the renderer calls beside Raylib's own: read, once the window's context exists, from
/// the function table Raylib's GL loader filled (its exported <c>glad_gl*</c> pointers), so they are the very
/// functions Raylib draws with. Where a table entry cannot be found the feature that needs it is left out: the
/// picture is drawn without multisampling, and the held weapon over a cleared depth buffer instead of in a depth range of its own.
/// </summary>
internal static unsafe class GlFunctions
{
    public const uint Renderer = 0x1F01;
    public const uint MaxSamples = 0x8D57;
    public const uint Renderbuffer = 0x8D41;
    public const uint Rgba8 = 0x8058;
    public const uint Depth24 = 0x81A6;

    private static bool _loaded;
    private static delegate* unmanaged<uint, byte*> _getString;
    private static delegate* unmanaged<uint, int*, void> _getIntegerv;
    private static delegate* unmanaged<double, double, void> _depthRange;
    private static delegate* unmanaged<uint, void> _clear;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;

    /// <summary>Reads the table; call after the window opened. Later calls do nothing.</summary>
    public static void Load()
    {
        if (_loaded) return;
        _loaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return;
        _getString = (delegate* unmanaged<uint, byte*>)Entry(library, "glGetString");
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)Entry(library, "glGetIntegerv");
        _depthRange = (delegate* unmanaged<double, double, void>)Entry(library, "glDepthRange");
        _clear = (delegate* unmanaged<uint, void>)Entry(library, "glClear");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Entry(library, "glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Entry(library, "glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Entry(library, "glRenderbufferStorageMultisample");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Entry(library, "glBlitFramebuffer");
    }

    private static nint Entry(nint library, string name) =>
        NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) ? *(nint*)slot : 0;

    public static bool HasDepthRange => _depthRange != null;

    public static bool HasMultisampling => _genRenderbuffers != null && _deleteRenderbuffers != null && _bindRenderbuffer != null && _renderbufferStorageMultisample != null && _blitFramebuffer != null && _getIntegerv != null;

    /// <summary>The driver's name for the renderer (GL_RENDERER), or empty when it cannot be asked.</summary>
    public static string RendererName()
    {
        if (_getString == null) return "";
        var text = _getString(Renderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    public static int GetInteger(uint name)
    {
        if (_getIntegerv == null) return 0;
        var value = 0;
        _getIntegerv(name, &value);
        return value;
    }

    /// <summary>Clears only the depth buffer (Raylib clears colour and depth together).</summary>
    public static void ClearDepth()
    {
        const uint depthBufferBit = 0x00000100;
        if (_clear != null) _clear(depthBufferBit);
    }

    public static void DepthRange(double near, double far)
    {
        if (_depthRange != null) _depthRange(near, far);
    }

    /// <summary>A multisampled renderbuffer of the format and size, or 0 when it cannot be made.</summary>
    public static uint MultisampledRenderbuffer(uint format, int samples, int width, int height)
    {
        if (!HasMultisampling) return 0;
        uint id = 0;
        _genRenderbuffers(1, &id);
        _bindRenderbuffer(Renderbuffer, id);
        _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    /// <summary>Copies the colour of the bound read framebuffer into the bound draw framebuffer, resolving samples.</summary>
    public static void BlitColor(int width, int height)
    {
        const uint colorBufferBit = 0x00004000, nearest = 0x2600;
        if (_blitFramebuffer != null) _blitFramebuffer(0, 0, width, height, 0, 0, width, height, colorBufferBit, nearest);
    }

    public static void DeleteRenderbuffer(uint id)
    {
        if (id != 0 && _deleteRenderbuffers != null) _deleteRenderbuffers(1, &id);
    }
}
