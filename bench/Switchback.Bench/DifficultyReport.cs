using System.Globalization;
using Switchback.Game.Bot;

namespace Switchback.Bench;

/// <summary>
/// How hard the road is, as numbers: the planning bot and the simple tap rule each play one run on each of the same
/// seeds, and the report gives each one's median score and the share of runs that reach the scores where the hazards change.
/// Every run is capped at the same length of play, so the report is the same on every machine and every time.
/// </summary>
internal static class DifficultyReport
{
    public const int Seeds = 200;

    /// <summary>Ten minutes of play (a score of 9300), far past the last change of the hazards at 1200.</summary>
    public const double LimitSeconds = 600;

    private static readonly int[] Thresholds = [300, 600, 900, 1200];

    public static int Run(TextWriter output)
    {
        output.WriteLine(FormattableString.Invariant($"difficulty: one run on each of seeds 0 to {Seeds - 1}, at most {LimitSeconds} s of play each"));
        var bot = Report(output, "bot", () => new DrivePlanner());
        var rule = Report(output, "tap rule", () => new TapRule());
        output.WriteLine(FormattableString.Invariant($"bot median / tap rule median: {Ratio(bot, rule)}"));
        return 0;
    }

    private static string Ratio(double bot, double rule) =>
        rule > 0 ? (bot / rule).ToString("F2", CultureInfo.InvariantCulture) : "no tap-rule median";

    private static double Report(TextWriter output, string name, Func<ISteering> steering)
    {
        var runs = new (int Score, bool Finished)[Seeds];
        Parallel.For(0, Seeds, seed => runs[seed] = TrialRun.Play(seed, steering(), LimitSeconds));
        var scores = runs.Select(run => run.Score).Order().ToArray();
        var median = (scores[(Seeds - 1) / 2] + scores[Seeds / 2]) / 2.0;
        var shares = string.Join(", ", Thresholds.Select(t =>
            FormattableString.Invariant($"{t}: {100.0 * scores.Count(s => s >= t) / Seeds:F1} %")));
        var capped = runs.Count(run => !run.Finished);
        output.WriteLine(FormattableString.Invariant(
            $"{name,-9} median {median:F1}, reached {shares}; best {scores[^1]}, worst {scores[0]}, still going at the cap {capped}"));
        return median;
    }
}
