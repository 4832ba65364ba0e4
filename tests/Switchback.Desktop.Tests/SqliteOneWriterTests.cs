/*
 * Checks that progress survives several writers: two connections buying at once, and several
 * processes started on one data folder, of which one plays and the others are refused. The process
 * tests run the game headless through Driver, which feeds it script lines and collects its errors,
 * and one test starts a second window instead. Each ends the player first and then reopens the
 * folder with AssertSoundStoreHolds, because ProgressFile.Open refuses a folder that is still in
 * use. One more test removes the data folder under an open store.
 */
using System.Diagnostics;
using Switchback.Game.Common;
using Switchback.Game.Garage;
using Switchback.Storage;

namespace Switchback.Desktop.Tests;

public sealed class SqliteOneWriterTests : IDisposable
{
    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "switchback.dll");

    private readonly StoreTestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TwoConnectionsBuyingAtOnceLoseNoPurchaseWithoutTheLock()
    {
        // Opening SqliteSettingsStore directly goes round the refusal that ProgressFile.Open gives
        // a second user, so the purchases have only the database to keep them apart.
        var path = _folder.Combine(ProgressFile.FileName);
        using var first = SqliteSettingsStore.Open(path);
        using var second = SqliteSettingsStore.Open(path);
        first.SetInt(Keys.Coins, 1_000_000);
        var cars = Catalogue.CarsByLevel.SelectMany(level => level).ToArray();
        // Holds each buyer until the other has arrived, so that both purchases begin together in
        // every round.
        using var bothReady = new Barrier(2);
        var torn = new List<string>();

        for (var round = 0; round < 100; round++)
        {
            var car = cars[round % cars.Length];
            var level = Catalogue.CarsByLevel.Select((level, index) => (level, index)).Single(pair => pair.level.Contains(car)).index;
            // Cars come round again when the rounds outnumber them, so the counter starts from 0
            // each time and two purchases must give exactly 2.
            first.SetInt(Keys.PartCounter(car.Section, car.Slot), 0);
            var coins = first.GetInt(Keys.Coins);

            Parallel.Invoke(
                () => Buy(first, car, level, bothReady),
                () => Buy(second, car, level, bothReady));

            var (coinsNow, partsNow) = (first.GetInt(Keys.Coins), first.GetInt(Keys.PartCounter(car.Section, car.Slot)));
            // Had both buyers read 0 parts and the same balance, each would write 1 part and one
            // price less, and one purchase would vanish from both numbers.
            if ((coinsNow, partsNow) != (coins - (2 * ShopSession.PartPrice), 2))
                torn.Add($"round {round}: {coinsNow} coins and {partsNow} parts after {coins} coins and none");
        }

        Assert.True(torn.Count == 0, $"{torn.Count} of 100 rounds lost a purchase: {string.Join("; ", torn.Take(5))}");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    public void StartsAtOneMomentGiveOnePlayerAndOneLineForEachOfTheRest(int starts)
    {
        var data = _folder.Combine("data");
        // ToList starts the processes here and once; a lazy sequence would start new ones each
        // time it was read.
        var drivers = Enumerable.Range(0, starts).Select(_ => Driver.Start(data)).ToList();
        try
        {
            // The player waits for script lines and does not end by itself, so all the other
            // starts must end first, and the one left over is the player.
            var refused = EndedFirst(drivers, starts - 1);
            var player = Assert.Single(drivers.Except(refused));
            Assert.False(player.Process.HasExited, player.Describe());
            foreach (var driver in refused)
            {
                Assert.True(driver.Process.ExitCode == 2, driver.Describe());
                var line = Assert.Single(driver.ErrorLines());
                Assert.Contains($"Switchback is already running with this progress ({data}, process {player.Process.Id})", line);
            }

            // The refused starts must not have harmed the player's store: it still takes a write
            // and ends normally.
            player.Send("set coins int 77");
            Assert.Equal(0, player.Close());
        }
        finally
        {
            // Ends whatever still runs when an assertion above fails.
            drivers.ForEach(driver => driver.Dispose());
        }

        AssertSoundStoreHolds(data, 77);
    }

    [Fact]
    public void AStartWhileASessionPlaysLeavesThatSessionsLaterWritesInPlace()
    {
        var data = _folder.Combine("data");
        using var player = Driver.Start(data);
        player.Send("set coins int 5");
        // The answer shows that the player holds the folder and has saved the 5 before the late
        // start begins; otherwise the late one might become the player.
        Assert.Equal("5", player.Ask("get store.coins"));

        using var late = Driver.Start(data);
        Assert.True(late.Process.WaitForExit(TimeSpan.FromSeconds(60)) && late.Process.ExitCode == 2, late.Describe());
        // Twelve more writes follow the refusal, and the last of them, 17, must be in the store
        // afterwards.
        for (var coins = 6; coins <= 17; coins++)
            player.Send($"set coins int {coins}");
        Assert.Equal(0, player.Close());

        AssertSoundStoreHolds(data, 17);
    }

    [SkippableFact]
    public void ASecondWindowOnTheSameProgressSaysSoInOneLineAndLeavesTheFirstAlone()
    {
        TestDisplay.SkipUnlessAvailable();
        var data = _folder.Combine("data");
        using var player = Driver.Start(data);
        player.Send("set coins int 5");
        Assert.Equal("5", player.Ask("get store.coins"));

        var window = ProgramRun.Of("dotnet", [Program, "--data-dir", data], adjustEnvironment: TestDisplay.ServeTo);

        // A refused window ends with 0, where a refused headless start ends with 2; the message
        // goes to standard error in both.
        Assert.True(window.ExitCode == 0, window.Describe());
        Assert.Equal("", window.Stdout);
        var line = Assert.Single(window.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"switchback: Switchback is already running with this progress ({data}, process {player.Process.Id})", line);
        player.Send("set coins int 6");
        Assert.Equal(0, player.Close());
        AssertSoundStoreHolds(data, 6);
    }

    [Fact]
    public void ADataFolderRemovedDuringPlayIsMadeAgainAtTheNextWriteWithEverythingPlayedSoFar()
    {
        var data = _folder.Combine("data");
        var messages = new List<string>();
        using (var store = ProgressFile.Open(data, messages.Add))
        {
            store.SetInt(Keys.HighScore, 40);
            store.SetInt(Keys.Coins, 5);
            // The folder goes while the store is open, and the next SetInt has to notice it.
            Directory.Delete(data, recursive: true);

            store.SetInt(Keys.Coins, 6);

            Assert.Equal([$"The data folder {data} was removed during play; it was made again with the progress played so far."], messages);
            // The folder made again is still held by the open store, so a second opening is
            // refused as before.
            Assert.Throws<ProgressInUseException>(() => ProgressFile.Open(data, _ => { }));
            store.SetInt(Keys.Coins, 7);
        }

        AssertSoundStoreHolds(data, 7);
        using var reopened = ProgressFile.Open(data, _ => { });
        // The high score was written only before the removal, so finding it shows that earlier
        // values came back and not just the later coins.
        Assert.Equal(40, reopened.GetInt(Keys.HighScore));
    }

    // The first drivers to end, as many as are asked for, within a minute.
    private static List<Driver> EndedFirst(List<Driver> drivers, int count)
    {
        // Keyed by the exit task, so that the task WhenAny returns leads back to its driver. The
        // minute starts afresh for each driver waited for.
        var waiting = drivers.ToDictionary(driver => driver.Process.WaitForExitAsync());
        var ended = new List<Driver>();
        while (ended.Count < count)
        {
            var next = Task.WhenAny(waiting.Keys);
            Assert.True(next.Wait(TimeSpan.FromSeconds(60)), $"{ended.Count} of {drivers.Count} starts ended; {count} were to be refused");
            ended.Add(waiting[next.Result]);
            // A finished task left in the dictionary would be returned again at once, and one
            // driver would be counted twice.
            waiting.Remove(next.Result);
        }
        return ended;
    }

    private static void Buy(SqliteSettingsStore store, CarEntry car, int level, Barrier bothReady)
    {
        bothReady.SignalAndWait();
        new Progress(store).BuyPart(ShopSession.PartPrice, car, level);
    }

    private static void AssertSoundStoreHolds(string data, int coins)
    {
        var messages = new List<string>();
        using var store = ProgressFile.Open(data, messages.Add);
        Assert.Empty(messages);
        Assert.Equal(coins, store.GetInt(Keys.Coins));
        // The pattern needs a dot after the file name and a dash later on, so it finds files set
        // aside under such names but not a journal named with "-wal" alone.
        Assert.Empty(Directory.GetFileSystemEntries(data, ProgressFile.FileName + ".*-*"));
    }

    /// <summary>The headless driver on a data folder, reading its script from standard input line by line.</summary>
    private sealed class Driver : IDisposable
    {
        private readonly Task<string> _errors;

        private Driver(Process process)
        {
            Process = process;
            // Read from the start so that the pipe cannot fill. The task completes only when
            // standard error closes, so ErrorLines waits for the driver to end.
            _errors = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        public static Driver Start(string data)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { Program, "--headless", "--script", "-", "--data-dir", data })
                start.ArgumentList.Add(argument);
            return new Driver(System.Diagnostics.Process.Start(start)!);
        }

        public void Send(string line)
        {
            Process.StandardInput.WriteLine(line);
            Process.StandardInput.Flush();
        }

        /// <summary>Sends a line that prints one, and returns what it printed: the lines before it have been carried out.</summary>
        public string? Ask(string line)
        {
            Send(line);
            // Null when the driver has closed its output.
            return Process.StandardOutput.ReadLine();
        }

        /// <summary>Ends the script and returns the exit code.</summary>
        public int Close()
        {
            // The end of standard input is the end of the script, so nothing can be sent after
            // this.
            Process.StandardInput.Close();
            Assert.True(Process.WaitForExit(TimeSpan.FromSeconds(60)), "the driver did not end with its script");
            return Process.ExitCode;
        }

        public string[] ErrorLines() => _errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        /// <summary>
        /// Standard error is included only after the exit, since waiting for it on a running driver
        /// would block the failure message.
        /// </summary>
        public string Describe() => $"exit code {(Process.HasExited ? Process.ExitCode : "none yet")}; stderr: {(Process.HasExited ? _errors.Result : "")}";

        public void Dispose()
        {
            if (!Process.HasExited)
                Process.Kill();
            Process.Dispose();
        }
    }
}
