using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Switchback.Desktop.Tests;

/// <summary>
/// The real program in a window of its own, played from outside as a player would: keys, clicks and the focus
/// through xdotool, and its pictures read from the X server: the test run's own (<see cref="TestDisplay"/>) unless another
/// is named. Waits poll briefly and give up after <see cref="Patience"/>.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    /// <summary>How long any one wait may take before the test fails.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(8);

    private static readonly TimeSpan PollStep = TimeSpan.FromMilliseconds(50);

    private readonly Process _process;
    private readonly StoreTestFolder _data;
    private readonly string _display;
    private readonly bool _ownsData;
    private readonly StringBuilder _errors = new();
    private readonly StringBuilder _output = new();

    private WindowSession(Process process, StoreTestFolder data, bool ownsData, string display, long window)
    {
        _process = process;
        _data = data;
        _ownsData = ownsData;
        _display = display;
        Window = window;
        process.OutputDataReceived += (_, line) =>
        {
            lock (_output)
            {
                _output.AppendLine(line.Data);
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (_errors)
            {
                _errors.AppendLine(line.Data);
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>The program's window id.</summary>
    public long Window { get; }

    /// <summary>Whether xdotool is there to drive a window with.</summary>
    public static bool CanDrive => TestDisplay.Missing is null && ProgramRun.IsOnPath("xdotool");

    /// <summary>The progress folder the program plays on, for a test to read once it has ended.</summary>
    public string DataFolder => _data.Path;

    /// <summary>
    /// Starts the program in a <paramref name="width"/> by <paramref name="height"/> window on an empty progress folder,
    /// with <paramref name="options"/> besides, and gives it the focus.
    /// </summary>
    public static WindowSession Start(string program, int width, int height, params string[] options) =>
        Launch(program, ["--size", $"{width}x{height}", .. options], TestDisplay.Name, given: null);

    /// <summary>
    /// Starts the program in a window at the size it keeps or chooses, on the progress in <paramref name="data"/>, which
    /// the session leaves in place, so that a next start finds what this one kept.
    /// </summary>
    public static WindowSession StartIn(StoreTestFolder data, string program, params string[] options) =>
        Launch(program, options, TestDisplay.Name, data);

    /// <summary>Starts the program at the size it chooses itself, on the X server <paramref name="display"/> names.</summary>
    public static WindowSession StartOn(string display, string program) => Launch(program, [], display, given: null);

    /// <summary>What the program printed on its standard output so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    private static WindowSession Launch(string program, string[] args, string display, StoreTestFolder? given)
    {
        var data = given ?? new StoreTestFolder();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])[program, .. args, "--data-dir", data.Path])
        {
            start.ArgumentList.Add(arg);
        }

        TestDisplay.Forget(start.Environment);
        start.Environment["DISPLAY"] = display;
        var process = Process.Start(start)!;
        // Only a mapped window takes the focus: one found before it shows refuses it (BadMatch).
        var found = Xdotool(display, "search", "--sync", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "Switchback");
        var session = new WindowSession(process, data, given is null, display, long.Parse(found.Split('\n')[0], CultureInfo.InvariantCulture));
        session.Focus();
        // Keys pressed while the art still loads would be lost: the game reads them only from its first frame on.
        WaitUntil(() => !IsOneColour(session.Picture()), "the first picture");
        return session;
    }

    /// <summary>Gives the window the focus.</summary>
    public void Focus() => Xdotool(_display, "windowfocus", "--sync", Id);

    /// <summary>Moves the focus off the window, onto the root window.</summary>
    public void FocusAway()
    {
        EnsureRunning();
        Xdotool(_display, "windowfocus", "--sync", XWindowPicture.RootWindow(_display).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Presses and holds <paramref name="key"/> (an X key name) for about 50 ms, as a quick player would.</summary>
    public void Press(params string[] key)
    {
        // The key goes to whichever window has the focus, so it must still be the program's.
        EnsureRunning();
        Xdotool(_display, ["key", "--delay", "50", .. key]);
    }

    /// <summary>Types <paramref name="key"/> as xdotool does by itself: every key of a chord let go within milliseconds.</summary>
    public void Type(string key)
    {
        EnsureRunning();
        Xdotool(_display, "key", key);
    }

    /// <summary>
    /// Clicks <paramref name="times"/> at window pixel (<paramref name="x"/>, <paramref name="y"/>), <paramref name="apart"/>
    /// milliseconds apart, each with no pause between press and release, as a touchpad's tap comes: both reach the
    /// program between two of its frames.
    /// </summary>
    public void ClickInstantly(int x, int y, int times, int apart) =>
        Xdotool(
            _display,
            "mousemove", "--window", Id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "click", "--repeat", times.ToString(CultureInfo.InvariantCulture), "--delay", apart.ToString(CultureInfo.InvariantCulture), "1");

    /// <summary>Clicks the left mouse button at window pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Click(int x, int y) =>
        Xdotool(
            _display,
            "mousemove", "--window", Id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.05", "mouseup", "1");

    /// <summary>The window's size in pixels as the X server has it.</summary>
    public (int Width, int Height) Size()
    {
        var shell = Xdotool(_display, "getwindowgeometry", "--shell", Id);
        int Value(string name) => int.Parse(
            shell.Split('\n').Single(line => line.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>The window's picture now.</summary>
    public PngImage Picture()
    {
        PngImage? picture = null;
        // The window may change size between reading its size and its pixels (full screen on and off): read both again.
        WaitUntil(
            () =>
            {
                var (width, height) = Size();
                picture = XWindowPicture.TryGrab(Window, width, height, _display);
                return picture is not null;
            },
            "a picture of the window");
        return picture!;
    }

    /// <summary>Polls until <paramref name="condition"/> holds; fails naming <paramref name="what"/> after <see cref="Patience"/>.</summary>
    public static void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, $"Waited {Patience.TotalSeconds} s for {what}.");
            Thread.Sleep(PollStep);
        }
    }

    /// <summary>
    /// Whether the picture moves within a few frames: more than a tenth of its pixels change, as when the world
    /// scrolls or a panel fades. Home's idle motion (the car, the logo's glint, Play's breath) changes a few hundredths.
    /// </summary>
    public bool IsMoving()
    {
        var before = MemoryMarshal.Cast<byte, int>(Picture().Rgba);
        Thread.Sleep(PollStep * 2);
        var after = MemoryMarshal.Cast<byte, int>(Picture().Rgba);
        if (before.Length != after.Length)
        {
            return true;
        }

        var changed = 0;
        for (var i = 0; i < before.Length; i++)
        {
            changed += before[i] != after[i] ? 1 : 0;
        }

        return changed > before.Length / 10;
    }

    private static bool IsOneColour(PngImage picture)
    {
        var pixels = MemoryMarshal.Cast<byte, int>(picture.Rgba);
        return pixels.IndexOfAnyExcept(pixels[0]) < 0;
    }

    /// <summary>Whether the program has ended.</summary>
    public bool HasExited => _process.HasExited;

    /// <summary>Sends the program <paramref name="signal"/> (a kill name such as "TERM"), as a desktop or a terminal would.</summary>
    public void Signal(string signal)
    {
        EnsureRunning();
        using var kill = Process.Start("kill", ["-" + signal, _process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Waits for the program to end by itself; returns its exit code.</summary>
    public int WaitForExit()
    {
        WaitUntil(() => _process.HasExited, "the program to end");
        // The parameterless wait also waits for the last of the output to be read.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the program.</summary>
    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        if (_ownsData)
        {
            _data.Dispose();
        }
    }

    private string Id => Window.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fails with the program's own words when it has ended.</summary>
    private void EnsureRunning()
    {
        if (_process.HasExited)
        {
            Assert.Fail($"The program ended with code {_process.ExitCode}:\n{_errors}");
        }
    }

    private static string Xdotool(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        TestDisplay.Forget(start.Environment);
        start.Environment["DISPLAY"] = display;

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not finish within {Patience.TotalSeconds} s.");
        }

        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }
}
