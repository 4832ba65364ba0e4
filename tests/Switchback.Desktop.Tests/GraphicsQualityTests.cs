/*
 * Follows the quality choice from the command line to the decision on multisampling. The first two
 * tests cover parsing and refusal; the others cover the rule for switching multisampling on and
 * the telling of a graphics card from a CPU renderer by its name.
 */
using Switchback.Desktop.Window;

namespace Switchback.Desktop.Tests;

public sealed class GraphicsQualityTests
{
    [Theory]
    [InlineData(new string[0], GraphicsQuality.Auto)]
    [InlineData(new[] { "--quality", "auto" }, GraphicsQuality.Auto)]
    [InlineData(new[] { "--quality", "low" }, GraphicsQuality.Low)]
    [InlineData(new[] { "--quality", "HIGH" }, GraphicsQuality.High)]
    public void The_quality_comes_from_the_command_line_and_is_auto_by_default(string[] args, GraphicsQuality expected)
    {
        var options = CommandLine.Parse(args, TextWriter.Null, TextWriter.Null, out var exitCode);

        Assert.Equal(0, exitCode);
        Assert.Equal(expected, options!.Quality);
    }

    /// <summary>
    /// Enum.TryParse would accept "2", "-1" and "low,high" as numbers or a combined value, so these
    /// cases hold the option to its three words.
    /// </summary>
    [Theory]
    [InlineData("medium")]
    [InlineData("2")]
    [InlineData("-1")]
    [InlineData("low,high")]
    [InlineData("")]
    public void A_quality_that_is_not_auto_low_or_high_is_refused_with_one_line(string value)
    {
        using var error = new StringWriter();

        var options = CommandLine.Parse(["--quality", value], TextWriter.Null, error, out var exitCode);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        // The whole text is compared, line ending included, so a second line of output would fail.
        Assert.Equal($"switchback: --quality must be auto, low or high, not \"{value}\".{Environment.NewLine}", error.ToString());
    }

    /// <summary>
    /// Auto needs hardware seen and no pictures being taken. Low stays off even with hardware, and
    /// High stays on even without it or while taking pictures.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Auto, false, false, false)]
    [InlineData(GraphicsQuality.Auto, false, true, true)]
    [InlineData(GraphicsQuality.Auto, true, true, false)]
    [InlineData(GraphicsQuality.Low, false, true, false)]
    [InlineData(GraphicsQuality.High, false, false, true)]
    [InlineData(GraphicsQuality.High, true, false, true)]
    public void Multisampling_is_on_when_asked_or_where_the_last_start_found_hardware_outside_picture_runs(
        GraphicsQuality quality, bool takesPictures, bool hardwareSeen, bool expected) =>
        Assert.Equal(expected, Multisampling.IsWanted(quality, takesPictures, hardwareSeen));

    /// <summary>
    /// The AMD name also contains "LLVM", so those letters alone must not mark a CPU renderer. An
    /// empty name counts as not hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", false)]
    [InlineData("softpipe", false)]
    [InlineData("Software Rasterizer", false)]
    [InlineData("", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    public void A_renderer_is_hardware_unless_it_is_a_cpu_rasteriser(string name, bool hardware) =>
        Assert.Equal(hardware, GlRenderer.IsHardware(name));
}
