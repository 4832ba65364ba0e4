using Switchback.Storage;

namespace Switchback.Desktop.Tests;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly StoreTestFolder folder = new();

    private string DbPath => folder.Combine(ProgressFile.FileName);

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("score", 0)]
    [InlineData("time changed", -42)]
    [InlineData("lowest", int.MinValue)]
    [InlineData("highest", int.MaxValue)]
    public void IntSurvivesReopening(string key, int value)
    {
        using (var store = SqliteSettingsStore.Open(DbPath))
            store.SetInt(key, value);

        using var reopened = SqliteSettingsStore.Open(DbPath);
        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetInt(key, 12345));
    }

    [Theory]
    [InlineData("name", "")]
    [InlineData("time changed", "2024-05-06 07:08:09")]
    [InlineData("spieler ö", "héllo — 世界 🚵 \n'quoted'")]
    public void TextSurvivesReopening(string key, string value)
    {
        using (var store = SqliteSettingsStore.Open(DbPath))
            store.SetString(key, value);

        using var reopened = SqliteSettingsStore.Open(DbPath);
        Assert.True(reopened.HasKey(key));
        Assert.Equal(value, reopened.GetString(key, "default"));
    }

    [Fact]
    public void OverwriteReplacesTheValueAndItsKind()
    {
        using (var store = SqliteSettingsStore.Open(DbPath))
        {
            store.SetInt("was int", 7);
            store.SetString("was int", "now text");
            store.SetString("was text", "old");
            store.SetInt("was text", 9);
            store.SetInt("twice", 1);
            store.SetInt("twice", 2);
        }

        using var reopened = SqliteSettingsStore.Open(DbPath);
        Assert.Equal(-1, reopened.GetInt("was int", -1));
        Assert.Equal("now text", reopened.GetString("was int"));
        Assert.Equal("default", reopened.GetString("was text", "default"));
        Assert.Equal(9, reopened.GetInt("was text"));
        Assert.Equal(2, reopened.GetInt("twice"));
    }

    [Fact]
    public void MissingKeysGiveTheDefaultAndKeysAreCaseSensitive()
    {
        using var store = SqliteSettingsStore.CreateInMemory();
        store.SetInt("Best", 5);

        Assert.False(store.HasKey("best"));
        Assert.Equal(-3, store.GetInt("best", -3));
        Assert.Equal("none", store.GetString("best", "none"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(5, store.GetInt("Best"));
    }

    [Fact]
    public void KillDuringAWriteStreamKeepsEveryReportedWrite()
    {
        var lastReported = RunProbeUntilKilled(minimumWrites: 200, DbPath);

        var messages = new List<string>();
        using var store = ProgressFile.Open(folder.Path, messages.Add);
        Assert.Empty(messages);
        for (var i = 0; i <= lastReported; i++)
        {
            if (i % 2 == 0)
                Assert.Equal(i, store.GetInt($"k{i}", -1));
            else
                Assert.Equal($"v{i}", store.GetString($"k{i}"));
        }
    }

    [Fact]
    public void FirstStartsKilledAtAnyMomentLeaveNothingOrASoundStore()
    {
        for (var trial = 0; trial < 12; trial++)
        {
            var root = folder.Combine($"trial {trial}");
            RunProbeUntilKilled(minimumWrites: 1 + (trial % 4), "--first-starts", root);

            foreach (var start in Directory.GetDirectories(root))
            {
                var messages = new List<string>();
                ProgressFile.Open(start, messages.Add).Dispose();
                Assert.True(messages.Count == 0, $"{start}: {string.Join(" ", messages)}");
            }
        }
    }

    // Starts the probe, kills it with SIGKILL once it has reported enough steps, and returns the index of the last
    // step it reported as done.
    private static int RunProbeUntilKilled(int minimumWrites, params string[] arguments)
    {
        using var process = StoreProbeProcess.Start([], StoreProbeProcess.Probe, arguments);
        var errors = process.StandardError.ReadToEndAsync();
        var last = -1;
        var enough = Task.Run(() =>
        {
            while (last < minimumWrites - 1 && process.StandardOutput.ReadLine() is { } line)
                last = int.Parse(line);
        });
        var inTime = enough.Wait(TimeSpan.FromSeconds(60));
        process.Kill();
        process.WaitForExit();
        Assert.True(inTime && last >= minimumWrites - 1, $"The probe reported {last + 1} steps; stderr: {errors.Result}");
        while (process.StandardOutput.ReadLine() is { } line)
            last = int.Parse(line);
        return last;
    }
}
