using System.Diagnostics;

namespace Switchback.Bench;

/// <summary>Counts the bytes allocated over a million steady-state frames of each benchmark scene.</summary>
internal static class AllocationCheck
{
    // Ten minutes of play grow lists to their steady size, take every hazard kind and let the runtime finish tiering
    // the frame code; then more than four hours of play, long enough for a list that grows by doubling to show.
    private const int WarmUpFrames = 36_000;
    private const int MeasuredFrames = 1_000_000;

    public static int Run(TextWriter output)
    {
        var failed = false;
        foreach (var (name, bench) in new[] { ("running", BenchScene.Running()), ("crowded", BenchScene.Crowded()) })
        {
            for (var i = 0; i < WarmUpFrames; i++)
            {
                bench.Frame();
            }

            var clock = Stopwatch.StartNew();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                bench.Frame();
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            output.WriteLine($"{name}: {bytes} bytes over {MeasuredFrames} frames ({(double)bytes / MeasuredFrames:F2} per frame, " +
                $"{clock.Elapsed.TotalSeconds:F1} s), {bench.PooledCount} pooled objects forced active each frame " +
                $"({bench.ActivePooledCount} still active after the last), run going: {bench.IsRunning}");
            failed |= bytes != 0;
        }

        return failed ? 1 : 0;
    }
}
