using Microsoft.Data.Sqlite;

namespace Switchback.Storage;

/// <summary>
/// Decides whether the write-ahead journal beside a progress file was written by that database. Every commit of ours
/// counts itself in the database's identity row, so our own journal, applied, shows the same token and a count at least
/// as high; a journal that brings another token, or changes values without counting a commit, came from elsewhere.
/// A file made before identity rows existed has no token to compare, so its journal is applied as it always was.
/// </summary>
internal static class JournalCheck
{
    /// <summary>
    /// Whether the file at <paramref name="path"/> is sound alone but the journal beside it brings no sound commits of
    /// its own; a file unsound alone is judged with its journal, as a whole. The copies looked at are made beside
    /// <paramref name="scratch"/>.
    /// </summary>
    internal static bool IsForeign(string path, string scratch)
    {
        var alone = scratch + ".alone" + StoreCopy.TempSuffix;
        var joined = scratch + ".joined" + StoreCopy.TempSuffix;
        try
        {
            // Copies, so that looking neither applies the journal to the real file nor creates files beside it.
            File.Copy(path, alone, overwrite: true);
            File.Copy(path, joined, overwrite: true);
            File.Copy(path + "-wal", joined + "-wal", overwrite: true);
            var before = Look(alone);
            var after = Look(joined);
            var own = after.Problem is null && (before.Identity, after.Identity) switch
            {
                (null, _) => true,
                ({ } mine, { } theirs) => mine.Token == theirs.Token
                    && (theirs.Commits > mine.Commits || (theirs.Commits == mine.Commits && before.Contents == after.Contents)),
                _ => false,
            };
            return before.Problem is null && !own;
        }
        finally
        {
            StoreCopy.Remove(alone);
            StoreCopy.Remove(joined);
        }
    }

    private static Sight Look(string path)
    {
        try
        {
            using var connection = SqliteSettingsStore.Connect(path, SqliteOpenMode.ReadOnly);
            return StoreSchema.FindProblem(connection) is { } problem
                ? new Sight(problem, null, "")
                : new Sight(null, StoreSchema.ReadIdentity(connection), StoreSchema.ReadContents(connection));
        }
        catch (SqliteException e)
        {
            return new Sight(e.Message, null, "");
        }
    }

    private sealed record Sight(string? Problem, StoreIdentity? Identity, string Contents);
}
