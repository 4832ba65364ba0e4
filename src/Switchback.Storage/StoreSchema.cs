using Microsoft.Data.Sqlite;

namespace Switchback.Storage;

/// <summary>The layout of a progress database and the check that a file has it.</summary>
internal static class StoreSchema
{
    /// <summary>Creates the tables a database lacks; the identity row names this database in every commit it makes.</summary>
    internal const string CreateTables = """
        CREATE TABLE IF NOT EXISTS settings (
            key TEXT PRIMARY KEY NOT NULL,
            kind TEXT NOT NULL CHECK (kind IN ('int', 'text')),
            int_value INTEGER,
            text_value TEXT
        );
        CREATE TABLE IF NOT EXISTS store_identity (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            token TEXT NOT NULL,
            commits INTEGER NOT NULL
        );
        """;

    /// <summary>Gives a database without an identity row one; <c>$token</c> is a new random token.</summary>
    internal const string InsertIdentity = "INSERT OR IGNORE INTO store_identity (id, token, commits) VALUES (1, $token, 0)";

    /// <summary>Runs in every commit, so that a journal's last commit shows which database wrote it.</summary>
    internal const string CountCommit = "UPDATE store_identity SET commits = commits + 1";

    /// <summary>The journal mode the store runs in, a write-ahead log.</summary>
    internal const string UseWriteAheadLog = "PRAGMA journal_mode = WAL";

    /// <summary>The journal mode of a copy, whole in one file.</summary>
    internal const string UseSingleFile = "PRAGMA journal_mode = DELETE";

    private static readonly Column[] Settings =
    [
        new("key", "TEXT", NotNull: true, PrimaryKey: 1),
        new("kind", "TEXT", NotNull: true, PrimaryKey: 0),
        new("int_value", "INTEGER", NotNull: false, PrimaryKey: 0),
        new("text_value", "TEXT", NotNull: false, PrimaryKey: 0),
    ];

    private static readonly Column[] Identity =
    [
        new("id", "INTEGER", NotNull: false, PrimaryKey: 1),
        new("token", "TEXT", NotNull: true, PrimaryKey: 0),
        new("commits", "INTEGER", NotNull: true, PrimaryKey: 0),
    ];

    /// <summary>Why the database behind <paramref name="connection"/> is not a sound progress store, or null when it is.</summary>
    internal static string? FindProblem(SqliteConnection connection)
    {
        var integrity = Query(connection, "PRAGMA integrity_check", reader => reader.GetString(0));
        if (integrity is not ["ok"])
            return $"integrity check failed: {string.Join("; ", integrity.Take(3))}";
        return FindTableProblem(connection, "settings", Settings, required: true)
            ?? FindTableProblem(connection, "store_identity", Identity, required: false);
    }

    /// <summary>The identity of the database, or null when it has none yet.</summary>
    internal static StoreIdentity? ReadIdentity(SqliteConnection connection) =>
        HasObject(connection, "store_identity")
            ? Query(connection, "SELECT token, commits FROM store_identity", reader => new StoreIdentity(reader.GetString(0), reader.GetInt64(1)))
                .Cast<StoreIdentity?>().SingleOrDefault()
            : null;

    /// <summary>Every stored row as text, to compare two databases' contents.</summary>
    internal static string ReadContents(SqliteConnection connection) =>
        string.Join('\n', Query(
            connection,
            "SELECT quote(key) || ',' || kind || ',' || quote(int_value) || ',' || quote(text_value) FROM settings ORDER BY key",
            reader => reader.GetString(0)));

    private static string? FindTableProblem(SqliteConnection connection, string table, Column[] expected, bool required)
    {
        var type = Query(connection, $"SELECT type FROM sqlite_schema WHERE name = '{table}'", reader => reader.GetString(0));
        if (type.Count == 0)
            return required ? $"it has no {table} table" : null;
        if (type is not ["table"])
            return $"its {table} is a {string.Join(", ", type)}, not a table";
        var columns = Query(
            connection,
            $"SELECT name, type, \"notnull\", pk FROM pragma_table_xinfo('{table}') ORDER BY cid",
            reader => new Column(reader.GetString(0), reader.GetString(1).ToUpperInvariant(), reader.GetBoolean(2), reader.GetInt32(3)));
        return columns.SequenceEqual(expected)
            ? null
            : $"its {table} table has other columns ({string.Join(", ", columns)})";
    }

    private static bool HasObject(SqliteConnection connection, string name) =>
        Query(connection, $"SELECT 1 FROM sqlite_schema WHERE name = '{name}'", reader => reader.GetInt32(0)).Count > 0;

    private static List<T> Query<T>(SqliteConnection connection, string sql, Func<SqliteDataReader, T> read)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));
        return rows;
    }

    private sealed record Column(string Name, string Type, bool NotNull, int PrimaryKey);
}
