/*
 * Checks the batch promises of the settings stores: writes inside a batch are visible at once to
 * the store that made them, reach the file together, and vanish together if the batch is left
 * without Complete. Two tests run against both the memory and the SQLite store, made by Create.
 * The one about the file uses SQLite alone and looks at the database through a second store in
 * Saved.
 */
using Switchback.Engine.Headless;
using Switchback.Engine.Services;
using Switchback.Storage;

namespace Switchback.Desktop.Tests;

public sealed class SettingsBatchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees the database of
    /// another.
    /// </summary>
    private readonly StoreTestFolder _folder = new();

    private string DbPath => _folder.Combine(ProgressFile.FileName);

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Stores => ["memory", "sqlite"];

    [Theory]
    [MemberData(nameof(Stores))]
    public void BatchWritesAreSeenAtOnceAndKeptTogether(string kind)
    {
        var store = Create(kind);
        store.SetInt("coins", 10);

        using (var batch = store.BeginBatch())
        {
            store.SetInt("coins", 4);
            using (var inner = store.BeginBatch())
            {
                store.SetString("part", "wheel");
                inner.Complete();
            }
            // The inner scope is complete but the outer one is still open: the store must already
            // answer with the new values.
            Assert.Equal(4, store.GetInt("coins"));
            Assert.Equal("wheel", store.GetString("part"));
            batch.Complete();
        }

        Assert.Equal(4, store.GetInt("coins"));
        Assert.Equal("wheel", store.GetString("part"));
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void ABatchReachesTheFileInOneCommitWhenTheOuterScopeEnds()
    {
        using var store = SqliteSettingsStore.Open(DbPath);
        store.SetInt("coins", 10);

        using (var batch = store.BeginBatch())
        {
            store.SetInt("coins", 4);
            using (var inner = store.BeginBatch())
            {
                store.SetString("part", "wheel");
                inner.Complete();
            }
            // Completing the inner batch commits nothing by itself. The second reader still gets
            // 10 coins and, for the missing part, an empty string.
            Assert.Equal((10, ""), Saved());
            batch.Complete();
        }

        Assert.Equal((4, "wheel"), Saved());
    }

    [Theory]
    [InlineData("memory", false)]
    [InlineData("memory", true)]
    [InlineData("sqlite", false)]
    [InlineData("sqlite", true)]
    public void ABatchLeftByAnExceptionDropsAllItsWrites(string kind, bool thrownInNestedBatch)
    {
        var store = Create(kind);
        store.SetInt("coins", 10);

        Assert.Throws<InvalidOperationException>(() => WriteAndThrow(store, thrownInNestedBatch));
        // A plain write after the failed batch proves that the store has left batch mode;
        // otherwise "lives" would be lost with the rest.
        store.SetInt("lives", 3);

        Assert.Equal(10, store.GetInt("coins"));
        Assert.False(store.HasKey("part"));
        Assert.Equal(3, store.GetInt("lives"));
        (store as IDisposable)?.Dispose();
    }

    /// <summary>
    /// Callers get the interface, so they close the store with a cast to IDisposable, before the
    /// test folder is disposed.
    /// </summary>
    private ISettingsStore Create(string kind) =>
        kind == "memory" ? new MemorySettingsStore() : SqliteSettingsStore.Open(DbPath);

    private static void WriteAndThrow(ISettingsStore store, bool inNestedBatch)
    {
        // Neither batch reaches Complete: the exception disposes the inner one first and then the
        // outer one. Only the nested case writes "part", so that the drop covers an inner write
        // too.
        using var batch = store.BeginBatch();
        store.SetInt("coins", 4);
        if (inNestedBatch)
        {
            using var inner = store.BeginBatch();
            store.SetString("part", "wheel");
            throw new InvalidOperationException("the nested write failed");
        }
        throw new InvalidOperationException("the write failed");
    }

    // What a second reader of the file sees.
    private (int Coins, string Part) Saved()
    {
        // Opens the file anew rather than asking the writing store, which would answer with its
        // own uncommitted values.
        using var reader = SqliteSettingsStore.Open(DbPath);
        return (reader.GetInt("coins"), reader.GetString("part"));
    }
}
