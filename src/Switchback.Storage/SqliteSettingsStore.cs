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

    private readonly SqliteConnection _connection;
    private readonly string _name;
    private readonly Action<string> _report;
    private readonly BatchedWrites _batch;
    private readonly Dictionary<string, SettingValue> _unsaved = new(StringComparer.Ordinal);
    private readonly SqliteCommand _readInt;
    private readonly SqliteCommand _readText;
    private readonly SqliteCommand _hasKey;
    private readonly SqliteCommand _writeInt;
    private readonly SqliteCommand _writeText;
    private bool _failing;
    private bool _disposed;

    private SqliteSettingsStore(SqliteConnection connection, string name, Action<string>? report)
    {
        this._connection = connection;
        this._name = name;
        this._report = report ?? (_ => { });
        _batch = new BatchedWrites(SaveBatch);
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
        _readInt = Prepare($"SELECT int_value FROM settings WHERE key = $key AND kind = '{IntKind}'");
        _readText = Prepare($"SELECT text_value FROM settings WHERE key = $key AND kind = '{TextKind}'");
        _hasKey = Prepare("SELECT 1 FROM settings WHERE key = $key");
        _writeInt = Prepare(Upsert(IntKind, "$value, NULL"), SqliteType.Integer);
        _writeText = Prepare(Upsert(TextKind, "NULL, $value"), SqliteType.Text);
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
            Execute(connection, StoreSchema.UseWriteAheadLog);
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
        return Read(_readInt, key) is long stored && stored is >= int.MinValue and <= int.MaxValue ? (int)stored : defaultValue;
    }

    /// <inheritdoc />
    public void SetInt(string key, int value) => Write(key, new SettingValue(value, null));

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        if (TryGetUnsaved(key, out var value))
            return value.Text ?? defaultValue;
        return Read(_readText, key) as string ?? defaultValue;
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new SettingValue(0, value));
    }

    /// <inheritdoc />
    public bool HasKey(string key) => TryGetUnsaved(key, out _) || Read(_hasKey, key) is not null;

    /// <inheritdoc />
    public SettingsBatch BeginBatch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _batch.Begin();
    }

    /// <summary>Copies a consistent snapshot of the store into the database behind <paramref name="destination"/>.</summary>
    internal void BackupTo(SqliteConnection destination)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _connection.BackupDatabase(destination);
    }

    /// <summary>Tries once more to save what could not be saved yet, and closes the connection.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        Save();
        _disposed = true;
        foreach (var command in new[] { _readInt, _readText, _hasKey, _writeInt, _writeText })
            command.Dispose();
        _connection.Dispose();
    }

    /// <summary>Opens an unpooled connection, so that closing it really releases the file.</summary>
    internal static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>Runs <paramref name="sql"/>, which returns no rows, on <paramref name="connection"/>.</summary>
    internal static void Execute(SqliteConnection connection, string sql)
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

    private void Execute(string sql) => Execute(_connection, sql);

    private SqliteCommand Prepare(string sql, SqliteType? valueType = null)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.Add("$key", SqliteType.Text);
        if (valueType is { } type)
            command.Parameters.Add("$value", type);
        command.Prepare();
        return command;
    }

    private bool TryGetUnsaved(string key, out SettingValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        return _batch.TryGet(key, out value) || _unsaved.TryGetValue(key, out value);
    }

    private static object? Read(SqliteCommand command, string key)
    {
        command.Parameters[0].Value = key;
        return command.ExecuteScalar();
    }

    private void Write(string key, SettingValue value)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
        if (_batch.IsOpen)
        {
            _batch.Add(key, value);
            return;
        }
        _unsaved[key] = value;
        Save();
    }

    private void SaveBatch(IReadOnlyDictionary<string, SettingValue> writes)
    {
        foreach (var (key, value) in writes)
            _unsaved[key] = value;
        Save();
    }

    // Writes every value not saved yet in one transaction, so that they are kept together or not at all.
    private void Save()
    {
        if (_unsaved.Count == 0)
            return;
        try
        {
            Execute("BEGIN IMMEDIATE");
            foreach (var (key, value) in _unsaved)
            {
                var command = value.Text is null ? _writeInt : _writeText;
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
        _unsaved.Clear();
        if (_failing)
        {
            _failing = false;
            _report($"Progress is saved to {_name} again.");
        }
    }

    private void RollBack()
    {
        if (raw.sqlite3_get_autocommit(_connection.Handle) != 0)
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
        if (_failing)
            return;
        _failing = true;
        _report($"Progress cannot be saved to {_name} ({e.Message.TrimEnd('.')}); play goes on, and saving is tried again at each change and at exit.");
    }
}
