/*
 * Checks when the command line accepts --text-map: with a script run in the window the flag
 * reaches the options, and in the refused cases parsing yields no options, exit code 2 and one
 * fixed message.
 */
namespace Switchback.Desktop.Tests.Contrast;

public sealed class TextMapOptionTests
{
    [Theory]
    [InlineData(new[] { "--script", "shots.script", "--text-map" }, true)]
    [InlineData(new[] { "--script", "shots.script" }, false)]
    public void A_script_in_the_window_maps_its_screenshots_labels_only_when_asked(string[] args, bool maps)
    {
        var options = CommandLine.Parse(args, TextWriter.Null, TextWriter.Null, out var exitCode);

        Assert.Equal(0, exitCode);
        Assert.Equal(maps, options!.TextMap);
    }

    /// <summary>
    /// The first two rows have no script and the third has no window: the flag needs both.
    /// </summary>
    [Theory]
    [InlineData("--text-map")]
    [InlineData("--text-map", "--screenshot", "home.png")]
    [InlineData("--text-map", "--headless", "--script", "shots.script")]
    public void Labels_are_mapped_only_for_a_scripts_pictures_in_the_window(params string[] args)
    {
        var error = new StringWriter();

        var options = CommandLine.Parse(args, TextWriter.Null, error, out var exitCode);

        Assert.Null(options);
        Assert.Equal(2, exitCode);
        Assert.Equal("switchback: --text-map maps the labels of a script's screenshots; it needs --script in the window.", error.ToString().Trim());
    }
}
