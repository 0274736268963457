/*
 * Lets the autoplay bot play a seeded level through ordinary input until it scores a three. The
 * bot feeds its input before each tick, and the tally is updated after it.
 */
using Hoopline.Game.Input;
using Hoopline.Game.Input.Autoplay;
using Hoopline.Game.Shooting;
using Hoopline.Game.Tests.Level;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Shooting;

public sealed class AutoplayThreeTests
{
    [Fact]
    public void The_bot_plays_a_seeded_level_to_a_three_through_the_button_and_the_lines()
    {
        using var t = new LevelFlowWorld(seed: 1);
        var tally = new ResultTally();
        tally.Attach(t.Game.UI);
        var bot = AutoplayBot.ForGame(t.Game.World);
        // Stays at -1 until the shot is requested, then keeps the bot's tap count from that frame.
        int tapsAtRequest = -1;

        for (int frame = 0; frame < 60 * 90 && tally.ThreesScored == 0; frame++)
        {
            bot.Feed(t.Game.World.Input, frame);
            t.Game.Tick();
            tally.Observe(PlayerShootController.instance);
            if (tapsAtRequest < 0 && t.Game.Count("[EventCenter] OnShootModeStarted") > 0) tapsAtRequest = bot.Taps;
        }

        Assert.Equal(1, tally.ThreesScored);
        Assert.Equal(1, tally.ThreesTaken);
        Assert.Equal(1, t.Game.Match.amount3P);
        Assert.Equal(1, t.Game.Count("[EventCenter] OnShootModeStarted"));
        // After the request exactly two taps may follow, one for each aiming line.
        Assert.Equal(tapsAtRequest + 2, bot.Taps);
        Assert.True(t.Game.UI.IsOpen(PanelNames.RoundWonCanvas));
    }
}
