/*
 * Implements the store on one NpgsqlDataSource, created in the constructor and disposed with the
 * instance. Callers open a connection, then pass it back with their transaction for the bulk
 * upsert and the announcement, so both commit or roll back with the caller's other work. InIdsSql
 * and LockRowsSql return fragments to be joined into SQL. CreateSchemaAsync must have run before
 * the tables are used, and may be repeated.
 */
using System.Data.Common;
using Npgsql;
using NpgsqlTypes;

namespace Hoopline.Server.Storage;

/// <summary>
/// A PostgreSQL database that several servers share; a board change is announced on a notification
/// channel inside the writing transaction, so it is heard only once committed.
/// </summary>
internal sealed class PostgresDatabase : Database
{
    private readonly NpgsqlDataSource _source;
    private readonly string _description;

    public PostgresDatabase(string connectionString, string notifyChannel)
    {
        // Parsing lets the description take only database, host and port, leaving user and
        // password out. A malformed connection string throws here, when the store is first
        // resolved.
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        _description = "PostgreSQL database " + builder.Database + " on " + builder.Host + ":" + builder.Port;
        NotifyChannel = notifyChannel;
        _source = NpgsqlDataSource.Create(builder);
    }

    public string NotifyChannel { get; }
    public NpgsqlDataSource Source => _source;
    public override string Description => _description;
    public override bool SharedAcrossServers => true;

    /// <summary>
    /// The caller owns the connection and must dispose it, as the stores do with await using.
    /// </summary>
    public override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await _source.OpenConnectionAsync(cancel);

    public override async Task CreateSchemaAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        // Servers starting together would race to create the same tables; the lock makes them take turns.
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        // The lock belongs to the transaction, so commit or rollback releases it and no unlock is
        // needed. Servers exclude each other only while they use the same number, and it must be
        // taken before the schema statement.
        await using (var command = connection.Command("SELECT pg_advisory_xact_lock(7263541)", transaction))
            await command.ExecuteNonQueryAsync(cancel);
        await using (var command = connection.Command(Schema, transaction))
            await command.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// The list travels as one array parameter, so the SQL text is the same for 1 identifier or
    /// 500, and an empty array matches no row.
    /// </summary>
    public override string InIdsSql(string parameter) => "(SELECT unnest(" + parameter + "))";

    // Servers writing for the same user take turns, each checking the other's committed record.
    public override string LockRowsSql(string alias) => " FOR UPDATE OF " + alias;

    /// <summary>
    /// Binds the array that InIdsSql unnests, under the same parameter name. The type is stated as
    /// text[] to match the TEXT identifier columns.
    /// </summary>
    public override void AddIds(DbCommand command, string parameter, string[] ids) =>
        command.Parameters.Add(new NpgsqlParameter(parameter, NpgsqlDbType.Array | NpgsqlDbType.Text) { Value = ids });

    public override async Task UpsertRecordsAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<StoredRecord> records, CancellationToken cancel)
    {
        // Writes the records in one statement from five parallel arrays, which unnest joins by
        // position: scores 12 and 9 go with the first and second user. SELECT * relies on the
        // arrays standing in the order of the INSERT columns. A user listed twice would make
        // PostgreSQL reject the statement, as ON CONFLICT DO UPDATE cannot touch a row twice.
        // Scores are not compared with the stored ones, so the caller must already have decided
        // which record wins.
        await using var command = connection.Command(
            "INSERT INTO highscores (user_id, name, score, reached_at, updated_at) "
            + "SELECT * FROM unnest(@users, @names, @scores, @reached, @updated) "
            + "ON CONFLICT (user_id) DO UPDATE SET name = excluded.name, score = excluded.score, reached_at = excluded.reached_at, updated_at = excluded.updated_at",
            transaction);
        var count = records.Count;
        var users = new string[count];
        var names = new string[count];
        var scores = new int[count];
        var reached = new long[count];
        var updated = new long[count];
        for (int i = 0; i < count; i++)
        {
            (users[i], names[i], scores[i], reached[i], updated[i]) = records[i];
        }
        command.Parameters.Add(new NpgsqlParameter<string[]>("users", users));
        command.Parameters.Add(new NpgsqlParameter<string[]>("names", names));
        command.Parameters.Add(new NpgsqlParameter<int[]>("scores", scores));
        command.Parameters.Add(new NpgsqlParameter<long[]>("reached", reached));
        command.Parameters.Add(new NpgsqlParameter<long[]>("updated", updated));
        await command.ExecuteNonQueryAsync(cancel);
    }

    public override async Task AnnounceBoardChangeAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel)
    {
        // Calls the pg_notify function because the NOTIFY statement takes no parameters. Repeated
        // calls in one transaction reach listeners as one notification.
        await using var command = connection.Command("SELECT pg_notify(@channel, '')", transaction).With("channel", NotifyChannel);
        await command.ExecuteNonQueryAsync(cancel);
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();

    /// <summary>
    /// IF NOT EXISTS lets this run again, but leaves existing tables untouched, so a column changed
    /// here does not reach a database already created. The index highscores_by_rank has the same
    /// columns and directions as BoardStore's rank order and should change with it. A highscores
    /// row needs its users row first, because of the foreign key.
    /// </summary>
    private const string Schema = """
        CREATE TABLE IF NOT EXISTS users (
            user_id TEXT PRIMARY KEY,
            token_hash TEXT NOT NULL UNIQUE,
            created_at BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS highscores (
            user_id TEXT PRIMARY KEY REFERENCES users (user_id),
            name TEXT NOT NULL,
            score INTEGER NOT NULL,
            reached_at BIGINT NOT NULL,
            updated_at BIGINT NOT NULL);
        CREATE INDEX IF NOT EXISTS highscores_by_rank ON highscores (score DESC, reached_at, user_id);
        CREATE TABLE IF NOT EXISTS remote_config (
            key TEXT PRIMARY KEY,
            value DOUBLE PRECISION NOT NULL);
        CREATE TABLE IF NOT EXISTS analytics_events (
            id BIGSERIAL PRIMARY KEY,
            user_id TEXT NOT NULL,
            name TEXT NOT NULL,
            parameter TEXT,
            text_value TEXT,
            number_value BIGINT,
            received_at BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS images (
            name TEXT PRIMARY KEY,
            content_type TEXT NOT NULL,
            data BYTEA NOT NULL,
            etag TEXT NOT NULL,
            updated_at BIGINT NOT NULL);
        """;
}
