using Silkwax.Desktop.Hosting;

namespace Silkwax.Desktop.Tests;

public sealed class MultisamplingTests
{
    [Theory]
    // GL_RENDERER strings as drivers give them; no --msaa: the renderer decides.
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", null, 1)]
    [InlineData("softpipe", null, 1)]
    [InlineData("Mesa X11 swrast", null, 1)]
    [InlineData("Google SwiftShader", null, 1)]
    [InlineData("GDI Generic", null, 1)]
    [InlineData("Microsoft Basic Render Driver", null, 1)]
    [InlineData("", null, 1)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", null, 4)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", null, 4)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.7, DRM 3.49)", null, 4)]
    [InlineData("Apple M2", null, 4)]
    // --msaa overrides the choice either way.
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 4, 4)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", 0, 1)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0, 1)]
    public void Multisampling_is_on_for_a_GPU_and_off_on_a_software_renderer_unless_asked(string renderer, int? requested, int samples)
    {
        var (chosen, reason) = Multisampling.Choose(renderer, requested);

        Assert.Equal(samples, chosen);
        Assert.StartsWith(samples > 1 ? "Multisampling 4x" : "Multisampling off", reason, StringComparison.Ordinal);
        if (renderer.Length > 0)
        {
            // The log names what it found, so a slow run on a software renderer explains itself.
            Assert.Contains(renderer, reason, StringComparison.Ordinal);
        }
    }
}
