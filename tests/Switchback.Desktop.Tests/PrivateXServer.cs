using System.Diagnostics;
using System.Globalization;

namespace Switchback.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb), with a desktop scale set as a desktop sets it when asked: the Xft.dpi resource.
/// -noreset keeps the resource alive between clients, which a server that resets on the last client's exit would lose.
/// It lives until disposed, or until the test host that started it is gone.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    // The shell becomes the server (exec keeps its process id) after it starts a watcher that ends the server once the test
    // host's process is gone, polling each second, so that a host killed before it disposes the server cannot leave it
    // running for good.
    private const string Watch =
        """(while kill -0 "$HOST_PID" && kill -0 $$; do sleep 1; done; kill $$) >/dev/null 2>&1 & exec Xvfb "$@" """;
    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(10);

    private readonly Process _server;

    private PrivateXServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value that names the server, such as ":5".</summary>
    public string Display { get; }

    /// <summary>Whether Xvfb and xrdb are installed to make one with a desktop scale.</summary>
    public static bool CanStart => ProgramRun.IsOnPath("Xvfb") && ProgramRun.IsOnPath("xrdb");

    /// <summary>
    /// Starts a server with one screen of <paramref name="width"/> x <paramref name="height"/>, at <paramref name="dpi"/>
    /// when given (else no desktop scale is set), with Xvfb's <paramref name="serverOptions"/> besides.
    /// </summary>
    public static PrivateXServer Start(int width, int height, int? dpi, params string[] serverOptions)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd 1: the server picks a free display number and writes it to its standard output once it accepts clients.
        foreach (var arg in (string[])["-c", Watch, "sh", "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24", .. serverOptions])
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["HOST_PID"] = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        TestDisplay.Forget(start.Environment);

        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartPatience) || number.Result is not { Length: > 0 } line)
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not start.");
        }

        var server = new PrivateXServer(process, ":" + line.Trim());
        try
        {
            if (dpi is { } scale)
            {
                server.MergeResource($"Xft.dpi: {scale.ToString(CultureInfo.InvariantCulture)}");
            }
        }
        catch
        {
            server.Dispose();
            throw;
        }

        return server;
    }

    /// <summary>Stops the server.</summary>
    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill(entireProcessTree: true);
            _server.WaitForExit();
        }

        _server.Dispose();
    }

    private void MergeResource(string resource)
    {
        var start = new ProcessStartInfo("xrdb") { RedirectStandardInput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("-nocpp");
        start.ArgumentList.Add("-merge");
        start.Environment["DISPLAY"] = Display;
        using var xrdb = Process.Start(start)!;
        xrdb.StandardInput.WriteLine(resource);
        xrdb.StandardInput.Close();
        var errors = xrdb.StandardError.ReadToEnd();
        xrdb.WaitForExit();
        if (xrdb.ExitCode != 0)
        {
            throw new InvalidOperationException($"xrdb failed: {errors}");
        }
    }
}
