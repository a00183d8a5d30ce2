/*
 * Checks how Antialiasing decides on multisampling. KnownSoftware judges from the direct rendering
 * flag and the software override, and Choose then weighs the user's setting, the renderer's name
 * and that verdict. Choose also returns a log line, which must give the reason when the setting
 * did not decide.
 */
using Repfield.Desktop.Hosting;

namespace Repfield.Desktop.Tests.Hosting;

public sealed class AntialiasingChoiceTests
{
    /// <summary>
    /// An unknown (null) flag does not count as software, and "1" outweighs direct rendering while
    /// "0" changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, null, true)]
    [InlineData(true, null, false)]
    [InlineData(null, null, false)]
    [InlineData(true, "1", true)]
    [InlineData(true, "0", false)]
    public void A_display_without_direct_rendering_is_known_to_draw_in_software(bool? direct, string? alwaysSoftware, bool software)
    {
        Assert.Equal(software, Antialiasing.KnownSoftware(direct, alwaysSoftware));
        var (multisample, log) = Antialiasing.Choose(null, null, software);
        Assert.Equal(!software, multisample);
        Assert.Equal(software, log.Contains("software", StringComparison.Ordinal));
        // The setting still forces either.
        Assert.True(Antialiasing.Choose(true, null, software).Multisample);
    }

    /// <summary>
    /// The AMD name contains "LLVM" but is a real card, so matching on that word alone would
    /// wrongly turn multisampling off.
    /// </summary>
    [Theory]
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData(null, "softpipe", false)]
    [InlineData(null, "Software Rasterizer", false)]
    [InlineData(null, "SWRAST", false)]
    [InlineData(null, "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", true)]
    [InlineData(null, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    // A driver that does not say (not Mesa) is a graphics card's own.
    [InlineData(null, null, true)]
    [InlineData(true, "llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData(false, "NVIDIA GeForce RTX 3060", false)]
    public void Multisampling_follows_the_renderer_unless_the_setting_forces_it(bool? setting, string? renderer, bool expected)
    {
        var (multisample, log) = Antialiasing.Choose(setting, renderer);
        Assert.Equal(expected, multisample);
        Assert.StartsWith("Antialiasing: ", log);
        Assert.Contains(expected ? "4x supersampling" : "off", log);
        // A forced setting makes the renderer irrelevant, so its name is required only when it
        // decided.
        if (renderer is not null && setting is null) Assert.Contains(renderer, log);
    }
}
