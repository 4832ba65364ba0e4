using Microsoft.Data.Sqlite;
using Switchback.Engine.Services;

namespace Switchback.Storage;

/// <summary>Settings store on one SQLite table; every write is its own committed, synced transaction.</summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    private const string IntKind = "int";
    private const string TextKind = "text";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand readInt;
    private readonly SqliteCommand readText;
    private readonly SqliteCommand hasKey;
    private readonly SqliteCommand writeInt;
    private readonly SqliteCommand writeText;
    private bool disposed;

    private SqliteSettingsStore(SqliteConnection connection)
    {
        this.connection = connection;
        Execute(connection, StoreSchema.CreateTable);
        readInt = Prepare($"SELECT int_value FROM settings WHERE key = $key AND kind = '{IntKind}'");
        readText = Prepare($"SELECT text_value FROM settings WHERE key = $key AND kind = '{TextKind}'");
        hasKey = Prepare("SELECT 1 FROM settings WHERE key = $key");
        writeInt = Prepare(Upsert(IntKind, "$value, NULL"), SqliteType.Integer);
        writeText = Prepare(Upsert(TextKind, "NULL, $value"), SqliteType.Text);
    }

    /// <summary>Opens or creates the store file at <paramref name="path"/> in WAL mode with full syncing.</summary>
    public static SqliteSettingsStore Open(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            return new SqliteSettingsStore(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Creates a store that lives only as long as this object.</summary>
    public static SqliteSettingsStore CreateInMemory()
    {
        var connection = Connect(":memory:", SqliteOpenMode.Memory);
        return new SqliteSettingsStore(connection);
    }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) =>
        Read(readInt, key) is long value && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value) => Write(writeInt, key, value);

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "") =>
        Read(readText, key) as string ?? defaultValue;

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(writeText, key, value);
    }

    /// <inheritdoc />
    public bool HasKey(string key) => Read(hasKey, key) is not null;

    /// <summary>Copies a consistent snapshot of the store into the database behind <paramref name="destination"/>.</summary>
    internal void BackupTo(SqliteConnection destination)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        connection.BackupDatabase(destination);
    }

    /// <summary>Closes the connection; every write has already been committed.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var command in new[] { readInt, readText, hasKey, writeInt, writeText })
            command.Dispose();
        connection.Dispose();
    }

    /// <summary>Opens an unpooled connection, so that closing it really releases the file.</summary>
    internal static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Upsert(string kind, string values) =>
        $"""
        INSERT INTO settings (key, kind, int_value, text_value) VALUES ($key, '{kind}', {values})
        ON CONFLICT (key) DO UPDATE SET
            kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value
        """;

    private SqliteCommand Prepare(string sql, SqliteType? valueType = null)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (valueType is { } type)
            command.Parameters.Add("$value", type);
        command.Prepare();
        return command;
    }

    private object? Read(SqliteCommand command, string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        command.Parameters[0].Value = key;
        return command.ExecuteScalar();
    }

    private void Write(SqliteCommand command, string key, object value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        command.Parameters[0].Value = key;
        command.Parameters[1].Value = value;
        command.ExecuteNonQuery();
    }
}
