using Microsoft.Data.Sqlite;

namespace Switchback.Storage;

/// <summary>The layout of a progress database and the check that a file has it.</summary>
internal static class StoreSchema
{
    /// <summary>Creates the settings table when the database has none.</summary>
    internal const string CreateTable = """
        CREATE TABLE IF NOT EXISTS settings (
            key TEXT PRIMARY KEY NOT NULL,
            kind TEXT NOT NULL CHECK (kind IN ('int', 'text')),
            int_value INTEGER,
            text_value TEXT
        )
        """;

    private static readonly string[] Columns = ["key", "kind", "int_value", "text_value"];

    /// <summary>Why the database behind <paramref name="connection"/> is not a sound progress store, or null when it is.</summary>
    internal static string? FindProblem(SqliteConnection connection)
    {
        var integrity = Query(connection, "PRAGMA integrity_check");
        if (integrity is not ["ok"])
            return $"integrity check failed: {string.Join("; ", integrity.Take(3))}";
        var columns = Query(connection, "SELECT name FROM pragma_table_info('settings') ORDER BY cid");
        if (columns.Count == 0)
            return "it has no settings table";
        return columns.SequenceEqual(Columns) ? null : $"its settings table has other columns ({string.Join(", ", columns)})";
    }

    private static List<string> Query(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add(reader.GetString(0));
        return rows;
    }
}
