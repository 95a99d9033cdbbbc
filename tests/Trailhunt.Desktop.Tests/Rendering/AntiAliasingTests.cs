/*
 * Checks the start-up graphics choices that depend on the machine: whether a renderer name means
 * software drawing, whether to ask for multisampling, and which texture shortcuts to set. Remember
 * leaves the renderer's name in a data folder and WantMultisample decides from it at the next
 * start, so those two are tested as a pair. The shortcuts go through a process-wide environment
 * variable, which has to be put back afterwards.
 */
using Trailhunt.Desktop.Window;

namespace Trailhunt.Desktop.Tests.Rendering;

// sets an environment variable the window reads, and the environment is the whole process's
[Collection(OneAtATime.Name)]
public sealed class AntiAliasingTests
{
    /// <summary>
    /// The AMD row names LLVM although it is a graphics card, so matching on "LLVM" alone would
    /// fail here.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    public void Software_rasterisers_are_told_from_graphics_cards(string renderer, bool software)
    {
        Assert.Equal(software, AntiAliasing.IsSoftware(renderer));
    }

    [Fact]
    public void The_renderer_seen_last_run_decides_the_next_start()
    {
        using var dir = new TempDir();
        AntiAliasing.Remember(dir.Path, "llvmpipe (LLVM 15.0.6, 256 bits)");
        Assert.False(AntiAliasing.WantMultisample(dir.Path, IntPtr.Zero, out var why));
        Assert.Contains("llvmpipe", why);

        // The later name replaces the earlier one in the same folder, turning the answer round.
        AntiAliasing.Remember(dir.Path, "NVIDIA GeForce RTX 3060/PCIe/SSE2");
        Assert.True(AntiAliasing.WantMultisample(dir.Path, IntPtr.Zero, out _));
    }

    [Fact]
    public void The_texture_filtering_shortcuts_never_replace_what_the_player_set()
    {
        // May be null; setting null in the finally block then removes the variable again.
        var before = Environment.GetEnvironmentVariable(TextureShortcuts.Variable);
        try
        {
            Environment.SetEnvironmentVariable(TextureShortcuts.Variable, "nopt");
            Assert.Equal("nopt", TextureShortcuts.Apply());
            Assert.Equal("nopt", Environment.GetEnvironmentVariable(TextureShortcuts.Variable));

            Environment.SetEnvironmentVariable(TextureShortcuts.Variable, null);
            Assert.Equal(TextureShortcuts.Value, TextureShortcuts.Apply());
            Assert.Equal(TextureShortcuts.Value, Environment.GetEnvironmentVariable(TextureShortcuts.Variable));
        }
        finally
        {
            Environment.SetEnvironmentVariable(TextureShortcuts.Variable, before);
        }
    }
}
