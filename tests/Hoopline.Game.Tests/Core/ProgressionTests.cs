/*
 * Checks what finishing a match does to the player's progress: standing, league, level, coins,
 * opponent and round length. The pure rule in MatchRules is tested by itself first, then through
 * the game manager, where RoundIncrease handles a won match and RoundRepeat a lost one. Further
 * tests cover the limits on the manager's counters and the matches it generates. Tests that need a
 * match or panels start from a booted world.
 */
using Hoopline.Game.Core;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Core;

public sealed class ProgressionTests
{
    /// <summary>
    /// Only a win in the finals changes the league, by one step with wrap-around: with 4 leagues,
    /// index 2 becomes 3 and index 3 becomes 0. The standing then starts again at the eight-finals.
    /// </summary>
    [Theory]
    [InlineData(LeagueStatus.EightFinals, 0, LeagueStatus.QuarterFinals, 0)]
    [InlineData(LeagueStatus.QuarterFinals, 1, LeagueStatus.SemiFinals, 1)]
    [InlineData(LeagueStatus.SemiFinals, 2, LeagueStatus.Finals, 2)]
    [InlineData(LeagueStatus.Finals, 0, LeagueStatus.EightFinals, 1)]
    [InlineData(LeagueStatus.Finals, 1, LeagueStatus.EightFinals, 2)]
    [InlineData(LeagueStatus.Finals, 2, LeagueStatus.EightFinals, 3)]
    [InlineData(LeagueStatus.Finals, 3, LeagueStatus.EightFinals, 0)]
    public void A_won_match_moves_the_standing_and_the_finals_move_the_league(LeagueStatus before, int leagueBefore, LeagueStatus after, int leagueAfter) =>
        Assert.Equal((after, leagueAfter), MatchRules.AfterWonMatch(before, leagueBefore, leagues: 4));

    [Theory]
    [InlineData(LeagueStatus.SemiFinals, 2, LeagueStatus.Finals, 2, "Bronze League")]
    [InlineData(LeagueStatus.Finals, 3, LeagueStatus.EightFinals, 0, "Bronze League")]
    [InlineData(LeagueStatus.Finals, 0, LeagueStatus.EightFinals, 1, "Sılver League")]
    public void The_game_manager_moves_its_standing_and_league_by_those_rules(
        LeagueStatus before, int leagueBefore, LeagueStatus after, int leagueAfter, string nameAfter)
    {
        using var t = new GameTestWorld().Booted();
        t.Manager.LeagueStanding = before;
        t.Manager.currentLeagueNameIndex = leagueBefore;
        // The name is set to fit the starting league, so that a finals win has to change it along
        // with the index.
        t.Manager.LeagueName = t.Manager.leagueNames[leagueBefore];

        t.Manager.RoundIncrease();

        Assert.Equal(after, t.Manager.LeagueStanding);
        Assert.Equal(leagueAfter, t.Manager.currentLeagueNameIndex);
        // The name is compared only after a finals win, since the other row stays in its league.
        // Index 3 wraps to 0, which is the Bronze League again.
        if (before == LeagueStatus.Finals) Assert.Equal(nameAfter, t.Manager.LeagueName);
    }

    [Fact]
    public void League_names_use_the_dotless_i()
    {
        using var t = new GameTestWorld();
        // The escapes make the dotless i visible here. A normal i in either name would look almost
        // the same but fail the comparison.
        Assert.Equal(["Bronze League", "S\u0131lver League", "Golden League", "D\u0131amond League"], t.Manager.leagueNames);
    }

    [Fact]
    public void Winning_the_finals_shows_the_main_menu_alone()
    {
        using var t = new GameTestWorld().Booted();
        // The won panel is opened first, so that finding it closed afterwards proves RoundIncrease
        // closed it.
        t.UI.OpenPanel(PanelNames.GameWonCanvas);
        t.Manager.LeagueStanding = LeagueStatus.Finals;

        t.Manager.RoundIncrease();

        Assert.True(t.UI.IsOpen(PanelNames.MainMenuCanvas));
        Assert.False(t.UI.IsOpen(PanelNames.GameWonCanvas));
    }

    [Fact]
    public void A_won_match_brings_a_new_opponent_the_next_level_and_the_coins()
    {
        using var t = new GameTestWorld().Booted();
        var won = t.Match;
        won.playerScore = 4;
        won.aiScore = 2;
        t.Manager.Coins = 30;
        t.Manager.AccumulatedCoin = 25;

        t.Manager.RoundIncrease();

        // RoundIncrease puts a new match object in place, so a reference taken before the call
        // still points to the finished match.
        Assert.NotSame(won, t.Match);
        Assert.Equal((0, 0, 0f, false), (t.Match.playerScore, t.Match.aiScore, t.Match.currentTime, t.Match.gameRunning));
        Assert.Equal(1, t.Manager.Level);
        // The 25 accumulated coins are paid into the balance together with 100 more, giving 155,
        // and the accumulator goes back to 0 so they can't be paid twice.
        Assert.Equal(30 + 25 + 100, t.Manager.Coins);
        Assert.Equal(0, t.Manager.AccumulatedCoin);
        Assert.True(t.Manager.loadingScene);
        // The scene load spans several ticks, so the log is counted only once loadingScene has
        // dropped. The count covers the world's whole life, including the load during boot.
        Assert.True(t.TickUntil(() => !t.Manager.loadingScene));
        Assert.Equal(2, t.Count("[EventCenter] OnSceneLoaded - Game Scene"));
    }

    [Fact]
    public void A_lost_match_is_replayed_against_the_same_opponent_with_the_counters_kept()
    {
        using var t = new GameTestWorld().Booted();
        var lost = t.Match;
        (lost.playerScore, lost.aiScore, lost.currentTime) = (1, 3, 46f);
        (lost.amountDunk, lost.amountBonusDunk, lost.amount3P) = (2, 1, 3);
        lost.StartGame();
        lost.gameFinished = true;
        // Name and flag are copied before the call because the match is reset in place. Read
        // afterwards, lost and t.Match would be the same object compared with itself.
        var (name, flag) = (lost.aiName, lost.aiFlagIndex);

        t.Manager.RoundRepeat();

        Assert.Same(lost, t.Match);
        Assert.Equal((name, flag), (t.Match.aiName, t.Match.aiFlagIndex));
        Assert.Equal((0, 0, 0f), (t.Match.playerScore, t.Match.aiScore, t.Match.currentTime));
        Assert.Equal((false, false, false), (t.Match.gameRunning, t.Match.gameFinished, t.Match.gameStarted));
        // The dunk and three-point counters survive the replay, while scores, clock and flags are
        // cleared.
        Assert.Equal((2, 1, 3), (t.Match.amountDunk, t.Match.amountBonusDunk, t.Match.amount3P));
        Assert.Equal(0, t.Manager.Level);
        Assert.Equal(LeagueStatus.EightFinals, t.Manager.LeagueStanding);
        Assert.True(t.TickUntil(() => t.Count("[EventCenter] OnSceneLoaded - Game Scene") == 2), "continuing reloads the game scene");
    }

    [Fact]
    public void A_new_or_replayed_match_takes_the_remotely_configured_round_length_and_a_running_one_keeps_its_own()
    {
        using var t = new GameTestWorld().Booted();
        var running = t.Match;
        // Copies 60 for the round length key and 0 for any other key. The running match must keep
        // its 45 seconds.
        Hoopline.Game.Online.FireRemoteConfig.Instance!.CopyValues(key => key == "max_round_time" ? 60 : 0);

        Assert.Equal(45f, running.roundTime);
        t.Manager.RoundIncrease();
        Assert.Equal(60f, t.Match.roundTime);
        // The match already has 60 from RoundIncrease, so it is set to 10 to prove that
        // RoundRepeat writes the configured length again.
        t.Match.roundTime = 10f;
        t.Manager.RoundRepeat();
        Assert.Equal(60f, t.Match.roundTime);
    }

    [Fact]
    public void Counters_ignore_negative_values_and_the_version_ignores_empty_text()
    {
        using var t = new GameTestWorld();
        // Valid values go in first, so that an ignored write can be told from one that resets to a
        // default.
        var m = t.Manager;
        (m.Score, m.Level, m.Coins, m.AccumulatedCoin, m.Version) = (5, 6, 7, 8, "2.0.0");

        (m.Score, m.Level, m.Coins, m.AccumulatedCoin, m.Version) = (-1, -1, -1, -1, "");

        Assert.Equal((5, 6, 7, 8, "2.0.0"), (m.Score, m.Level, m.Coins, m.AccumulatedCoin, m.Version));
    }

    [Fact]
    public void The_level_never_drops_below_zero()
    {
        using var t = new GameTestWorld();
        t.Manager.Level = 1;
        t.Manager.DecreaseLevel();
        t.Manager.DecreaseLevel();
        Assert.Equal(0, t.Manager.Level);
        // Both calls log level 0: the first goes from 1 to 0, the second is held at 0 and still
        // logs.
        Assert.Equal(2, t.Count("Decreasing Level to: 0"));
    }

    [Fact]
    public void A_generated_match_has_a_four_unit_name_a_flag_in_range_and_a_stopped_clock()
    {
        using var t = new GameTestWorld();
        var seen = new HashSet<int>();
        // Enough rounds for each flag to turn up. With 16 flags drawn evenly, the chance of
        // missing a given one is (15/16)^400, far below one in a billion.
        for (int i = 0; i < 400; i++)
        {
            t.Manager.GenerateGame();
            Assert.InRange(t.Match.aiFlagIndex, 0, t.Manager.flagSprites.Length - 1);
            // Four units of one or two characters each give a length from 4 to 8.
            Assert.InRange(t.Match.aiName.Length, 4, 8);
            Assert.False(t.Match.gameRunning);
            seen.Add(t.Match.aiFlagIndex);
        }
        // The range check above bounds the indexes, so an equal count means that each flag was
        // drawn at least once.
        Assert.Equal(t.Manager.flagSprites.Length, seen.Count);
        Assert.True(t.Manager.flagSprites.Length >= 16);
    }
}
