/*
 * Checks that the in-game display copies the match record and the level progress into its widgets,
 * and that doing so again and again allocates no memory. The single test starts a match through
 * PanelWorld, sets known values, ticks once and compares the widgets, then calls
 * UpdateGameSceneCanvas directly so that only the display's own work is measured.
 */
using Hoopline.Game.Level;
using Hoopline.Game.UI;
using Hoopline.Tests;

namespace Hoopline.Game.Tests.Interface;

public sealed class HeadsUpDisplayTests
{
    [Fact]
    public void The_display_follows_the_match_record_and_the_level_progress_and_allocates_nothing_doing_so()
    {
        using var t = new PanelWorld();
        t.Start();
        t.Game.Manager.PlayerName = "ACE";
        // The clock counts up towards roundTime, so this leaves 12.7 seconds less one tick; the
        // display drops the fraction and shows 12.
        var match = t.Game.Match;
        (match.playerScore, match.aiScore, match.aiFlagIndex, match.currentTime) = (3, 2, 7, match.roundTime - 12.7f);
        t.Game.Tick();

        Assert.Equal(("3", "2", "12"), (t.UI.playerScore!.Content, t.UI.aiScore!.Content, t.UI.timeLeft!.Content));
        Assert.Equal(("YOU", match.aiName), (t.UI.playerName!.Content, t.UI.aiName!.Content));
        Assert.Same(t.Game.Manager.flagSprites[7].Picture, t.UI.aiFlag!.Texture);
        float ratio = LevelController.Instance!.LevelCompleteRatio;
        Assert.All(new[] { t.UI.passCountSlider, t.UI.passCountSlider2, t.UI.passCountSlider3, t.UI.visualSlider1, t.UI.visualSlider2 },
            slider => Assert.Equal(ratio, slider!.sliderValue));

        // An index outside the flag list must fall back to the first flag instead of throwing.
        match.aiFlagIndex = 999;
        t.Game.Tick();
        Assert.Same(t.Game.Manager.flagSprites[0].Picture, t.UI.aiFlag.Texture);

        match.StartGame();
        t.Game.Tick(120);
        long allocated = Allocations.During(() =>
        {
            for (int i = 0; i < 300; i++) t.UI.UpdateGameSceneCanvas();
        });
        Assert.Equal(0, allocated);

        // A long round's clock shows seconds no clock has shown yet in this run.
        match.roundTime = 1000f;
        allocated = Allocations.During(() =>
        {
            for (int left = 999; left >= 0; left--)
            {
                // The half second keeps each reading away from a whole-second boundary: left = 999
                // leaves 999.5 and shows 999, and left = 0 leaves 0.5 and shows 0.
                match.currentTime = match.roundTime - left - 0.5f;
                t.UI.UpdateGameSceneCanvas();
            }
        });
        Assert.Equal(0, allocated);
        Assert.Equal("0", t.UI.timeLeft.Content);
    }
}
