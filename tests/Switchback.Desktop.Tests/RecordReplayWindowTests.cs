/*
 * Starts the real program with --record, ends it in one of three ways, and feeds the file it
 * leaves to HeadlessDriver in replay mode. A session left by its keys or by SIGTERM must end in a
 * final state line that the replay reproduces; one killed outright must lack that line and be
 * reported as cut. Each test plays inside Task.Run and waits for the process to exit before it
 * reads the recording for its assertions. WholeLines and FramesIn let the tests follow the file
 * while the game still writes it.
 */
using Switchback.Desktop.Window.Recording;
using Switchback.Driver;

namespace Switchback.Desktop.Tests;

/// <summary>
/// A session played in the real window with keys and clicks through xdotool, recorded, then replayed with no window:
/// the replay ends in the very state the session ended in. Skips where Xvfb or xdotool is missing.
/// </summary>
[Collection(WindowTests.Collection)]
public sealed class RecordReplayWindowTests
{
    private const int Width = 270;
    private const int Height = 480;
    private const string NoDriver = "Xvfb or xdotool is not installed (Debian: xvfb, xdotool); the window tests play on an X server of their own.";

    /// <summary>
    /// The program is started from the folder the tests themselves run in.
    /// </summary>
    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "switchback.dll");

    [SkippableFact(Timeout = 40_000)]
    public async Task A_recorded_session_replays_to_the_same_final_state()
    {
        Skip.IfNot(WindowSession.CanDrive, NoDriver);
        // Declared outside the task, so the folder and its recording are still there after the
        // game is disposed.
        using var folder = new StoreTestFolder();
        var recording = folder.Combine("session.script");

        // The waits and sleeps inside block their thread. On the test's own thread they would keep
        // it from reaching its first await, and the Timeout could not take effect.
        await Task.Run(() =>
        {
            using var game = WindowSession.Start(Program, Width, Height, "--record", recording, "--seed", "11");
            KeyWindowTests.CloseTutorial(game);
            // One press of m and one of minus are what the two "until" lines below look for: sound
            // muted, and volume down from 80 to 70.
            game.Press("m");
            game.Press("minus");
            game.Press("space");
            WindowSession.WaitUntil(game.IsMoving, "the run to start");
            // Long enough a run to score: the best score goes into the store when the run ends.
            for (var turn = 0; turn < 3; turn++)
            {
                // The pauses let the run go on between turns; each turn clicks at 135, 320 and
                // then presses space, so the script gets both touches and keys.
                Thread.Sleep(400);
                game.Click(Width / 2, Height * 2 / 3);
                game.Press("space");
            }

            game.Press("Escape");
            game.Press("h");
            // The two Escapes that follow are meant for the home screen, where the second one
            // quits, so they must not be sent before it shows.
            WindowSession.WaitUntil(() => KeyWindowTests.HomeShown(game), "the home screen after the run");
            game.Press("Escape");
            game.Press("Escape");
            // Once the game has exited with 0 the recording is complete, its final state line
            // included.
            Assert.Equal(0, game.WaitForExit());
        });

        var lines = await File.ReadAllLinesAsync(recording);
        Assert.Equal($"version 2 game {Game.Common.GameVersion.Number} build {Game.Common.GameVersion.Build}", lines[0]);
        Assert.Contains("seed 11", lines);
        Assert.Contains(lines, line => line.StartsWith("next touch 0 began ", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith("next touch 0 ended ", StringComparison.Ordinal));
        Assert.Contains("next key space", lines);
        Assert.Contains("until SoundMan.SoundSettings.muted true 0", lines);
        Assert.Contains("until SoundMan.SoundSettings.volume 70 0", lines);
        // The last line, checked for a high score only after the replay has matched it. The score
        // shows that the run wrote to the store, so the comparison covers more than the opening
        // settings.
        var recorded = lines[^1];
        AssertReplaysToItsFinalState(await File.ReadAllTextAsync(recording));
        Assert.Contains("\"highscore\":", recorded, StringComparison.Ordinal);
    }

    [SkippableFact(Timeout = 40_000)]
    public async Task A_recording_killed_mid_run_replays_its_whole_lines_and_says_it_was_cut()
    {
        Skip.IfNot(WindowSession.CanDrive, NoDriver);
        using var folder = new StoreTestFolder();
        var recording = folder.Combine("session.script");

        await Task.Run(() =>
        {
            using var game = WindowSession.Start(Program, Width, Height, "--record", recording, "--seed", "5", "--autoplay");
            WindowSession.WaitUntil(game.IsMoving, "the bot's run");
            // Two seconds of play have reached the file: the flushes of the seconds before the kill.
            WindowSession.WaitUntil(() => FramesIn(WholeLines(File.ReadAllText(recording))) >= 120, "two seconds in the recording");
            // SIGKILL can't be handled, so the game gets no chance to write its final state. The
            // exit code is left unchecked, since it can't be 0 here.
            game.Signal("KILL");
            game.WaitForExit();
        });

        var written = await File.ReadAllTextAsync(recording);
        // What reached the file ends at a line break, so the replay meets a missing ending rather
        // than a broken line.
        Assert.EndsWith("\n", written, StringComparison.Ordinal);
        var lines = WholeLines(written);
        Assert.DoesNotContain(lines, line => line.StartsWith("# " + SessionRecorder.FinalStatePrefix, StringComparison.Ordinal));

        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter { NewLine = "\n" };
        using var script = new StringReader(written);
        var exitCode = HeadlessDriver.Run(new DriverOptions { Replay = true }, script, output, errors);

        Assert.Equal(HeadlessDriver.RecordingCut, exitCode);
        var said = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"{{\"cut\":\"line {lines.Length + 1}: the recording ends without its final state", said, StringComparison.Ordinal);
        // The replay still prints the state it reached, and its frame number must equal the sum of
        // the recorded frames, so no whole line was dropped.
        Assert.StartsWith(FormattableString.Invariant($"{{\"frame\":{FramesIn(lines)},"), output.ToString(), StringComparison.Ordinal);
    }

    [SkippableFact(Timeout = 40_000)]
    public async Task A_recording_ended_by_SIGTERM_is_whole_and_replays_to_its_final_state()
    {
        Skip.IfNot(WindowSession.CanDrive, NoDriver);
        using var folder = new StoreTestFolder();
        var recording = folder.Combine("session.script");

        await Task.Run(() =>
        {
            using var game = WindowSession.Start(Program, Width, Height, "--record", recording, "--seed", "5", "--autoplay");
            WindowSession.WaitUntil(game.IsMoving, "the bot's run");
            // Waits for 60 recorded frames, so that the signal lands in the middle of a run with
            // play already in the file.
            WindowSession.WaitUntil(() => FramesIn(WholeLines(File.ReadAllText(recording))) >= 60, "a second in the recording");
            // Unlike SIGKILL, SIGTERM can be handled: the game must still write its final state
            // and exit with 0.
            game.Signal("TERM");
            Assert.Equal(0, game.WaitForExit());
        });

        AssertReplaysToItsFinalState(await File.ReadAllTextAsync(recording));
    }

    /// <summary>The recording ends with its final state, and a headless replay of it exits 0 in exactly that state.</summary>
    private static void AssertReplaysToItsFinalState(string recorded)
    {
        // The line break at the end is trimmed first; otherwise the last piece of the split would
        // be empty.
        var final = recorded.TrimEnd('\n').Split('\n')[^1];
        Assert.StartsWith("# " + SessionRecorder.FinalStatePrefix, final, StringComparison.Ordinal);
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter();
        using var script = new StringReader(recorded);
        var exitCode = HeadlessDriver.Run(new DriverOptions { Replay = true }, script, output, errors);

        Assert.Equal((0, ""), (exitCode, errors.ToString()));
        // The recorded line is the state behind a comment sign and a prefix. With both cut off it
        // must equal the replay's output character for character, so any drift in the game's state
        // fails here.
        Assert.Equal(final["# ".Length..][SessionRecorder.FinalStatePrefix.Length..], output.ToString().TrimEnd('\n'));
    }

    // The lines a file holds whole, each with its line break, as a reader sees them while the game still writes.
    private static string[] WholeLines(string text) => text.Split('\n')[..^1];

    /// <summary>
    /// Equal frames are folded into one line, so the counts are summed, not the lines: "frames 3
    /// 0.0166" and "frames 1 0.05" make 4.
    /// </summary>
    private static int FramesIn(string[] lines) => lines
        .Where(line => line.StartsWith("frames ", StringComparison.Ordinal))
        .Sum(line => int.Parse(line.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture));
}
