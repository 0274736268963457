/*
 * Checks when the game saves its progress, what a restart reads back and what happens when the
 * disk or the save file fails. Most tests put a manual clock into the game manager, ask for saves
 * through focus loss, pause, quit or a level result, and count the "Last Saved" log lines. Writes
 * run in the background, so FinishWrites has to come before a result is read. Restart closes one
 * world and opens the next on the same data folder. Two rules run through the tests: writes keep
 * five seconds apart, and quitting still writes progress that has changed.
 */
using Hoopline.Engine.Storage;
using Hoopline.Game.Core;
using Hoopline.Tests;

namespace Hoopline.Game.Tests.Core;

public sealed class GameManagerSaveTests
{
    /// <summary>A local clock the test moves by hand, counting how often the local time is asked for.</summary>
    private sealed class ManualClock(DateTime localStart) : TimeProvider
    {
        public DateTime Now { get; set; } = localStart;
        public int LocalReads { get; set; }

        public override TimeZoneInfo LocalTimeZone
        {
            get
            {
                // TimeProvider asks for this zone each time it works out the local time, so
                // counting here counts those reads. UTC as the local zone makes the local time
                // equal to Now on any machine.
                LocalReads++;
                return TimeZoneInfo.Utc;
            }
        }

        /// <summary>
        /// Without the UTC kind, DateTimeOffset would take the machine's own offset and shift the
        /// time.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
    }

    /// <summary>
    /// The world is already up when its clock is swapped, so this must come before the first save a
    /// test wants to time.
    /// </summary>
    private static ManualClock ClockOf(GameTestWorld t, int hour, int minute, int second)
    {
        var clock = new ManualClock(new DateTime(2025, 5, 1, hour, minute, second));
        t.Manager.Clock = clock;
        return clock;
    }

    private static string SavePath(GameTestWorld t) => Path.Combine(t.DataFolder, "controller.state");

    [Fact]
    public void Two_saves_within_five_seconds_write_once()
    {
        using var t = new GameTestWorld();
        var clock = ClockOf(t, 10, 0, 0);

        t.Manager.SaveBinaryData();
        t.World.FinishWrites();
        clock.Now = clock.Now.AddSeconds(3);
        t.Manager.SaveBinaryData();
        t.World.FinishWrites();
        Assert.Equal(1, t.Count("Last Saved: "));
        // The time of the last save is kept as seconds since midnight: 10:00:00 is 36000.
        Assert.Equal(36000f, t.Manager.LastSavedGameState);

        clock.Now = clock.Now.AddSeconds(3);
        t.Manager.SaveBinaryData();
        t.World.FinishWrites();
        Assert.Equal(2, t.Count("Last Saved: "));
        // Three attempts are logged but two are written, so the attempt line appears even when the
        // throttle turns the save away.
        Assert.Equal(2, t.Count("Attempting Save Game State - interval: ") - 1);
    }

    [Fact]
    public void A_save_just_after_midnight_is_not_blocked_by_one_just_before()
    {
        using var t = new GameTestWorld();
        var clock = ClockOf(t, 23, 59, 58);
        t.Manager.SaveBinaryData();
        t.World.FinishWrites();

        // Three seconds on, the second of the day falls from 86398 to 1. The difference is
        // negative and must not be taken for less than five seconds.
        clock.Now = clock.Now.AddSeconds(3);
        t.Manager.SaveBinaryData();
        t.World.FinishWrites();

        Assert.Equal(2, t.Count("Last Saved: "));
        Assert.Equal(1f, t.Manager.LastSavedGameState);
    }

    [Fact]
    public void The_first_save_always_happens_even_in_the_first_seconds_after_midnight()
    {
        using var t = new GameTestWorld();
        // Two seconds after midnight, a last save time that began at 0 would look two seconds old
        // and block the first save. "Not saved yet" therefore needs a case of its own.
        ClockOf(t, 0, 0, 2);

        t.Manager.SaveBinaryData();
        t.World.FinishWrites();

        Assert.True(File.Exists(SavePath(t)));
    }

    [Fact]
    public void Focus_loss_pause_and_quit_save_through_the_throttle()
    {
        using var t = new GameTestWorld();
        var clock = ClockOf(t, 12, 0, 0);

        // Gaining focus and resuming are not reasons to save; only losing focus and pausing are.
        t.World.NotifyFocus(true);
        t.World.NotifyPause(false);
        Assert.Equal(0, t.Count("Attempting Save Game State"));

        t.World.NotifyFocus(false);
        t.World.FinishWrites();
        clock.Now = clock.Now.AddSeconds(10);
        t.World.NotifyPause(true);
        t.World.FinishWrites();
        // The quit comes one second after the last write with nothing changed, so it logs a third
        // attempt but no third write.
        clock.Now = clock.Now.AddSeconds(1);
        t.World.Quit();

        Assert.Equal(3, t.Count("Attempting Save Game State"));
        Assert.Equal(2, t.Count("Last Saved: "));
    }

    [Fact]
    public void Progress_and_the_running_match_survive_a_restart()
    {
        using var t = new GameTestWorld().Booted();
        var m = t.Manager;
        (m.Level, m.Coins, m.Score) = (5, 420, 3);
        (m.LeagueStanding, m.currentLeagueNameIndex) = (LeagueStatus.SemiFinals, 2);
        (t.Match.playerScore, t.Match.aiScore, t.Match.currentTime, t.Match.amount3P) = (2, 1, 12.5f, 1);
        // The opponent's name is not set by the test, so it is read here to compare after the
        // restart.
        var name = t.Match.aiName;

        // No save is asked for beforehand: closing the first world has to write the progress.
        using var again = t.Restart();

        var r = again.Manager;
        Assert.Equal((5, 420, 3), (r.Level, r.Coins, r.Score));
        // The league name follows from the saved index: 2 gives "Golden League".
        Assert.Equal((LeagueStatus.SemiFinals, 2, "Golden League"), (r.LeagueStanding, r.currentLeagueNameIndex, r.LeagueName));
        Assert.Equal((2, 1, 12.5f, 1, name), (again.Match.playerScore, again.Match.aiScore, again.Match.currentTime, again.Match.amount3P, again.Match.aiName));
        Assert.False(again.Match.gameRunning);
    }

    [Fact]
    public void A_missing_save_file_starts_from_zero_with_a_fresh_match()
    {
        using var t = new GameTestWorld();
        Assert.Equal((0, 0, 0), (t.Manager.Score, t.Manager.Level, t.Manager.Coins));
        Assert.Equal((LeagueStatus.EightFinals, "Bronze League"), (t.Manager.LeagueStanding, t.Manager.LeagueName));
        Assert.Equal((0, 0, false), (t.Match.playerScore, t.Match.aiScore, t.Match.gameRunning));
        // With no file there is nothing to load, so not even the loading line is logged.
        Assert.DoesNotContain("Loading Game State", t.Lines);
    }

    [Fact]
    public void An_unreadable_save_file_starts_from_zero_and_is_kept_aside()
    {
        using var t = new GameTestWorld(beforeBoot: folder => File.WriteAllBytes(Path.Combine(folder, "controller.state"), [1, 2, 3, 4, 5]));
        Assert.Contains("Loading Game State", t.Lines);
        Assert.Equal((0, 0, 0), (t.Manager.Score, t.Manager.Level, t.Manager.Coins));
        Assert.NotNull(t.Manager.currentGame);
        Assert.False(File.Exists(SavePath(t)));
        // The damaged file is renamed and not deleted, which also frees its path.
        Assert.True(File.Exists(SavePath(t) + ".corrupt"));

        // After a damaged file, saving goes on as usual at the old path. A file that cannot be
        // opened is treated differently: the run then does not save at all.
        t.Manager.Level = 2;
        t.World.NotifyFocus(false);
        t.World.FinishWrites();
        Assert.Equal(2, SaveSystem.LoadGameState(t.DataFolder, t.World.Log, FileSystem.Local, out _)!.Level);
    }

    [Fact]
    public void A_write_still_under_way_counts_as_the_last_save()
    {
        using var t = new GameTestWorld().Booted();
        ClockOf(t, 10, 0, 0);

        t.World.NotifyFocus(false);
        // The second request arrives before the first write is waited for and at the same clock
        // time. The throttle must count from the moment a write starts, or two writes would go
        // out.
        t.World.NotifyPause(true);
        t.World.FinishWrites();

        Assert.Equal(1, t.Count("Last Saved: "));
    }

    public static TheoryData<string> LevelResults() => new() { "dunk", "three-pointer", "lost level", "won match", "lost match" };

    /// <summary>
    /// Three results arrive as events and two through the manager's round methods, yet each must
    /// lead to exactly one write.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelResults))]
    public void Every_level_and_match_result_asks_for_a_save(string result)
    {
        using var t = new GameTestWorld().Booted();
        var clock = ClockOf(t, 10, 0, 0);
        t.Match.StartGame();
        switch (result)
        {
            case "dunk": t.Events.OnDunkEnded(perfectDunk: true); break;
            case "three-pointer": t.Events.OnThreePSucess(); break;
            case "lost level": t.Events.OnLevelLost(); break;
            case "won match": t.Manager.RoundIncrease(); break;
            case "lost match": t.Manager.RoundRepeat(); break;
        }

        // A result only asks for a save; the write starts in a later frame, so a tick has to come
        // before FinishWrites.
        t.Tick();
        t.World.FinishWrites();

        Assert.Equal(1, t.Count("Last Saved: "));
    }

    [Fact]
    public void Only_a_result_asks_for_a_save_and_one_that_changed_nothing_writes_nothing_so_other_changes_wait_for_the_quit()
    {
        using var t = new GameTestWorld().Booted();
        var clock = ClockOf(t, 10, 0, 0);
        t.Events.OnDunkEnded(perfectDunk: false);
        t.Tick();
        t.World.FinishWrites();

        // Six seconds put this request past the throttle, so only the unchanged state can hold the
        // write back.
        clock.Now = clock.Now.AddSeconds(6);
        t.Manager.RequestSave();
        t.Tick();

        // Changing coins raises no request, so 30 frames well past the throttle write nothing. The
        // quit compares the state with the last write and saves the difference.
        t.Manager.Coins += 40;
        clock.Now = clock.Now.AddSeconds(10);
        t.Tick(30);
        t.World.FinishWrites();
        Assert.Equal(1, t.Count("Last Saved: "));

        t.World.Quit();
        Assert.Equal(2, t.Count("Last Saved: "));
    }

    [Fact]
    public void Quitting_inside_the_throttle_still_keeps_the_latest_progress()
    {
        using var t = new GameTestWorld().Booted();
        var clock = ClockOf(t, 10, 0, 0);
        t.World.NotifyFocus(false);
        t.World.FinishWrites();
        clock.Now = clock.Now.AddSeconds(2);
        // Two rounds won take the level from 0 to 2 and the league from the eighth-finals to the
        // semi-finals, all within the throttle.
        t.Manager.RoundIncrease();
        t.Manager.RoundIncrease();
        clock.Now = clock.Now.AddSeconds(1);

        using var again = t.Restart();

        Assert.Equal((2, LeagueStatus.SemiFinals), (again.Manager.Level, again.Manager.LeagueStanding));
        // 10:00:03 is 36003, the time of the quit, so this write went out three seconds after the
        // previous one, inside the throttle.
        Assert.Equal(36003f, again.Manager.LastSavedGameState);
    }

    [Fact]
    public void Quitting_with_nothing_changed_since_the_last_write_writes_nothing()
    {
        using var t = new GameTestWorld().Booted();
        var clock = ClockOf(t, 10, 0, 0);
        t.World.NotifyPause(true);
        t.World.FinishWrites();
        // The file's write time comes from the file system and not from the manual clock, so equal
        // times show that the file was left alone.
        var written = File.GetLastWriteTimeUtc(SavePath(t));
        clock.Now = clock.Now.AddSeconds(30);

        t.World.Quit();

        Assert.Equal(1, t.Count("Last Saved: "));
        Assert.Equal(written, File.GetLastWriteTimeUtc(SavePath(t)));
    }

    [Fact]
    public void A_restart_that_changes_nothing_writes_nothing_at_quit()
    {
        using var t = new GameTestWorld().Booted();
        t.Manager.Level = 3;
        using var second = t.Restart();
        var written = File.GetLastWriteTimeUtc(SavePath(second));

        // The second world only loads and closes. What it loaded has to count as already written,
        // or each restart would rewrite the file.
        using var third = second.Restart();

        Assert.Equal(3, third.Manager.Level);
        Assert.Equal(written, File.GetLastWriteTimeUtc(SavePath(third)));
    }

    [Fact]
    public void A_level_result_is_saved_once_five_seconds_have_passed_since_the_last_write_and_survives_a_crash()
    {
        using var t = new GameTestWorld().Booted();
        var clock = ClockOf(t, 10, 0, 0);
        t.World.NotifyFocus(false);
        t.World.FinishWrites();
        clock.Now = clock.Now.AddSeconds(2);

        t.Events.OnDunkEnded(perfectDunk: false);
        // The frames run at 2, 3 and 4 seconds after the last write. The clock reaches 5 only when
        // the loop ends, so no tick in it may write.
        for (int second = 2; second < 5; second++)
        {
            t.Tick(30);
            t.World.FinishWrites();
            clock.Now = clock.Now.AddSeconds(1);
        }
        Assert.Equal(1, t.Count("Last Saved: "));
        clock.Now = clock.Now.AddSeconds(0.5);
        t.Tick();
        t.World.FinishWrites();
        // Another 60 frames show that the waiting request was used up by its one write.
        t.Tick(60);
        t.World.FinishWrites();

        Assert.Equal(2, t.Count("Last Saved: "));
        // The clock stands 5.5 seconds after 10:00:00, so the write happened in the first frame
        // past the throttle.
        Assert.Equal(36005.5f, t.Manager.LastSavedGameState);
        // The file is read straight from disk while the game has not quit, which is what a crash
        // would leave behind.
        var reread = SaveSystem.LoadGameState(t.DataFolder, t.World.Log, FileSystem.Local, out _)!;
        Assert.Equal(1, reread.CurrentGame!.playerScore);
    }

    [Fact]
    public void A_waiting_save_reads_the_local_time_only_once_the_throttle_can_have_run_out_or_the_clock_was_set_back()
    {
        using var t = new GameTestWorld().Booted();
        var clock = ClockOf(t, 10, 0, 0);
        t.World.NotifyFocus(false);
        t.World.FinishWrites();
        clock.Now = clock.Now.AddSeconds(1);
        t.Events.OnDunkEnded(perfectDunk: false);

        // The first frame with the request waiting may read the clock, so the count starts after
        // it.
        t.Tick();
        clock.LocalReads = 0;
        // These 120 frames cover two seconds and end three seconds after the last write, so the
        // throttle stays shut. Asking for the local time in each frame would give about 120 reads;
        // at most two are allowed.
        for (int frame = 0; frame < 120; frame++)
        {
            clock.Now = clock.Now.AddSeconds(1 / 60.0);
            t.Tick();
        }
        Assert.InRange(clock.LocalReads, 0, 2);
        Assert.Equal(1, t.Count("Last Saved: "));

        // The clock now stands before the last save. The waiting request is written at once and is
        // not held until the clock catches up an hour later.
        clock.Now = clock.Now.AddHours(-1);
        t.Tick();
        t.World.FinishWrites();
        Assert.Equal(2, t.Count("Last Saved: "));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_holds_back_neither_the_next_save_nor_the_quit()
    {
        // The full disk hits the settings file too, so both error lines are declared; an
        // undeclared one would fail the test.
        var files = new FaultyFiles { DiskFull = true };
        using var t = new GameTestWorld(files: files, expectedErrors: ["Could not save game state to ", "Settings could not be saved to "]).Booted();
        var clock = ClockOf(t, 10, 0, 0);
        t.Manager.Level = 7;

        t.World.NotifyFocus(false);
        t.World.FinishWrites();
        Assert.Contains(t.Lines, line => line.StartsWith("Could not save game state to " + SavePath(t) + ": No space left on device"));
        // -1 means that no save has succeeded yet, so the failed write must not leave its own time
        // here.
        Assert.Equal(-1f, t.Manager.LastSavedGameState);
        Assert.False(File.Exists(SavePath(t)));

        files.DiskFull = false;
        // Only one second has passed since the failed attempt. The save goes through because a
        // failed write does not start the throttle.
        clock.Now = clock.Now.AddSeconds(1);
        t.World.NotifyPause(true);
        t.World.FinishWrites();
        Assert.Equal(36001f, t.Manager.LastSavedGameState);

        // This time a good save exists and a newer state fails to reach the disk. That state must
        // still count as unsaved, so that the quit inside Restart writes level 8.
        files.DiskFull = true;
        t.Manager.Level = 8;
        clock.Now = clock.Now.AddSeconds(6);
        t.World.NotifyFocus(false);
        t.World.FinishWrites();
        Assert.Equal(2, t.Count("Could not save game state to "));
        files.DiskFull = false;
        using var again = t.Restart();
        Assert.Equal(8, again.Manager.Level);
    }

    [Fact]
    public void The_level_count_stops_at_its_largest_value_instead_of_wrapping_to_a_negative_one()
    {
        using var t = new GameTestWorld().Booted();
        t.Manager.Level = int.MaxValue - 1;

        t.Manager.AdvanceLevel();
        // The first call reaches int.MaxValue; a plain increment in the second would wrap to
        // int.MinValue.
        t.Manager.AdvanceLevel();
        Assert.Equal(int.MaxValue, t.Manager.Level);

        using var again = t.Restart();
        Assert.Equal(int.MaxValue, again.Manager.Level);
    }

    /// <summary>
    /// Each case makes the file unreadable without its content being damaged: two through injected
    /// open errors, one through a file that is not a regular file at all.
    /// </summary>
    public static TheoryData<string> UnreadableSaves() => new() { "denied", "input/output error", "named pipe" };

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void A_save_file_that_cannot_be_read_stays_where_it_is_and_is_not_saved_over_in_that_run(string why)
    {
        var files = new FaultyFiles();
        if (why == "denied") files.Fail(nameof(FileSystem.OpenRead), "controller.state", FaultyFiles.Denied);
        if (why == "input/output error") files.Fail(nameof(FileSystem.OpenRead), "controller.state", FaultyFiles.IoError);
        // Set inside the callback that prepares the folder, and kept so that the file can be
        // compared byte for byte at the end.
        byte[] progress = [];
        using var t = new GameTestWorld(files: files, expectedErrors: ["/controller.state could not be read ("], beforeBoot: folder =>
        {
            var path = Path.Combine(folder, "controller.state");
            // Opening a pipe for reading can wait for a writer without end, so the game has to
            // notice what kind of file it is.
            if (why == "named pipe") NamedPipe.Create(path);
            else File.WriteAllBytes(path, progress = SaveSystem.Encode(new Hoopline.Game.Core.PlayerData(0, "1.0", 9, 500, 1, null, 2)));
        }).Booted();

        Assert.Equal((0, 0), (t.Manager.Level, t.Manager.Coins));
        // Progress changes and both focus loss and quit ask for a save, so a write over the old
        // file would have had its chance.
        t.Manager.RoundIncrease();
        t.World.NotifyFocus(false);
        t.World.Quit();

        Assert.Contains(t.Lines, line => line.StartsWith("Save file " + SavePath(t) + " could not be read (") && line.EndsWith("this run does not save over it"));
        Assert.Contains("Game state not saved: the save file could not be read and is left as it is", t.Lines);
        Assert.DoesNotContain(t.Lines, line => line.StartsWith("Last Saved: "));
        // The match won also advances the achievements, which keep their own file.
        Assert.Equal(["AchievementItems.json", "controller.state", "log.txt", "settings.json"], Directory.GetFileSystemEntries(t.DataFolder).Select(Path.GetFileName).Order());
        // The saved bytes must be untouched, and the pipe must still be a pipe and not have been
        // replaced by a regular file.
        if (why != "named pipe") Assert.Equal(progress, File.ReadAllBytes(SavePath(t)));
        else Assert.Equal(FileKind.Other, FileSystem.Local.KindOf(SavePath(t)));
    }

    [Fact]
    public void Without_a_data_folder_the_game_says_which_folder_and_how_to_choose_another_and_plays_without_saving()
    {
        // A file stands where the parent folder should be, so creating the folder fails even for a
        // user whom permissions would not stop.
        var parent = Path.Combine(Path.GetTempPath(), "hoopline-occupied-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(parent, "a file where the data folder's parent should be");
        try
        {
            var folder = Path.Combine(parent, "Hoopline");
            using var t = new GameTestWorld(dataFolder: folder).Booted();
            t.Manager.RoundIncrease();
            t.World.NotifyFocus(false);
            t.World.Quit();

            // The round still counts in memory; only the saving is gone.
            Assert.Equal(1, t.Manager.Level);
            Assert.StartsWith("The data folder " + folder + " could not be created (", t.World.DataFolderError);
            Assert.Contains("Set HOOPLINE_DATA_DIR to a folder you can write to", t.World.DataFolderError);
            Assert.Contains("Game state not saved: there is no data folder", t.Lines);
            Assert.True(File.Exists(parent));
            Assert.False(Directory.Exists(folder));
        }
        finally
        {
            // Deleted in a finally block, since the file lies outside the data folder and would
            // otherwise remain after a failed assertion.
            File.Delete(parent);
        }
    }

    /// <summary>
    /// Valid league indexes and standings both run from 0 to 3, and each falls back to 0 on its
    /// own: a bad league keeps a standing of 2, and a bad standing keeps league 2. The last row
    /// holds the largest valid values and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, LeagueStatus.EightFinals)]
    [InlineData(4, 0, 0, LeagueStatus.EightFinals)]
    [InlineData(int.MaxValue, 2, 0, LeagueStatus.SemiFinals)]
    [InlineData(3, 4, 3, LeagueStatus.EightFinals)]
    [InlineData(2, -1, 2, LeagueStatus.EightFinals)]
    [InlineData(3, 3, 3, LeagueStatus.Finals)]
    public void A_saved_league_or_round_out_of_range_falls_back_and_the_league_goes_on(int savedLeague, int savedStanding, int league, LeagueStatus standing)
    {
        using var t = new GameTestWorld(beforeBoot: folder =>
            File.WriteAllBytes(Path.Combine(folder, "controller.state"), SaveSystem.Encode(new Hoopline.Game.Core.PlayerData(0, "1.0", 5, 0, savedLeague, null, savedStanding)))).Booted();

        Assert.Equal((league, t.Manager.leagueNames[league], standing), (t.Manager.currentLeagueNameIndex, t.Manager.LeagueName, t.Manager.LeagueStanding));
        t.Manager.RoundIncrease();
        // A won round moves one standing up, and after the finals it starts again at the
        // eighth-finals, so a repaired value must be one the league can go on from.
        Assert.Equal(standing == LeagueStatus.Finals ? LeagueStatus.EightFinals : standing + 1, t.Manager.LeagueStanding);
    }

    [Fact]
    public void A_damaged_save_starts_in_the_first_league_with_its_name_shown()
    {
        // Unlike the other unreadable file, this test boots the game and checks that the league's
        // name matches index 0 and is not left empty.
        using var t = new GameTestWorld(beforeBoot: folder => File.WriteAllBytes(Path.Combine(folder, "controller.state"), [0, 1, 0, 0, 0])).Booted();

        Assert.Equal((0, "Bronze League", LeagueStatus.EightFinals), (t.Manager.currentLeagueNameIndex, t.Manager.LeagueName, t.Manager.LeagueStanding));
    }

    [Fact]
    public void A_match_saved_while_its_clock_ran_comes_back_stopped_at_the_same_time()
    {
        using var t = new GameTestWorld().Booted();
        t.Match.StartGame();
        t.Tick(90);
        t.World.NotifyFocus(false);
        t.World.FinishWrites();
        // The time is taken from the file and not from the running match, so the restart is
        // compared with what was really saved.
        float played = SaveSystem.LoadGameState(t.DataFolder, t.World.Log, FileSystem.Local, out _)!.CurrentGame!.currentTime;

        using var again = t.Restart();
        // If the clock had come back running, these 60 frames would add a second to the saved
        // time.
        again.Tick(60);

        Assert.False(again.Match.gameRunning);
        Assert.True(again.Match.gameStarted);
        Assert.Equal(played, again.Match.currentTime);
        // Ninety frames at 60 a second are 1.5 s; the margin allows for a few frames either way.
        Assert.InRange(played, 1.4f, 1.6f);
    }
}
