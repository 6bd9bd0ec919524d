/*
 * Checks that mouse clicks shorter than a frame still reach the game. MouseButtonHook counts
 * presses between reads, NativeSymbols finds the window functions the hook needs in the native
 * library, and RaylibInput.Finger turns the held state and the press count into touch phases. Each
 * link is tested alone, with no window opened.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.TestSupport;

namespace Skirmish.Desktop.Tests;

public sealed class QuickPressTests
{
    [Fact]
    public void The_press_counter_counts_presses_not_releases_and_starts_again_when_read()
    {
        // The counter is static, so reading it first discards presses left over from elsewhere.
        MouseButtonHook.TakePresses(2);
        MouseButtonHook.Record(2, 1);
        MouseButtonHook.Record(2, 0);
        MouseButtonHook.Record(2, 1);
        MouseButtonHook.Record(2, 0);
        // A button number out of range must be ignored by Record and read as zero, not throw.
        MouseButtonHook.Record(99, 1);

        Assert.Equal(2, MouseButtonHook.TakePresses(2));
        Assert.Equal(0, MouseButtonHook.TakePresses(2));
        Assert.Equal(0, MouseButtonHook.TakePresses(99));
    }

    [Fact]
    public void The_shipped_raylib_still_carries_the_window_functions_the_hook_needs()
    {
        // The Linux library is read as plain bytes and never loaded, so the check does not depend
        // on the system running it.
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var file = new FileInfo(library);
        Assert.True(file.Exists, library);
        var bytes = new byte[file.Length];
        using (var stream = file.OpenRead()) stream.ReadExactly(bytes);

        var functions = NativeSymbols.ReadFunctions(bytes);

        Assert.NotNull(functions);
        foreach (var name in new[] { "InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback" })
            Assert.True(functions.ContainsKey(name), name);
        Assert.Null(NativeSymbols.ReadFunctions("not an ELF file at all, just text"u8));
    }

    [Theory]
    // held now | presses since the last frame | phases over three frames
    [InlineData(false, 1, "Began Ended -")]   // a quick tap
    [InlineData(true, 1, "Began Stationary Stationary")]
    [InlineData(true, 2, "Began Ended,Began Stationary")]
    public void The_mouse_as_a_finger_turns_quick_presses_into_taps(bool held, int presses, string expected)
    {
        using var host = TestHost.Create(seed: 0);
        var backend = new OneShot(held, presses);
        var input = InputState.Install(host, backend);
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            host.Step(1f / 60f);
            // One frame can hold two touches: with two presses and the button still down, frame
            // two shows the first finger ended and the second begun.
            seen.Add(input.TouchCount == 0 ? "-" : string.Join(",", input.Touches.Select(t => t.Phase)));
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    /// <summary>
    /// Reports the presses on the first poll only, while the held state stays the same in every
    /// frame.
    /// </summary>
    private sealed class OneShot(bool held, int presses) : IInputBackend
    {
        private int _presses = presses;

        public void Poll(InputFrame frame)
        {
            RaylibInput.Finger(frame, new Vector2(5, 5), held, _presses);
            _presses = 0;
        }
    }
}
