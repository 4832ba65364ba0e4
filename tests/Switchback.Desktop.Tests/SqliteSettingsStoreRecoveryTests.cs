/*
 * Checks how ProgressFile.Open starts play when the progress database is sound, damaged, missing
 * or placed where no folder can be made. The tests put files at DbPath and BackupPath, start the
 * store through the Open helper, and then look at the values, the files in the folder and the
 * reports gathered in _messages. Open passes a fixed clock, so the names of files moved aside are
 * known beforehand. Damage makes the broken files and returns their bytes for comparison. The last
 * good copy is refreshed by a later start and not by a write, so several tests start twice before
 * they do any damage.
 */
using Microsoft.Data.Sqlite;
using Switchback.Storage;

namespace Switchback.Desktop.Tests;

public sealed class SqliteSettingsStoreRecoveryTests : IDisposable
{
    private readonly StoreTestFolder _folder = new();
    private readonly List<string> _messages = [];

    private string DbPath => _folder.Combine(ProgressFile.FileName);

    private string BackupPath => DbPath + ProgressFile.BackupSuffix;

    /// <summary>
    /// The stamp is the time of the fixed clock that Open passes, so a start with another clock
    /// would not produce this name.
    /// </summary>
    private string AsidePath => DbPath + ".damaged-20240102-030405";

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The rows go down in precedence. A given folder is used as it stands, an absolute xdg value
    /// gets /switchback added, and a null, empty or relative one falls through to
    /// .local/share/switchback under home.
    /// </summary>
    [Theory]
    [InlineData("/given", "/xdg", "/home/me", "/given")]
    [InlineData(null, "/xdg", "/home/me", "/xdg/switchback")]
    [InlineData(null, "", "/home/me", "/home/me/.local/share/switchback")]
    [InlineData(null, "relative", "/home/me", "/home/me/.local/share/switchback")]
    [InlineData(null, null, "/home/me", "/home/me/.local/share/switchback")]
    public void FolderComesFromTheOptionThenXdgThenHome(string? dataDir, string? xdg, string home, string expected) =>
        Assert.Equal(expected, ProgressFile.ResolveFolder(dataDir, xdg, home));

    [Fact]
    public void CleanStartKeepsValuesAndRefreshesTheLastGoodCopy()
    {
        using (var first = Open(_folder.Combine("new/nested")))
            first.SetInt("coins", 10);
        using (var second = Open(_folder.Combine("new/nested")))
        {
            Assert.Equal(10, second.GetInt("coins"));
            second.SetInt("coins", 11);
        }

        Assert.Empty(_messages);
        // The second start took this copy before 11 was set, so it holds 10. Closing a store does
        // not refresh it.
        using var copy = SqliteSettingsStore.Open(_folder.Combine("new/nested/progress.db.bak"));
        Assert.Equal(10, copy.GetInt("coins"));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFileIsMovedAsideUnchangedAndPlayStartsFresh(string damage)
    {
        // Damage does not go through ProgressFile.Open, so there is no last good copy to restore
        // and the start has to begin empty.
        var bytes = Damage(damage, DbPath);

        using var store = Open();

        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        Assert.Contains(_messages, message => message.Contains(DbPath) && message.Contains(AsidePath));
        Assert.False(store.HasKey("coins"));
        store.SetInt("coins", 1);
        Assert.Equal(1, store.GetInt("coins"));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFileIsReplacedByTheLastGoodCopy(string damage)
    {
        using (var store = Open())
            store.SetString("time changed", "yes");
        // This start copies the file while it still says yes, and only then is the value changed.
        // The later text is therefore in the live file alone.
        using (var store = Open())
            store.SetString("time changed", "lost with the damage");
        Damage(damage, DbPath);

        using var restored = Open();

        Assert.Equal("yes", restored.GetString("time changed"));
        Assert.Contains(_messages, message => message.Contains(BackupPath));
    }

    [Fact]
    public void DamagedCompanionFilesMoveAlongAndNamesNeverCollide()
    {
        // Both rounds see the same clock time, so the second finds its name taken. The number goes
        // before the companion's suffix, giving -030405-2 and -030405-2-wal, which keeps a
        // database and its log recognisable as a pair.
        for (var round = 0; round < 2; round++)
        {
            File.WriteAllText(DbPath, "not a database");
            File.WriteAllText(DbPath + "-wal", "stale log");
            Open().Dispose();
        }

        Assert.Equal("stale log", File.ReadAllText(AsidePath + "-wal"));
        Assert.Equal("not a database", File.ReadAllText(AsidePath + "-2"));
        Assert.Equal("stale log", File.ReadAllText(AsidePath + "-2-wal"));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedLastGoodCopyIsKeptUnderANameOfItsOwnAndPlayStartsFresh(string damage)
    {
        var bytes = Damage(damage, BackupPath);
        Damage("garbage", DbPath);
        var kept = BackupPath + ".damaged-20240102-030405";

        using (var store = Open())
            Assert.False(store.HasKey("coins"));
        // The second start finds a sound file and refreshes the last good copy from it.
        Open().Dispose();

        // The second start wrote a new copy at BackupPath, so the old bytes can only survive under
        // the other name.
        Assert.Equal(bytes, File.ReadAllBytes(kept));
        Assert.Contains(_messages, message => message.Contains(BackupPath) && message.Contains(kept) && message.Contains("fresh"));
    }

    [Fact]
    public void MissingFileIsRestoredFromTheLastGoodCopy()
    {
        using (var store = Open())
            store.SetInt("coins", 3);
        // Without this second start there would be no copy holding 3 to restore from.
        Open().Dispose();
        File.Delete(DbPath);

        using var restored = Open();

        Assert.Equal(3, restored.GetInt("coins"));
    }

    [Fact]
    public void FolderUnderARegularFileIsReportedAndPlayGoesOnInMemory()
    {
        // A regular file stands where the parent folder would have to be, so the data folder
        // cannot be created.
        var blocked = Path.Combine(_folder.Combine("a file"), "sub");
        File.WriteAllText(_folder.Combine("a file"), "");

        using var store = Open(blocked);
        store.SetInt("coins", 5);

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Contains(_messages, message => message.Contains(blocked));
        Assert.Equal("", File.ReadAllText(_folder.Combine("a file")));
    }

    // SQLite's integrity check reports some damage over several lines, which used to split the message.
    [Fact]
    public void EveryReportOfADamagedFileIsOneLine()
    {
        // The fixed seed repeats the same lengths and hits on each run, which the last assertion
        // relies on.
        var random = new Random(26);
        using (var store = SqliteSettingsStore.Open(DbPath))
        using (var batch = store.BeginBatch())
        {
            for (var i = 0; i < 200; i++)
                store.SetString($"key {i}", new string('x', random.Next(200)));
            batch.Complete();
        }
        var sound = File.ReadAllBytes(DbPath);
        var reports = new List<string>();
        var split = 0;
        for (var round = 0; round < 150; round++)
        {
            // Clears what the previous round moved aside or copied, so that no round restores an
            // earlier copy. File.Delete fails on a folder, so this expects a start to leave only
            // files here.
            foreach (var entry in Directory.GetFileSystemEntries(_folder.Path))
                File.Delete(entry);
            File.WriteAllBytes(DbPath, sound);
            using (var file = File.OpenWrite(DbPath))
            {
                for (var hits = random.Next(1, 8); hits > 0; hits--)
                {
                    // Past the header, so that most damage is found by the integrity check rather than at opening.
                    file.Position = random.Next(100, (int)file.Length);
                    // Each round makes one to seven such hits of two bytes. A hit on the last byte
                    // makes the file one byte longer.
                    file.Write([(byte)random.Next(256), (byte)random.Next(256)]);
                }
            }
            _messages.Clear();
            Open().Dispose();
            split += _messages.Count(message => message.Contains('\n') || message.Contains('\r'));
            reports.AddRange(_messages);
        }

        Assert.Equal(0, split);
        // Guards the count above, which would also be zero if no round had reached the integrity
        // check.
        Assert.Contains(reports, report => report.Contains("integrity check failed"));
    }

    /// <summary>
    /// A name added here needs its own case in Damage, or it falls to the default there and tests
    /// an empty file again.
    /// </summary>
    public static TheoryData<string> Damages => ["garbage", "foreign", "truncated", "scrambled", "empty"];

    private SqliteSettingsStore Open(string? dataFolder = null) =>
        ProgressFile.Open(dataFolder ?? _folder.Path, _messages.Add, new FixedClock(FixedClock.Start));

    // Replaces the database file at path with a damaged one and returns its bytes.
    private static byte[] Damage(string damage, string path)
    {
        switch (damage)
        {
            case "garbage":
                // The cast wraps at 256, so the bytes run 0, 7, 14 up to 252 and then go on with
                // 3.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7))]);
                break;
            // A sound SQLite database whose settings table has other columns, so only a look at
            // the schema can turn it down.
            case "foreign":
                File.Delete(path);
                // Without pooling, closing the connection releases the file, which is read and
                // moved right afterwards.
                using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
                {
                    connection.Open();
                    using var command = connection.CreateCommand();
                    command.CommandText = "CREATE TABLE settings (name TEXT, score INTEGER); INSERT INTO settings VALUES ('x', 1)";
                    command.ExecuteNonQuery();
                }
                break;
            case "truncated" or "scrambled":
                using (var store = SqliteSettingsStore.Open(path))
                {
                    // At least 50,000 characters spread over many pages, so that both a cut at
                    // half and a hit in the middle land in stored rows.
                    for (var i = 0; i < 500; i++)
                        store.SetString($"key {i}", new string('x', 100));
                }
                using (var file = File.OpenWrite(path))
                {
                    if (damage == "truncated")
                        file.SetLength(file.Length / 2);
                    else
                        OverwriteDataPage(file);
                }
                break;
            default:
                // SQLite takes a file of no bytes for a new, empty database, so opening it raises
                // no error that would give the damage away.
                File.WriteAllBytes(path, []);
                break;
        }
        return File.ReadAllBytes(path);
    }

    // Overwrites the start of a page in the middle, leaving the header and schema on page 1 readable so that only the
    // integrity check finds the damage.
    private static void OverwriteDataPage(FileStream file)
    {
        // The integer divisions round down to a page start, taking pages of 4096 bytes. A file of
        // 61440 bytes has 15 pages, 15 / 2 is 7, and the position is 28672.
        file.Position = file.Length / 4096 / 2 * 4096;
        file.Write([.. Enumerable.Repeat((byte)0xA5, 1000)]);
    }
}
