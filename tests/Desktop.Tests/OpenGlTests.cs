/*
 * Checks that the renderer's name alone tells software rendering from a graphics card.
 */
using FlockArena.Desktop;

namespace Desktop.Tests;

public sealed class OpenGlTests
{
    /// <summary>
    /// The Radeon name also contains "LLVM", so that word must not decide; an empty name does not
    /// count as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.6)", false)]
    [InlineData("", false)]
    public void SoftwareRenderersAreKnownByName(string renderer, bool software) =>
        Assert.Equal(software, OpenGl.IsSoftwareRenderer(renderer));
}
