/*
 * Plays whole scripts through the headless driver to check the attract demo and the autoplay bot.
 * Run hands back the exit code, the output lines and the error text, and the tests index into the
 * lines in the order of the script's get and dump commands. Time passes only as the script's
 * commands make it, so long idle spells need no real waiting.
 */
using System.Globalization;
using System.Text.Json;
using Switchback.Driver;

namespace Switchback.Desktop.Tests;

public sealed class DriverBotTests
{
    private static (int ExitCode, string[] Lines, string Error) Run(string script)
    {
        var output = new StringWriter { NewLine = "\n" };
        var error = new StringWriter { NewLine = "\n" };
        var exitCode = HeadlessDriver.Run(new DriverOptions(), new StringReader(script), output, error);
        return (exitCode, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), error.ToString());
    }

    /// <summary>
    /// Takes the raw JSON text, so a comparison notices a changed value, an added or missing key
    /// and a changed order.
    /// </summary>
    private static string Store(string dump) => JsonDocument.Parse(dump).RootElement.GetProperty("store").GetRawText();

    [Fact]
    public void Attract_on_starts_the_demo_after_thirty_idle_seconds_and_input_ends_it_with_the_store_as_it_was()
    {
        // The three demo reads fall at 29.5, 30.5 and 50.5 seconds of waiting, on both sides of
        // the thirty-second mark.
        var run = Run("""
            set tutorial int 1
            set coins int 12
            start
            attract on
            dump
            wait 29.5
            get demo
            wait 1
            get demo
            wait 20
            get demo
            get Car.RunController.phase
            key space
            get demo
            get Car.RunController.phase
            dump
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Error));
        // The first and last lines are the dumps; the six between them are the get results. The
        // key press ends the demo and leaves the phase at Home, so it does not start a run as
        // well.
        Assert.Equal(["false", "true", "true", "\"Home\"", "false", "\"Home\""], run.Lines[1..^1]);
        Assert.Equal(Store(run.Lines[0]), Store(run.Lines[^1]));
    }

    [Fact]
    public void Without_attract_on_the_home_screen_waits_with_no_demo()
    {
        // The second wait follows attract on and then off, and shows that turning it off cancels
        // the demo.
        var run = Run("set tutorial int 1\nstart\nwait 40\nget demo\nattract on\nattract off\nwait 40\nget demo");

        Assert.Equal((0, ""), (run.ExitCode, run.Error));
        Assert.Equal(["false", "false"], run.Lines);
    }

    [Fact]
    public void Autoplay_plays_runs_that_a_lost_focus_does_not_pause_until_it_is_off()
    {
        // Focus is given back before autoplay goes off, so the second focus off is a new loss of
        // focus. It pauses the run, while the first, with the bot playing, does not.
        var run = Run("""
            start
            autoplay on
            wait 15
            get Car.PlayerMove.gamerunning
            get Car.PlayerMove.score
            focus off
            wait 1
            get Car.RunController.paused
            focus on
            autoplay off
            focus off
            frames 2
            get Car.RunController.paused
            """);

        Assert.Equal((0, ""), (run.ExitCode, run.Error));
        Assert.Equal("true", run.Lines[0]);
        // The score is printed with a decimal point whatever the machine's culture, so it is
        // parsed the same way.
        Assert.True(float.Parse(run.Lines[1], CultureInfo.InvariantCulture) > 150f, $"the bot's score is {run.Lines[1]}");
        Assert.Equal(["false", "true"], run.Lines[2..]);
    }

    [Theory]
    [InlineData("autoplay maybe")]
    [InlineData("attract")]
    public void A_bot_command_without_on_or_off_is_an_error(string line)
    {
        var run = Run(line);

        Assert.Equal(HeadlessDriver.ScriptError, run.ExitCode);
        Assert.StartsWith("{\"error\":\"line 1: ", run.Error);
    }
}
