using Switchback.Desktop.Window.Recording;
using Switchback.Driver;

namespace Switchback.Desktop.Tests;

/// <summary>
/// Clicks and chords as quick as a touchpad's tap or xdotool's own, whose press and release reach the program between
/// two of its frames, played in the real window with a recording: each counts, and the recording replays to the same
/// state. Skips where Xvfb or xdotool is missing.
/// </summary>
[Collection(WindowTests.Collection)]
public sealed class ClickWindowTests
{
    private const int Width = 270;
    private const int Height = 480;
    private const int Clicks = 10;
    private const string NoDriver = "Xvfb or xdotool is not installed (Debian: xvfb, xdotool); the window tests play on an X server of their own.";
    private const string Muted = "until SoundMan.SoundSettings.muted ";

    // The Sound button at the window's size; the steering surface is everywhere below the top bar in a run.
    private const int SoundX = Width * 484 / 540;
    private const int SoundY = Height * 708 / 960;

    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "switchback.dll");

    [SkippableFact(Timeout = 40_000)]
    public async Task Each_instant_click_on_the_sound_button_toggles_it_and_the_recording_replays_them()
    {
        var lines = await Record(game =>
        {
            game.ClickInstantly(SoundX, SoundY, Clicks, apart: 100);
        });

        // The recorder checks the sound after every frame that changed it: once a click.
        var toggles = lines.Where(line => line.StartsWith(Muted, StringComparison.Ordinal)).ToArray();
        Assert.Equal(Enumerable.Range(0, Clicks).Select(click => Muted + (click % 2 == 0 ? "true 0" : "false 0")), toggles);
        Assert.Equal(FinalState(lines), Replay(lines)[^1]);
    }

    [SkippableFact(Timeout = 40_000)]
    public async Task Each_instant_tap_in_a_run_flips_the_drift()
    {
        const string drift = "get Car.PlayerMove.rechts";
        var lines = await Record(game =>
        {
            game.Press("space");
            // The car drives in to the middle of the road for 1.3 s before taps steer it, and meets the first barriers
            // about 1.5 s later: the taps come between, and the run is paused before the barriers.
            Thread.Sleep(TimeSpan.FromSeconds(1.6));
            game.ClickInstantly(Width / 2, Height * 2 / 3, Clicks, apart: 40);

            game.Press("Escape");
            game.Press("h");
            WindowSession.WaitUntil(() => KeyWindowTests.HomeShown(game), "the home screen after the run");
        });

        // The replay reads the drift after every frame the recording ran.
        var read = Replay(lines.SelectMany(line => line.StartsWith("frames ", StringComparison.Ordinal) ? [line, drift] : new[] { line }));
        var drifts = read[..^1];
        var flips = drifts.Zip(drifts.Skip(1)).Count(pair => pair.First != pair.Second);
        var taps = lines.Count(line => line.StartsWith("next touch 0 began ", StringComparison.Ordinal));
        Assert.True((taps, flips) == (Clicks, Clicks), $"{Clicks} taps gave {taps} touches and {flips} flips:\n{string.Join('\n', lines)}");
        Assert.Equal(FinalState(lines), read[^1]);
    }

    [SkippableFact(Timeout = 40_000)]
    public async Task Alt_Enter_typed_quickly_toggles_full_screen_and_presses_nothing()
    {
        var lines = await Record(game =>
        {
            var screen = XWindowPicture.ScreenSize(TestDisplay.Name);
            game.Type("alt+Return");
            WindowSession.WaitUntil(() => game.Size() == screen, $"the window to fill the {screen} screen on Alt+Enter");
            // With no window manager here, nothing hands the resized window the focus back as a desktop would.
            game.Focus();
            game.Type("alt+Return");
            WindowSession.WaitUntil(() => game.Size() == (Width, Height), $"the window to come back on Alt+Enter (it is {game.Size()})");
            game.Focus();
        });

        // Alt+Enter reaches the game as F11 does; Enter on the home screen would have started a run.
        Assert.Equal(2, lines.Count(line => line == "next key f11"));
        Assert.DoesNotContain("next key enter", lines);
        Assert.Contains("\"gamerunning\":false", FinalState(lines), StringComparison.Ordinal);
    }

    /// <summary>Plays <paramref name="steps"/> on the home screen of a recorded session, quits, and gives the recording's lines.</summary>
    private static async Task<string[]> Record(Action<WindowSession> steps)
    {
        Skip.IfNot(WindowSession.CanDrive, NoDriver);
        using var folder = new StoreTestFolder();
        var recording = folder.Combine("session.script");
        await Task.Run(() =>
        {
            using var game = WindowSession.Start(Program, Width, Height, "--record", recording, "--seed", "5");
            KeyWindowTests.CloseTutorial(game);
            steps(game);
            game.Press("Escape");
            game.Press("Escape");
            Assert.Equal(0, game.WaitForExit());
        });

        return await File.ReadAllLinesAsync(recording);
    }

    private static string FinalState(string[] lines)
    {
        Assert.StartsWith("# " + SessionRecorder.FinalStatePrefix, lines[^1], StringComparison.Ordinal);
        return lines[^1][("# " + SessionRecorder.FinalStatePrefix).Length..];
    }

    /// <summary>The lines the driver prints replaying <paramref name="script"/>, the final state last.</summary>
    private static string[] Replay(IEnumerable<string> script)
    {
        var output = new StringWriter { NewLine = "\n" };
        var errors = new StringWriter();
        using var reader = new StringReader(string.Join('\n', script));
        var exitCode = HeadlessDriver.Run(new DriverOptions { Replay = true }, reader, output, errors);
        Assert.Equal((0, ""), (exitCode, errors.ToString()));
        return output.ToString().TrimEnd('\n').Split('\n');
    }
}
