using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Switchback.Desktop.Tests;

/// <summary>
/// The real program in a window of its own, played from outside as a player would: keys, clicks and the focus
/// through xdotool, and its pictures read from the X server. Waits poll briefly and give up after <see cref="Patience"/>.
/// </summary>
internal sealed class WindowSession : IDisposable
{
    /// <summary>How long any one wait may take before the test fails.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(8);

    private static readonly TimeSpan PollStep = TimeSpan.FromMilliseconds(50);

    private readonly Process _process;
    private readonly StoreTestFolder _data;
    private readonly StringBuilder _errors = new();

    private WindowSession(Process process, StoreTestFolder data, long window)
    {
        _process = process;
        _data = data;
        Window = window;
        process.OutputDataReceived += (_, _) => { };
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
    public static bool CanDrive => WindowTests.HasDisplay && FindOnPath("xdotool");

    /// <summary>Starts the program in a <paramref name="width"/> by <paramref name="height"/> window on an empty progress folder and gives it the focus.</summary>
    public static WindowSession Start(string program, int width, int height)
    {
        var data = new StoreTestFolder();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { program, "--size", $"{width}x{height}", "--data-dir", data.Path })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start)!;
        var found = Xdotool("search", "--sync", "--pid", process.Id.ToString(CultureInfo.InvariantCulture), "--name", "Switchback");
        var session = new WindowSession(process, data, long.Parse(found.Split('\n')[0], CultureInfo.InvariantCulture));
        session.Focus();
        // Keys pressed while the art still loads would be lost: the game reads them only from its first frame on.
        WaitUntil(() => !IsOneColour(session.Picture()), "the first picture");
        return session;
    }

    /// <summary>Gives the window the focus.</summary>
    public void Focus() => Xdotool("windowfocus", "--sync", Id);

    /// <summary>Moves the focus off the window, onto the root window.</summary>
    public void FocusAway()
    {
        EnsureRunning();
        Xdotool("windowfocus", "--sync", XWindowPicture.RootWindow().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Presses and holds <paramref name="key"/> (an X key name) for about 50 ms, as a quick player would.</summary>
    public void Press(params string[] key)
    {
        // The key goes to whichever window has the focus, so it must still be the program's.
        EnsureRunning();
        Xdotool(["key", "--delay", "50", .. key]);
    }

    /// <summary>Clicks the left mouse button at window pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Click(int x, int y) =>
        Xdotool(
            "mousemove", "--window", Id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.05", "mouseup", "1");

    /// <summary>The window's size in pixels as the X server has it.</summary>
    public (int Width, int Height) Size()
    {
        var shell = Xdotool("getwindowgeometry", "--shell", Id);
        int Value(string name) => int.Parse(
            shell.Split('\n').Single(line => line.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..],
            CultureInfo.InvariantCulture);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>The window's picture now.</summary>
    public PngImage Picture()
    {
        var (width, height) = Size();
        return XWindowPicture.Grab(Window, width, height);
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

    /// <summary>Whether the picture changes within a few frames.</summary>
    public bool IsMoving()
    {
        var before = Picture();
        Thread.Sleep(PollStep * 2);
        return !before.Rgba.AsSpan().SequenceEqual(Picture().Rgba);
    }

    private static bool IsOneColour(PngImage picture)
    {
        var pixels = MemoryMarshal.Cast<byte, int>(picture.Rgba);
        return pixels.IndexOfAnyExcept(pixels[0]) < 0;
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
        _data.Dispose();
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

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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

    private static bool FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, tool)));
}
