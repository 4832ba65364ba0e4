using System.Diagnostics;
using System.Globalization;
using Switchback.Desktop.Window;

namespace Switchback.Bench.Window;

/// <summary>
/// The game's busy frame against a bare Raylib program replaying that frame's calls, in one window, in alternating
/// rounds so that whatever else the machine does falls on both alike.
/// </summary>
internal static class WindowComparison
{
    private const int WarmUpFrames = 120;
    private const int Rounds = 10;
    /// <summary>
    /// Each side is timed for 10 rounds of 60 frames, so the averages rest on 600 frames.
    /// </summary>
    private const int FramesPerRound = 60;

    /// <summary>Runs the comparison in a <paramref name="width"/> by <paramref name="height"/> window and prints one line.</summary>
    public static int Run(int width, int height, TextWriter output)
    {
        // Beside where players' progress lies, on their disk, which a temporary folder (often in memory) may not be on.
        var data = Directory.CreateDirectory(Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            $"switchback-bench-{Guid.NewGuid():N}"));
        try
        {
            return Compare(width, height, data.FullName, output);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static int Compare(int width, int height, string data, TextWriter output)
    {
        using var window = new GameWindow((width, height), fullscreen: false, paced: false, Console.Error);
        using var game = new BusyWindowGame(window, width, height, data);
        game.Crowd();
        for (var i = 0; i < WarmUpFrames; i++)
        {
            _ = game.Frame();
        }

        game.Crowd();
        var calls = new List<RecordedDraw>();
        window.SceneRenderer.Recording = calls;
        _ = game.Frame();
        window.SceneRenderer.Recording = null;

        using var bare = new BareReplay(calls, window.Font, FileResources.FindAssets());
        for (var i = 0; i < WarmUpFrames; i++)
        {
            bare.Frame();
        }

        var gameTimes = new FrameTimes();
        var bareTimes = new FrameTimes();
        var coins = game.Coins;
        for (var round = 0; round < Rounds; round++)
        {
            game.Crowd();
            gameTimes.Measure(FramesPerRound, game.Frame);
            bareTimes.Measure(FramesPerRound, () =>
            {
                bare.Frame();
                return false;
            });
        }

        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"window {width}x{height}: {calls.Count} calls, {TextureChanges(calls)} texture changes; game busy frame {gameTimes.WallMs:F3} ms (cpu {gameTimes.CpuMs:F3} ms, slowest {gameTimes.SlowestMs:F3} ms), " +
            $"bare Raylib replay {bareTimes.WallMs:F3} ms (cpu {bareTimes.CpuMs:F3} ms, slowest {bareTimes.SlowestMs:F3} ms); " +
            $"window ratio {gameTimes.WallMs / bareTimes.WallMs:F2} (cpu {gameTimes.CpuMs / bareTimes.CpuMs:F2}); " +
            $"{game.Coins - coins} coins picked up while timed, written to the store in {gameTimes.MarkedFrames} frames of {gameTimes.MarkedMs:F3} ms on average, slowest {gameTimes.SlowestMarkedMs:F3} ms"));
        PickupFrames.Measure(game, data, output);
        return 0;
    }

    // Each change of texture between consecutive draws ends one of Raylib's batched GL draws.
    private static int TextureChanges(List<RecordedDraw> calls)
    {
        // The first draw counts as a change too, and all draws that are not textures share one
        // key: sprite A, A, a rectangle, a circle, A gives 1 + 0 + 1 + 0 + 1 = 3.
        var changes = 0;
        string? last = null;
        foreach (var call in calls)
        {
            var texture = call.Kind == RecordedDrawKind.Texture ? call.Sprite?.Path : "";
            changes += texture != last ? 1 : 0;
            last = texture;
        }

        return changes;
    }

    /// <summary>Wall and process CPU time over measured frames, the slowest frame, and apart the frames a step marked.</summary>
    private sealed class FrameTimes
    {
        private TimeSpan _wall;
        private TimeSpan _cpu;
        private TimeSpan _slowest;
        private TimeSpan _marked;
        private TimeSpan _slowestMarked;
        private int _frames;

        public int MarkedFrames { get; private set; }

        public double MarkedMs => MarkedFrames == 0 ? 0 : _marked.TotalMilliseconds / MarkedFrames;

        public double SlowestMarkedMs => _slowestMarked.TotalMilliseconds;

        /// <summary>
        /// Needs at least one measured frame; with none, the division gives NaN rather than an
        /// exception.
        /// </summary>
        public double WallMs => _wall.TotalMilliseconds / _frames;

        public double CpuMs => _cpu.TotalMilliseconds / _frames;

        public double SlowestMs => _slowest.TotalMilliseconds;

        /// <summary>
        /// Can be called repeatedly; every total carries on from the last call. A marked frame
        /// counts in the overall figures as well as in the marked ones.
        /// </summary>
        public void Measure(int frames, Func<bool> frame)
        {
            // CPU time is read around the whole batch, not per frame, and covers all threads of
            // the process, so the CPU figure can exceed the wall figure.
            using var process = Process.GetCurrentProcess();
            var cpu = process.TotalProcessorTime;
            for (var i = 0; i < frames; i++)
            {
                var started = Stopwatch.GetTimestamp();
                var marked = frame();
                var took = Stopwatch.GetElapsedTime(started);
                _wall += took;
                _slowest = took > _slowest ? took : _slowest;
                if (marked)
                {
                    MarkedFrames++;
                    _marked += took;
                    _slowestMarked = took > _slowestMarked ? took : _slowestMarked;
                }
            }

            // Drops whatever the Process object has cached before the second reading is taken.
            process.Refresh();
            _cpu += process.TotalProcessorTime - cpu;
            _frames += frames;
        }
    }
}
