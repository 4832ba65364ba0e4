using System.Diagnostics;
using System.Globalization;

namespace Switchback.Bench.Window;

/// <summary>
/// Frames that pick a coin up, each a write to the progress store, against the frames between them, in one run where
/// every second frame finds a coin on the car: the slowest of each kind, at the 99th percentile.
/// </summary>
internal static class PickupFrames
{
    private const int Frames = 600;

    /// <summary>Times the frames of <paramref name="game"/> and prints one line naming where its progress lies.</summary>
    public static void Measure(BusyWindowGame game, string data, TextWriter output)
    {
        var pickups = new List<double>(Frames);
        var others = new List<double>(Frames);
        var coins = game.Coins;
        for (var i = 0; i < Frames; i++)
        {
            if (i % 2 == 0)
            {
                game.Crowd();
                game.PlaceCoinOnCar();
            }

            var started = Stopwatch.GetTimestamp();
            var pickedUp = game.Frame();
            var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            (pickedUp ? pickups : others).Add(took);
        }

        var (pickupP99, otherP99) = (Percentile99(pickups), Percentile99(others));
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"pickup frames: {pickups.Count} ({game.Coins - coins} coins written to the store on {FileSystemOf(data)}), p99 {pickupP99:F3} ms, median {Median(pickups):F3} ms; " +
            $"other frames: {others.Count}, p99 {otherP99:F3} ms, median {Median(others):F3} ms; p99 ratio {pickupP99 / otherP99:F2}"));
    }

    private static double Percentile99(List<double> times) => Sorted(times)[(int)Math.Ceiling(times.Count * 0.99) - 1];

    private static double Median(List<double> times) => Sorted(times)[times.Count / 2];

    private static List<double> Sorted(List<double> times)
    {
        var sorted = new List<double>(times);
        sorted.Sort();
        return sorted;
    }

    // The type of the file system the folder lies on, from the longest mount point that holds it.
    private static string FileSystemOf(string folder)
    {
        var (point, type) = ("", "an unknown file system");
        foreach (var line in File.ReadLines("/proc/self/mounts"))
        {
            var fields = line.Split(' ');
            if (fields.Length > 2 && (folder + "/").StartsWith(fields[1].TrimEnd('/') + "/", StringComparison.Ordinal) && fields[1].Length >= point.Length)
            {
                (point, type) = (fields[1], fields[2]);
            }
        }

        return $"{type} at {folder}";
    }
}
