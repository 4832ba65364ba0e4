using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Switchback.Storage;

/// <summary>A connection to a progress database with the statements the store runs on it, prepared once.</summary>
internal sealed class StoreConnection : IDisposable
{
    private const string IntKind = "int";
    private const string TextKind = "text";

    private readonly SqliteCommand[] _commands;

    private StoreConnection(SqliteConnection connection)
    {
        Connection = connection;
        try
        {
            SqliteSettingsStore.Execute(connection, StoreSchema.CreateTables);
            using var identity = connection.CreateCommand();
            identity.CommandText = StoreSchema.InsertIdentity;
            identity.Parameters.AddWithValue("$token", Guid.NewGuid().ToString("N"));
            identity.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            SetUpFailure = e;
        }

        ReadInt = Prepare($"SELECT int_value FROM settings WHERE key = $key AND kind = '{IntKind}'");
        ReadText = Prepare($"SELECT text_value FROM settings WHERE key = $key AND kind = '{TextKind}'");
        HasKey = Prepare("SELECT 1 FROM settings WHERE key = $key");
        WriteInt = Prepare(Upsert(IntKind, "$value, NULL"), valueType: SqliteType.Integer);
        WriteText = Prepare(Upsert(TextKind, "NULL, $value"), valueType: SqliteType.Text);
        Begin = Prepare("BEGIN IMMEDIATE", keyed: false);
        CountCommit = Prepare(StoreSchema.CountCommit, keyed: false);
        Commit = Prepare("COMMIT", keyed: false);
        Checkpoint = Prepare("PRAGMA wal_checkpoint(PASSIVE)", keyed: false);
        _commands = [ReadInt, ReadText, HasKey, WriteInt, WriteText, Begin, CountCommit, Commit, Checkpoint];
    }

    public SqliteConnection Connection { get; }

    /// <summary>Why the tables could not be made or the identity given, when they could not: the file cannot be written.</summary>
    public SqliteException? SetUpFailure { get; }

    public SqliteCommand ReadInt { get; }

    public SqliteCommand ReadText { get; }

    public SqliteCommand HasKey { get; }

    public SqliteCommand WriteInt { get; }

    public SqliteCommand WriteText { get; }

    /// <summary>Takes the database's write lock at once, so that what is read next is what the commit writes over.</summary>
    public SqliteCommand Begin { get; }

    public SqliteCommand CountCommit { get; }

    public SqliteCommand Commit { get; }

    /// <summary>Syncs the journal, copies it into the database and syncs that, without waiting for other connections.</summary>
    public SqliteCommand Checkpoint { get; }

    /// <summary>Whether a transaction is open.</summary>
    public bool InTransaction => raw.sqlite3_get_autocommit(Connection.Handle) == 0;

    /// <summary>
    /// Opens the file at <paramref name="path"/> with the tables the store needs, in WAL mode. A commit reaches the
    /// operating system, so a killed process keeps it, but waits for no disk: the journal is synced at each checkpoint,
    /// which only <see cref="Checkpoint"/> and the close run, so that no write in a frame waits for one either.
    /// </summary>
    public static StoreConnection Open(string path)
    {
        var connection = SqliteSettingsStore.Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            SqliteSettingsStore.Execute(connection, StoreSchema.UseWriteAheadLog);
            SqliteSettingsStore.Execute(connection, "PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0; PRAGMA busy_timeout = 10000");
            return new StoreConnection(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The statements over an open database in memory.</summary>
    public static StoreConnection Over(SqliteConnection memory) => new(memory);

    public void Dispose()
    {
        foreach (var command in _commands)
            command.Dispose();
        Connection.Dispose();
    }

    private static string Upsert(string kind, string values) =>
        $"""
        INSERT INTO settings (key, kind, int_value, text_value) VALUES ($key, '{kind}', {values})
        ON CONFLICT (key) DO UPDATE SET
            kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value
        """;

    private SqliteCommand Prepare(string sql, bool keyed = true, SqliteType? valueType = null)
    {
        var command = Connection.CreateCommand();
        command.CommandText = sql;
        if (keyed)
            command.Parameters.Add("$key", SqliteType.Text);
        if (valueType is { } type)
            command.Parameters.Add("$value", type);
        command.Prepare();
        return command;
    }
}
