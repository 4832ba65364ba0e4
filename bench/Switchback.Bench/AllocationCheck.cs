namespace Switchback.Bench;

/// <summary>Counts the bytes allocated over many steady-state frames of each benchmark scene.</summary>
internal static class AllocationCheck
{
    private const int Frames = 36000;

    public static int Run(TextWriter output)
    {
        var failed = false;
        foreach (var (name, bench) in new[] { ("running", BenchScene.Running()), ("crowded", BenchScene.Crowded()) })
        {
            // Three minutes of play grow lists to their steady size, take every hazard kind and let the
            // runtime finish tiering the frame code.
            for (var i = 0; i < 3 * Frames; i++)
            {
                bench.Frame();
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
            {
                bench.Frame();
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            output.WriteLine($"{name}: {bytes} bytes over {Frames} frames ({(double)bytes / Frames:F2} per frame), " +
                $"{bench.PooledCount} pooled objects forced active each frame ({bench.ActivePooledCount} still active after the last), " +
                $"run going: {bench.IsRunning}");
            failed |= bytes != 0;
        }

        return failed ? 1 : 0;
    }
}
