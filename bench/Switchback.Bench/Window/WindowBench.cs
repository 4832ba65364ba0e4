using System.Diagnostics;

namespace Switchback.Bench.Window;

/// <summary>
/// `--window [--program PATH]`: the window comparison at 540x960 and 1080x1920, each in a process of its own, then the
/// start-up figures for PATH (a published apphost, or by default the game's dll beside this benchmark).
/// </summary>
internal static class WindowBench
{
    private static readonly string[] Sizes = ["540x960", "1080x1920"];

    public static int Run(string[] args, TextWriter output)
    {
        if (ProgramFrom(args) is not { } program)
        {
            return 2;
        }

        var bench = typeof(WindowBench).Assembly.Location;
        foreach (var size in Sizes)
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
            foreach (var arg in new[] { bench, "--window-at", size })
            {
                start.ArgumentList.Add(arg);
            }

            using var child = Process.Start(start)!;
            output.Write(child.StandardOutput.ReadToEnd());
            child.WaitForExit();
            if (child.ExitCode != 0)
            {
                return child.ExitCode;
            }
        }

        StartupComparison.Run(program, output);
        return 0;
    }

    /// <summary>
    /// The game program named by <c>--program PATH</c>, else the game's dll beside this benchmark; null, said on
    /// standard error, when that is not a file.
    /// </summary>
    public static string? ProgramFrom(string[] args)
    {
        var program = args is ["--program", var path] ? Path.GetFullPath(path) : Path.Combine(AppContext.BaseDirectory, "switchback.dll");
        if (File.Exists(program))
        {
            return program;
        }

        Console.Error.WriteLine($"switchback-bench: {program} is not a program file; --program takes the published switchback apphost or switchback.dll.");
        return null;
    }
}
