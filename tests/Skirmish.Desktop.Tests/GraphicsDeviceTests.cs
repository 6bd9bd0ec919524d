using Skirmish.Desktop;

namespace Skirmish.Desktop.Tests;

/// <summary>The antialiasing a player starts with follows the OpenGL renderer the window got.</summary>
public sealed class GraphicsDeviceTests
{
    [Theory]
    // Mesa's software rasterizers, as Xvfb and virtual machines give them.
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData("softpipe", 0)]
    [InlineData("Mesa Offscreen swrast", 0)]
    // Windows' fallback when no driver is installed, and the browser engines' CPU renderer.
    [InlineData("Microsoft Basic Render Driver", 0)]
    [InlineData("Google SwiftShader", 0)]
    [InlineData("GDI Generic", 0)]
    // Graphics hardware.
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 4)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", 4)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 4)]
    // A driver that could not be asked: assume hardware, the target is dropped if it cannot be made.
    [InlineData("", 4)]
    public void Software_renderers_start_without_antialiasing_and_hardware_at_4x(string renderer, int samples)
    {
        Assert.Equal(samples, GraphicsDevice.DefaultAntialiasing(renderer));
    }
}
