/*
 * Checks when SpecialModeManager starts a mode, which one it picks, what it pays and how it ends.
 * The mode prefabs are swapped for empty templates, so a mode does nothing by itself and each test
 * reports goals and endings in its place. The usual path is SpawnSpecialMode, any number of
 * OnGoalReached calls, OnSpecialModeEnded, then the result screen. SpecialModeUIManager is read
 * for what the player would see.
 */
using Hoopline.Game.Core;
using Hoopline.Game.Special;
using Hoopline.Game.Tests.Interface;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Special;

public sealed class SpecialModeManagerTests
{
    /// <summary>
    /// The instance is looked up on each use, so after a new world is made the property follows
    /// whatever instance is current.
    /// </summary>
    private static SpecialModeManager Manager => SpecialModeManager.Instance!;
    private static SpecialModeUIManager Screens => SpecialModeUIManager.Instance!;

    /// <summary>Empty mode objects in place of the real ones: these tests are about the manager, not the modes.</summary>
    private static void UseEmptyModes(GameTestWorld t)
    {
        // The swap has to come before SpawnSpecialMode, and it covers every enum value so that no
        // real mode is left in the rotation.
        foreach (var version in Enum.GetValues<SpecialModeVersion>())
            Manager.specialModePrefabs[version] = t.World.CreateTemplate("Mode " + version);
    }

    [Fact]
    public void The_modes_follow_the_1st_4th_and_7th_won_match_in_turn_and_each_result_starts_the_next_match()
    {
        using var t = new PanelWorld();
        UseEmptyModes(t.Game);
        var played = new List<(int Win, SpecialModeVersion Version)>();
        for (int win = 1; win <= 8; win++)
        {
            t.UI.OpenPanel(PanelNames.GameWonCanvas, closeOtherPanels: true);
            t.UI.Button_GameWonTapToContinueClicked();
            if (Manager.SpecialModeRunning)
            {
                played.Add((win, Manager.currentVersion));
                Assert.True(Screens.generalPanel!.ActiveSelf);
                Manager.OnSpecialModeEnded();
                // The continue button is not ready at once after the end, so the tap waits up to
                // 60 ticks for it.
                Assert.True(t.Game.TickUntil(() => Screens.gameEndContinueButton!.IsActiveAndEnabled, 60));
                t.Tap(Screens.gameEndContinueButton!);
                Assert.False(Screens.gameEndPanel!.ActiveSelf || Manager.SpecialModeRunning);
            }
            // The level has risen by one for each win, whether or not a mode came between. The
            // next win then waits until the scene has loaded.
            Assert.Equal(win, t.Game.Manager.Level);
            Assert.True(t.Game.TickUntil(() => !t.Game.Manager.loadingScene));
        }

        Assert.Equal([(1, SpecialModeVersion.Draw), (4, SpecialModeVersion.Pass), (7, SpecialModeVersion.Shoot)], played);
    }

    [Fact]
    public void Only_the_first_end_of_a_mode_counts_so_no_mode_is_skipped()
    {
        using var t = new GameTestWorld();
        UseEmptyModes(t);
        var versions = new List<SpecialModeVersion>();
        for (int i = 0; i < 4; i++)
        {
            Manager.SpawnSpecialMode();
            versions.Add(Manager.currentVersion);
            Manager.OnSpecialModeEnded();
            Manager.OnSpecialModeEnded();
            // The dunk event is a third ending in each round. Four rounds with three endings
            // apiece still count as four modes played, and the fourth round comes back to Draw.
            t.Events.OnDunkEnded(false);
        }

        Assert.Equal([SpecialModeVersion.Draw, SpecialModeVersion.Pass, SpecialModeVersion.Shoot, SpecialModeVersion.Draw], versions);
        Assert.Equal(4, Manager.SpecialLevelAmountPlayed);
    }

    [Fact]
    public void Targets_pay_at_once_and_the_result_shows_this_modes_coins_and_targets()
    {
        using var t = new GameTestWorld();
        UseEmptyModes(t);
        Manager.SpawnSpecialMode();
        int before = t.Manager.Coins;

        Manager.OnGoalReached(25);
        Manager.OnGoalReached(5);
        Assert.Equal(before + 30, t.Manager.Coins);
        Manager.OnSpecialModeEnded();
        t.Tick();
        // Coins add up the amounts, 25 and 5, while targets count the calls, hence 30 and 2.
        Assert.Equal(("30", "2", "30"), (Screens.gameEndCoinCount!.Content, Screens.gameEndTargetCount!.Content, Screens.coinText!.Content));
        Assert.Same(Screens.drawModeSprite, Screens.gameEndModImage!.Texture);

        Manager.SpawnSpecialMode();
        Manager.OnSpecialModeEnded();
        t.Tick();
        // Spawning starts both counts again from zero for the new mode. The player's own coins
        // keep the 30 already paid.
        Assert.Equal(("0", "0"), (Screens.gameEndCoinCount.Content, Screens.gameEndTargetCount.Content));
        Assert.Same(Screens.passModeSprite, Screens.gameEndModImage.Texture);
        Assert.Equal("PASSES", Screens.gameEndTargetCaption!.Content);
        Assert.Equal(before + 30, t.Manager.Coins);
    }

    [Fact]
    public void Coins_earned_in_a_mode_survive_a_quit_in_the_middle_of_it()
    {
        using var first = new GameTestWorld().Booted();
        UseEmptyModes(first);
        Manager.SpawnSpecialMode();
        Manager.OnGoalReached(25);
        int coins = first.Manager.Coins;

        // The restart comes with the mode still open, so the coins must have been stored when the
        // goal was reached and not at the mode's end.
        using var second = first.Restart();

        Assert.Equal(coins, second.Manager.Coins);
    }

    [Fact]
    public void A_dunk_that_ends_during_a_special_mode_ends_the_mode_instead_of_winning_a_level()
    {
        using var t = new PanelWorld();
        UseEmptyModes(t.Game);
        t.Start();
        Manager.SpawnSpecialMode();
        t.Game.Match.StartGame();

        t.Game.Events.OnDunkEnded(perfectDunk: false);

        Assert.False(t.UI.IsOpen(PanelNames.RoundWonCanvas));
        // The match keeps running because the dunk's end was taken by the special mode, which
        // shows its own result and counts as played.
        Assert.True(t.Game.Match.gameRunning);
        Assert.True(Screens.gameEndPanel!.ActiveSelf);
        Assert.Equal(1, Manager.SpecialLevelAmountPlayed);
    }
}
