using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Switchback.Storage;

/// <summary>Finds and opens the progress file, setting damaged files aside and keeping a last good copy.</summary>
public static class ProgressFile
{
    /// <summary>Name of the progress file inside the data folder.</summary>
    public const string FileName = "progress.db";

    /// <summary>Suffix of the last good copy, which sits next to the progress file.</summary>
    public const string BackupSuffix = ".bak";

    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    // SQLite result codes that describe the machine (permissions, locks, disk), not the file's contents.
    private static readonly int[] EnvironmentCodes =
    [
        raw.SQLITE_PERM, raw.SQLITE_BUSY, raw.SQLITE_LOCKED, raw.SQLITE_NOMEM, raw.SQLITE_READONLY,
        raw.SQLITE_IOERR, raw.SQLITE_FULL, raw.SQLITE_CANTOPEN, raw.SQLITE_AUTH,
    ];

    /// <summary>The data folder: <paramref name="dataDir"/> when given, else under $XDG_DATA_HOME, else under ~/.local/share.</summary>
    public static string ResolveFolder(string? dataDir) =>
        ResolveFolder(
            dataDir,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string ResolveFolder(string? dataDir, string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(dataDir))
            return Path.GetFullPath(dataDir);
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, "switchback");
        if (string.IsNullOrEmpty(home))
            throw new StorageException("No home folder is known; pass --data-dir to choose where progress is kept.");
        return Path.Combine(home, ".local", "share", "switchback");
    }

    /// <summary>Opens the progress store in <paramref name="folder"/>, telling <paramref name="report"/> about each recovery step.</summary>
    /// <exception cref="StorageException">The folder cannot be created or written, or the file cannot be reached.</exception>
    public static SqliteSettingsStore Open(string folder, Action<string> report, TimeProvider? clock = null)
    {
        PrepareFolder(folder);
        var path = Path.Combine(folder, FileName);
        var backup = path + BackupSuffix;
        if (File.Exists(path))
        {
            var problem = FindProblem(path);
            if (problem is null)
            {
                var store = OpenStore(path);
                RefreshBackup(store, backup, report);
                return store;
            }
            var aside = MoveAside(path, clock ?? TimeProvider.System);
            report($"The progress file {path} could not be read ({problem}); it was moved to {aside}.");
        }
        else if (!File.Exists(backup))
        {
            var store = OpenStore(path);
            RefreshBackup(store, backup, report);
            return store;
        }
        else
        {
            report($"The progress file {path} is missing.");
        }
        Restore(backup, path, report);
        return OpenStore(path);
    }

    private static void PrepareFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using (File.Create(Path.Combine(folder, $".write-check-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageException($"The data folder {folder} cannot be created or written: {e.Message}", e);
        }
    }

    private static string? FindProblem(string path)
    {
        try
        {
            using var connection = SqliteSettingsStore.Connect(path, SqliteOpenMode.ReadOnly);
            return StoreSchema.FindProblem(connection);
        }
        catch (SqliteException e) when (!EnvironmentCodes.Contains(e.SqliteErrorCode))
        {
            return e.Message.TrimEnd('.');
        }
        catch (SqliteException e)
        {
            throw new StorageException($"The progress file {path} cannot be read: {e.Message}", e);
        }
    }

    private static SqliteSettingsStore OpenStore(string path)
    {
        try
        {
            return SqliteSettingsStore.Open(path);
        }
        catch (SqliteException e)
        {
            throw new StorageException($"The progress file {path} cannot be opened: {e.Message}", e);
        }
    }

    private static string MoveAside(string path, TimeProvider clock)
    {
        var stamp = clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var counter = 2; Companions.Prepend("").Any(suffix => File.Exists(target + suffix)); counter++)
            target = $"{path}.damaged-{stamp}-{counter}";
        try
        {
            File.Move(path, target);
            foreach (var suffix in Companions.Where(suffix => File.Exists(path + suffix)))
                File.Move(path + suffix, target + suffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageException($"The damaged progress file {path} cannot be moved to {target}: {e.Message}", e);
        }
        return target;
    }

    private static void Restore(string backup, string path, Action<string> report)
    {
        if (!File.Exists(backup))
        {
            report("No last good copy exists; starting with fresh progress.");
            return;
        }
        var problem = FindProblem(backup);
        if (problem is not null)
        {
            report($"The last good copy {backup} is unreadable too ({problem}); starting with fresh progress.");
            return;
        }
        try
        {
            using var source = SqliteSettingsStore.Connect(backup, SqliteOpenMode.ReadOnly);
            WriteCopy(path, source.BackupDatabase);
            report($"Restored progress from the last good copy {backup}.");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            report($"The last good copy {backup} could not be restored ({e.Message}); starting with fresh progress.");
        }
    }

    private static void RefreshBackup(SqliteSettingsStore store, string backup, Action<string> report)
    {
        try
        {
            WriteCopy(backup, store.BackupTo);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            report($"The last good copy {backup} could not be refreshed: {e.Message}");
        }
    }

    // Fills a temporary single-file database and renames it over the target, so the target is never half-written.
    private static void WriteCopy(string target, Action<SqliteConnection> fill)
    {
        var temp = target + ".tmp";
        foreach (var suffix in Companions.Prepend(""))
            File.Delete(temp + suffix);
        using (var destination = SqliteSettingsStore.Connect(temp, SqliteOpenMode.ReadWriteCreate))
        {
            fill(destination);
            using var selfContained = destination.CreateCommand();
            selfContained.CommandText = "PRAGMA journal_mode = DELETE";
            selfContained.ExecuteNonQuery();
        }
        File.Move(temp, target, overwrite: true);
    }
}
