using Microsoft.Data.Sqlite;

namespace Switchback.Storage;

/// <summary>The layout of a progress database and the check that a file has it.</summary>
internal static class StoreSchema
{
    /// <summary>Creates the tables a database lacks; the identity row names this database in every commit it makes.</summary>
    internal const string CreateTables = CreateIfMissing + SettingsTable + ";\n" + CreateIfMissing + IdentityTable + ";\n";

    /// <summary>Gives a database without an identity row one; <c>$token</c> is a new random token.</summary>
    internal const string InsertIdentity = "INSERT OR IGNORE INTO store_identity (id, token, commits) VALUES (1, $token, 0)";

    /// <summary>Runs in every commit, so that a journal's last commit shows which database wrote it.</summary>
    internal const string CountCommit = "UPDATE store_identity SET commits = commits + 1";

    /// <summary>The journal mode the store runs in, a write-ahead log.</summary>
    internal const string UseWriteAheadLog = "PRAGMA journal_mode = WAL";

    /// <summary>The journal mode of a copy, whole in one file.</summary>
    internal const string UseSingleFile = "PRAGMA journal_mode = DELETE";

    private const string CreateIfMissing = "CREATE TABLE IF NOT EXISTS ";

    // The integrity check opens its first row with this and a line break, which would split the message.
    private const string InMainDatabase = "*** in database main ***";

    private const string SettingsTable = """
        settings (
            key TEXT PRIMARY KEY NOT NULL,
            kind TEXT NOT NULL CHECK (kind IN ('int', 'text')),
            int_value INTEGER,
            text_value TEXT
        )
        """;

    private const string IdentityTable = """
        store_identity (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            token TEXT NOT NULL,
            commits INTEGER NOT NULL
        )
        """;

    // What the game makes, as sqlite_schema names it: the two tables and the index behind the settings' text key.
    private static readonly SchemaEntry[] Made =
    [
        new("table", "settings"),
        new("table", "store_identity"),
        new("index", "sqlite_autoindex_settings_1"),
    ];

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
            return $"integrity check failed: {string.Join("; ", integrity.Take(3).Select(row => row.Replace(InMainDatabase, "").Trim()))}";
        return FindTableProblem(connection, "settings", Settings, required: true)
            ?? FindTableProblem(connection, "store_identity", Identity, required: false)
            ?? FindForeignEntries(connection)
            ?? FindDefinitionProblem(connection, "settings", SettingsTable)
            ?? FindDefinitionProblem(connection, "store_identity", IdentityTable);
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

    // Triggers, views, tables or indexes the game never makes: a trigger could change what a write does.
    private static string? FindForeignEntries(SqliteConnection connection)
    {
        var foreign = Query(connection, "SELECT type, name FROM sqlite_schema", reader => new SchemaEntry(reader.GetString(0), reader.GetString(1)))
            .Except(Made)
            .ToList();
        return foreign.Count == 0
            ? null
            : $"it holds what the game never makes: {string.Join(", ", foreign.Take(3).Select(entry => $"{entry.Type} {entry.Name}"))}";
    }

    // Constraints, defaults or collations of a table differ from the game's though its columns agree.
    private static string? FindDefinitionProblem(SqliteConnection connection, string table, string definition)
    {
        var made = Query(connection, $"SELECT sql FROM sqlite_schema WHERE type = 'table' AND name = '{table}'", reader => reader.GetString(0));
        return made.Count == 0 || Collapse(made[0]) == Collapse("CREATE TABLE " + definition)
            ? null
            : $"its {table} table is not made as the game makes it ({Shorten(Collapse(made[0]))})";
    }

    private static string Collapse(string sql) => string.Join(' ', sql.Split((char[])[' ', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries));

    private static string Shorten(string text) => text.Length <= 160 ? text : text[..160] + "...";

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

    private sealed record SchemaEntry(string Type, string Name);

    private sealed record Column(string Name, string Type, bool NotNull, int PrimaryKey);
}
