using Hoopline.Game.Core;

namespace Hoopline.Game.Tests.Core;

public sealed class GameManagerSaveTests
{
    /// <summary>A local clock the test moves by hand.</summary>
    private sealed class ManualClock(DateTime localStart) : TimeProvider
    {
        public DateTime Now { get; set; } = localStart;
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
        public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
    }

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
        Assert.Equal(36000f, t.Manager.LastSavedGameState);

        clock.Now = clock.Now.AddSeconds(3);
        t.Manager.SaveBinaryData();
        t.World.FinishWrites();
        Assert.Equal(2, t.Count("Last Saved: "));
        Assert.Equal(2, t.Count("Attempting Save Game State - interval: ") - 1);
    }

    [Fact]
    public void A_save_just_after_midnight_is_not_blocked_by_one_just_before()
    {
        using var t = new GameTestWorld();
        var clock = ClockOf(t, 23, 59, 58);
        t.Manager.SaveBinaryData();
        t.World.FinishWrites();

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

        t.World.NotifyFocus(true);
        t.World.NotifyPause(false);
        Assert.Equal(0, t.Count("Attempting Save Game State"));

        t.World.NotifyFocus(false);
        t.World.FinishWrites();
        clock.Now = clock.Now.AddSeconds(10);
        t.World.NotifyPause(true);
        t.World.FinishWrites();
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
        var name = t.Match.aiName;

        using var again = t.Restart();

        var r = again.Manager;
        Assert.Equal((5, 420, 3), (r.Level, r.Coins, r.Score));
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
        Assert.True(File.Exists(SavePath(t) + ".corrupt"));
    }
}
