using Microsoft.Data.Sqlite;

namespace Switchback.Storage;

/// <summary>Writes whole databases beside their place and renames them into it, so a file is never seen half-made.</summary>
internal static class StoreCopy
{
    /// <summary>Suffix of every file of ours that is only a step on the way; one left by a kill is removed at the next start.</summary>
    internal const string TempSuffix = ".tmp";

    /// <summary>Creates an empty progress database at <paramref name="target"/>, in the journal mode the store runs in.</summary>
    internal static void CreateFresh(string target) => Write(target, destination =>
    {
        using var command = destination.CreateCommand();
        command.CommandText = StoreSchema.CreateTables + StoreSchema.InsertIdentity;
        command.Parameters.AddWithValue("$token", Guid.NewGuid().ToString("N"));
        command.ExecuteNonQuery();
    }, StoreSchema.UseWriteAheadLog);

    /// <summary>Fills a single-file database beside <paramref name="target"/> and renames it over the target.</summary>
    internal static void Write(string target, Action<SqliteConnection> fill) => Write(target, fill, StoreSchema.UseSingleFile);

    /// <summary>Puts the database at <paramref name="temp"/> in the journal mode the store runs in, before it is renamed into place.</summary>
    internal static void UseWriteAheadLog(string temp)
    {
        using var connection = SqliteSettingsStore.Connect(temp, SqliteOpenMode.ReadWrite);
        SqliteSettingsStore.Execute(connection, StoreSchema.UseWriteAheadLog);
    }

    // SQLite changes a file's journal mode through a rollback journal, so a progress file that had to change it after
    // the rename could be killed with such a journal beside it. The contents are written first, so a new write-ahead
    // log stays empty and closing the connection removes it: either way the file is whole on its own.
    private static void Write(string target, Action<SqliteConnection> fill, string useJournalMode)
    {
        var temp = target + TempSuffix;
        try
        {
            Remove(temp);
            using (var destination = SqliteSettingsStore.Connect(temp, SqliteOpenMode.ReadWriteCreate))
            {
                fill(destination);
                SqliteSettingsStore.Execute(destination, useJournalMode);
            }
            File.Move(temp, target, overwrite: true);
        }
        finally
        {
            Remove(temp);
        }
    }

    /// <summary>
    /// Removes what a killed start of ours left beside <paramref name="path"/>; anything else named like it (a folder, a
    /// link) is moved aside with a message, so that it stands in the way of no later step.
    /// </summary>
    internal static void RemoveLeftovers(string path, Action<string> report, TimeProvider clock)
    {
        var folder = Path.GetDirectoryName(path)!;
        var pattern = Path.GetFileName(path) + "*" + TempSuffix + "*";
        foreach (var leftover in Directory.GetFileSystemEntries(folder, pattern))
        {
            var temp = SetAside.Journals.Aggregate(
                leftover, (name, suffix) => name.EndsWith(TempSuffix + suffix, StringComparison.Ordinal) ? name[..^suffix.Length] : name);
            if (!temp.EndsWith(TempSuffix, StringComparison.Ordinal))
                continue;
            var kind = FileKinds.Of(leftover);
            if (kind == FileKind.Regular)
            {
                File.Delete(leftover);
                continue;
            }
            var aside = SetAside.Move(leftover, [""], "stray", clock);
            report($"{leftover} is {FileKinds.Describe(kind)} named like a file the game makes on the way; it was moved to {aside}.");
        }
    }

    /// <summary>Removes a temporary database and its journals; only regular files, so nothing else of that name is touched.</summary>
    internal static void Remove(string temp)
    {
        foreach (var suffix in SetAside.Everything.Where(suffix => FileKinds.Of(temp + suffix) == FileKind.Regular))
            File.Delete(temp + suffix);
    }
}
