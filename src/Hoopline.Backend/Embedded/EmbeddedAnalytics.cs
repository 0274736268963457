/*
 * Buffers analytics events in memory and moves them to SQLite in the background. LogEvent adds to
 * the buffer under a lock, and the first event in an empty buffer queues WriteBuffered behind the
 * previous write. WriteBuffered takes the whole buffer as one batch, and Insert stores it and
 * trims old rows in a single transaction. FlushAsync hands out the end of that chain of writes,
 * while the two read methods query what is already stored, so flush first to see recent events.
 */
using Hoopline.Backend.Analytics;
using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Embedded;

/// <summary>
/// Keeps events in the local store, so a player can see what was recorded. Events are written in batches on a
/// worker thread; the store keeps the latest <see cref="MaxStored"/> and drops what is beyond the buffer while
/// the store is busy. Nothing here blocks the caller.
/// </summary>
public sealed class EmbeddedAnalytics : IAnalytics
{
    public const int MaxBuffered = 10_000;
    public const int MaxStored = 100_000;

    private readonly BackendDatabase _database;
    private readonly TimeProvider _clock;
    private readonly Action<string>? _log;
    private readonly object _gate = new();
    private List<(long At, AnalyticsEvent Event)> _buffer = new();
    /// <summary>
    /// Tail of the chain of writes, replaced under the lock; chaining keeps batches in order and
    /// one at a time.
    /// </summary>
    private Task _writing = Task.CompletedTask;

    public EmbeddedAnalytics(BackendDatabase database, TimeProvider? clock = null, Action<string>? log = null)
    {
        _database = database;
        _clock = clock ?? TimeProvider.System;
        _log = log;
    }

    public void LogEvent(AnalyticsEvent analyticsEvent)
    {
        lock (_gate)
        {
            // When full, the newest event is the one dropped. A batch already taken for writing no
            // longer counts towards the limit.
            if (_buffer.Count >= MaxBuffered) return;
            // Stamped when logged, so a delayed write does not shift the event's time.
            _buffer.Add((_clock.GetUtcNow().ToUnixTimeMilliseconds(), analyticsEvent));
            // Three events logged before the write runs share one batch; a fourth logged after the
            // swap finds the buffer empty and queues the next write. The default scheduler keeps
            // the work off the caller's thread.
            if (_buffer.Count == 1) _writing = _writing.ContinueWith(_ => WriteBuffered(), TaskScheduler.Default);
        }
    }

    /// <summary>Ends once every event logged so far is stored (or dropped with a log line).</summary>
    public Task FlushAsync()
    {
        // An event logged earlier is either in the buffer with its write queued or in a batch
        // being written, so this task covers both. Later events need a new call.
        lock (_gate) return _writing;
    }

    /// <summary>How many events of each name are stored, most frequent first.</summary>
    public Task<IReadOnlyList<(string Name, long Count)>> SummarizeAsync() => Task.Run(() => _database.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, count(*) FROM analytics_events GROUP BY name ORDER BY count(*) DESC, name";
        using var reader = command.ExecuteReader();
        // Read completely into a list, because the connection closes when the work returns.
        var counts = new List<(string, long)>();
        while (reader.Read()) counts.Add((reader.GetString(0), reader.GetInt64(1)));
        return (IReadOnlyList<(string, long)>)counts;
    }));

    /// <summary>The stored events, oldest first, for tools and tests.</summary>
    public Task<IReadOnlyList<AnalyticsEvent>> ReadAllAsync() => Task.Run(() => _database.Use(connection =>
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, parameter, text, number FROM analytics_events ORDER BY id";
        using var reader = command.ExecuteReader();
        var events = new List<AnalyticsEvent>();
        while (reader.Read())
            events.Add(new AnalyticsEvent(reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2), reader.IsDBNull(3) ? null : reader.GetInt64(3)));
        return (IReadOnlyList<AnalyticsEvent>)events;
    }));

    private void WriteBuffered()
    {
        List<(long At, AnalyticsEvent Event)> batch;
        // The lock covers the swap alone. The batch then belongs to this thread, and LogEvent does
        // not wait for the database.
        lock (_gate) (batch, _buffer) = (_buffer, new List<(long, AnalyticsEvent)>());
        if (batch.Count == 0) return;
        try
        {
            _database.Use(connection => Insert(connection, batch));
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // The batch is not put back in the buffer, so a failed write loses it whole.
            _log?.Invoke("Dropped " + batch.Count + " analytics events: " + e.Message);
        }
    }

    private static bool Insert(SqliteConnection connection, List<(long At, AnalyticsEvent Event)> batch)
    {
        // Leaving without a commit rolls everything back. That matters because the database may
        // run this work a second time, on a fresh store, after finding the file unreadable.
        using var transaction = connection.BeginTransaction();
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "INSERT INTO analytics_events (logged_at, name, parameter, text, number) VALUES ($at, $name, $parameter, $text, $number)";
        var at = command.Parameters.Add("$at", SqliteType.Integer);
        var name = command.Parameters.Add("$name", SqliteType.Text);
        var parameter = command.Parameters.Add("$parameter", SqliteType.Text);
        var text = command.Parameters.Add("$text", SqliteType.Text);
        var number = command.Parameters.Add("$number", SqliteType.Integer);
        foreach (var (time, logged) in batch)
        {
            at.Value = time;
            name.Value = logged.Name;
            // SQLite parameters need DBNull for a missing value; a plain null counts as not set
            // and makes the command throw.
            parameter.Value = (object?)logged.Parameter ?? DBNull.Value;
            text.Value = (object?)logged.Text ?? DBNull.Value;
            number.Value = (object?)logged.Number ?? DBNull.Value;
            command.ExecuteNonQuery();
        }
        using var trim = connection.CreateCommand();
        trim.Transaction = transaction;
        // Trims by id: with a highest id of 100,250, rows up to 250 go and 251 to 100,250 remain.
        trim.CommandText = "DELETE FROM analytics_events WHERE id <= (SELECT max(id) FROM analytics_events) - " + MaxStored;
        trim.ExecuteNonQuery();
        transaction.Commit();
        // The value carries no meaning; Use takes work that returns a result.
        return true;
    }
}
