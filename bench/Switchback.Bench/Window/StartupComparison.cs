using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Switchback.Bench.Window;

/// <summary>
/// Whole-process start-up times, median of alternating runs: the game to its first frame saved as a picture with an
/// existing store, a bare Raylib window doing the same, a hello-world .NET program, and the headless trivial script.
/// </summary>
internal static class StartupComparison
{
    private const int Runs = 7;

    /// <summary>Times the programs; the game is <paramref name="program"/>, a published apphost or a dll run by dotnet.</summary>
    public static void Run(string program, TextWriter output)
    {
        var work = Directory.CreateTempSubdirectory("switchback-bench-");
        try
        {
            var data = Path.Combine(work.FullName, "data");
            var shot = Path.Combine(work.FullName, "shot.png");
            string[] firstFrame = ["--screenshot", shot, "--frames", "1", "--data-dir", data];
            string[] headless = ["--headless", "--script", "-"];
            var bench = typeof(StartupComparison).Assembly.Location;

            // The first run creates the store; the timed ones open it as a player's later starts do.
            Time(program, firstFrame, null);
            var game = new List<double>();
            var bare = new List<double>();
            var hello = new List<double>();
            var script = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                game.Add(Time(program, firstFrame, null));
                bare.Add(Time(bench, ["--bare-window", shot], null));
                hello.Add(Time(bench, ["--hello"], null));
                script.Add(Time(program, headless, "start\nframes 1\n"));
            }

            var (g, b, h, s) = (Median(game), Median(bare), Median(hello), Median(script));
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"start-up (median of {Runs}): first frame {g:F3} s, bare Raylib window {b:F3} s ({g / b:F2}x), hello-world .NET {h:F3} s ({g / h:F2}x); " +
                $"headless trivial script {s:F3} s ({s / h:F2}x hello-world)"));
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    /// <summary>The bare Raylib window: opens, clears one frame, saves it as a picture and closes.</summary>
    public static int BareWindow(string shot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGreen);
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, shot);
        Raylib.UnloadImage(image);
        Raylib.CloseWindow();
        return 0;
    }

    private static double Time(string program, string[] args, string? input)
    {
        var dll = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(dll ? "dotnet" : program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (dll)
        {
            start.ArgumentList.Add(program);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        var started = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        process.StandardInput.Write(input ?? "");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} exited with {process.ExitCode}: {stdout.Result}{stderr.Result}");
        }

        return seconds;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
