/*
 * Runs the game's leaderboard component against a scripted backend and checks when it reads the
 * board, uses its cache file, follows live updates and sends the player's record. Start builds a
 * world on the test's folder, backend and clock; Again restarts that world on the same three, so
 * files, stored settings and read counts carry from one run to the next. Both go through Ready,
 * which boots the game and finishes pending file writes before a test looks at the disk.
 * FireDatabase.Instance is static and refers to the current run, so a test fetches it again after
 * a restart.
 */
using System.Net;
using Hoopline.Backend.Http;
using Hoopline.Backend.Leaderboard;
using Hoopline.Game.Online.Leaderboard;

namespace Hoopline.Game.Tests.Online.Leaderboard;

[Collection(OnlineSingletonsCollection.Name)]
public sealed class FireDatabaseTests : IDisposable
{
    private readonly TestFolder _data = new();
    private readonly ScriptedBackend _backend = new();
    /// <summary>
    /// Five minutes before ten in the evening, so a restart without touching the clock stays on 1
    /// March, while adding three hours gives 00:55 on 2 March.
    /// </summary>
    private readonly LocalClock _clock = new(new DateTime(2026, 3, 1, 21, 55, 0));

    public FireDatabaseTests()
    {
        // Lowest score first, the order a board delivers in; the game turns it round, which is why
        // Board() gives "TOP 8, LOW 2".
        _backend.Leaderboard.Delivered.AddRange([new LeaderboardRecord("u1", "LOW", "2"), new LeaderboardRecord("u2", "TOP", "8")]);
    }

    public void Dispose() => _data.Dispose();

    private string CachePath => Path.Combine(_data.Path, LeaderboardCache.FileName);

    /// <summary>
    /// The scripted sign-in stays pending until a test ends it, so realTime lets frames run on
    /// meanwhile. A setUp action gets the database component before boot.
    /// </summary>
    private GameTestWorld Start(Action<FireDatabase>? setUp = null) => Ready(new GameTestWorld(dataFolder: _data.Path, backend: _ => _backend, clock: _clock, realTime: true), setUp);

    /// <summary>The game started again in the same folder, once the earlier run has quit.</summary>
    private static GameTestWorld Again(GameTestWorld earlier) => Ready(earlier.Restart(), null);

    private static GameTestWorld Ready(GameTestWorld t, Action<FireDatabase>? setUp)
    {
        // Must come before Booted: FULLY_REALTIME decides how the board is opened during start-up,
        // so setting it later would be too late for the run.
        setUp?.Invoke(FireDatabase.Instance!);
        t.Booted();
        // Skipped when setUp is given, because a realtime board has no list until the test itself
        // pushes an update, and the wait would run out.
        if (setUp == null) Assert.True(t.TickUntil(() => FireDatabase.Instance!.localListReady));
        t.Tick();
        t.World.FinishWrites();
        return t;
    }

    private static string Board() => string.Join(", ", FireDatabase.Instance!.localList.highscoreList);

    [Fact]
    public void The_board_is_read_once_a_day_and_a_later_start_that_day_reads_the_cache()
    {
        var first = Start();
        Assert.Equal("TOP 8, LOW 2", Board());
        // The stored value matches the day of the year of 1 March 2026: 31 + 28 + 1 = 60.
        Assert.Equal(60, first.World.Settings.GetInt(FireDatabase.LastUpdatedKey));
        Assert.Equal("{\"highscoreList\":[{\"name\":\"TOP\",\"score\":8},{\"name\":\"LOW\",\"score\":2}]}", File.ReadAllText(CachePath));

        // Added between runs so that the two sources can be told apart: a list without NEW came
        // from the cache, one with NEW from a second read.
        _backend.Leaderboard.Delivered.Add(new LeaderboardRecord("u3", "NEW", "9"));
        var sameDay = Again(first);
        Assert.Equal("TOP 8, LOW 2", Board());
        Assert.Equal(1, _backend.Leaderboard.Reads);
        Assert.Equal(1, sameDay.Count("Getting cached List"));

        _clock.Now = _clock.Now.AddHours(3);
        using var nextDay = Again(sameDay);
        Assert.Equal("NEW 9, TOP 8, LOW 2", Board());
        Assert.Equal(2, _backend.Leaderboard.Reads);
    }

    /// <summary>
    /// Three kinds of damage: text cut off midway, a score held as a string instead of a number,
    /// and valid JSON whose root is an array rather than an object.
    /// </summary>
    [Theory]
    [InlineData("{\"highscoreList\": [{\"name\": \"A\"")]
    [InlineData("{\"highscoreList\": [{\"name\": \"A\", \"score\": \"5\"}]}")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_cache_is_kept_aside_and_the_list_rebuilt_from_the_board(string damaged)
    {
        var first = Start();
        File.WriteAllText(CachePath, damaged);

        using var t = Again(first);

        Assert.Equal("TOP 8, LOW 2", Board());
        Assert.Equal(damaged, File.ReadAllText(CachePath + ".corrupt"));
        Assert.Contains("TOP", File.ReadAllText(CachePath));
        // The clock has not moved, so the day alone would not cause a second read; the unusable
        // cache does.
        Assert.Equal(2, _backend.Leaderboard.Reads);
    }

    [Fact]
    public void A_missing_cache_on_a_day_already_read_is_asked_of_the_board_again()
    {
        var first = Start();
        // The settings still say that today's board was read, so the game first looks for the
        // cache and turns to the board only on finding none.
        File.Delete(CachePath);

        using var t = Again(first);

        Assert.Equal(1, t.Count("Could not find cached list of data, requesting new list from DB"));
        Assert.Equal(2, _backend.Leaderboard.Reads);
    }

    [Fact]
    public void Damaged_stored_settings_are_kept_aside_and_the_board_is_read_afresh()
    {
        var first = Start();
        first.World.Quit();
        // The text stops where the value should be, so the stored day is lost. The cache file is
        // intact, yet without that day the board is read again and 60 is stored anew.
        File.WriteAllText(Path.Combine(_data.Path, "settings.json"), "{ \"LastUpdated\": ");

        using var t = Again(first);

        Assert.True(File.Exists(Path.Combine(_data.Path, "settings.json.corrupt")));
        Assert.Equal(2, _backend.Leaderboard.Reads);
        Assert.Equal(60, t.World.Settings.GetInt(FireDatabase.LastUpdatedKey));
    }

    [Fact]
    public void The_realtime_board_follows_every_change_and_reports_an_error_without_losing_the_list()
    {
        using var t = Start(database => database.FULLY_REALTIME = true);
        var subscriber = _backend.Leaderboard.Subscriber!;

        subscriber(new LeaderboardUpdate([new LeaderboardRecord("u1", "B", "1"), new LeaderboardRecord("u2", "A", "4")], null));
        Assert.True(t.TickUntil(() => FireDatabase.Instance!.localListReady));
        // An update carries either records or an error. This one has no records, so the list from
        // the first update must survive and HandleValueChanged must not be logged a second time.
        subscriber(new LeaderboardUpdate(null, "The board stream ended."));
        t.Tick(2);

        Assert.Equal("A 4, B 1", Board());
        Assert.Equal(1, t.Count("HandleValueChanged"));
        Assert.Equal(1, t.Count("The board stream ended."));
        // Zero reads shows that the list came from the subscription alone; the LOW and TOP records
        // set up in the constructor never appear.
        Assert.Equal(0, _backend.Leaderboard.Reads);
    }

    [Fact]
    public void An_upload_the_server_could_not_take_is_sent_again_once_it_answers_and_a_refusal_is_not()
    {
        _backend.Authentication.CurrentUserId = "me";
        using var t = Start();
        t.Manager.PlayerName = "ACE";
        LeaderboardInputField.Instance!.OnPlayerNameChange("ACE");
        t.Manager.Level = 3;
        // Only one failure is queued, so any later attempt would succeed and show up in Written.
        // That is what gives the empty list below its meaning while the server is unreachable.
        _backend.Leaderboard.Failures.Enqueue(new HttpRequestException("connection refused"));

        FireDatabase.Instance!.SaveScore(true);
        Assert.True(t.TickUntil(() => t.Count("Upload of the player's record failed: connection refused") == 1));
        Assert.True(FireDatabase.Instance.UploadDue);
        _backend.IsReachable = false;
        t.Tick(600);
        Assert.Empty(_backend.Leaderboard.Written);

        _backend.IsReachable = true;
        Assert.True(t.TickUntil(() => _backend.Leaderboard.Written.Count == 1, 2000));
        Assert.Equal(("ACE", 3), _backend.Leaderboard.Written[0]);
        Assert.True(t.TickUntil(() => !FireDatabase.Instance.UploadDue));

        // Unlike the refused connection, this is an answer from the server, so the record stops
        // being due. A resend within the 600 frames would find the queue empty and add a second
        // entry to Written.
        _backend.Leaderboard.Failures.Enqueue(new BackendRequestException(HttpStatusCode.UnprocessableEntity, "Score rises faster than play allows"));
        FireDatabase.Instance.SaveScore(false);
        t.Tick(600);
        Assert.False(FireDatabase.Instance.UploadDue);
        Assert.Single(_backend.Leaderboard.Written);
    }

    [Fact]
    public void A_record_still_due_when_the_game_quits_is_sent_at_the_next_start()
    {
        _backend.Authentication.CurrentUserId = "me";
        var t = Start();
        t.Manager.PlayerName = "ACE";
        t.Manager.Level = 7;
        _backend.Leaderboard.Failures.Enqueue(new HttpRequestException("connection refused"));
        LeaderboardInputField.Instance!.OnPlayerNameChange("ACE");
        FireDatabase.Instance!.SaveScore(true);
        Assert.True(t.TickUntil(() => t.Count("Upload of the player's record failed: connection refused") == 1));

        // The same backend serves both runs and its one failure is used up. Nothing calls
        // SaveScore in this run, so the write can only come from what the first run left on disk.
        using var again = Again(t);
        Assert.True(again.TickUntil(() => _backend.Leaderboard.Written.Count == 1, 2000));
        Assert.Equal(("ACE", 7), _backend.Leaderboard.Written[0]);
    }

    [Fact]
    public void A_record_asked_for_while_sign_in_is_under_way_is_sent_when_it_completes_and_the_board_opens()
    {
        using var t = Start();
        LeaderboardInputField.Instance!.OnPlayerNameChange("ACE");
        t.Manager.Level = 2;

        LeaderboardManager.Instance!.OnLeaderboardButtonClicked();
        t.Tick(30);
        // No user is signed in yet, so the record waits, although the local list already shows the
        // player.
        Assert.Empty(_backend.Leaderboard.Written);
        Assert.Contains(FireDatabase.Instance!.localList.highscoreList, record => record.name == "ACE");

        _backend.Authentication.SignIn.SetResult("me");
        Assert.True(t.TickUntilDone(() => LeaderboardManager.Instance.leaderboardPanel!.ActiveSelf));
        Assert.Equal(("ACE", 2), Assert.Single(_backend.Leaderboard.Written));
    }
}
