using System.Diagnostics;
using System.Reflection;

namespace Switchback.Desktop.Tests;

/// <summary>Runs the store probe as a child process: plainly, as user nobody through setpriv, or under another program.</summary>
internal static class StoreProbeProcess
{
    /// <summary>The built probe, whose path is baked into the test assembly.</summary>
    public static string Probe { get; } = typeof(StoreProbeProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "StoreProbePath").Value!;

    /// <summary>Starts <c>dotnet PROBE arguments</c> behind <paramref name="prefix"/> (a program and its own arguments), output redirected.</summary>
    public static Process Start(IEnumerable<string> prefix, string probe, params string[] arguments)
    {
        var start = new ProcessStartInfo(prefix.FirstOrDefault() ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1" },
        };
        foreach (var argument in prefix.Skip(1).Concat(prefix.Any() ? ["dotnet"] : []).Append(probe).Concat(arguments))
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }

    /// <summary>Runs the probe to its end and returns its exit code, standard output and standard error.</summary>
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> prefix, string probe, params string[] arguments)
    {
        using var process = Start(prefix, probe, arguments);
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }

    /// <summary>Copies the probe into <paramref name="target"/>, so that another user can reach it wherever the build lies.</summary>
    public static string CopyTo(string target)
    {
        var source = Path.GetDirectoryName(Probe)!;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return Path.Combine(target, Path.GetFileName(Probe));
    }

    /// <summary>The full path of <paramref name="name"/> on the PATH, or null.</summary>
    public static string? FindProgram(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
