/*
 * Lets the autoplay bot play through the pointer and checks its levels and matches against the
 * game's own records. Player builds the bot and a ResultTally attached to the game's interface;
 * TickWithBot then feeds the bot's input and ticks the game until a condition holds or the frames
 * run out. The tests compare the tally with the match scores and with counts of logged events.
 */
using Hoopline.Game.Input;
using Hoopline.Game.Input.Autoplay;
using Hoopline.Game.Level;
using Hoopline.Game.UI;
using Hoopline.Tests;

namespace Hoopline.Game.Tests.Level;

public sealed class AutoplayLevelTests
{
    /// <summary>
    /// A seed fixes the random choices but the test doesn't assume the outcome, so a three, a dunk
    /// and a loss each have their own checks.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(23)]
    public void The_bot_starts_plays_a_seeded_level_to_its_end_and_continues_to_the_next_through_the_pointer(int seed)
    {
        using var t = new LevelFlowWorld(seed);
        var (bot, tally) = Player(t);

        bool ended = TickWithBot(t, bot, () => tally.LevelsWon + tally.LevelsLost == 1, 60 * 40);

        Assert.True(ended, "the level did not end within 40 s");
        Assert.True(bot.Taps >= 1);
        int taps = bot.Taps;
        var match = t.Game.Match;
        if (tally.LevelsWon == 1 && tally.ThreesScored == 1)
        {
            Assert.Equal((0, 1), (tally.Dunks, match.amount3P));
            Assert.Equal(1, match.playerScore);
            Assert.Equal(0, match.aiScore);
            Assert.Equal(1, t.Openings(PanelNames.RoundWonCanvas));
        }
        else if (tally.LevelsWon == 1)
        {
            // The bot keeps its finger on the path ball, so the dunk comes with the bonus point of a perfect mini-game.
            Assert.Equal((1, 1), (tally.Dunks, tally.PerfectDunks));
            Assert.Equal(2, match.playerScore);
            Assert.Equal(0, match.aiScore);
            Assert.Equal(1, t.Openings(PanelNames.RoundWonCanvas));
        }
        else
        {
            // A lost level gives the player nothing, while the opponent's one chance may add a
            // point.
            Assert.Equal(0, match.playerScore);
            Assert.InRange(match.aiScore, 0, 1);
            Assert.Equal(1, t.Game.Count("[EventCenter] OnLevelLost"));
        }
        // The bot has to press continue by itself; a pass count of 0 shows that a fresh level is
        // waiting.
        Assert.True(TickWithBot(t, bot, () => t.Level.currentModule == ActiveModule.PassModule && t.Pass.passCount == 0, 60));
        Assert.Equal(t.Team.startPosition, t.Team.Transform.Position);
        // One log line belongs to the level just played and one to the next.
        Assert.Equal(2, t.Game.Count("Prepare Level: Random"));
        Assert.Equal(taps + 1, bot.Taps);
        Assert.False(t.Game.UI.IsOpen(PanelNames.RoundWonCanvas) || t.Game.UI.IsOpen(PanelNames.RoundLostCanvas));
    }

    [Fact]
    public void Over_whole_matches_the_tally_agrees_with_the_game()
    {
        using var t = new LevelFlowWorld(seed: 4);
        var (bot, tally) = Player(t);

        TickWithBot(t, bot, () => tally.MatchesWon + tally.MatchesLost == 2, 60 * 200);
        // A condition that never holds runs the full 60 frames, so that whatever follows the last
        // result is done before the counts are compared.
        TickWithBot(t, bot, () => false, 60);

        Assert.Equal(2, tally.MatchesWon + tally.MatchesLost);
        // The draw special mode after the first won match ends with a dunk of its own, which wins no level; a three wins
        // one without a dunk.
        Assert.Equal(t.Game.Count("[EventCenter] OnLevelWon") - t.Game.Count("[EventCenter] OnDrawRoundEnded") + tally.ThreesScored, tally.LevelsWon);
        Assert.Equal(t.Game.Count("[EventCenter] OnLevelLost"), tally.LevelsLost);
        Assert.Equal(t.Game.Count("[EventCenter] OnLevelAdvanced"), tally.MatchesWon);
        Assert.Equal(tally.MatchesWon, t.Game.Manager.Level);
        // Without a minimum, the equalities above could hold with hardly any levels played.
        Assert.True(tally.LevelsWon + tally.LevelsLost >= 4);
    }

    [Fact]
    public void Asking_the_bot_what_to_play_allocates_nothing()
    {
        using var t = new LevelFlowWorld(seed: 6);
        var (bot, _) = Player(t);
        // Two seconds of play and ten more feeds come before the measurement, so that first-time
        // allocations are not counted.
        TickWithBot(t, bot, () => false, 120);
        var input = t.Game.World.Input;
        for (int i = 0; i < 10; i++) bot.Feed(input, i);

        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 200; i++) bot.Feed(input, i);
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The tally is attached before the bot plays, so it hears of every result from then on.
    /// </summary>
    private static (AutoplayBot Bot, ResultTally Tally) Player(LevelFlowWorld t)
    {
        var tally = new ResultTally();
        tally.Attach(t.Game.UI);
        return (AutoplayBot.ForGame(t.Game.World), tally);
    }

    /// <summary>
    /// Input is fed before each tick so that the tick acts on it. The condition is asked once more
    /// after the loop, so one met on the very last frame still counts.
    /// </summary>
    private static bool TickWithBot(LevelFlowWorld t, AutoplayBot bot, Func<bool> until, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !until(); i++)
        {
            bot.Feed(t.Game.World.Input, i);
            t.Game.Tick();
        }
        return until();
    }
}
