using System.Diagnostics;
using System.Text;

namespace Switchback.Desktop.Tests.Sound;

/// <summary>
/// A PulseAudio server of the test's own, with a null sink as its only output: started as a child process on a private
/// runtime folder and home, so it neither meets nor disturbs the user's sound, and ended with the test.
/// </summary>
internal sealed class PulseServer : IDisposable
{
    /// <summary>The null sink every client plays into; its monitor source carries what they play.</summary>
    public const string Sink = "switchback_test";

    private readonly Process _process;
    private readonly StoreTestFolder _home;
    private readonly StoreTestFolder _runtime;
    private readonly StringBuilder _log = new();

    private PulseServer(Process process, StoreTestFolder home, StoreTestFolder runtime)
    {
        _process = process;
        _home = home;
        _runtime = runtime;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (_log)
            {
                _log.AppendLine(line.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Why the sound tests cannot run here, or null when they can.</summary>
    public static string? Missing =>
        !ProgramRun.IsOnPath("pulseaudio") ? "PulseAudio is not installed (Debian: pulseaudio)." :
        !ProgramRun.IsOnPath("parec") ? "parec is not installed (Debian: pulseaudio-utils)." :
        null;

    /// <summary>The runtime folder that holds the server's socket, as a client finds it through XDG_RUNTIME_DIR.</summary>
    public string RuntimeFolder => _runtime.Path;

    /// <summary>The server's socket.</summary>
    public string Socket => Path.Combine(RuntimeFolder, "pulse", "native");

    /// <summary>Starts a server and waits for its socket.</summary>
    public static PulseServer Start()
    {
        // Both folders are made readable by their owner only, as a runtime folder must be.
        var home = new StoreTestFolder();
        var runtime = new StoreTestFolder();
        var start = new ProcessStartInfo("pulseaudio") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[]
        {
            "-n", "--daemonize=no", "--use-pid-file=no", "--exit-idle-time=-1", "--log-target=stderr",
            $"--load=module-null-sink sink_name={Sink}", "--load=module-native-protocol-unix auth-anonymous=1",
        })
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["HOME"] = home.Path;
        start.Environment["XDG_CONFIG_HOME"] = home.Combine("config");
        start.Environment["XDG_STATE_HOME"] = home.Combine("state");
        start.Environment["XDG_RUNTIME_DIR"] = runtime.Path;
        start.Environment.Remove("PULSE_SERVER");
        KeepOffTheDisplay(start.Environment);
        var server = new PulseServer(Process.Start(start)!, home, runtime);
        WindowSession.WaitUntil(
            () => server._process.HasExited || File.Exists(server.Socket),
            "the sound server's socket");
        Assert.False(server._process.HasExited, $"The sound server ended at once:\n{server.Log}");
        return server;
    }

    /// <summary>Points a client's environment at this server, and at no other.</summary>
    public void ServeTo(IDictionary<string, string?> environment)
    {
        environment["XDG_RUNTIME_DIR"] = RuntimeFolder;
        environment.Remove("PULSE_SERVER");
    }

    /// <summary>
    /// Keeps a sound process off the X display, which it does not need: there the server runs dbus-launch to find a
    /// session bus, one more X client coming and going beside the game's window.
    /// </summary>
    public static void KeepOffTheDisplay(IDictionary<string, string?> environment)
    {
        environment.Remove("DISPLAY");
        environment.Remove("WAYLAND_DISPLAY");
        environment["DBUS_SESSION_BUS_ADDRESS"] = "disabled:";
    }

    /// <summary>What the server said, for a failure message.</summary>
    public string Log
    {
        get
        {
            lock (_log)
            {
                return _log.ToString();
            }
        }
    }

    /// <summary>Ends the server and removes its folders.</summary>
    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        _runtime.Dispose();
        _home.Dispose();
    }
}
