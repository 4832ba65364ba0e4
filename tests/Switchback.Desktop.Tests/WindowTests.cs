/*
 * Starts the built program as a child process and judges it by its exit code, its two output
 * streams and the PNG files it writes. The tests reach it through Run or RunOnDisplay, which both
 * end in Start; that method sets up the environment, waits with a time limit and returns an
 * Outcome. Scripts, pictures and data folders sit in a StoreTestFolder that lasts until the test
 * ends, so the child must have exited before then. Pictures are checked by size and by counting
 * pixels or colours rather than against a stored image.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Switchback.Desktop.Tests;

/// <summary>
/// Runs the real program as a child process, on the test run's own X server (<see cref="TestDisplay"/>); the tests that
/// open a window skip where Xvfb is missing.
/// </summary>
[Collection(Collection)]
public sealed partial class WindowTests
{
    /// <summary>The tests that open windows share one X server, so they take turns.</summary>
    public const string Collection = "Windows";

    /// <summary>The colour that fills much of the first screen: the tarmac of the road tile. Adjust it when the art changes.</summary>
    public static readonly (byte R, byte G, byte B) ExpectedBackground = (0x4E, 0x54, 0x68);

    /// <summary>The colour that fills much of a first start's screen: the tarmac under the tutorial panel's dimming.</summary>
    public static readonly (byte R, byte G, byte B) ExpectedFirstStartBackground = (0x29, 0x2E, 0x3D);

    /// <summary>
    /// Largest difference allowed in each channel by CountNear: a red of 0x4E (78) accepts 76 to
    /// 80.
    /// </summary>
    private const int Tolerance = 2;
    /// <summary>
    /// The only name RunOnDisplay creates in its runtime folder, so a case that passes another
    /// name, such as wayland-987, points at nothing.
    /// </summary>
    private const string LiveWayland = "wayland-live";
    /// <summary>
    /// How long Start waits for the child to exit before it kills it and fails the test.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Found beside the test assembly, so the program has to be built into the same output folder;
    /// it is a dll and is started through dotnet.
    /// </summary>
    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "switchback.dll");

    /// <summary>Whether the test run can have an X server of its own to open windows on.</summary>
    internal static bool HasDisplay => TestDisplay.Missing is null;

    [SkippableFact]
    public void Screenshot_mode_draws_the_scene_and_saves_it_as_a_png()
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        var png = folder.Combine("shot.png");

        // The data folder is new, so this counts as a first start and the tutorial's dimmed tarmac
        // is the colour to expect below. No size is given, so the 540 x 960 checked here is the
        // program's own default.
        var run = Run("--screenshot", png, "--frames", "30", "--data-dir", folder.Combine("data"));

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Equal("", run.Stdout);
        var image = PngReader.Read(png);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // A blank or flatly filled window has only a few colours, so a floor of 256 shows that a
        // scene was drawn.
        Assert.InRange(DistinctColours(image), 256, int.MaxValue);
        // One fiftieth of the picture, here 518,400 / 50 = 10,368 pixels, must be close to the
        // tarmac.
        Assert.InRange(CountNear(image, ExpectedFirstStartBackground), image.Width * image.Height / 50, int.MaxValue);
    }

    [SkippableFact]
    public void The_window_takes_its_size_from_the_command_line_and_drawing_allocates_nothing()
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        var png = folder.Combine("small.png");

        var run = Run("--size", "360x640", "--screenshot", png, "--frames", "120", "--stats", "--data-dir", folder.Combine("data"));

        Assert.True(run.ExitCode == 0, run.Describe());
        var image = PngReader.Read(png);
        Assert.Equal((360, 640), (image.Width, image.Height));
        var stats = StatsLine().Match(run.Stdout);
        Assert.True(stats.Success, run.Describe());
        // Of the 120 frames requested, the stats line has to count 110; the allocation figure
        // below belongs to that same line.
        Assert.Equal("110", stats.Groups["frames"].Value);
        Assert.Equal("0", stats.Groups["bytes"].Value);
    }

    [SkippableFact]
    public void A_script_plays_in_the_window_and_its_screenshots_show_each_screen_it_reaches()
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        var home = folder.Combine("shots/home.png");
        var garage = folder.Combine("shots/garage.png");
        var script = folder.Combine("shots.script");
        // Marking the tutorial as seen brings up the undimmed home screen, which is why
        // ExpectedBackground applies here. The single get is what puts the one line, 0, on
        // standard output.
        File.WriteAllText(script, $"""
            set tutorial int 1
            start
            frames 10
            screenshot {home}
            click GarageButton
            until Car.PlayerMove.camdown false 5
            get GaragePanel.GarageScript.carindex
            screenshot {garage}
            """);

        var run = Run("--size", "360x640", "--script", script);

        Assert.True(run.ExitCode == 0, run.Describe());
        Assert.Equal("0\n", run.Stdout);
        var homeImage = PngReader.Read(home);
        var garageImage = PngReader.Read(garage);
        Assert.Equal((360, 640), (homeImage.Width, homeImage.Height));
        Assert.InRange(CountNear(homeImage, ExpectedBackground), homeImage.Width * homeImage.Height / 50, int.MaxValue);
        // The garage must show at most a quarter of the tarmac of the home picture, which proves
        // that the screen changed: if home had 4,608 such pixels, the garage could have 1,152.
        Assert.InRange(CountNear(garageImage, ExpectedBackground), 0, CountNear(homeImage, ExpectedBackground) / 4);
    }

    [SkippableFact]
    public void A_script_dumps_the_same_state_position_for_position_headless_and_in_the_window()
    {
        TestDisplay.SkipUnlessAvailable();
        using var folder = new StoreTestFolder();
        var script = folder.Combine("both.script");
        // The script's size equals the --size given to the window run below, so both runs lay the
        // game out for the same dimensions and their dumps can be compared as text.
        File.WriteAllText(script, """
            size 540 960
            set tutorial int 1
            start
            frames 5
            dump
            click PlayButton
            frames 90
            tap
            frames 20
            dump
            until Car.PlayerMove.gamerunning false 60
            wait 3
            dump
            """);

        var headless = Run("--headless", "--script", script);
        var window = Run("--size", "540x960", "--script", script);

        Assert.True(headless.ExitCode == 0, headless.Describe());
        Assert.True(window.ExitCode == 0, window.Describe());
        // One line for each dump. Checking the count first keeps two empty outputs from passing as
        // equal.
        Assert.Equal(3, headless.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(headless.Stdout, window.Stdout);
    }

    [Theory]
    [InlineData(null, null, "no display")]
    [InlineData(":987", null, "cannot be opened")]
    [InlineData("not-a-display", null, "cannot be opened")]
    [InlineData(null, LiveWayland, "needs X11 or XWayland, and only the Wayland display")]
    [InlineData(null, "wayland-987", "is not running")]
    public void Without_a_usable_display_it_explains_how_to_use_a_virtual_screen_and_exits_2(string? display, string? wayland, string explanation)
    {
        var run = RunOnDisplay(display, wayland, "--screenshot", "unused.png", "--frames", "5");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(explanation, run.Stderr);
        Assert.Contains("xvfb-run", run.Stderr);
        // .NET prints stack frames with this indented prefix, so its absence means the failure was
        // reported as a message and not as an unhandled exception.
        Assert.DoesNotContain("   at ", run.Stderr);
        Assert.Single(run.Stderr.Trim().Split('\n'));
    }

    [SkippableFact]
    public void A_display_without_opengl_is_named_in_one_line_and_exits_2_instead_of_crashing()
    {
        TestDisplay.SkipUnlessAvailable();
        // The extra arguments switch the GLX extension off, so the display can be opened but
        // offers no OpenGL; this reaches a later failure than the cases with no usable display.
        using var server = PrivateXServer.Start(800, 1000, dpi: null, "-extension", "GLX");

        var run = RunOnDisplay(server.Display, null, "--screenshot", "unused.png", "--frames", "5");

        Assert.True(run.ExitCode == 2, run.Describe());
        Assert.Contains("has no OpenGL", run.Stderr);
        Assert.Single(run.Stderr.Trim().Split('\n'));
    }

    [Fact]
    public void An_unknown_option_is_named_in_one_line_without_a_stack_trace()
    {
        var run = Run("--no-such-option");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--no-such-option", run.Stderr);
        Assert.DoesNotContain("   at ", run.Stderr);
        Assert.Single(run.Stderr.Trim().Split('\n'));
    }

    /// <summary>
    /// The cases are a zero width, a height one above the limit and a missing height.
    /// </summary>
    [Theory]
    [InlineData("0x5")]
    [InlineData("540x8193")]
    [InlineData("540")]
    public void A_size_that_is_not_two_positive_numbers_up_to_8192_is_refused(string size)
    {
        var run = Run("--size", size);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--size", run.Stderr);
    }

    [Fact]
    public void An_empty_data_folder_is_refused_rather_than_read_as_the_default_one()
    {
        // ArgumentList passes the empty string on as an argument of its own, so the program really
        // receives an empty folder name.
        var run = Run("--headless", "--script", "-", "--data-dir", "");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--data-dir needs a folder name", run.Stderr);
    }

    private static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                colours.Add(image.At(x, y));
            }
        }

        return colours.Count;
    }

    /// <summary>
    /// Counts pixels whose three channels each lie within Tolerance of the colour. The byte
    /// differences are computed as int, so a darker pixel gives a negative number and does not wrap
    /// round.
    /// </summary>
    internal static int CountNear(PngImage image, (byte R, byte G, byte B) colour)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.At(x, y);
                if (Math.Abs(r - colour.R) <= Tolerance && Math.Abs(g - colour.G) <= Tolerance && Math.Abs(b - colour.B) <= Tolerance)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static Outcome Run(params string[] args) => Start(args, _ => { });

    /// <summary>
    /// Runs the program with only the X display <paramref name="display"/> and the Wayland display <paramref name="wayland"/>
    /// (a socket name in a runtime folder that holds only <see cref="LiveWayland"/>), each left unset when null.
    /// </summary>
    private static Outcome RunOnDisplay(string? display, string? wayland, params string[] args)
    {
        // Disposed only after Start has returned, so the folder exists for the child's whole life.
        using var runtime = new StoreTestFolder();
        // An ordinary empty file, not a listening socket: the name exists, but nothing answers on
        // it.
        File.WriteAllText(runtime.Combine(LiveWayland), "");
        return Start(args, environment =>
        {
            // Both variables are removed first, so a null argument leaves them unset and no value
            // inherited from the test run or set by ServeTo remains.
            environment.Remove("WAYLAND_DISPLAY");
            environment.Remove("DISPLAY");
            environment["XDG_RUNTIME_DIR"] = runtime.Path;
            if (display is not null)
            {
                environment["DISPLAY"] = display;
            }

            if (wayland is not null)
            {
                environment["WAYLAND_DISPLAY"] = wayland;
            }
        });
    }

    internal static Outcome Start(string[] args, Action<IDictionary<string, string?>> adjustEnvironment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // The caller's changes come second and therefore win; RunOnDisplay depends on this to
        // replace the display.
        TestDisplay.ServeTo(start.Environment);
        adjustEnvironment(start.Environment);

        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. If they were read only after the wait, a
        // child that filled a pipe would block and run into the time limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Child processes are killed too, so none outlives the test; Assert.Fail then throws,
            // and the results below are not read.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"switchback {string.Join(' ', args)} did not finish within {Timeout.TotalSeconds} s.");
        }

        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// The dot does not match a line break, so both numbers have to stand on the same line of
    /// output.
    /// </summary>
    [GeneratedRegex(@"frames: (?<frames>\d+) .*renderer allocations: (?<bytes>\d+) bytes")]
    private static partial Regex StatsLine();

    internal sealed record Outcome(int ExitCode, string Stdout, string Stderr)
    {
        /// <summary>
        /// Used as the message of failed assertions, so that the child's own error text appears in
        /// the test report.
        /// </summary>
        public string Describe() => $"exit code {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
    }
}
