/*
 * Parses command lines with --autoplay to check that the option is off by default and is refused
 * beside a script or a replay.
 */
namespace Switchback.Desktop.Tests;

public sealed class AutoplayOptionTests
{
    [Theory]
    [InlineData(new[] { "--autoplay" }, true)]
    [InlineData(new[] { "--autoplay", "--data-dir", "soak" }, true)]
    [InlineData(new[] { "--autoplay", "--screenshot", "bot.png", "--frames", "600" }, true)]
    [InlineData(new string[0], false)]
    public void Autoplay_is_off_unless_asked_for(string[] args, bool autoplay)
    {
        var options = CommandLine.Parse(args, TextWriter.Null, TextWriter.Null, out var exitCode);

        Assert.Equal(0, exitCode);
        Assert.Equal(autoplay, options!.Autoplay);
    }

    [Theory]
    [InlineData("--script")]
    [InlineData("--headless", "--script")]
    [InlineData("--replay")]
    public void Autoplay_and_a_script_or_a_replay_do_not_go_together(params string[] scriptOptions)
    {
        var error = new StringWriter();

        // The closing "-" is the value of the last option, so the refusal comes from the
        // combination and not from a missing value.
        var options = CommandLine.Parse(["--autoplay", .. scriptOptions, "-"], TextWriter.Null, error, out var exitCode);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        // Trim removes the line ending, which differs between platforms.
        Assert.Equal("switchback: --autoplay cannot be used with --script or --replay; a script lets the bot play with its autoplay command.", error.ToString().Trim());
    }
}
