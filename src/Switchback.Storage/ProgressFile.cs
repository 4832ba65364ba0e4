using Microsoft.Data.Sqlite;
using Switchback.Storage.Platform;

namespace Switchback.Storage;

/// <summary>
/// Finds and opens the progress file. Whatever lies there, play goes on: a file that is not a sound progress database
/// is moved aside and the last good copy restored or fresh progress begun, and a folder or file that cannot be written
/// is reported once while progress is kept in memory.
/// </summary>
public static class ProgressFile
{
    /// <summary>Name of the progress file inside the data folder.</summary>
    public const string FileName = "progress.db";

    /// <summary>Suffix of the last good copy, which sits next to the progress file.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>The data folder: <paramref name="dataDir"/> when given, else the system's place for the game's data.</summary>
    public static string ResolveFolder(string? dataDir) =>
        string.IsNullOrEmpty(dataDir) ? StoragePlatforms.Current.DefaultFolder() : Path.GetFullPath(dataDir);

    internal static string ResolveFolder(string? dataDir, string? xdgDataHome, string? home) =>
        string.IsNullOrEmpty(dataDir) ? DefaultFolders.Linux(xdgDataHome, home) : Path.GetFullPath(dataDir);

    /// <summary>
    /// Opens the progress store in <paramref name="folder"/>, telling <paramref name="report"/> about each recovery step
    /// and, once, when progress cannot be saved. The store holds the folder's lock until it is disposed.
    /// </summary>
    /// <exception cref="ProgressInUseException">Another running game holds the folder.</exception>
    public static SqliteSettingsStore Open(string folder, Action<string> report, TimeProvider? clock = null)
    {
        var tell = OneLine.Each(report);
        var path = Path.Combine(folder, FileName);
        ProgressLock? held = null;
        try
        {
            // The lock comes before anything else in the folder is looked at, so that no start touches a live game's files.
            Directory.CreateDirectory(folder);
            held = ProgressLock.Take(folder);
            PrepareFolder(folder);
            var store = OpenWritable(path, tell, clock ?? TimeProvider.System);
            store.Hold(new DataFolder(Path.GetFullPath(folder), held));
            RecoveryFile.MergeInto(store, Path.GetFullPath(folder), tell);
            return store;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            held?.Dispose();
            tell($"Progress in {folder} cannot be saved ({e.Message.TrimEnd('.')}); play goes on, but what is won now is not kept.");
            return ProgressCopy.InMemory(path);
        }
    }

    /// <summary>
    /// A store in memory holding what can be read of the progress in <paramref name="folder"/>, taken from copies: nothing
    /// there is written, locked or applied, for a run that must leave the player's progress as it was.
    /// </summary>
    public static SqliteSettingsStore ReadCopy(string folder) => ProgressCopy.InMemory(Path.Combine(folder, FileName));

    private static void PrepareFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        // A name of its own each time, made new, so that nothing already there (a folder, a link) is opened or in the way.
        var check = Path.Combine(folder, $"{FileName}.write-check-{Guid.NewGuid():N}{StoreCopy.TempSuffix}");
        try
        {
            using (new FileStream(check, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (UnauthorizedAccessException e)
        {
            throw new UnauthorizedAccessException("the folder may not be written", e);
        }
    }

    private static SqliteSettingsStore OpenWritable(string path, Action<string> report, TimeProvider clock)
    {
        var backup = path + BackupSuffix;
        StoreCopy.RemoveLeftovers(path, report, clock);
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing)
        {
            SetJournalsAside(path, "is missing", report, clock);
            if (FileKinds.Of(backup) == FileKind.Missing)
            {
                StoreCopy.CreateFresh(path);
                return OpenAndKeepCopy(path, backup, report, clock);
            }
            report($"The progress file {path} is missing.");
        }
        else
        {
            var problem = kind == FileKind.Regular ? FindProblem(path, report, clock) : $"it is {FileKinds.Describe(kind)}, not a file";
            if (problem is null)
                return OpenAndKeepCopy(path, backup, report, clock);
            var aside = SetAside.Move(path, SetAside.Everything, "damaged", clock);
            report($"The progress file {path} could not be read ({problem}); it was moved to {aside}.");
        }
        ProgressCopy.Restore(backup, path, report, clock);
        return SqliteSettingsStore.Open(path, report);
    }

    // Why the regular file at path is not a sound store; first moving aside journals that are not its own.
    private static string? FindProblem(string path, Action<string> report, TimeProvider clock)
    {
        if (SetAside.Journals.Any(suffix => FileKinds.Of(path + suffix) is not (FileKind.Missing or FileKind.Regular)))
            SetJournalsAside(path, "has journals that are not files", report, clock);
        if (FileKinds.Of(path + "-journal") != FileKind.Missing)
            SetJournalsAside(path, "has a rollback journal, which this store never writes", report, clock);
        if (FileKinds.Of(path + "-wal") != FileKind.Missing && JournalCheck.IsForeign(path, path))
            SetJournalsAside(path, "has a journal that another database wrote", report, clock);
        return ProgressCopy.FindProblem(path);
    }

    private static void SetJournalsAside(string path, string why, Action<string> report, TimeProvider clock)
    {
        if (SetAside.Journals.All(suffix => FileKinds.Of(path + suffix) == FileKind.Missing))
            return;
        var aside = SetAside.Move(path, SetAside.Journals, "journal", clock);
        report($"The progress file {path} {why}; its journal files were moved to {aside}-* and not applied.");
    }

    private static SqliteSettingsStore OpenAndKeepCopy(string path, string backup, Action<string> report, TimeProvider clock)
    {
        var store = SqliteSettingsStore.Open(path, report);
        ProgressCopy.Refresh(store, backup, report, clock);
        return store;
    }
}
