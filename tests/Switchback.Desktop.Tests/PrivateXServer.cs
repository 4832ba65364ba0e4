using System.Diagnostics;
using System.Globalization;

namespace Switchback.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb) with a desktop scale set as a desktop sets it: the Xft.dpi resource.
/// -noreset keeps the resource alive between clients, which a server that resets on the last client's exit would lose.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private const string Lifetime = "300";

    private static readonly TimeSpan StartPatience = TimeSpan.FromSeconds(10);

    private readonly Process _server;

    private PrivateXServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value that names the server, such as ":5".</summary>
    public string Display { get; }

    /// <summary>Whether Xvfb and xrdb are installed to make one.</summary>
    public static bool CanStart => ProgramRun.IsOnPath("Xvfb") && ProgramRun.IsOnPath("xrdb");

    /// <summary>
    /// Starts a server with one screen of <paramref name="width"/> x <paramref name="height"/> at <paramref name="dpi"/>,
    /// with Xvfb's <paramref name="serverOptions"/> besides.
    /// </summary>
    public static PrivateXServer Start(int width, int height, int dpi, params string[] serverOptions)
    {
        // Under timeout, so that a test host killed before it disposes the server cannot leave it running for good.
        var start = new ProcessStartInfo("timeout") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // -displayfd 1: the server picks a free display number and writes it to its standard output once it accepts clients.
        foreach (var arg in (string[])[Lifetime, "Xvfb", "-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", $"{width}x{height}x24", .. serverOptions])
        {
            start.ArgumentList.Add(arg);
        }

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
            server.MergeResource($"Xft.dpi: {dpi.ToString(CultureInfo.InvariantCulture)}");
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
