/*
 * Tests how FireRemoteConfig gets, converts and checks its values, and what it keeps when a fetch
 * brings none. Values are published to the embedded store or to a ScriptedBackend before the
 * services are created, then frames are ticked until FreshParameters turns true or a final log
 * line appears. On the default fixed clock a frame waits for a pending fetch, so a test that ends
 * the fetch itself must first call OnTheWallClock. FreshParameters marks a finished fetch, not
 * changed values: an empty store also sets it.
 */
using Hoopline.Backend.Configuration;
using Hoopline.Backend.Embedded;
using Hoopline.Engine.Storage;
using Hoopline.Game.Level;
using Hoopline.Game.Minigames;
using Hoopline.Game.Online;
using Hoopline.Tests;
using Microsoft.Data.Sqlite;

namespace Hoopline.Game.Tests.Online;

[Collection(OnlineSingletonsCollection.Name)]
public sealed class FireRemoteConfigTests : IDisposable
{
    /// <summary>
    /// Not readonly, because OnTheWallClock replaces the world.
    /// </summary>
    private OnlineTestWorld _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>Frames that run on while a fetch is under way, as the window's do, for a test that ends the fetch itself.</summary>
    private void OnTheWallClock()
    {
        // The old world goes first, since the services register in static slots that the two
        // worlds would share. Anything published or configured on it is lost, so callers do this
        // before their other setup.
        _t.Dispose();
        _t = new OnlineTestWorld(realTime: true);
    }

    /// <summary>
    /// Leaves FreshParameters to the caller, because the defaults can be in force both before a
    /// fetch and after a successful one.
    /// </summary>
    private static void AssertDefaults(FireRemoteConfig config)
    {
        Assert.Equal(Method.Random, config.GetLevelDesignEnabled());
        Assert.Equal(ExtraPlayers.Disabled, config.GetExtraPlayers());
        Assert.Equal(OsuVersion.Automatic, config.GetOsuVersion());
        Assert.Equal(45, config.GetMaxRoundTime());
        Assert.Equal(0, config.GetUI3PVersion());
        Assert.Equal(0, config.GetDunkModuleVersion());
    }

    [Fact]
    public void Holds_the_defaults_before_any_fetch()
    {
        var (_, config) = _t.CreateServices();

        AssertDefaults(config);
        Assert.False(config.FreshParameters);
    }

    [Fact]
    public void Published_values_arrive_truncated_towards_zero_with_every_line_logged()
    {
        var store = _t.PublishedStore;
        store.Publish("level_design_enabled", 1);
        store.Publish("extra_players", 1.9);
        store.Publish("osu_version", 1.9);
        store.Publish("ui_3p_version", 2.9);
        // A negative fraction tells truncation from rounding down: -2.9 must become -2, where a
        // floor would give -3. Likewise 1.9 becomes 1 and 2.9 becomes 2.
        store.Publish("dunk_module_version", -2.9);
        var (_, config) = _t.CreateServices();

        Assert.True(_t.TickUntil(() => config.FreshParameters));

        Assert.Equal(Method.Preset, config.GetLevelDesignEnabled());
        Assert.Equal(ExtraPlayers.Enabled, config.GetExtraPlayers());
        Assert.Equal(OsuVersion.Manual, config.GetOsuVersion());
        // Nothing was published for this key, so it keeps its default while the others change.
        Assert.Equal(45, config.GetMaxRoundTime());
        Assert.Equal(2, config.GetUI3PVersion());
        Assert.Equal(-2, config.GetDunkModuleVersion());
        var lines = _t.LinesFrom("RemoteConfig configured and ready!");
        // Four lines about the fetch, then a heading and one line for each of the six values.
        Assert.Equal(11, lines.Count);
        Assert.Equal(new[] { "RemoteConfig configured and ready!", "Fetching data...", "Fetch completed successfully!" }, lines[..3]);
        // The fetch time comes from the run, so only its format can be checked.
        Assert.Matches(@"^Remote data loaded and ready \(last fetch time \d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ\)\.$", lines[3]);
        Assert.Equal(new[]
        {
            "Updated local values from remote config",
            "Level Design Enabled: Preset",
            "Extra Players: Enabled",
            "Osu Version: Manual",
            "Max Round Time: 45",
            "3P UI Version: 2",
            "Dunk Module Version: -2",
        }, lines[4..]);
    }

    [Fact]
    public void An_offline_first_start_has_fresh_defaults_at_once()
    {
        var (_, config) = _t.CreateServices();

        // Nothing is published here, yet the fetch counts as successful and the defaults are
        // marked fresh.
        Assert.True(_t.TickUntil(() => config.FreshParameters));

        AssertDefaults(config);
        Assert.Equal(1, _t.Count("Max Round Time: 45"));
    }

    /// <summary>
    /// The check applies to the truncated number. A round time of 0.9 becomes 0 and falls below the
    /// minimum of 1, 3601 is just above the maximum, and 1e12 does not fit an int. For the enum
    /// keys a number without a member is refused, and -1.5 for the UI version becomes -1, which is
    /// negative.
    /// </summary>
    [Theory]
    [InlineData("max_round_time", 0.9, "Max Round Time: 45")]
    [InlineData("max_round_time", -30, "Max Round Time: 45")]
    [InlineData("max_round_time", 3601, "Max Round Time: 45")]
    [InlineData("max_round_time", 1e12, "Max Round Time: 45")]
    [InlineData("level_design_enabled", 7, "Level Design Enabled: Random")]
    [InlineData("level_design_enabled", -1, "Level Design Enabled: Random")]
    [InlineData("extra_players", 3, "Extra Players: Disabled")]
    [InlineData("osu_version", -2, "Osu Version: Automatic")]
    [InlineData("ui_3p_version", -1.5, "3P UI Version: 0")]
    public void A_value_the_game_cannot_use_takes_its_default_with_a_log_line(string key, double published, string shown)
    {
        _t.PublishedStore.Publish(key, published);
        var (_, config) = _t.CreateServices();

        Assert.True(_t.TickUntil(() => config.FreshParameters));

        AssertDefaults(config);
        Assert.Equal(1, _t.Count(shown));
        // Exactly one line may report the refused value, and it names the default as a number: 45
        // for the round time and 0 for the other keys, even where the getter returns an enum.
        Assert.Single(_t.Log, line => line.StartsWith("Remote value " + key + " = ") && line.EndsWith("is not one the game can use; using its default " + (key == "max_round_time" ? 45 : 0)));
    }

    /// <summary>
    /// Accepted neighbours of the refused values: 3600.9 passes because it is cut to 3600 before
    /// the range check, and 0.9 is a valid UI version because 0 is. The dunk version accepts
    /// negative numbers.
    /// </summary>
    [Theory]
    [InlineData("max_round_time", 1, 1)]
    [InlineData("max_round_time", 3600.9, 3600)]
    [InlineData("ui_3p_version", 0.9, 0)]
    [InlineData("dunk_module_version", -7, -7)]
    [InlineData("dunk_module_version", 2, 2)]
    public void Values_at_the_edges_of_what_the_game_uses_are_kept(string key, double published, int kept)
    {
        _t.PublishedStore.Publish(key, published);
        var (_, config) = _t.CreateServices();

        Assert.True(_t.TickUntil(() => config.FreshParameters));

        int read = key switch
        {
            "max_round_time" => config.GetMaxRoundTime(),
            "ui_3p_version" => config.GetUI3PVersion(),
            _ => config.GetDunkModuleVersion(),
        };
        Assert.Equal(kept, read);
        // An accepted value must not leave the line that reports a refused one, even when
        // truncation changed it.
        Assert.DoesNotContain(_t.Log, line => line.StartsWith("Remote value "));
    }

    [Fact]
    public async Task On_the_wall_clock_a_slow_backend_leaves_the_defaults_until_its_fetch_ends_on_another_thread()
    {
        OnTheWallClock();
        var backend = new ScriptedBackend();
        backend.Publish("max_round_time", 30);
        _t.UseBackend(backend);
        var (_, config) = _t.CreateServices();

        _t.Tick(10);
        // Ten frames pass while the fetch is pending, and it must still have been asked for only
        // once.
        Assert.Equal(1, backend.FetchCount);
        Assert.False(config.FreshParameters);
        Assert.Equal(45, config.GetMaxRoundTime());

        // Info is set before the fetch completes, because the game reads the outcome as soon as
        // the task ends. The last argument is the fetch time that appears in the log.
        backend.Info = new FetchInfo(LastFetchStatus.Success, FetchFailureReason.None, default, DateTimeOffset.UnixEpoch);
        // Completing the task on a pool thread checks that the result still reaches the game
        // through its frames.
        await Task.Run(backend.Fetch.SetResult);

        Assert.True(_t.TickUntil(() => config.FreshParameters));
        Assert.Equal(30, config.GetMaxRoundTime());
        Assert.Equal(1, _t.Count("Remote data loaded and ready (last fetch time 1970-01-01 00:00:00Z)."));
    }

    [Fact]
    public void On_a_fixed_clock_a_slow_backends_values_land_on_the_frame_that_asked_for_them()
    {
        var backend = new ScriptedBackend();
        backend.Publish("max_round_time", 30);
        backend.Info = new FetchInfo(LastFetchStatus.Success, FetchFailureReason.None, default, DateTimeOffset.UnixEpoch);
        _t.UseBackend(backend);
        var (_, config) = _t.CreateServices();
        _ = Task.Run(async () =>
        {
            // This is real time, far longer than two frames take to compute, so the fetch is still
            // pending when the second frame starts to wait.
            await Task.Delay(200);
            backend.Fetch.SetResult();
        });

        // The first frame's drain hears the backend is ready, the second's update asks for the values and its drain waits for them.
        _t.Tick(2);

        Assert.True(config.FreshParameters);
        Assert.Equal(30, config.GetMaxRoundTime());
    }

    /// <summary>
    /// The way the task ends and the status in Info vary separately, and both shape the log. A task
    /// that completes with status Failure is logged as an error, while a canceled task logs one
    /// line and no reason.
    /// </summary>
    public static TheoryData<string, LastFetchStatus, FetchFailureReason, string[]> FailedFetches() => new()
    {
        { "completed", LastFetchStatus.Pending, FetchFailureReason.None, ["Fetch completed successfully!", "Latest Fetch call still pending."] },
        { "completed", LastFetchStatus.Failure, FetchFailureReason.Throttled, ["Fetch encountered an error.", "Fetch throttled until 2025-03-01 12:05:00Z"] },
        { "faulted", LastFetchStatus.Failure, FetchFailureReason.Error, ["Fetch encountered an error.", "Remote config fetch error: offline", "Fetch failed for unknown reason"] },
        { "canceled", LastFetchStatus.Failure, FetchFailureReason.Other, ["Fetch canceled."] },
        { "completed", LastFetchStatus.NoFetchYet, FetchFailureReason.None, ["Fetch completed successfully!"] },
    };

    [Theory]
    [MemberData(nameof(FailedFetches))]
    public void A_fetch_that_brings_no_values_logs_its_end_and_keeps_the_defaults(string taskEnd, LastFetchStatus status, FetchFailureReason reason, string[] expected)
    {
        OnTheWallClock();
        var backend = new ScriptedBackend();
        backend.Publish("max_round_time", 30);
        // The first time is when throttling ends, which only the Throttled row logs; the second,
        // the last fetch time, is left at its default.
        backend.Info = new FetchInfo(status, reason, new DateTimeOffset(2025, 3, 1, 12, 5, 0, TimeSpan.Zero), default);
        _t.UseBackend(backend);
        var (_, config) = _t.CreateServices();
        // Two frames are needed before the fetch exists to be ended: one to learn that the backend
        // is ready, one to ask for the values.
        _t.Tick(2);

        if (taskEnd == "faulted") backend.Fetch.SetException(new IOException("offline"));
        else if (taskEnd == "canceled") backend.Fetch.SetCanceled();
        else backend.Fetch.SetResult();

        Assert.True(_t.TickUntil(() => _t.Count(expected[^1]) == 1));
        // The extra frames give unexpected later lines a chance to appear before the whole list is
        // compared.
        _t.Tick(5);
        // The range drops the "Fetching data..." line itself, leaving what the end of the fetch
        // logged.
        Assert.Equal(expected, _t.LinesFrom("Fetching data...")[1..]);
        Assert.False(config.FreshParameters);
        AssertDefaults(config);
    }

    [Fact]
    public void On_the_wall_clock_a_locked_store_ends_in_a_failed_fetch_that_is_never_logged_as_a_success_while_the_frames_go_on()
    {
        OnTheWallClock();
        // Publishing comes before the lock, because it has to write to the same database that the
        // second connection then holds.
        _t.PublishedStore.Publish("max_round_time", 60);
        // Without pooling, disposing the connection really closes the file, so it does not stay
        // open in the data folder.
        using var other = new SqliteConnection("Data Source=" + Path.Combine(_t.DataFolder, EmbeddedBackend.DatabaseFileName) + ";Pooling=False");
        other.Open();
        using (var lockIt = other.CreateCommand())
        {
            // The transaction is never committed, so the lock outlives the command and lasts until
            // the connection is disposed at the end of the test.
            lockIt.CommandText = "BEGIN EXCLUSIVE; UPDATE remote_config SET value = 90";
            lockIt.ExecuteNonQuery();
        }
        var (_, config) = _t.CreateServices();

        _t.Tick(3);
        Assert.Equal(1, _t.Count("Fetching data..."));
        // The failure comes only after the store has waited for the lock in real time, so many
        // more frames are allowed than usual.
        Assert.True(_t.TickUntil(() => _t.Count("Fetch failed for unknown reason") == 1, maxFrames: 10_000));

        // More than 20 frames must have run, which shows that the waiting did not block the frame
        // loop.
        Assert.True(_t.World.Time.FrameCount > 20, "the frames stopped while the store was locked");
        Assert.Equal(0, _t.Count("Fetch completed successfully!"));
        Assert.Equal(1, _t.Count("Fetch encountered an error."));
        Assert.False(config.FreshParameters);
        AssertDefaults(config);
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_store_is_left_alone_and_the_run_keeps_its_online_data_in_memory()
    {
        var path = Path.Combine(_t.DataFolder, EmbeddedBackend.DatabaseFileName);
        // The pipe must exist before the services are created, so that the backend finds it where
        // it would open its database.
        NamedPipe.Create(path);
        var (_, config) = _t.CreateServices();

        Assert.True(_t.TickUntil(() => config.FreshParameters));

        AssertDefaults(config);
        Assert.Equal(1, _t.Count("Backend database " + path + " is not a regular file; it is left as it is and this run keeps its online data in memory"));
        // The path must still hold something other than a regular file, so the pipe was neither
        // deleted nor replaced.
        Assert.Equal(FileKind.Other, FileSystem.Local.KindOf(path));
    }
}
