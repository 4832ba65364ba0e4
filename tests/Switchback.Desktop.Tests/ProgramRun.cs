using System.Diagnostics;

namespace Switchback.Desktop.Tests;

/// <summary>A program run to its end as a child process, with its output and exit code.</summary>
internal sealed record ProgramRun(int ExitCode, string Stdout, string Stderr)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Runs <paramref name="program"/> with <paramref name="args"/> in <paramref name="workingDirectory"/>, its environment
    /// changed by <paramref name="adjustEnvironment"/> and <paramref name="input"/> on its standard input. It is given no
    /// display unless <paramref name="adjustEnvironment"/> gives it one (<see cref="TestDisplay.ServeTo"/>).
    /// </summary>
    public static ProgramRun Of(
        string program, IEnumerable<string> args, string? workingDirectory = null, Action<IDictionary<string, string?>>? adjustEnvironment = null, string input = "")
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        TestDisplay.Forget(start.Environment);
        adjustEnvironment?.Invoke(start.Environment);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardInput.Write(input);
        process.StandardInput.Close();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{program} {string.Join(' ', args)} did not finish within {Timeout.TotalMinutes} minutes.");
        }

        return new ProgramRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Whether <paramref name="tool"/> is a file in one of the PATH's folders.</summary>
    public static bool IsOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, tool)));

    /// <summary>The whole run, for a failure message.</summary>
    public string Describe() => $"exit code {ExitCode}\nstdout:\n{Stdout}\nstderr:\n{Stderr}";
}
