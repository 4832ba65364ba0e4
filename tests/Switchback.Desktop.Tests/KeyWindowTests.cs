namespace Switchback.Desktop.Tests;

/// <summary>
/// The program's window played with real key, mouse and focus events under an X server, each effect read off the
/// window's picture or its size. Skips where Xvfb or xdotool is missing.
/// </summary>
[Collection(WindowTests.Collection)]
public sealed class KeyWindowTests
{
    private const int Width = 270;
    private const int Height = 480;
    private const string NoDriver = "Xvfb or xdotool is not installed (Debian: xvfb, xdotool); the window tests play on an X server of their own.";
    private const int Deadline = 20_000;

    // The about button (the "i" at the top left) at the window's size.
    private const int AboutX = Width * 55 / 540;
    private const int AboutY = Height * 95 / 960;

    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "switchback.dll");

    [SkippableFact(Timeout = Deadline)]
    public Task Esc_turns_the_tutorial_s_pages_until_the_last_closes_it_and_closes_the_about_panel() => Play(game =>
    {
        WindowSession.WaitUntil(() => PanelShown(game), $"the tutorial of a first start (road {RoadShare(game.Picture())}, size {game.Size()})");
        for (var page = 1; page < TutorialPages; page++)
        {
            game.Press("Escape");
        }

        // A panel eases out within a fifth of a second; a quarter of a second later the tutorial still shows.
        Thread.Sleep(450);
        Assert.True(PanelShown(game), "The tutorial should stay until its last page is turned.");
        game.Press("Escape");
        WindowSession.WaitUntil(() => HomeShown(game), $"the tutorial to close on its last page's Esc (road {RoadShare(game.Picture())})");
        game.Click(AboutX, AboutY);
        WindowSession.WaitUntil(() => PanelShown(game), "the about panel to open on a click");
        game.Press("Escape");
        WindowSession.WaitUntil(() => HomeShown(game), "the about panel to close on Esc");
    });

    [SkippableTheory(Timeout = Deadline)]
    [InlineData("x")]
    [InlineData("Shift_L")]
    public Task A_key_with_no_job_dismisses_the_quit_notice(string key) => Play(game =>
    {
        CloseTutorial(game);
        game.Press("Escape");
        game.Press(key);
        game.Press("Escape");
        // A program that took the second Esc as the answer has ended well within half a second.
        Thread.Sleep(500);
        Assert.False(game.HasExited, $"The {key} key should have dismissed the quit notice, so that Esc asks again.");
        game.Press("Escape");
        Assert.Equal(0, game.WaitForExit());
    });

    [SkippableFact(Timeout = Deadline)]
    public Task The_quit_notice_goes_by_itself_after_3_s() => Play(game =>
    {
        CloseTutorial(game);
        game.Press("Escape");
        // The window's own clock: the notice's three seconds pass in real time.
        Thread.Sleep(TimeSpan.FromSeconds(3.5));
        game.Press("Escape");
        Thread.Sleep(500);
        Assert.False(game.HasExited, "Esc 3.5 s after the notice should ask again, not quit.");
        game.Press("Escape");
        Assert.Equal(0, game.WaitForExit());
    });

    [SkippableFact(Timeout = Deadline)]
    public Task Space_at_home_starts_the_run_and_space_in_the_run_flips_the_drift() => Play(game =>
    {
        CloseTutorial(game);
        game.Press("space");
        WindowSession.WaitUntil(() => RoadShare(game.Picture()) > 0.3 && game.IsMoving(), "the run to start on Space");
        var tilt = SteadyTilt(game);
        game.Press("space");
        WindowSession.WaitUntil(() => Math.Sign(CarTilt(game.Picture())) == -tilt, "the car to turn the other way on Space");
    });

    [SkippableFact(Timeout = Deadline)]
    public Task F11_fills_the_screen_and_gives_the_window_its_size_back() => Play(game =>
    {
        var screen = XWindowPicture.ScreenSize(TestDisplay.Name);

        game.Press("F11");
        // Drawn at the new size: the game has seen the change before the next key.
        WindowSession.WaitUntil(() => game.Size() == screen && PanelShown(game), $"the window to fill the {screen} screen on F11");
        // With no window manager here, nothing hands the resized window the focus back as a desktop would.
        game.Focus();
        game.Press("F11");
        WindowSession.WaitUntil(() => game.Size() == (Width, Height), $"the window to come back on F11 (it is {game.Size()})");
    });

    [SkippableFact(Timeout = Deadline)]
    public Task Losing_the_focus_freezes_the_run_until_a_key_resumes_it() => Play(game =>
    {
        CloseTutorial(game);
        game.Press("space");
        WindowSession.WaitUntil(game.IsMoving, "the run to start");

        game.FocusAway();
        WindowSession.WaitUntil(() => !game.IsMoving(), "the run to freeze when the focus goes");
        var frozen = game.Picture();
        game.Focus();
        // Standing still can only be seen over some time: a dozen frames.
        Thread.Sleep(200);
        Assert.True(frozen.Rgba.AsSpan().SequenceEqual(game.Picture().Rgba), "The run should stay frozen, score and all, until a key.");
        game.Press("space");
        WindowSession.WaitUntil(game.IsMoving, "the run to go on after Space");
    });

    [SkippableFact(Timeout = Deadline)]
    public async Task A_192_dpi_desktop_gets_a_window_twice_the_size_whose_clicks_land_where_they_are_drawn()
    {
        Skip.IfNot(WindowSession.CanDrive && PrivateXServer.CanStart, NoDriver + " A desktop scale needs xrdb too (Debian: x11-xserver-utils).");
        await Task.Run(() =>
        {
            using var server = PrivateXServer.Start(1600, 2400, dpi: 192);
            using var game = WindowSession.StartOn(server.Display, Program);

            Assert.Equal((1080, 1920), game.Size());
            Assert.Equal((1080, 1920), (game.Picture().Width, game.Picture().Height));
            CloseTutorial(game);
            // The about button drawn at twice its place on a 540 x 960 window, and clicked there.
            game.Click(55 * 2, 95 * 2);
            WindowSession.WaitUntil(() => PanelShown(game), "the about panel to open on a click at the scaled button");
        });
    }

    /// <summary>Plays <paramref name="steps"/> on a fresh window off the test's thread, so that the test's timeout holds.</summary>
    private static async Task Play(Action<WindowSession> steps)
    {
        Skip.IfNot(WindowSession.CanDrive, NoDriver);
        await Task.Run(() =>
        {
            using var game = WindowSession.Start(Program, Width, Height);
            steps(game);
        });
    }

    private const int TutorialPages = 4;

    /// <summary>Turns the first start's tutorial through its pages with Esc, which closes it after the last.</summary>
    internal static void CloseTutorial(WindowSession game)
    {
        WindowSession.WaitUntil(() => PanelShown(game), $"the tutorial of a first start (road {RoadShare(game.Picture())}, size {game.Size()})");
        for (var page = 0; page < TutorialPages; page++)
        {
            game.Press("Escape");
        }

        WindowSession.WaitUntil(() => HomeShown(game), "the home screen");
    }

    /// <summary>The home screen at rest: the road shows plainly and nothing moves (a panel has faded away).</summary>
    internal static bool HomeShown(WindowSession game) => RoadShare(game.Picture()) > 0.3 && !game.IsMoving();

    /// <summary>A panel is open: it dims the whole screen, so little plain road is left.</summary>
    internal static bool PanelShown(WindowSession game) => RoadShare(game.Picture()) < 0.15;

    private static double RoadShare(PngImage picture) =>
        WindowTests.CountNear(picture, WindowTests.ExpectedBackground) / (double)(picture.Width * picture.Height);

    /// <summary>Waits until the car's tilt reads the same on several pictures in a row; returns its sign.</summary>
    private static int SteadyTilt(WindowSession game)
    {
        var tilt = 0;
        WindowSession.WaitUntil(
            () =>
            {
                tilt = Math.Sign(CarTilt(game.Picture()));
                return tilt != 0 && Enumerable.Range(0, 3).All(_ => Math.Sign(CarTilt(game.Picture())) == tilt);
            },
            "the car to settle on one drift");
        return tilt;
    }

    /// <summary>
    /// How the red car leans, from the spread of its pixels: positive when its nose points up and to the right
    /// (y grows downwards, so x and y then vary against each other), negative to the left.
    /// </summary>
    private static double CarTilt(PngImage picture)
    {
        var points = new List<(int X, int Y)>();
        for (var y = picture.Height / 3; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var (r, g, b) = picture.At(x, y);
                if (r > 180 && g < 90 && b < 90)
                {
                    points.Add((x, y));
                }
            }
        }

        if (points.Count < 20)
        {
            return 0;
        }

        var meanX = points.Average(p => p.X);
        var meanY = points.Average(p => p.Y);
        return -points.Sum(p => (p.X - meanX) * (p.Y - meanY)) / points.Count;
    }
}
