/*
 * Kills a probe process while it is saving and checks that the progress left on disk opens without
 * a message and agrees with itself. RunProbeUntilKilled returns the steps the probe printed before
 * it died, which set the least that the store must hold. For a played game, FindFault then opens
 * the same folder in the test process and compares coins, parts, complete cars and the selection
 * with those steps. The probe must have ended before its folder is opened, since a folder in use
 * is refused.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Storage;

namespace Switchback.Desktop.Tests;

public sealed class SqliteKillTests : IDisposable
{
    private const int StartCoins = 1_000_000;

    private readonly StoreTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KillsWhilePlayingLoseNothingSavedAndNeverLeaveAHalfBoughtPartOrAMixedSelection()
    {
        const int trials = 200;
        var faults = new ConcurrentBag<string>();
        var watch = Stopwatch.StartNew();

        // Trials run side by side, each on a folder of its own, so their faults go into a
        // concurrent bag and are asserted once at the end.
        Parallel.For(0, trials, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, trial =>
        {
            var data = _folder.Combine($"trial {trial}");
            // The kill point moves with the trial: trials 0, 1 and 2 wait for 1, 8 and 6 steps,
            // and nine trials in a row cover 1 to 9.
            var steps = RunProbeUntilKilled(
                minimumSteps: 1 + (trial * 7 % 9), "--play", data, $"{trial}", StartCoins.ToString(CultureInfo.InvariantCulture));
            if (FindFault(data, steps) is { } fault)
                faults.Add($"trial {trial}: {fault}");
        });

        Assert.True(faults.IsEmpty, $"{faults.Count} of {trials} kills tore progress in {watch.Elapsed}: {string.Join("; ", faults.Take(5))}");
    }

    [Fact]
    public void FirstStartsKilledAtAnyMomentLeaveNothingOrASoundStore()
    {
        for (var trial = 0; trial < 12; trial++)
        {
            var root = _folder.Combine($"trial {trial}");
            RunProbeUntilKilled(minimumSteps: 1 + (trial % 4), "--first-starts", root);

            // Every folder the probe got as far as making must open without a message, however far
            // its first start had come.
            foreach (var start in Directory.GetDirectories(root))
            {
                var messages = new List<string>();
                ProgressFile.Open(start, messages.Add).Dispose();
                Assert.True(messages.Count == 0, $"{start}: {string.Join(" ", messages)}");
            }
        }
    }

    // What is wrong with the progress a killed game left, given the steps it reported as done; null when nothing is.
    private static string? FindFault(string data, List<string> steps)
    {
        var messages = new List<string>();
        using var store = ProgressFile.Open(data, messages.Add);
        if (messages.Count > 0)
            return string.Join(" ", messages);
        // Without this key the set-up was not saved, which is a loss only if the probe had already
        // reported a step.
        if (!store.HasKey(Keys.LastCoinGame))
            return steps.Count > 0 ? "the set-up is lost" : null;
        var cars = Catalogue.CarsByLevel.SelectMany(level => level).ToArray();
        var parts = cars.Sum(car => store.GetInt(Keys.PartCounter(car.Section, car.Slot)));
        var bought = steps.Count(step => step == "bought");
        var picked = steps.Count(step => step == "picked");
        var coins = store.GetInt(Keys.Coins);
        // The parts in the store say what was spent, and the coins above the remainder were picked
        // up: with 3 parts, a balance of 1,000,000 - 3 * PartPrice + 2 gives 2.
        var pickedUp = coins - (StartCoins - (parts * ShopSession.PartPrice));
        // The kill can fall after a step is saved but before it is reported, so 2 reported coins
        // allow 2 or 3 in the store. Fewer means a reported step was lost.
        if (pickedUp < picked || pickedUp > picked + 1)
            return $"{coins} coins for {parts} parts after {picked} coins reported picked up";
        if (parts < bought || parts > bought + 1)
            return $"{parts} parts after {bought} reported bought";
        for (var level = 0; level < Catalogue.CarsByLevel.Count; level++)
        {
            var complete = Catalogue.CarsByLevel[level].Count(car => store.GetInt(Keys.PartCounter(car.Section, car.Slot)) == Catalogue.CompleteParts);
            // A level whose count was not yet written is passed over; a stored count must equal
            // the one worked out from the parts.
            if (store.HasKey(Catalogue.RarityNames[level]) && store.GetInt(Catalogue.RarityNames[level]) != complete)
                return $"level {level} counts {store.GetInt(Catalogue.RarityNames[level])} complete cars of {complete}";
        }
        return FindMixedSelection(store);
    }

    private static string? FindMixedSelection(SqliteSettingsStore store)
    {
        // Section, car and lives are saved under separate keys, so lives that differ from the
        // catalogue's for that car show a selection saved only in part.
        var (section, slot, lives) = (store.GetInt(Keys.PlaySection), store.GetInt(Keys.PlayCar), store.GetInt(Keys.Lives, 1));
        return Catalogue.Car(section, slot).Lives == lives ? null : $"car ({section}, {slot}) selected with {lives} lives";
    }

    // Starts the probe, kills it with SIGKILL as soon as it has reported enough steps, and returns every step it
    // reported as done.
    private static List<string> RunProbeUntilKilled(int minimumSteps, params string[] arguments)
    {
        using var process = StoreProbeProcess.Start([], StoreProbeProcess.Probe, arguments);
        // Standard error is drained from the start, so that a full pipe cannot block the probe.
        var errors = process.StandardError.ReadToEndAsync();
        var steps = new List<string>();
        // ReadLine blocks, so it runs in a task that can be given a time limit. Once the wait
        // succeeds the task is done with the list.
        var enough = Task.Run(() =>
        {
            while (steps.Count < minimumSteps && process.StandardOutput.ReadLine() is { } line)
                steps.Add(line);
        });
        var inTime = enough.Wait(TimeSpan.FromSeconds(60));
        process.Kill();
        process.WaitForExit();
        Assert.True(inTime && steps.Count >= minimumSteps, $"The probe reported {steps.Count} steps; stderr: {errors.Result}");
        // Lines still in the pipe at the kill count as reported too. If 3 purchases had been read
        // and 2 more were waiting, 5 parts in the store would otherwise look like a fault.
        while (process.StandardOutput.ReadLine() is { } line)
            steps.Add(line);
        return steps;
    }
}
