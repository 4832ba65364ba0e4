using System.Diagnostics;
using System.Globalization;

namespace Switchback.Desktop.Tests;

/// <summary>
/// SIGTERM (a session's logout) and SIGINT (Ctrl+C) end the game as closing its window does: the program exits 0, and the
/// window's place and the progress are kept; a script or a bot's session ends after its frame in progress.
/// </summary>
[Collection(WindowTests.Collection)]
public sealed class CloseSignalTests
{
    private const int Width = 270;
    private const int Height = 480;
    private const string NoDriver = "Xvfb or xdotool is not installed (Debian: xvfb, xdotool); the window tests play on an X server of their own.";

    // Far longer than any test waits: the script is still playing when the signal comes.
    private const string EndlessScript = "start\nget frame\nwait 100000\n";

    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "switchback.dll");

    [SkippableTheory(Timeout = 40_000)]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_signal_during_a_run_exits_0_keeping_the_window_s_place_and_the_progress(string signal)
    {
        Skip.IfNot(WindowSession.CanDrive, NoDriver);
        await Task.Run(() =>
        {
            using var game = WindowSession.Start(Program, Width, Height);
            WindowSession.WaitUntil(() => KeyWindowTests.PanelShown(game), "the tutorial of a first start");
            // Space turns the tutorial's pages, then plays: in the run the road scrolls under no panel, and goes on
            // scrolling, where a panel's fade soon stops.
            WindowSession.WaitUntil(
                () =>
                {
                    if (!KeyWindowTests.PanelShown(game) && game.IsMoving() && Still(game.IsMoving))
                    {
                        return true;
                    }

                    game.Press("space");
                    return false;
                },
                "the run to start on Space");

            game.Signal(signal);

            Assert.Equal(0, game.WaitForExit());
            var kept = StoreOf(game.DataFolder, "window width", "window height", "window x", "window y", "tutorial");
            Assert.Equal(["270", "480"], kept[..2]);
            Assert.All(kept[2..4], place => Assert.Matches("^-?[0-9]+$", place));
            Assert.Equal("1", kept[4]);
        });
    }

    [SkippableFact(Timeout = 40_000)]
    public async Task A_signal_ends_the_bot_s_session_in_the_window_as_a_close_does()
    {
        Skip.IfNot(WindowSession.CanDrive, NoDriver);
        await Task.Run(() =>
        {
            using var game = WindowSession.Start(Program, Width, Height, "--autoplay");
            WindowSession.WaitUntil(game.IsMoving, "the bot's run");

            game.Signal("TERM");

            Assert.Equal(0, game.WaitForExit());
            Assert.Equal(["270", "480"], StoreOf(game.DataFolder, "window width", "window height"));
        });
    }

    [SkippableTheory(Timeout = 40_000)]
    [InlineData("--headless")]
    [InlineData("--size", "270x480")]
    public async Task A_signal_ends_a_script_after_its_frame_in_progress_and_exits_0(params string[] where)
    {
        if (!where.Contains("--headless"))
        {
            TestDisplay.SkipUnlessAvailable();
        }

        using var folder = new StoreTestFolder();
        var script = folder.Combine("endless.script");
        await File.WriteAllTextAsync(script, EndlessScript);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])[Program, .. where, "--script", script, "--data-dir", folder.Combine("data")])
        {
            start.ArgumentList.Add(arg);
        }

        TestDisplay.ServeTo(start.Environment);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        // The first frame's number comes once the script plays; the signal then finds it inside its long wait.
        Assert.Equal("0", await process.StandardOutput.ReadLineAsync());

        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }

        var ended = process.WaitForExit(TimeSpan.FromSeconds(10));
        if (!ended)
        {
            process.Kill(entireProcessTree: true);
        }

        Assert.True(ended, "The script played on after the signal.");
        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}\n{await errors}");
        Assert.Equal("", await process.StandardOutput.ReadToEndAsync());
    }

    /// <summary>Whether <paramref name="condition"/> holds again after a while longer than any fade.</summary>
    private static bool Still(Func<bool> condition)
    {
        Thread.Sleep(600);
        return condition();
    }

    /// <summary>The stored values of <paramref name="keys"/> in the progress in <paramref name="folder"/>, as JSON ("null" when absent).</summary>
    private static string[] StoreOf(string folder, params string[] keys)
    {
        var run = ProgramRun.Of(
            "dotnet",
            [Program, "--headless", "--script", "-", "--data-dir", folder],
            input: string.Concat(keys.Select(key => $"get store.{key}\n")));
        Assert.True(run.ExitCode == 0, run.Describe());
        return run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
