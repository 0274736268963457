/*
 * Covers sign-in, the leaderboard and analytics of the embedded backend, all kept in the same
 * database file. Sign-in comes first wherever a player writes a record, because the write takes
 * its user id from the current identity; Seed bypasses that and inserts rows for arbitrary ids.
 * Persistence is shown by opening a second backend on the same path, and the order of equal scores
 * by moving the fixture's clock between writes.
 */
using Hoopline.Backend.Analytics;
using Hoopline.Backend.Leaderboard;
using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Tests.Embedded;

public sealed class EmbeddedServicesTests : IDisposable
{
    private readonly StoreFixture _store = new();

    public void Dispose() => _store.Dispose();

    [Fact]
    public async Task The_local_identity_is_made_once_and_every_later_run_signs_in_as_the_same_player()
    {
        var first = _store.Open();
        Assert.Null(first.Authentication.CurrentUserId);
        var userId = await first.Authentication.SignInAnonymouslyAsync();

        // A new backend shares nothing with the first except the file, so an equal id must have
        // been read from there.
        var later = _store.Open();
        Assert.Equal(userId, await later.Authentication.SignInAnonymouslyAsync());
        Assert.Equal(userId, later.Authentication.CurrentUserId);
        Assert.Matches("^[0-9a-f]{32}$", userId);
    }

    [Fact]
    public async Task The_board_delivers_the_top_lowest_first_ties_to_the_earlier_record_and_values_as_stored()
    {
        var backend = _store.Open();
        backend.Leaderboard.Seed("a", "FIRST", 5);
        // Gives the second 5 a later time than the first. Without this step the tie would have no
        // earlier record.
        _store.Clock.Now += TimeSpan.FromSeconds(1);
        backend.Leaderboard.Seed("b", "SECOND", 5);
        backend.Leaderboard.Seed("c", "LOW", 1);
        backend.Leaderboard.Seed("d", "ODD", "12x");
        backend.Leaderboard.Seed("e", null, 9);

        var top = await backend.Leaderboard.ReadTopAsync(4);

        // The list runs from the lowest of the top four up to the best. LOW with 1 is fifth and
        // drops out. Of the two fives the earlier one, "a", ranks higher and so comes later in the
        // list. The text "12x" ends above all numbers, in line with SQLite's ordering, and is
        // returned unchanged, as is the null name.
        Assert.Equal([new LeaderboardRecord("b", "SECOND", "5"), new LeaderboardRecord("a", "FIRST", "5"), new LeaderboardRecord("e", null, "9"), new LeaderboardRecord("d", "ODD", "12x")], top);
    }

    [Fact]
    public async Task Only_a_signed_in_player_writes_and_a_second_write_replaces_the_first()
    {
        var backend = _store.Open();
        await Assert.ThrowsAsync<InvalidOperationException>(() => backend.Leaderboard.WriteOwnRecordAsync("ACE", 3));
        var userId = await backend.Authentication.SignInAnonymouslyAsync();

        await backend.Leaderboard.WriteOwnRecordAsync("ACE", 3);
        await backend.Leaderboard.WriteOwnRecordAsync("ACES", 4);

        // One record under the user's id: the second write replaced both name and score.
        Assert.Equal([new LeaderboardRecord(userId, "ACES", "4")], await backend.Leaderboard.ReadTopAsync(100));
    }

    [Fact]
    public async Task A_subscriber_hears_the_board_now_and_after_each_write_until_it_stops()
    {
        var backend = _store.Open();
        await backend.Authentication.SignInAnonymouslyAsync();
        // Updates may arrive on another thread, so they are collected in a blocking queue and
        // awaited with a timeout.
        var updates = new System.Collections.Concurrent.BlockingCollection<LeaderboardUpdate>();

        using (backend.Leaderboard.SubscribeTop(10, updates.Add))
        {
            // The first update comes from subscribing itself, before any write, and carries an
            // empty list, not null.
            Assert.True(updates.TryTake(out var now, TimeSpan.FromSeconds(5)));
            Assert.Empty(now!.Records!);
            await backend.Leaderboard.WriteOwnRecordAsync("ACE", 2);
            Assert.True(updates.TryTake(out var changed, TimeSpan.FromSeconds(5)));
            Assert.Equal("ACE", Assert.Single(changed!.Records!).Name);
        }
        await backend.Leaderboard.WriteOwnRecordAsync("ACE", 3);
        // Absence can only be shown by waiting a while; a late delivery after the using block
        // would turn up here.
        Assert.False(updates.TryTake(out _, TimeSpan.FromMilliseconds(200)));
    }

    [Fact]
    public async Task Events_are_stored_with_their_parameter_and_summed_up_by_name()
    {
        var backend = _store.Open();
        backend.Analytics.LogEvent(AnalyticsEvent.Of("RoundWon", "LevelIndex", 3));
        backend.Analytics.LogEvent(AnalyticsEvent.Of("OsuMedium_2", "sucess", "True"));
        backend.Analytics.LogEvent(AnalyticsEvent.Of("RoundWon", "LevelIndex", 4));
        // Makes sure the logged events have reached the file before another backend reads it.
        await backend.Analytics.FlushAsync();

        var stored = await _store.Open().Analytics.ReadAllAsync();
        // Events come back in the order logged, and the number 3 and the text "True" each keep
        // their type.
        Assert.Equal([AnalyticsEvent.Of("RoundWon", "LevelIndex", 3), AnalyticsEvent.Of("OsuMedium_2", "sucess", "True"), AnalyticsEvent.Of("RoundWon", "LevelIndex", 4)], stored);
        Assert.Equal([("RoundWon", 2L), ("OsuMedium_2", 1L)], await backend.Analytics.SummarizeAsync());
    }

    /// <summary>
    /// One known table at a time has the wrong columns. Signing in alone uncovers each of them,
    /// even the board and analytics tables it has no use for, so the check spans more than the
    /// table in use.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE highscores (user_id TEXT PRIMARY KEY, name TEXT, score INTEGER)")]
    [InlineData("CREATE TABLE local_identity (user_id TEXT)")]
    [InlineData("CREATE TABLE analytics_events (id INTEGER PRIMARY KEY, name TEXT)")]
    public async Task A_store_whose_tables_differ_is_kept_aside_and_started_afresh(string otherTable)
    {
        using (var connection = new SqliteConnection("Data Source=" + _store.DatabasePath + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = otherTable;
            command.ExecuteNonQuery();
        }
        var backend = _store.Open();

        await backend.Authentication.SignInAnonymouslyAsync();

        Assert.True(File.Exists(_store.DatabasePath + ".corrupt"));
        Assert.Contains(_store.Log, line => line.Contains("kept aside as"));
    }
}
