/*
 * Checks that a start copes with entries it cannot use at the database's path or beside it:
 * databases with another schema, folders, links, FIFOs and the remains of a killed start. The
 * tests of a start first call KeepGoodCopy on _folder, so that coins at 7 can be brought back,
 * then put the bad entry in place and open the store. Make builds the entries, using Recreate for
 * a new database, Alter for a change to the existing one and MakeFifo for pipes. Afterwards the
 * tests look at where the entry went, what was reported and whether values can still be saved. One
 * theory checks FileKinds.Of alone, which the others use to recognise what was moved.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Switchback.Storage;

namespace Switchback.Desktop.Tests;

public sealed class SqliteUnusableFileTests : IDisposable
{
    private readonly ProgressFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Each passes a check of column names alone, or is no file at all, and used to stop the start or hang it.
    public static TheoryData<string, string, string> Unusable => new()
    {
        { "no primary key", "", "Regular" },
        { "integer key", "", "Regular" },
        { "view", "", "Regular" },
        { "trigger that wipes", "", "Regular" },
        { "view besides", "", "Regular" },
        { "table besides", "", "Regular" },
        { "index besides", "", "Regular" },
        { "other constraint", "", "Regular" },
        { "folder", "", "Directory" },
        { "dangling link", "", "SymbolicLink" },
        { "fifo", "", "Other" },
        { "linked journal", "-wal", "SymbolicLink" },
        { "fifo journal", "-wal", "Other" },
    };

    /// <summary>
    /// The suffix is what follows DbPath in the name of the bad entry, empty for the database
    /// itself. The kind is compared after the move, so a folder, link or FIFO must arrive as what
    /// it was and not as a copy of its content.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unusable))]
    public void UnusableEntryIsMovedAsideUnopenedAndPlayGoesOnWithTheLastGoodCopy(string variant, string suffix, string kind)
    {
        _folder.KeepGoodCopy(coins: 7);
        var elsewhere = _folder.Combine("someone else's file");
        File.WriteAllText(elsewhere, "keep me");
        Make(variant, _folder.DbPath, elsewhere);

        // Gets the path of the bad entry itself, because a FIFO that blocks the start has to be
        // opened by that path to free it.
        using var store = OpenWithoutHanging(_folder.DbPath + suffix);
        store.SetInt("lives", 3);

        // The 7 has to come from before the damage, and the 3 shows that the store in use still
        // takes writes.
        Assert.Equal((7, 3), (store.GetInt("coins"), store.GetInt("lives")));
        var aside = _folder.MovedAside(suffix);
        Assert.Equal(kind, FileKinds.Of(aside).ToString());
        // The report names the database's new place without the companion's suffix. For -wal the
        // last four characters are cut off, and for an empty suffix ^0 leaves the whole path.
        Assert.Contains(_folder.Messages, message => message.Contains(aside[..^suffix.Length]));
        // The linked journal points at this file, so writing through the link would have changed
        // the text.
        Assert.Equal("keep me", File.ReadAllText(elsewhere));
        Assert.Empty(_folder.Leftovers());
    }

    /// <summary>
    /// A dangling link must be told apart from a missing entry although nothing lies behind it, and
    /// merely opening a FIFO would block until a writer came.
    /// </summary>
    [Theory]
    [InlineData("regular", "Regular")]
    [InlineData("folder", "Directory")]
    [InlineData("link to a file", "SymbolicLink")]
    [InlineData("dangling link", "SymbolicLink")]
    [InlineData("fifo", "Other")]
    [InlineData("missing", "Missing")]
    public void FileKindsAreReadWithoutOpeningOrFollowing(string variant, string expected)
    {
        var path = _folder.Combine("entry");
        File.WriteAllText(_folder.Combine("target"), "");
        // The missing variant matches no case, so nothing is created at path.
        switch (variant)
        {
            case "regular":
                File.WriteAllText(path, "");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to a file":
                File.CreateSymbolicLink(path, _folder.Combine("target"));
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, _folder.Combine("gone"));
                break;
            case "fifo":
                MakeFifo(path);
                break;
        }

        Assert.Equal(expected, FileKinds.Of(path).ToString());
    }

    [Fact]
    public void WhatAKilledStartLeftBesideTheFileIsRemovedAndNothingElse()
    {
        _folder.KeepGoodCopy(coins: 7);
        // Two of these are companions of temporary databases, ending in -journal and -wal, so
        // looking for names that end in .tmp would not find them all.
        foreach (var leftover in new[] { ".tmp", ".tmp-journal", ".bak.tmp", ".alone.tmp", ".joined.tmp-wal" })
            File.WriteAllText(_folder.DbPath + leftover, "half made");
        // Shares the .tmp ending but does not begin with the database's name, so it belongs to the
        // player and must stay.
        File.WriteAllText(_folder.Combine("notes.tmp"), "the player's");

        using var store = _folder.Open();

        Assert.Equal(7, store.GetInt("coins"));
        Assert.Empty(_folder.Messages);
        Assert.Equal([_folder.Combine("notes.tmp")], _folder.Leftovers());
    }

    // Each, named like a step of ours or the last good copy, used to switch saving off or stop the last good copy's
    // refresh at every start.
    [Theory]
    [InlineData(".write-check.tmp", "folder")]
    [InlineData(".tmp", "folder")]
    [InlineData(".bak.tmp", "folder")]
    [InlineData(".tmp", "link")]
    [InlineData(".bak.tmp", "link")]
    [InlineData(".bak", "folder")]
    [InlineData(".bak", "link")]
    public void AStrayEntryNamedLikeOurStepsIsMovedAsideAndSavingGoesOn(string suffix, string kind)
    {
        _folder.KeepGoodCopy(coins: 7);
        var elsewhere = _folder.Combine("someone else's file");
        File.WriteAllText(elsewhere, "keep me");
        var stray = _folder.DbPath + suffix;
        // Makes room for the stray entry. With .bak this removes the last good copy, and where no
        // file has the name File.Delete does nothing.
        File.Delete(stray);
        if (kind == "folder")
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(stray).FullName, "inside"), "the player's");
        else
            File.CreateSymbolicLink(stray, elsewhere);

        using (var store = _folder.Open())
            store.SetInt("coins", 8);
        // A later start refreshes the last good copy from what was saved.
        _folder.Open().Dispose();

        // One message over two starts: the stray is reported when it is moved, and the second
        // start has nothing more to say.
        var message = Assert.Single(_folder.Messages);
        var aside = _folder.MovedAside("");
        Assert.Contains(aside, message);
        // A stray at the last good copy's name counts as damaged, giving
        // progress.db.bak.damaged-20240102-030405, while one at a step's name gives
        // progress.db.tmp.stray-20240102-030405.
        Assert.Equal(aside, stray + (suffix == ".bak" ? ".damaged" : ".stray") + "-20240102-030405");
        // Reading the moved link follows it to the other file, which shows that the link was moved
        // whole and its target left in place.
        Assert.Equal(kind == "folder" ? "the player's" : "keep me", File.ReadAllText(kind == "folder" ? Path.Combine(aside, "inside") : aside));
        Assert.Equal("keep me", File.ReadAllText(elsewhere));
        using var copy = SqliteSettingsStore.Open(_folder.DbPath + ProgressFile.BackupSuffix);
        Assert.Equal(8, copy.GetInt("coins"));
    }

    /// <summary>
    /// Runs the start on another thread and waits up to 20 seconds, so that a blocked open fails
    /// one test and does not stall the run. If the start throws, Wait throws too, wrapping the
    /// error in an AggregateException.
    /// </summary>
    private SqliteSettingsStore OpenWithoutHanging(string entry)
    {
        var opening = Task.Run(_folder.Open);
        if (opening.Wait(TimeSpan.FromSeconds(20)))
            return opening.Result;
        // Releases the start blocked in opening the FIFO, so that the test run can end.
        using (new FileStream(entry, FileMode.Open, FileAccess.Write))
        {
        }
        Assert.Fail("the start hangs on a FIFO");
        // Not reached, since Assert.Fail throws, but the method has to return something on this
        // path.
        return null;
    }

    private static void Make(string variant, string path, string elsewhere)
    {
        switch (variant)
        {
            // The column names and types are those of the usual table, and only the key constraint
            // is gone.
            case "no primary key":
                Recreate(path, "CREATE TABLE settings (key TEXT NOT NULL, kind TEXT NOT NULL, int_value INTEGER, text_value TEXT)");
                break;
            case "integer key":
                Recreate(path, "CREATE TABLE settings (key INTEGER PRIMARY KEY, kind TEXT NOT NULL, int_value INTEGER, text_value TEXT)");
                break;
            // Something named settings with the right columns is there, but SQLite refuses writes
            // to a plain view.
            case "view":
                Recreate(path, """
                    CREATE TABLE kept (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, int_value INTEGER, text_value TEXT);
                    CREATE VIEW settings AS SELECT * FROM kept
                    """);
                break;
            // Reading such a file shows nothing odd. The first update of any row would empty the
            // whole table.
            case "trigger that wipes":
                Alter(path, "CREATE TRIGGER wipe AFTER UPDATE ON settings BEGIN DELETE FROM settings; END");
                break;
            // In this case and the next two, settings keeps its columns and rows, so the file is
            // turned down only for what stands beside them.
            case "view besides":
                Alter(path, "CREATE VIEW coins AS SELECT int_value FROM settings WHERE key = 'coins'");
                break;
            case "table besides":
                Alter(path, "CREATE TABLE notes (text TEXT)");
                break;
            case "index besides":
                Alter(path, "CREATE INDEX by_kind ON settings (kind)");
                break;
            // Coins at 7 pass, since 7 < 10, and coalesce counts a null int_value as 0, so text
            // rows pass as well. Neither reading nor the small write of this test would reveal the
            // check.
            case "other constraint":
                // The same columns, but a check that refuses every write of coins over 9.
                Recreate(path, """
                    CREATE TABLE settings (
                        key TEXT PRIMARY KEY NOT NULL,
                        kind TEXT NOT NULL CHECK (kind IN ('int', 'text') AND coalesce(int_value, 0) < 10),
                        int_value INTEGER,
                        text_value TEXT
                    );
                    INSERT INTO settings VALUES ('coins', 'int', 7, NULL)
                    """);
                break;
            case "folder":
                // CreateDirectory fails while a file has the name, so the database goes first.
                File.Delete(path);
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "the player's");
                break;
            case "dangling link":
                File.Delete(path);
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            case "fifo":
                File.Delete(path);
                MakeFifo(path);
                break;
            // The database stays sound here and in the next case. Only the name of its write-ahead
            // log is taken.
            case "linked journal":
                File.CreateSymbolicLink(path + "-wal", elsewhere);
                break;
            // Stands for the fifo journal variant, and a misspelt variant would end up here as
            // well.
            default:
                MakeFifo(path + "-wal");
                break;
        }
    }

    /// <summary>
    /// Changes the existing database and keeps its rows. Pooling is off so that no handle stays
    /// open when the start comes to move the file.
    /// </summary>
    private static void Alter(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Deletes the file first, so that the SQL builds a database from nothing. One command runs all
    /// the statements in the text, which the view and the other constraint need.
    /// </summary>
    private static void Recreate(string path, string sql)
    {
        File.Delete(path);
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Runs the mkfifo program, which must be on the path. The exit code is checked so that a
    /// failed call stops the test here and not later, at a start that found no FIFO.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
