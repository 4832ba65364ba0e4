using System.Globalization;
using System.Text.RegularExpressions;

namespace Switchback.Desktop.Tests;

/// <summary>
/// The settings in the real window, played with real keys: each choice is kept for the next start, full screen comes
/// back with it, and the frame rate chosen is the rate the window draws at. Vsync cannot be seen under Xvfb, which has no
/// refresh to wait for: its choice is left to the headless tests.
/// </summary>
[Collection(WindowTests.Collection)]
public sealed partial class SettingsWindowTests
{
    private const int Width = 270;
    private const int Height = 480;
    private const string NoDriver = "Xvfb or xdotool is not installed (Debian: xvfb, xdotool); the window tests play on an X server of their own.";

    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "switchback.dll");

    [SkippableFact(Timeout = 60_000)]
    public async Task Settings_chosen_with_the_keyboard_are_kept_and_the_next_start_opens_as_they_say()
    {
        Skip.IfNot(WindowSession.CanDrive, NoDriver);
        using var data = new StoreTestFolder();
        Preset(data, "set tutorial int 1");
        await Task.Run(() =>
        {
            using (var game = WindowSession.StartIn(data, Program, "--size", $"{Width}x{Height}"))
            {
                WindowSession.WaitUntil(() => KeyWindowTests.HomeShown(game), "the home screen");
                game.Press("o");
                WindowSession.WaitUntil(() => KeyWindowTests.PanelShown(game), "the settings to open on O");
                // Sound off; then down to frame rate (one step up), reduced motion, colour-blind, text size (one up), ad offers.
                game.Press("Down", "Return", "Down", "Down", "Down", "Right", "Down", "Return", "Down", "Return", "Down", "Right",
                    "Down", "Return");
                game.Press("Escape");
                WindowSession.WaitUntil(() => KeyWindowTests.HomeShown(game), "the settings to close on Esc");
                game.Press("F11");
                WindowSession.WaitUntil(() => game.Size() == XWindowPicture.ScreenSize(TestDisplay.Name), "full screen on F11");
                game.Signal("TERM");
                Assert.Equal(0, game.WaitForExit());
            }

            Assert.Equal(
                ["1", "120", "1", "1", "125", "0", "1", "270", "480"],
                StoreOf(data, "muted", "frame rate", "reduced motion", "colour blind", "text size", "ad offers", "full screen",
                    "window width", "window height"));

            using var again = WindowSession.StartIn(data, Program);
            WindowSession.WaitUntil(() => again.Size() == XWindowPicture.ScreenSize(TestDisplay.Name), "the next start in full screen");
            again.Press("F11");
            WindowSession.WaitUntil(() => again.Size() == (Width, Height), $"the kept window on F11 (it is {again.Size()})");
        });
    }

    [SkippableTheory(Timeout = 60_000)]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(144)]
    public async Task The_window_draws_at_the_frame_rate_chosen(int rate)
    {
        Skip.IfNot(WindowSession.CanDrive, NoDriver);
        using var data = new StoreTestFolder();
        Preset(data, "set tutorial int 1", $"set \"frame\\u0020rate\" int {rate.ToString(CultureInfo.InvariantCulture)}");
        await Task.Run(() =>
        {
            using var game = WindowSession.StartIn(data, Program, "--size", $"{Width}x{Height}", "--stats");
            Thread.Sleep(TimeSpan.FromSeconds(2));
            game.Signal("TERM");
            Assert.Equal(0, game.WaitForExit());

            var frame = double.Parse(WholeFrame().Match(game.Output).Groups[1].Value, CultureInfo.InvariantCulture);
            // The cap holds frames back to the rate chosen, never well under its frame time. Above 60 a busy machine may
            // not reach the rate, so there the frames need only be clearly faster than the default's.
            var capped = 1000.0 / rate;
            Assert.InRange(frame, capped * 0.9, rate == 60 ? capped * 1.25 : 1000.0 / 60 * 0.8);
        });
    }

    private static void Preset(StoreTestFolder data, params string[] lines)
    {
        var run = ProgramRun.Of("dotnet", [Program, "--headless", "--script", "-", "--data-dir", data.Path],
            input: string.Join('\n', lines) + "\n");
        Assert.True(run.ExitCode == 0, run.Describe());
    }

    private static string[] StoreOf(StoreTestFolder data, params string[] keys)
    {
        var run = ProgramRun.Of("dotnet", [Program, "--headless", "--script", "-", "--data-dir", data.Path],
            input: string.Concat(keys.Select(key => $"get store.{key}\n")));
        Assert.True(run.ExitCode == 0, run.Describe());
        return run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [GeneratedRegex(@"whole frame: ([0-9.]+) ms")]
    private static partial Regex WholeFrame();
}
