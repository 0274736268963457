/*
 * Runs one background loop as the only reader of a bounded channel, so this server's record writes
 * reach the database one transaction at a time. WriteAsync queues a PendingWrite and awaits its
 * Done task. ExecuteAsync gathers a batch and CommitAsync reads the users' rows, lets Decide judge
 * each write in queue order, and stores what was accepted. Outcomes are matched to writes by
 * index, and Done is completed last, with either the outcome or the store's exception.
 */
using System.Data.Common;
using System.Threading.Channels;
using Hoopline.Server.Configuration;
using Hoopline.Server.Storage;
using Microsoft.Extensions.Options;

namespace Hoopline.Server.Board;

/// <summary>
/// Commits record writes in batches: every write waiting when a transaction starts joins it, each is
/// checked against the bound of play on the committed record before it, and each caller hears back only
/// once the transaction has committed. On shutdown the queue is drained before the server stops.
/// </summary>
internal sealed class RecordWriter : BackgroundService
{
    private readonly Channel<PendingWrite> _queue;
    private readonly Database _database;
    private readonly BoardChanges _changes;
    private readonly PlayBound _bound;
    private readonly TimeProvider _clock;
    private readonly ILogger<RecordWriter> _log;
    private readonly int _maxBatch;

    public RecordWriter(Database database, BoardChanges changes, IOptions<PlayOptions> play, IOptions<StorageOptions> storage, TimeProvider clock, ILogger<RecordWriter> log)
    {
        _database = database;
        _changes = changes;
        _bound = new PlayBound(play.Value);
        _clock = clock;
        _log = log;
        // A setting of zero or less becomes 1, so a batch can always take a write; the queue then
        // holds 16.
        _maxBatch = Math.Max(1, storage.Value.MaxWriteBatch);
        // A full queue makes WriteAsync wait for room instead of dropping writes.
        _queue = Channel.CreateBounded<PendingWrite>(new BoundedChannelOptions(_maxBatch * 16) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    }

    /// <summary>Queues the write and completes once it is committed or refused; a store failure is thrown.</summary>
    public async Task<WriteOutcome> WriteAsync(string userId, string name, int score, CancellationToken cancel)
    {
        var pending = new PendingWrite(userId, name, score);
        // Cancellation only ends the wait for room. Once queued, the write is decided and its
        // result awaited even if the caller's token fires.
        await _queue.Writer.WriteAsync(pending, cancel);
        return await pending.Done.Task;
    }

    public override async Task StopAsync(CancellationToken cancellationToken)
    {
        // The writer must be completed before the base call, which waits for ExecuteAsync: the
        // loop ends only when the queue is closed and empty. Later WriteAsync calls throw.
        _queue.Writer.TryComplete();
        await base.StopAsync(cancellationToken);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var batch = new List<PendingWrite>(_maxBatch);
        var reader = _queue.Reader;
        // The stopping token is not used here, since cancelling this wait would leave queued
        // callers without an answer.
        while (await reader.WaitToReadAsync(CancellationToken.None))
        {
            while (batch.Count < _maxBatch && reader.TryRead(out var write)) batch.Add(write);
            await CommitAsync(batch);
            batch.Clear();
        }
    }

    private async Task CommitAsync(List<PendingWrite> batch)
    {
        var outcomes = new WriteOutcome[batch.Count];
        try
        {
            await using var connection = await _database.OpenAsync(CancellationToken.None);
            await using var transaction = await connection.BeginTransactionAsync(CancellationToken.None);
            var current = await ReadCurrentAsync(connection, transaction, batch);
            var changed = Decide(batch, current, outcomes);
            if (changed.Count > 0)
            {
                await _database.UpsertRecordsAsync(connection, transaction, changed.Values.ToList(), CancellationToken.None);
                await _database.AnnounceBoardChangeAsync(connection, transaction, CancellationToken.None);
            }
            await transaction.CommitAsync(CancellationToken.None);
            // Announced only after the commit, because a cache that read again earlier would store
            // the old board under the new version.
            if (changed.Count > 0) _changes.Announce();
        }
        catch (Exception e)
        {
            _log.LogError(e, "Could not commit {Count} record writes", batch.Count);
            // One failure fails the whole batch, refused writes included; the loop then carries on
            // with the next one.
            foreach (var write in batch) write.Done.TrySetException(e);
            return;
        }
        for (int i = 0; i < batch.Count; i++) batch[i].Done.TrySetResult(outcomes[i]);
    }

    /// <summary>
    /// Keeps only the last accepted record per user in the result, so the upsert gets one row for
    /// each.
    /// </summary>
    private Dictionary<string, StoredRecord> Decide(List<PendingWrite> batch, Dictionary<string, UserState> current, WriteOutcome[] outcomes)
    {
        var now = _clock.GetUtcNow().ToUnixTimeMilliseconds();
        var changed = new Dictionary<string, StoredRecord>();
        for (int i = 0; i < batch.Count; i++)
        {
            var write = batch[i];
            if (!current.TryGetValue(write.UserId, out var state))
            {
                outcomes[i] = new WriteOutcome(WriteResult.UnknownUser);
                continue;
            }
            var previous = state.Record;
            // A user without a record starts from score 0 and the time of sign-in.
            var allowed = _bound.HighestAllowed(previous?.Score ?? 0, previous?.UpdatedAt ?? state.CreatedAt, now);
            if (write.Score > allowed)
            {
                outcomes[i] = new WriteOutcome(WriteResult.RisesTooFast, allowed);
                continue;
            }
            // Repeating a score keeps the time it was first reached: 12 reached at 1000 and sent
            // again at 5000 keeps ReachedAt 1000, while UpdatedAt becomes 5000.
            var reachedAt = previous != null && previous.Score == write.Score ? previous.ReachedAt : now;
            var record = new StoredRecord(write.UserId, write.Name, write.Score, reachedAt, now);
            // A later write by the same user in this batch is judged against this record. After an
            // accepted 10, no time has passed, so the next may reach 10 plus LevelSlack, capped at
            // MaxScore.
            current[write.UserId] = state with { Record = record };
            changed[write.UserId] = record;
            outcomes[i] = WriteOutcome.Accepted;
        }
        return changed;
    }

    private async Task<Dictionary<string, UserState>> ReadCurrentAsync(DbConnection connection, DbTransaction transaction, List<PendingWrite> batch)
    {
        // Sorted, distinct ids and the query's ORDER BY give transactions a common order for
        // taking row locks.
        var ids = batch.Select(write => write.UserId).Distinct().Order(StringComparer.Ordinal).ToArray();
        await using var command = connection.Command(
            "SELECT u.user_id, u.created_at, h.name, h.score, h.reached_at, h.updated_at FROM users u LEFT JOIN highscores h ON h.user_id = u.user_id "
            + "WHERE u.user_id IN " + _database.InIdsSql("@ids") + " ORDER BY u.user_id" + _database.LockRowsSql("u"),
            transaction);
        _database.AddIds(command, "@ids", ids);
        await using var reader = await command.ExecuteReaderAsync(CancellationToken.None);
        var states = new Dictionary<string, UserState>(ids.Length);
        while (await reader.ReadAsync(CancellationToken.None))
        {
            var userId = reader.GetString(0);
            // The left join returns users with no record as null columns, while unknown users
            // return no row and are refused in Decide.
            var record = reader.IsDBNull(2) ? null : new StoredRecord(userId, reader.GetString(2), reader.GetInt32(3), reader.GetInt64(4), reader.GetInt64(5));
            states[userId] = new UserState(reader.GetInt64(1), record);
        }
        return states;
    }

    private sealed record UserState(long CreatedAt, StoredRecord? Record);

    private sealed class PendingWrite(string userId, string name, int score)
    {
        public string UserId { get; } = userId;
        public string Name { get; } = name;
        public int Score { get; } = score;
        /// <summary>
        /// Continuations run asynchronously so that a caller's code does not run inside the writer
        /// loop and delay the next batch.
        /// </summary>
        public TaskCompletionSource<WriteOutcome> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
