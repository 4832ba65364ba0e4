using Microsoft.Data.Sqlite;
using Switchback.Engine.Services;

namespace Switchback.Storage;

/// <summary>
/// Settings store on one SQLite table. Each write outside a batch, and each batch, is one committed transaction; a batch
/// holds the database's write lock from its start, so that what it reads is what it writes over. Commits wait for no
/// disk; <see cref="SyncToDisk"/> and the close do. A write that cannot be saved is kept in memory, seen by every read,
/// reported once and saved with the next write that succeeds or at dispose; what is still unsaved then is said in one
/// line and written to a recovery file for the next start.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    private readonly string _name;
    private readonly Action<string> _report;
    private readonly BatchedWrites _batch;
    private readonly Dictionary<string, SettingValue> _unsaved = new(StringComparer.Ordinal);
    private StoreConnection _db;
    private DataFolder? _folder;
    private bool _failing;
    private bool _disposed;

    private SqliteSettingsStore(StoreConnection db, string name, Action<string>? report)
    {
        this._db = db;
        this._name = name;
        this._report = report ?? (_ => { });
        _batch = new BatchedWrites(SaveBatch, OpenTransaction, RollBack);
        if (db.SetUpFailure is { } failure)
            ReportFailure(failure);
    }

    /// <summary>
    /// Opens or creates the store file at <paramref name="path"/> in WAL mode; <paramref name="report"/> hears once when
    /// progress cannot be saved.
    /// </summary>
    public static SqliteSettingsStore Open(string path, Action<string>? report = null) => new(StoreConnection.Open(path), path, report);

    /// <summary>Creates a store that lives only as long as this object.</summary>
    public static SqliteSettingsStore CreateInMemory() => new(StoreConnection.Over(Connect(":memory:", SqliteOpenMode.Memory)), "memory", null);

    /// <summary>A store in memory that starts with a copy of the database behind <paramref name="source"/>.</summary>
    internal static SqliteSettingsStore CopyInMemory(SqliteConnection source)
    {
        var memory = Connect(":memory:", SqliteOpenMode.Memory);
        source.BackupDatabase(memory);
        return new SqliteSettingsStore(StoreConnection.Over(memory), "memory", null);
    }

    /// <summary>Whether some write is kept only in memory.</summary>
    internal bool HasUnsaved => _unsaved.Count > 0;

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0)
    {
        if (TryGetUnsaved(key, out var value))
            return value.Text is null ? value.Number : defaultValue;
        return Read(_db.ReadInt, key) is long stored && stored is >= int.MinValue and <= int.MaxValue ? (int)stored : defaultValue;
    }

    /// <inheritdoc />
    public void SetInt(string key, int value) => Write(key, new SettingValue(value, null));

    /// <inheritdoc />
    public string GetString(string key, string defaultValue = "")
    {
        if (TryGetUnsaved(key, out var value))
            return value.Text ?? defaultValue;
        return Read(_db.ReadText, key) as string ?? defaultValue;
    }

    /// <inheritdoc />
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, new SettingValue(0, value));
    }

    /// <inheritdoc />
    public bool HasKey(string key) => TryGetUnsaved(key, out _) || Read(_db.HasKey, key) is not null;

    /// <inheritdoc />
    public SettingsBatch BeginBatch()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        return _batch.Begin();
    }

    /// <inheritdoc />
    public void SyncToDisk()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        try
        {
            _db.Checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The commits stay in the journal, which a killed process keeps; the next sync or the close tries again.
        }
    }

    /// <summary>Copies a consistent snapshot of the store into the database behind <paramref name="destination"/>.</summary>
    internal void BackupTo(SqliteConnection destination)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _db.Connection.BackupDatabase(destination);
    }

    /// <summary>Keeps <paramref name="folder"/>, and its lock, until the store is disposed: it is made again if removed.</summary>
    internal void Hold(DataFolder folder) => _folder = folder;

    /// <summary>
    /// Tries once more to save what could not be saved yet, syncs, and closes the connection; what is still unsaved is
    /// said and written to the folder's recovery file.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        Save();
        SyncToDisk();
        _disposed = true;
        if (_unsaved.Count > 0)
            KeepForNextStart();
        _db.Dispose();
        _folder?.Dispose();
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

    private void SaveBatch(Dictionary<string, SettingValue> writes)
    {
        foreach (var (key, value) in writes)
            _unsaved[key] = value;
        Save();
    }

    // Writes every value not saved yet in one transaction, so that they are kept together or not at all; the open
    // batch's transaction when there is one.
    private void Save()
    {
        if (_unsaved.Count == 0)
        {
            RollBack();
            return;
        }
        try
        {
            if (_folder is { IsGone: true } folder)
                MakeAgain(folder);
            if (!_db.InTransaction)
                _db.Begin.ExecuteNonQuery();
            foreach (var (key, value) in _unsaved)
            {
                var command = value.Text is null ? _db.WriteInt : _db.WriteText;
                command.Parameters[0].Value = key;
                command.Parameters[1].Value = value.Text ?? (object)value.Number;
                command.ExecuteNonQuery();
            }
            _db.CountCommit.ExecuteNonQuery();
            _db.Commit.ExecuteNonQuery();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or StorageException)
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

    private void OpenTransaction()
    {
        try
        {
            _db.Begin.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The batch reads outside a transaction; its save begins one again, and says so if that fails too.
        }
    }

    private void RollBack()
    {
        if (!_db.InTransaction)
            return;
        try
        {
            Execute(_db.Connection, "ROLLBACK");
        }
        catch (SqliteException)
        {
            // SQLite has already rolled the transaction back when it cannot roll back itself.
        }
    }

    // The folder was removed during play: it is made again holding what the open file still holds, and taken anew.
    private void MakeAgain(DataFolder folder)
    {
        RollBack();
        folder.MakeAgain(_db.Connection.BackupDatabase);
        var reopened = StoreConnection.Open(folder.ProgressPath);
        _db.Dispose();
        _db = reopened;
        _report($"The data folder {folder.Path} was removed during play; it was made again with the progress played so far.");
    }

    private void KeepForNextStart()
    {
        var lost = $"Progress could not be saved to {_name} at exit; not kept there: {RecoveryFile.Describe(_unsaved)}.";
        if (_folder is null)
        {
            _report(lost);
            return;
        }
        var file = _folder.RecoveryPath;
        try
        {
            RecoveryFile.Write(file, _folder.Path, _unsaved);
            _report($"{lost} They were written to {file}, for the next start on that folder to save.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _report($"{lost} They could not be written to {file} either ({e.Message.TrimEnd('.')}), so they are lost.");
        }
    }

    private void ReportFailure(Exception e)
    {
        if (_failing)
            return;
        _failing = true;
        _report($"Progress cannot be saved to {_name} ({e.Message.TrimEnd('.')}); play goes on, and saving is tried again at each change and at exit.");
    }
}
