using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Switchback.Storage;

/// <summary>Checks progress databases, keeps the last good copy and brings it back.</summary>
internal static class ProgressCopy
{
    // SQLite result codes that describe the machine (permissions, locks, disk), not the file's contents.
    private static readonly int[] EnvironmentCodes =
    [
        raw.SQLITE_PERM, raw.SQLITE_BUSY, raw.SQLITE_LOCKED, raw.SQLITE_NOMEM, raw.SQLITE_READONLY,
        raw.SQLITE_IOERR, raw.SQLITE_FULL, raw.SQLITE_CANTOPEN, raw.SQLITE_AUTH,
    ];

    /// <summary>Why the regular file at <paramref name="path"/> is not a sound progress store, or null when it is.</summary>
    /// <exception cref="IOException">The file cannot be read for a reason that is not its contents.</exception>
    internal static string? FindProblem(string path)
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
            throw new IOException($"{path} cannot be read: {e.Message}", e);
        }
    }

    /// <summary>
    /// Puts a copy of the last good copy at <paramref name="path"/>, or a fresh store when there is none to use; a last
    /// good copy that cannot be used is first moved aside, so that the fresh store's copy never takes its place.
    /// </summary>
    internal static void Restore(string backup, string path, Action<string> report, TimeProvider clock)
    {
        var kind = FileKinds.Of(backup);
        if (kind != FileKind.Regular)
        {
            report(kind == FileKind.Missing
                ? "No last good copy exists; starting with fresh progress."
                : $"The last good copy {backup} is {FileKinds.Describe(kind)}, not a file; it was moved to {SetAsideDamaged(backup, clock)}, starting with fresh progress.");
            StoreCopy.CreateFresh(path);
            return;
        }
        // The copy is checked where it lies alone, so no journal beside the last good copy can change it.
        var temp = path + StoreCopy.TempSuffix;
        try
        {
            File.Copy(backup, temp, overwrite: true);
            using (var written = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite))
                written.Flush(flushToDisk: true);
            if (FindProblem(temp) is { } problem)
            {
                report($"The last good copy {backup} is unreadable too ({problem}); it was moved to {SetAsideDamaged(backup, clock)}, starting with fresh progress.");
                StoreCopy.CreateFresh(path);
                return;
            }
            StoreCopy.UseWriteAheadLog(temp);
            File.Move(temp, path);
            report($"Restored progress from the last good copy {backup}.");
        }
        finally
        {
            StoreCopy.Remove(temp);
        }
    }

    /// <summary>
    /// Replaces the last good copy with the contents of <paramref name="store"/>; anything there that is not a file is
    /// moved aside first.
    /// </summary>
    internal static void Refresh(SqliteSettingsStore store, string backup, Action<string> report, TimeProvider clock)
    {
        try
        {
            var kind = FileKinds.Of(backup);
            if (kind is not (FileKind.Missing or FileKind.Regular))
                report($"The last good copy {backup} is {FileKinds.Describe(kind)}, not a file; it was moved to {SetAsideDamaged(backup, clock)}.");
            StoreCopy.Write(backup, store.BackupTo);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            report($"The last good copy {backup} could not be refreshed: {e.Message}");
        }
    }

    private static string SetAsideDamaged(string backup, TimeProvider clock) => SetAside.Move(backup, SetAside.Everything, "damaged", clock);

    /// <summary>
    /// A store in memory holding what can be read of the progress file or its last good copy, read from copies in the
    /// temporary folder because SQLite cannot read a WAL database in a folder it may not write; an empty one when
    /// neither can be read or no temporary folder can be made.
    /// </summary>
    internal static SqliteSettingsStore InMemory(string path)
    {
        DirectoryInfo scratch;
        try
        {
            scratch = Directory.CreateTempSubdirectory("switchback-");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SqliteSettingsStore.CreateInMemory();
        }
        try
        {
            foreach (var candidate in new[] { path, path + ProgressFile.BackupSuffix })
            {
                if (ReadCopy(candidate, Path.Combine(scratch.FullName, ProgressFile.FileName)) is { } store)
                    return store;
            }
            return SqliteSettingsStore.CreateInMemory();
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static SqliteSettingsStore? ReadCopy(string path, string copy)
    {
        try
        {
            if (!IsPlainDatabase(path))
                return null;
            File.Copy(path, copy, overwrite: true);
            File.Delete(copy + "-wal");
            if (FileKinds.Of(path + "-wal") == FileKind.Regular && !JournalCheck.IsForeign(path, copy))
                File.Copy(path + "-wal", copy + "-wal");
            using var connection = SqliteSettingsStore.Connect(copy, SqliteOpenMode.ReadOnly);
            return StoreSchema.FindProblem(connection) is null ? SqliteSettingsStore.CopyInMemory(connection) : null;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A regular file whose journals, if any, are regular files too.
    private static bool IsPlainDatabase(string path) =>
        FileKinds.Of(path) == FileKind.Regular
        && SetAside.Journals.All(suffix => FileKinds.Of(path + suffix) is FileKind.Missing or FileKind.Regular);
}
