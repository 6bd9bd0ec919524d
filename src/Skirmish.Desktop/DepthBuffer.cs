using System.Runtime.InteropServices;

namespace Skirmish.Desktop;

/// <summary>
/// Clears only the depth buffer of the window's OpenGL context (Raylib clears colour and depth together). The
/// entry point is looked up once in the system's OpenGL library; where it cannot be found the first-person pass
/// falls back to drawing without a cleared depth buffer.
/// </summary>
internal static unsafe class DepthBuffer
{
    private const uint DepthBufferBit = 0x00000100;

    private static readonly delegate* unmanaged<uint, void> _glClear = Find();

    public static bool Available => _glClear != null;

    public static void Clear()
    {
        if (_glClear != null) _glClear(DepthBufferBit);
    }

    private static delegate* unmanaged<uint, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                return (delegate* unmanaged<uint, void>)clear;
        }
        return null;
    }
}
