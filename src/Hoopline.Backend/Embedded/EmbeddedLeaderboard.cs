/*
 * Keeps the high scores in a local SQLite table and pushes the current top to subscribers. Each
 * write goes through Upsert and then Notify, which delivers to a snapshot of the subscription
 * list; a new subscription gets one delivery of its own straight away. Deliver reads the board
 * afresh for each subscriber rather than passing on the written record. Two kinds of lock are
 * involved: the gate guards the list, and each subscription's own lock orders its deliveries and
 * its disposal. The gate is released before a delivery starts.
 */
using System.Globalization;
using Hoopline.Backend.Authentication;
using Hoopline.Backend.Leaderboard;
using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Embedded;

/// <summary>
/// The board kept in the local store, so the leaderboard works offline: this install's own record and any a tool
/// put there. Reads and writes run on worker threads; subscribers hear the top again after every write.
/// </summary>
public sealed class EmbeddedLeaderboard : ILeaderboardStore
{
    // Ties go to the record that reached its score first, as on the server.
    private const string RankOrder = "score DESC, written_at, user_id";

    private readonly BackendDatabase _database;
    private readonly IAuthentication _authentication;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    private readonly List<Subscription> _subscriptions = new();

    public EmbeddedLeaderboard(BackendDatabase database, IAuthentication authentication, TimeProvider? clock = null)
    {
        _database = database;
        _authentication = authentication;
        _clock = clock ?? TimeProvider.System;
    }

    public Task<IReadOnlyList<LeaderboardRecord>> ReadTopAsync(int limit, CancellationToken cancel = default) =>
        Task.Run(() => ReadTop(limit), cancel);

    public Task WriteOwnRecordAsync(string name, int score, CancellationToken cancel = default)
    {
        // The user is fixed here, on the calling thread, before the work is queued. A missing
        // sign-in comes back as a failed task, not as an exception thrown from the call itself.
        var userId = _authentication.CurrentUserId;
        if (userId == null) return Task.FromException(new InvalidOperationException("Sign in before writing a record."));
        return Task.Run(() =>
        {
            _database.Use(connection => Upsert(connection, userId, name, score));
            Notify();
        }, cancel);
    }

    /// <summary>Puts a record under any identifier, as a tool filling the board would; the game writes only its own.</summary>
    public void Seed(string userId, string? name, object? score)
    {
        // Unlike the asynchronous write, this stores the row and runs the subscribers' callbacks
        // on the calling thread, so it returns after they have been told.
        _database.Use(connection => Upsert(connection, userId, name, score));
        Notify();
    }

    public IDisposable SubscribeTop(int limit, Action<LeaderboardUpdate> onUpdate)
    {
        var subscription = new Subscription(this, limit, onUpdate);
        lock (_gate) _subscriptions.Add(subscription);
        // The first delivery runs on a worker, so the callback may start before the caller has
        // received the subscription.
        Task.Run(() => Deliver(subscription));
        return subscription;
    }

    private IReadOnlyList<LeaderboardRecord> ReadTop(int limit) => _database.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT user_id, name, score FROM highscores ORDER BY " + RankOrder + " LIMIT $limit";
        // SQLite treats a negative limit as no limit, and zero gives an empty board.
        command.Parameters.AddWithValue("$limit", limit);
        using var reader = command.ExecuteReader();
        var best = new List<LeaderboardRecord>();
        while (reader.Read()) best.Add(new LeaderboardRecord(reader.GetString(0), TextOf(reader, 1), TextOf(reader, 2)));
        // The query must sort best first so that the limit cuts off the weakest, but callers get
        // the best last: scores 30, 20 and 10 with limit 2 are read as 30, 20 and returned as 20,
        // 30.
        best.Reverse();
        return (IReadOnlyList<LeaderboardRecord>)best;
    });

    private static string? TextOf(SqliteDataReader reader, int column) =>
        reader.IsDBNull(column) ? null : Convert.ToString(reader.GetValue(column), CultureInfo.InvariantCulture);

    private bool Upsert(SqliteConnection connection, string userId, string? name, object? score)
    {
        using var command = connection.CreateCommand();
        // The newest score replaces the old one even when it is lower. The time moves only when
        // the score changes, so repeating a score keeps its place among ties: a 12 written at 1000
        // and sent again at 3000 still ranks ahead of another user's 12 from 2000. IS rather than
        // = makes two null scores count as equal.
        command.CommandText = "INSERT INTO highscores (user_id, name, score, written_at) VALUES ($id, $name, $score, $at)"
            + " ON CONFLICT (user_id) DO UPDATE SET name = excluded.name, written_at = CASE WHEN highscores.score IS excluded.score THEN highscores.written_at ELSE excluded.written_at END, score = excluded.score";
        command.Parameters.AddWithValue("$id", userId);
        command.Parameters.AddWithValue("$name", (object?)name ?? DBNull.Value);
        command.Parameters.AddWithValue("$score", score ?? DBNull.Value);
        command.Parameters.AddWithValue("$at", _clock.GetUtcNow().ToUnixTimeMilliseconds());
        command.ExecuteNonQuery();
        return true;
    }

    private void Notify()
    {
        Subscription[] listening;
        // Copying the list lets callbacks subscribe or dispose without changing the list being
        // walked, and keeps the gate free during database reads.
        lock (_gate) listening = _subscriptions.ToArray();
        foreach (var subscription in listening) Deliver(subscription);
    }

    /// <summary>One subscriber's update at a time, so a slow reader never hears an older board after a newer one.</summary>
    private void Deliver(Subscription subscription)
    {
        lock (subscription)
        {
            if (subscription.Disposed) return;
            LeaderboardUpdate update;
            // A failed read reaches the subscriber as an update with no records and the error's
            // message, and the subscription stays active for the next write.
            try { update = new LeaderboardUpdate(ReadTop(subscription.Limit), null); }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException) { update = new LeaderboardUpdate(null, e.Message); }
            subscription.OnUpdate(update);
        }
    }

    private sealed class Subscription(EmbeddedLeaderboard board, int limit, Action<LeaderboardUpdate> onUpdate) : IDisposable
    {
        public int Limit { get; } = limit;
        public Action<LeaderboardUpdate> OnUpdate { get; } = onUpdate;
        public bool Disposed { get; private set; }

        public void Dispose()
        {
            lock (board._gate) board._subscriptions.Remove(this);
            // Taking the subscription's lock waits for a delivery running on another thread, so no
            // callback starts once Dispose has returned. A callback may dispose its own
            // subscription, since the lock is re-entrant for the thread holding it.
            lock (this) Disposed = true;
        }
    }
}
