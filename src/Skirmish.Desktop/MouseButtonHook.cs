using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Skirmish.Engine;

namespace Skirmish.Desktop;

/// <summary>
/// Counts every mouse-button press the window system delivers. Raylib keeps only each button's state at the
/// end of its event poll, so a press and release that arrive in the same poll (a quick click, a touchpad tap,
/// a click sent by a tool) leave no trace there. Raylib's windowing layer is linked into its library without
/// exporting its functions, so on Linux the hook finds them in the library's symbol table, chains its own
/// button callback in front of Raylib's and forwards every event unchanged. Where that is not possible (another
/// platform, another Raylib build) the hook stays off and input falls back to Raylib's end-of-poll state.
/// </summary>
public static unsafe class MouseButtonHook
{
    private const int ButtonCount = 8;
    private const int Press = 1;

    private static readonly int[] Presses = new int[ButtonCount];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _next;

    /// <summary>True once the hook sees the window's button events.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Hooks the current window's button events; call once after the window has opened, on its thread.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux())
        {
            Log.Info("[MouseButtonHook::TryInstall] no press counting on this platform; very quick clicks may be missed");
            return false;
        }
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            var path = LoadedPath("libraylib");
            if (path is null || !NativeSymbols.TryResolve(library, path, "InitWindow",
                    ["glfwGetCurrentContext", "glfwSetMouseButtonCallback"], out var found))
            {
                Log.Warning("[MouseButtonHook::TryInstall] Raylib's window functions were not found; very quick clicks may be missed");
                return false;
            }
            var current = (delegate* unmanaged[Cdecl]<nint>)found[0];
            var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)found[1];
            var window = current();
            if (window == 0)
            {
                Log.Warning("[MouseButtonHook::TryInstall] no current window; very quick clicks may be missed");
                return false;
            }
            _next = setCallback(window, &OnButton);
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[MouseButtonHook::TryInstall] {e.Message}; very quick clicks may be missed");
            return false;
        }
    }

    /// <summary>Presses of <paramref name="button"/> (Raylib's numbering) since the last call; the count starts again.</summary>
    public static int TakePresses(int button)
    {
        if ((uint)button >= ButtonCount) return 0;
        var count = Presses[button];
        Presses[button] = 0;
        return count;
    }

    /// <summary>Forgets every press not yet taken (clicks made while the game was not reading them).</summary>
    public static void Discard()
    {
        for (var i = 0; i < ButtonCount; i++) Presses[i] = 0;
    }

    /// <summary>Records one event as the window system reported it (also the hook's own entry point).</summary>
    public static void Record(int button, int action)
    {
        if ((uint)button < ButtonCount && action == Press && Presses[button] < int.MaxValue) Presses[button]++;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        Record(button, action);
        if (_next != null) _next(window, button, action, mods);
    }

    private static string? LoadedPath(string name)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(name, StringComparison.Ordinal)) return path;
        }
        return null;
    }
}
