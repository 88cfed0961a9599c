/*
 * Feeds renderer names to GraphicsDevice.IsSoftware and checks which are taken for drawing on the
 * processor.
 */
using Engine.Desktop;

namespace Game.Tests.Host;

/// <summary>Which OpenGL renderers draw on the processor, where multisampling costs every pixel several times.</summary>
public sealed class GraphicsDeviceTests
{
    /// <summary>
    /// The AMD name contains LLVM too, so that word alone must not mark a renderer as software. An
    /// empty name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("", false)]
    public void SoftwareRenderers_AreKnownByName(string renderer, bool software) => Assert.Equal(software, GraphicsDevice.IsSoftware(renderer));
}
