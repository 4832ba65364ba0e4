using Microsoft.Data.Sqlite;
using SQLitePCL;
using Switchback.Engine.Services;

namespace Switchback.Storage;

/// <summary>
/// Settings store on one SQLite table. Each write outside a batch, and each batch, is one committed, synced transaction.
/// A write that cannot be saved is kept in memory, seen by every read, reported once and saved with the next write
/// that succeeds or at dispose.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    private const string IntKind = "int";
    private const string TextKind = "text";

    private readonly SqliteConnection connection;
    private readonly string name;
    private readonly Action<string> report;
    private readonly BatchedWrites batch;
    private readonly Dictionary<string, SettingValue> unsaved = new(StringComparer.Ordinal);
    private readonly SqliteCommand readInt;
    private readonly SqliteCommand readText;
    private readonly SqliteCommand hasKey;
    private readonly SqliteCommand writeInt;
    private readonly SqliteCommand writeText;
    private bool failing;
    private bool disposed;

    private SqliteSettingsStore(SqliteConnection connection, string name, Action<string>? report)
    {
        this.connection = connection;
        this.name = name;
        this.report = report ?? (_ => { });
        batch = new BatchedWrites(SaveBatch);
        try
        {
            Execute(StoreSchema.CreateTables);
            using var identity = connection.CreateCommand();
            identity.CommandText = StoreSchema.InsertIdentity;
            identity.Parameters.AddWithValue("$token", Guid.NewGuid().ToString("N"));
            identity.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            ReportFailure(e);
        }
        readInt = Prepare($"SELECT int_value FROM settings WHERE key = $key AND kind = '{IntKind}'");
        readText = Prepare($"SELECT text_value FROM settings WHERE key = $key AND kind = '{TextKind}'");
        hasKey = Prepare("SELECT 1 FROM settings WHERE key = $key");
        writeInt = Prepare(Upsert(IntKind, "$value, NULL"), SqliteType.Integer);
        writeText = Prepare(Upsert(TextKind, "NULL, $value"), SqliteType.Text);
    }

    /// <summary>
    /// Opens or creates the store file at <paramref name="path"/> in WAL mode with full syncing;
    /// <paramref name="report"/> hears once when progress cannot be saved.
    /// </summary>
    public static SqliteSettingsStore Open(string path, Action<string>? report = null)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            return new SqliteSettingsStore(connection, path, report);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Creates a store that lives only as long as this object.</summary>
    public static SqliteSettingsStore CreateInMemory() => new(Connect(":memory:", SqliteOpenMode.Memory), "memory", null);

    /// <summary>A store in memory that starts with a copy of the database behind <paramref name="source"/>.</summary>
    internal static SqliteSettingsStore CopyInMemory(SqliteConnection source)
    {
        var memory = Connect(":memory:", SqliteOpenMode.Memory);
        source.BackupDatabase(memory);
        return new SqliteSettingsStore(memory, "memory", null);
    }

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        if (TryGetUnsaved(key, out var value))
            return value.Text is null ? value.Number : defaultValue;
        return Read(readInt, key) is long stored && stored is >= int.MinValue and <= int.MaxValue ? (int)stored : defaultValue;
    }

    /// <inheritdoc />
    public void SetInt(string key, int value) => Write(key, new SettingValue(value, null));

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        if (TryGetUnsaved(key, out var value))
            return value.Text ?? defaultValue;
        return Read(readText, key) as string ?? defaultValue;
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new SettingValue(0, value));
    }

    /// <inheritdoc />
    public bool HasKey(string key) => TryGetUnsaved(key, out _) || Read(hasKey, key) is not null;

    /// <inheritdoc />
    public SettingsBatch BeginBatch()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return batch.Begin();
    }

    /// <summary>Copies a consistent snapshot of the store into the database behind <paramref name="destination"/>.</summary>
    internal void BackupTo(SqliteConnection destination)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        connection.BackupDatabase(destination);
    }

    /// <summary>Tries once more to save what could not be saved yet, and closes the connection.</summary>
    public void Dispose()
    {
        if (disposed)
            return;
        Save();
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

    private void Execute(string sql) => Execute(connection, sql);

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

    private bool TryGetUnsaved(string key, out SettingValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        return batch.TryGet(key, out value) || unsaved.TryGetValue(key, out value);
    }

    private static object? Read(SqliteCommand command, string key)
    {
        command.Parameters[0].Value = key;
        return command.ExecuteScalar();
    }

    private void Write(string key, SettingValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        if (batch.IsOpen)
        {
            batch.Add(key, value);
            return;
        }
        unsaved[key] = value;
        Save();
    }

    private void SaveBatch(IReadOnlyDictionary<string, SettingValue> writes)
    {
        foreach (var (key, value) in writes)
            unsaved[key] = value;
        Save();
    }

    // Writes every value not saved yet in one transaction, so that they are kept together or not at all.
    private void Save()
    {
        if (unsaved.Count == 0)
            return;
        try
        {
            Execute("BEGIN IMMEDIATE");
            foreach (var (key, value) in unsaved)
            {
                var command = value.Text is null ? writeInt : writeText;
                command.Parameters[0].Value = key;
                command.Parameters[1].Value = value.Text ?? (object)value.Number;
                command.ExecuteNonQuery();
            }
            Execute(StoreSchema.CountCommit);
            Execute("COMMIT");
        }
        catch (SqliteException e)
        {
            RollBack();
            ReportFailure(e);
            return;
        }
        unsaved.Clear();
        if (failing)
        {
            failing = false;
            report($"Progress is saved to {name} again.");
        }
    }

    private void RollBack()
    {
        if (raw.sqlite3_get_autocommit(connection.Handle) != 0)
            return;
        try
        {
            Execute("ROLLBACK");
        }
        catch (SqliteException)
        {
            // SQLite has already rolled the transaction back when it cannot roll back itself.
        }
    }

    private void ReportFailure(SqliteException e)
    {
        if (failing)
            return;
        failing = true;
        report($"Progress cannot be saved to {name} ({e.Message.TrimEnd('.')}); play goes on, and saving is tried again at each change and at exit.");
    }
}
