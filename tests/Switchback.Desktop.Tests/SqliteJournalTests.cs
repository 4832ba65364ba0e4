using Switchback.Storage;

namespace Switchback.Desktop.Tests;

public sealed class SqliteJournalTests : IDisposable
{
    // The file format version bytes of a database in WAL mode; a database with a rollback journal has 1.
    private const byte WriteAheadLogVersion = 2;

    private readonly ProgressFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AForeignJournalBesideAMissingFileIsSetAsideBeforeTheLastGoodCopyReturns()
    {
        _folder.KeepGoodCopy(coins: 7);
        var foreign = ForeignJournal(coins: 99);
        File.Delete(_folder.DbPath);
        File.WriteAllBytes(_folder.DbPath + "-wal", foreign);

        using var store = _folder.Open();

        Assert.Equal(7, store.GetInt("coins"));
        Assert.Equal(foreign, File.ReadAllBytes(_folder.MovedAside("-wal")));
    }

    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 7)]
    public void AJournalBesideASoundFileIsAppliedOnlyWhenThisDatabaseWroteIt(bool own, int expected)
    {
        using (var store = _folder.Open())
            store.SetInt("coins", 7);
        using (var live = _folder.Open())
        {
            live.SetInt("coins", 8);
            // What a kill now leaves: the file and its journal as they are while the store is open.
            CopyWithJournal(_folder.DbPath, _folder.Combine("killed"));
        }
        var journal = own ? File.ReadAllBytes(_folder.Combine("killed-wal")) : ForeignJournal(coins: 99);
        File.Copy(_folder.Combine("killed"), _folder.DbPath, overwrite: true);
        File.WriteAllBytes(_folder.DbPath + "-wal", journal);
        _folder.Messages.Clear();

        using var reopened = _folder.Open();

        Assert.Equal(expected, reopened.GetInt("coins"));
        Assert.Equal(own, _folder.Messages.Count == 0);
        Assert.Equal(own, !Directory.EnumerateFileSystemEntries(_folder.Path, "*.journal-*").Any());
    }

    // A file that switched to the store's write-ahead log only after it was put in place could be killed with the
    // switch's rollback journal beside it, which the next start sets aside as not the store's own.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFileIsPutInPlaceAlreadyInTheStoresJournalMode(bool restored)
    {
        if (restored)
        {
            _folder.KeepGoodCopy(coins: 7);
            File.Delete(_folder.DbPath);
            ProgressCopy.Restore(_folder.DbPath + ProgressFile.BackupSuffix, _folder.DbPath, _folder.Messages.Add, TimeProvider.System);
        }
        else
        {
            StoreCopy.CreateFresh(_folder.DbPath);
        }

        var header = File.ReadAllBytes(_folder.DbPath)[18..20];
        Assert.Equal<byte>([WriteAheadLogVersion, WriteAheadLogVersion], header);
        Assert.Empty(_folder.Leftovers());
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
