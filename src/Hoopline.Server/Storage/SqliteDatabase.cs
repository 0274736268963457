/*
 * Keeps the server's data in a SQLite file and supplies the SQL pieces in which this engine
 * differs from others behind the same base class. OpenAsync is the way in: it hands out a
 * configured connection that the caller owns and disposes, as UserStore and StoreHealthCheck do.
 * CreateSchemaAsync goes through it too and has to run before any query, which SchemaStartup takes
 * care of when the host starts. InIdsSql and AddIds work as a pair, one writing the SQL that
 * unpacks a list of ids and the other binding that list.
 */
using System.Data.Common;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Hoopline.Server.Storage;

/// <summary>
/// One SQLite file in write-ahead-log mode with full synchronous commits, so a committed write outlives
/// a killed process or a power cut. One server process per file.
/// </summary>
internal sealed class SqliteDatabase : Database
{
    private readonly string _connectionString;

    public SqliteDatabase(string path)
    {
        // Made absolute once, so a later change of working directory cannot point new connections
        // at another file, and CreateSchemaAsync can take a folder from it.
        Path = System.IO.Path.GetFullPath(path);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string Path { get; }
    public override string Description => "SQLite file " + Path;
    public override bool SharedAcrossServers => false;

    public override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            await connection.OpenAsync(cancel);
            // SQLite keeps these settings per connection and not in the file, so they are sent on
            // each open. Without foreign_keys the REFERENCES clause in the schema would not be
            // enforced. The busy timeout is in milliseconds, so 30000 matches the 30 seconds of
            // DefaultTimeout.
            await ExecuteAsync(connection, "PRAGMA synchronous = FULL; PRAGMA busy_timeout = 30000; PRAGMA foreign_keys = ON", cancel);
            return connection;
        }
        catch
        {
            // The caller never receives this connection when opening or configuring it fails, so
            // it has to be released here.
            await connection.DisposeAsync();
            throw;
        }
    }

    public override async Task CreateSchemaAsync(CancellationToken cancel)
    {
        // SQLite creates a missing file but not a missing folder, so this comes before the first
        // open.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        await using var connection = await OpenAsync(cancel);
        // Unlike the settings in OpenAsync, the journal mode is recorded in the file, so setting
        // it once here also covers later connections.
        await ExecuteAsync(connection, "PRAGMA journal_mode = WAL", cancel);
        // Each statement has IF NOT EXISTS, so running this on every start leaves existing data
        // alone. It also means a changed column definition does not reach a table that already
        // exists.
        await ExecuteAsync(connection, Schema, cancel);
    }

    public override string InIdsSql(string parameter) => "(SELECT value FROM json_each(" + parameter + "))";

    // The one writer and immediate transactions already keep writes apart.
    public override string LockRowsSql(string alias) => "";

    public override void AddIds(DbCommand command, string parameter, string[] ids) =>
        command.With(parameter, JsonSerializer.Serialize(ids, StorageJson.Default.StringArray));

    /// <summary>
    /// Runs inside the caller's transaction and leaves the commit to it, so a failure partway can
    /// be rolled back as a whole. If a user appears twice in the list, the later record wins; an
    /// empty list executes nothing.
    /// </summary>
    public override async Task UpsertRecordsAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<StoredRecord> records, CancellationToken cancel)
    {
        await using var command = connection.Command(
            "INSERT INTO highscores (user_id, name, score, reached_at, updated_at) VALUES (@user, @name, @score, @reached, @updated) "
            + "ON CONFLICT (user_id) DO UPDATE SET name = excluded.name, score = excluded.score, reached_at = excluded.reached_at, updated_at = excluded.updated_at",
            transaction);
        var user = Add(command, "@user");
        var name = Add(command, "@name");
        var score = Add(command, "@score");
        var reached = Add(command, "@reached");
        var updated = Add(command, "@updated");
        foreach (var record in records)
        {
            user.Value = record.UserId;
            name.Value = record.Name;
            score.Value = record.Score;
            reached.Value = record.ReachedAt;
            updated.Value = record.UpdatedAt;
            await command.ExecuteNonQueryAsync(cancel);
        }
    }

    public override ValueTask DisposeAsync()
    {
        // Reaches the pools of the whole process, not just those for this path, so idle
        // connections to other SQLite files close as well.
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    private static DbParameter Add(DbCommand command, string name)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        command.Parameters.Add(parameter);
        return parameter;
    }

    /// <summary>
    /// With foreign keys on, a highscores row needs its users row first. The index follows the
    /// ranking: of two scores of 10 reached at 500 and 800, the one at 500 comes first, and user_id
    /// settles what is still equal.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS users (
            user_id TEXT PRIMARY KEY,
            token_hash TEXT NOT NULL UNIQUE,
            created_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS highscores (
            user_id TEXT PRIMARY KEY REFERENCES users (user_id),
            name TEXT NOT NULL,
            score INTEGER NOT NULL,
            reached_at INTEGER NOT NULL,
            updated_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS highscores_by_rank ON highscores (score DESC, reached_at, user_id);
        CREATE TABLE IF NOT EXISTS remote_config (
            key TEXT PRIMARY KEY,
            value REAL NOT NULL);
        CREATE TABLE IF NOT EXISTS analytics_events (
            id INTEGER PRIMARY KEY,
            user_id TEXT NOT NULL,
            name TEXT NOT NULL,
            parameter TEXT,
            text_value TEXT,
            number_value INTEGER,
            received_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS images (
            name TEXT PRIMARY KEY,
            content_type TEXT NOT NULL,
            data BLOB NOT NULL,
            etag TEXT NOT NULL,
            updated_at INTEGER NOT NULL);
        """;
}
