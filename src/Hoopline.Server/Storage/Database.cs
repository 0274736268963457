using System.Data.Common;

namespace Hoopline.Server.Storage;

/// <summary>
/// One of the stores the server runs on. The stores share their SQL; a store answers only what its
/// dialect does differently: the schema, a list of identifiers as a parameter, and writing records in bulk.
/// </summary>
internal abstract class Database : IAsyncDisposable
{
    /// <summary>What the logs say about the store: never a password.</summary>
    public abstract string Description { get; }

    /// <summary>Whether other servers hear of this one's board changes through the store.</summary>
    public abstract bool SharedAcrossServers { get; }

    public abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    public abstract Task CreateSchemaAsync(CancellationToken cancel);

    /// <summary>SQL for "is one of the identifiers in this parameter", as in <c>user_id IN ...</c>.</summary>
    public abstract string InIdsSql(string parameter);

    /// <summary>Locks the selected rows of the table alias until the transaction ends, where the store needs it.</summary>
    public abstract string LockRowsSql(string alias);

    public abstract void AddIds(DbCommand command, string parameter, string[] ids);

    /// <summary>Writes each record whole over the user's previous one; each user at most once.</summary>
    public abstract Task UpsertRecordsAsync(DbConnection connection, DbTransaction transaction, IReadOnlyList<StoredRecord> records, CancellationToken cancel);

    /// <summary>Tells other servers, once the transaction commits, that the board changed.</summary>
    public virtual Task AnnounceBoardChangeAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    protected static async Task ExecuteAsync(DbConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancel);
    }
}
