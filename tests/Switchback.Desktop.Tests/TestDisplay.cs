namespace Switchback.Desktop.Tests;

/// <summary>
/// The X server the window tests draw on: an Xvfb of the test run's own, started by the first test that needs it and
/// ended with the test host, so that no test opens a window or types a key on the user's own display. Tests that need a
/// server of another kind (a desktop scale, no OpenGL) start their own <see cref="PrivateXServer"/>.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<PrivateXServer> Server = new(Start);

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? Missing => ProgramRun.IsOnPath("Xvfb")
        ? null
        : "Xvfb is not installed (Debian: xvfb); the window tests draw on an X server of their own, never on the user's display.";

    /// <summary>The DISPLAY value of the test run's server, which starts on first use.</summary>
    public static string Name => Server.Value.Display;

    /// <summary>Skips the test, saying why, where <see cref="Missing"/> says it cannot run.</summary>
    public static void SkipUnlessAvailable() => Skip.If(Missing is not null, Missing);

    /// <summary>
    /// Points a child's environment at the test run's server, and at no display it inherited from the user's session;
    /// where Xvfb is missing, at no display at all.
    /// </summary>
    public static void ServeTo(IDictionary<string, string?> environment)
    {
        Forget(environment);
        if (Missing is null)
        {
            environment["DISPLAY"] = Name;
        }
    }

    /// <summary>Takes the user's displays out of a child's environment, for a child that needs none.</summary>
    public static void Forget(IDictionary<string, string?> environment)
    {
        environment.Remove("DISPLAY");
        environment.Remove("WAYLAND_DISPLAY");
    }

    private static PrivateXServer Start()
    {
        // -noreset (as every private server has): a server that resets when its last client leaves refuses, for a moment,
        // the window of the next test. The server also ends, within a second, if the test host dies before this runs.
        var server = PrivateXServer.Start(1200, 2000, dpi: null);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => server.Dispose();
        return server;
    }
}
