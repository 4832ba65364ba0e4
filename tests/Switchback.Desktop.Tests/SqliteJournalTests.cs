namespace Switchback.Desktop.Tests;

public sealed class SqliteJournalTests : IDisposable
{
    private readonly ProgressFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AForeignJournalBesideAMissingFileIsSetAsideBeforeTheLastGoodCopyReturns()
    {
        folder.KeepGoodCopy(coins: 7);
        var foreign = ForeignJournal(coins: 99);
        File.Delete(folder.DbPath);
        File.WriteAllBytes(folder.DbPath + "-wal", foreign);

        using var store = folder.Open();

        Assert.Equal(7, store.GetInt("coins"));
        Assert.Equal(foreign, File.ReadAllBytes(folder.MovedAside("-wal")));
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 7)]
    public void AJournalBesideASoundFileIsAppliedOnlyWhenThisDatabaseWroteIt(bool own, int expected)
    {
        using (var store = folder.Open())
            store.SetInt("coins", 7);
        using (var live = folder.Open())
        {
            live.SetInt("coins", 8);
            // What a kill now leaves: the file and its journal as they are while the store is open.
            CopyWithJournal(folder.DbPath, folder.Combine("killed"));
        }
        var journal = own ? File.ReadAllBytes(folder.Combine("killed-wal")) : ForeignJournal(coins: 99);
        File.Copy(folder.Combine("killed"), folder.DbPath, overwrite: true);
        File.WriteAllBytes(folder.DbPath + "-wal", journal);
        folder.Messages.Clear();

        using var reopened = folder.Open();

        Assert.Equal(expected, reopened.GetInt("coins"));
        Assert.Equal(own, folder.Messages.Count == 0);
        Assert.Equal(own, !Directory.EnumerateFileSystemEntries(folder.Path, "*.journal-*").Any());
    }

    // The journal of another progress database, with commits it has not yet copied into its own file.
    private static byte[] ForeignJournal(int coins)
    {
        var other = new ProgressFolder();
        using (other)
        using (var store = other.Open())
        {
            store.SetInt("coins", coins);
            return File.ReadAllBytes(other.DbPath + "-wal");
        }
    }

    private static void CopyWithJournal(string path, string target)
    {
        File.Copy(path, target);
        File.Copy(path + "-wal", target + "-wal");
    }
}
