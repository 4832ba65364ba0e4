/*
 * Pins down how the settings store keeps ints and strings under text keys. The persistence tests
 * write through one store, dispose it, then read through a second one opened on the same path, so
 * the values must have come from disk. The last test needs no file and uses an in-memory store.
 * xUnit builds a new instance for each case, so the cases do not share a temporary folder.
 */
using Switchback.Storage;

namespace Switchback.Desktop.Tests;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly StoreTestFolder _folder = new();

    private string DbPath => _folder.Combine(ProgressFile.FileName);

    public void Dispose() => _folder.Dispose();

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
        // The default 12345 is none of the stored values, so a lost entry cannot pass for a kept
        // one.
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
        // A key holds one kind at a time: once text has replaced the 7, GetInt gives the caller's
        // -1, not the old number.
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

        // With only "Best" stored, "best" counts as missing, so the reads below give back the
        // passed -3 and "none".
        Assert.False(store.HasKey("best"));
        Assert.Equal(-3, store.GetInt("best", -3));
        Assert.Equal("none", store.GetString("best", "none"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(5, store.GetInt("Best"));
    }
}
