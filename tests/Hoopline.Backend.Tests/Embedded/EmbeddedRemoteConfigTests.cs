/*
 * Exercises remote configuration on the embedded store through its whole cycle. Publish writes a
 * value to the file, FetchAsync reads the stored set, and only Activate makes that set visible to
 * GetDouble, which otherwise answers with the defaults. Tests therefore call these in that order,
 * and leave a step out to show what it guards. Time comes from the fixture's manual clock, so
 * cache expiry needs no waiting, while side connections to the same file play another program that
 * edits or locks it.
 */
using Hoopline.Backend.Configuration;
using Microsoft.Data.Sqlite;

namespace Hoopline.Backend.Tests.Embedded;

public sealed class EmbeddedRemoteConfigTests : IDisposable
{
    private readonly StoreFixture _store = new();

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// Typed as object so that a test can also pass a value SetDefaults has to refuse. A repeated
    /// key keeps its last value.
    /// </summary>
    private static Dictionary<string, object> Defaults(params (string Key, object Value)[] entries)
    {
        var map = new Dictionary<string, object>();
        foreach (var (key, value) in entries) map[key] = value;
        return map;
    }

    [Fact]
    public async Task Reads_defaults_until_a_fetched_set_is_activated_then_published_values_over_defaults()
    {
        var backend = _store.Open();
        backend.RemoteConfig.Publish("max_round_time", 60);
        backend.RemoteConfig.Publish("osu_version", 1.9);
        IRemoteConfig config = backend.RemoteConfig;
        config.SetDefaults(Defaults(("max_round_time", 45), ("extra_players", 1)));

        Assert.Equal(LastFetchStatus.NoFetchYet, config.Info.Status);
        // 60 is already in the file, yet without a fetch the default still answers.
        Assert.Equal(45d, config.GetDouble("max_round_time"));

        await config.FetchAsync();
        Assert.Equal(new FetchInfo(LastFetchStatus.Success, FetchFailureReason.None, default, _store.Clock.Now), config.Info);
        // Fetching alone changes no visible value; a caller picks the moment of the switch with
        // Activate.
        Assert.Equal(45d, config.GetDouble("max_round_time"));

        Assert.True(config.Activate());
        Assert.Equal(60d, config.GetDouble("max_round_time"));
        Assert.Equal(1.9d, config.GetDouble("osu_version"));
        Assert.Equal(1d, config.GetDouble("extra_players"));
        // A key with neither a published value nor a default reads as 0 and does not throw.
        Assert.Equal(0d, config.GetDouble("never_published"));
        // The fetched set is already in use, so a second call has nothing to switch to and says
        // so.
        Assert.False(config.Activate());
    }

    [Fact]
    public async Task Fetch_creates_the_database_on_first_use()
    {
        var backend = _store.Open();
        // Opening a backend is lazy; the file appears with the first operation that needs it.
        Assert.False(File.Exists(_store.DatabasePath));

        await backend.RemoteConfig.FetchAsync();

        Assert.True(File.Exists(_store.DatabasePath));
        Assert.Equal(LastFetchStatus.Success, backend.RemoteConfig.Info.Status);
        Assert.Empty(_store.Log);
    }

    [Fact]
    public async Task A_store_locked_by_another_program_fails_the_fetch_after_a_short_wait_without_holding_up_the_caller()
    {
        var backend = _store.Open();
        // Creates the remote_config table, which the UPDATE of the other connection needs in order
        // to run.
        backend.RemoteConfig.Publish("max_round_time", 60);
        backend.RemoteConfig.SetDefaults(Defaults(("max_round_time", 45)));
        using var other = new SqliteConnection("Data Source=" + _store.DatabasePath + ";Pooling=False");
        other.Open();
        using (var lockIt = other.CreateCommand())
        {
            // No commit follows, so the exclusive lock lasts until the connection is disposed at
            // the end of the test. Disposing the command alone does not release it.
            lockIt.CommandText = "BEGIN EXCLUSIVE; UPDATE remote_config SET value = 90";
            lockIt.ExecuteNonQuery();
        }

        var fetch = backend.RemoteConfig.FetchAsync();

        // The call must return while the wait for the lock is still going on. A fetch that blocked
        // its caller would come back already completed.
        Assert.False(fetch.IsCompleted);
        var failure = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => fetch);
        Assert.Equal(FetchFailureReason.Error, failure.Reason);
        Assert.Equal(LastFetchStatus.Failure, backend.RemoteConfig.Info.Status);
        // A failed fetch leaves nothing to activate, so neither the published 60 nor the
        // uncommitted 90 can replace the default.
        Assert.False(backend.RemoteConfig.Activate());
        Assert.Equal(45d, backend.RemoteConfig.GetDouble("max_round_time"));
        Assert.Contains(_store.Log, line => line.StartsWith("Remote config fetch failed") && line.Contains("locked"));
    }

    [Fact]
    public async Task A_fetch_inside_the_cache_lifetime_reuses_the_fetched_values()
    {
        var backend = _store.Open();
        backend.RemoteConfig.Publish("ui_3p_version", 1);
        await backend.RemoteConfig.FetchAsync(TimeSpan.FromMinutes(10));
        var firstFetch = backend.RemoteConfig.Info.FetchTime;
        backend.RemoteConfig.Activate();
        // Changes the file behind the cached set, so whichever value is read later tells whether
        // the fetch went to the store.
        backend.RemoteConfig.Publish("ui_3p_version", 2);

        // Five minutes old is within the ten allowed, so this fetch succeeds without reading: the
        // fetch time stands still and Activate finds nothing new.
        _store.Clock.Now += TimeSpan.FromMinutes(5);
        await backend.RemoteConfig.FetchAsync(TimeSpan.FromMinutes(10));
        Assert.Equal(firstFetch, backend.RemoteConfig.Info.FetchTime);
        Assert.False(backend.RemoteConfig.Activate());
        Assert.Equal(1d, backend.RemoteConfig.GetDouble("ui_3p_version"));

        // 5 + 6 = 11 minutes since the first fetch, past the limit of ten, so the store is read
        // again and the 2 comes through.
        _store.Clock.Now += TimeSpan.FromMinutes(6);
        await backend.RemoteConfig.FetchAsync(TimeSpan.FromMinutes(10));
        Assert.True(backend.RemoteConfig.Activate());
        Assert.Equal(2d, backend.RemoteConfig.GetDouble("ui_3p_version"));
        Assert.Equal(_store.Clock.Now, backend.RemoteConfig.Info.FetchTime);
    }

    [Fact]
    public async Task Values_persist_in_the_file_and_a_republished_key_keeps_one_row()
    {
        // Each Open makes a separate backend on the same path, so the values can only meet in the
        // file. The second publish has to update the row, not add another.
        _store.Open().RemoteConfig.Publish("dunk_module_version", 1);
        _store.Open().RemoteConfig.Publish("dunk_module_version", 2);

        var reopened = _store.Open();
        await reopened.RemoteConfig.FetchAsync();
        reopened.RemoteConfig.Activate();

        Assert.Equal(2d, reopened.RemoteConfig.GetDouble("dunk_module_version"));
        Assert.Equal(1L, CountRows());
    }

    /// <summary>
    /// Keys with quotes, an injected statement, a parameter-like name and non-Latin letters. They
    /// hold only if the key is bound as a parameter and not pasted into the SQL.
    /// </summary>
    [Theory]
    [InlineData("it's")]
    [InlineData("\"quoted\"")]
    [InlineData("x', 1); DROP TABLE remote_config; --")]
    [InlineData("$value")]
    [InlineData("ключ с пробелом")]
    public async Task Keys_are_stored_as_given_whatever_characters_they_hold(string key)
    {
        var backend = _store.Open();
        // A neighbour row that shows whether the odd key damaged the table: it must keep its value
        // and the count must be exactly two.
        backend.RemoteConfig.Publish("level_design_enabled", 1);
        backend.RemoteConfig.Publish(key, 7.5);

        await backend.RemoteConfig.FetchAsync();
        backend.RemoteConfig.Activate();

        Assert.Equal(7.5d, backend.RemoteConfig.GetDouble(key));
        Assert.Equal(1d, backend.RemoteConfig.GetDouble("level_design_enabled"));
        Assert.Equal(2L, CountRows());
    }

    [Fact]
    public async Task A_row_that_is_no_number_is_skipped_and_reported()
    {
        var backend = _store.Open();
        backend.RemoteConfig.Publish("extra_players", 1);
        using (var connection = new SqliteConnection("Data Source=" + _store.DatabasePath + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // SQLite column types are affinities, so text that does not look like a number is
            // stored as text even in a REAL column. A hand-edited file can thus hold such a row,
            // and it must not spoil the good ones beside it.
            command.CommandText = "INSERT INTO remote_config (key, value) VALUES ('osu_version', 'manual')";
            command.ExecuteNonQuery();
        }
        backend.RemoteConfig.SetDefaults(Defaults(("osu_version", 0)));

        await backend.RemoteConfig.FetchAsync();
        backend.RemoteConfig.Activate();

        Assert.Equal(1d, backend.RemoteConfig.GetDouble("extra_players"));
        Assert.Equal(0d, backend.RemoteConfig.GetDouble("osu_version"));
        Assert.Contains(_store.Log, line => line.Contains("'osu_version' is not a number"));
    }

    [Fact]
    public async Task A_store_that_cannot_be_opened_reports_a_failed_fetch_and_keeps_the_defaults()
    {
        // A folder with the database's name makes opening fail, whatever the user's rights. Unlike
        // an unreadable file it is not moved aside, as the last assertion shows.
        Directory.CreateDirectory(_store.DatabasePath);
        var backend = _store.Open();
        backend.RemoteConfig.SetDefaults(Defaults(("max_round_time", 45)));

        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => backend.RemoteConfig.FetchAsync());

        Assert.Equal(LastFetchStatus.Failure, backend.RemoteConfig.Info.Status);
        Assert.Equal(FetchFailureReason.Error, backend.RemoteConfig.Info.FailureReason);
        Assert.False(backend.RemoteConfig.Activate());
        Assert.Equal(45d, backend.RemoteConfig.GetDouble("max_round_time"));
        Assert.Contains(_store.Log, line => line.StartsWith("Remote config fetch failed"));
        Assert.True(Directory.Exists(_store.DatabasePath));
    }

    [Fact]
    public void Bad_arguments_are_refused_before_anything_is_written()
    {
        var backend = _store.Open();
        Assert.Throws<ArgumentOutOfRangeException>(() => backend.RemoteConfig.Publish("max_round_time", double.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => backend.RemoteConfig.Publish("max_round_time", double.PositiveInfinity));
        Assert.Throws<ArgumentException>(() => backend.RemoteConfig.Publish("", 1));
        // The text "45" is refused although it could be parsed; defaults have to be numbers
        // already.
        Assert.Throws<ArgumentException>(() => backend.RemoteConfig.SetDefaults(Defaults(("max_round_time", "45"))));
        // The first valid Publish would create the file, so its absence shows that the checks run
        // before the store is touched.
        Assert.False(File.Exists(_store.DatabasePath));
    }

    [Fact]
    public async Task The_dependency_check_reports_the_bundled_library_available()
    {
        Assert.Equal(DependencyStatus.Available, await _store.Open().CheckDependenciesAsync());
        // Checking the library must not create a database as a side effect.
        Assert.False(File.Exists(_store.DatabasePath));
    }

    /// <summary>
    /// Counts through its own connection, so the result reflects what is in the file and not what a
    /// backend holds in memory. COUNT(*) arrives as a boxed long, and a cast straight to int would
    /// throw.
    /// </summary>
    private long CountRows()
    {
        using var connection = new SqliteConnection("Data Source=" + _store.DatabasePath + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM remote_config";
        return (long)command.ExecuteScalar()!;
    }
}
