/*
 * Feeds short scripts of key, button and focus commands to the headless driver in memory and
 * judges them by exit code and printed lines. Run discards the error text, so a failing script
 * shows only in its exit code and in the output that is missing.
 */
using Switchback.Driver;

namespace Switchback.Desktop.Tests;

public class DriverKeyTests
{
    private static (int ExitCode, string Output) Run(string script)
    {
        var output = new StringWriter { NewLine = "\n" };
        var exitCode = HeadlessDriver.Run(new DriverOptions(), new StringReader(script), output, TextWriter.Null);
        return (exitCode, output.ToString());
    }

    [Fact]
    public void Keys_buttons_and_focus_play_a_run_and_paused_frames_pass_with_nothing_moving()
    {
        var (exitCode, output) = Run("""
            set tutorial int 1
            start
            key space
            until Car.PlayerMove.gamerunning true 5
            focus off
            frames 1
            get Car.RunController.paused
            get Car.PlayerMove.score
            wait 2
            get Car.PlayerMove.score
            button a
            get Car.RunController.phase
            """);

        Assert.Equal(0, exitCode);
        // Four get lines print: paused, the score before and after two seconds, and the phase.
        // Equal scores show that the wait moved nothing while paused; after button a the phase is
        // back to running.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("true", lines[0]);
        Assert.Equal(lines[1], lines[2]);
        Assert.Equal("\"Running\"", lines[3]);
    }

    [Theory]
    [InlineData("key escape\nkey escape", "")]
    [InlineData("key escape\nkey backspace", "false\n")]
    [InlineData("button b\nbutton b", "")]
    public void A_second_escape_at_home_ends_the_session(string keys, string output)
    {
        // The exit code is 0 whether or not the session ends early, so the final get tells the
        // cases apart: its false appears only when backspace takes the place of the second escape.
        var result = Run($"set tutorial int 1\nstart\n{keys}\nget SoundMan.SoundSettings.muted\n");

        Assert.Equal((0, output), result);
    }

    [Fact]
    public void Stored_bindings_change_what_a_key_does_and_the_page_s_paths_read_them()
    {
        var (exitCode, output) = Run("""
            set tutorial int 1
            set "key\u0020bindings" text Garage=J;Pause=P+Tab
            start
            get store.key bindings
            get KeyGarage1Label.text
            get KeyPause2Label.text
            get KeysPanel.KeysPanel.open
            key g
            get Car.RunController.phase
            key j
            get Car.RunController.phase
            """);

        Assert.Equal(0, exitCode);
        Assert.Equal(
            ["\"Garage=J;Pause=P+Tab\"", "\"J\"", "\"Tab\"", "false", "\"Home\"", "\"Descending\""],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Theory]
    [InlineData("key f13")]
    [InlineData("key 10")]
    [InlineData("button x")]
    [InlineData("focus maybe")]
    public void An_unknown_key_or_button_is_a_script_error(string line)
    {
        Assert.Equal(2, Run($"start\n{line}\n").ExitCode);
    }
}
