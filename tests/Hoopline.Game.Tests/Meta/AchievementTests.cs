/*
 * Follows achievements from the events that advance them to the claim that pays coins, and on
 * through a restart. Some tests call AchievementManager directly, while others raise game events
 * and check that the right counters moved. Progress is read by ID through the manager or from the
 * tiles that show it, and refused calls are recognised by their warnings. The manager is reached
 * through a static Instance, which has to be read again after a restart.
 */
using Hoopline.Game.Meta.Achievements;

namespace Hoopline.Game.Tests.Meta;

public sealed class AchievementTests
{
    [Fact]
    public void Progress_completion_and_a_claim_last_across_a_restart_and_the_reward_is_paid_once()
    {
        using var first = new GameTestWorld();
        var achievements = AchievementManager.Instance!;
        // Four steps of the ten needed leave this one unfinished, while a single step completes
        // Achievement_0. The test so carries one achievement of each kind through the restart.
        for (int i = 0; i < 4; i++) achievements.IncreaseAchievementProgress("Achievement_1");
        achievements.IncreaseAchievementProgress("Achievement_0");
        var tile = Tile(achievements, "Achievement_0");
        Assert.Equal(("1/1", UIAchievementItem.Complete, true), (tile.progressText!.Content, tile.sliderText!.Content, tile.rewardButton!.GameObject.ActiveSelf));
        Assert.Equal("4/10", Tile(achievements, "Achievement_1").progressText!.Content);
        Assert.False(Tile(achievements, "Achievement_1").rewardButton!.GameObject.ActiveSelf);

        first.Tick();
        first.UI.OpenPanel(nameof(Hoopline.Game.UI.PanelNames.Achievements));
        tile.rewardButton.Click();
        // The second click and the direct claim after it repeat a claim already made. Three
        // attempts must pay the 50 coins just once.
        tile.rewardButton.Click();
        achievements.ClaimAchievement("Achievement_0");
        Assert.Equal(50, first.Manager.Coins);
        Assert.False(tile.rewardButton.GameObject.ActiveSelf);
        Assert.Equal(UIAchievementItem.Complete, tile.sliderText.Content);

        using var second = first.Restart();
        // Fetched anew because the earlier variable still refers to the manager of the first
        // world.
        var again = AchievementManager.Instance!;
        Assert.True(again.Find("Achievement_0")!.claimed);
        Assert.Equal(4, again.Find("Achievement_1")!.currentProgress);
        Assert.Equal(50, second.Manager.Coins);
        Assert.Equal("4/10", Tile(again, "Achievement_1").progressText!.Content);
    }

    [Fact]
    public void Advancing_a_complete_achievement_warns_and_leaves_its_file_as_it_was()
    {
        using var t = new StoreWorld();
        var achievements = t.Achievements();
        achievements.IncreaseAchievementProgress("Achievement_0");
        // The file is captured after the completion, so any write by the three refused calls below
        // would show as a difference.
        var saved = t.Saved("AchievementItems.json");

        // Each of these calls is refused for another reason: the item is complete, the ID is
        // unknown, or the claim comes too early. Each must give its own warning exactly once.
        achievements.IncreaseAchievementProgress("Achievement_0");
        achievements.IncreaseAchievementProgress("Achievement_5");
        achievements.ClaimAchievement("Achievement_1");

        Assert.Equal(1, t.Warnings("Item already completed"));
        Assert.Equal(1, t.Warnings("Wrong ID provided when purchasing item: Achievement_5"));
        Assert.Equal(1, t.Warnings("Item not complete yet: Achievement_1"));
        Assert.False(achievements.Find("Achievement_1")!.claimed);
        Assert.Equal(saved, t.Saved("AchievementItems.json"));
    }

    [Fact]
    public void What_the_player_does_advances_the_achievements_that_count_it()
    {
        using var t = new GameTestWorld().Booted();
        var achievements = AchievementManager.Instance!;

        // Both dunks end, but only one is perfect. The first-dunk counter must still read 1 after
        // the second, and without the warning for a completed item, so the event path has to stop
        // before advancing it again.
        t.Events.OnDunkEnded(perfectDunk: true);
        t.Events.OnDunkEnded(perfectDunk: false);
        t.Events.OnThreePSucess();
        t.Events.OnDrawEnded(true, "Flex");
        // A failed drawing is raised next to a successful one to show that only the success
        // counts.
        t.Events.OnDrawEnded(false, "Flex");
        t.Events.OnOsuEnded(true, "OsuEasy_1");
        var special = Hoopline.Game.Special.SpecialModeManager.Instance!;
        special.SpawnSpecialMode();
        t.Tick();
        special.OnGoalReached(25);
        special.OnSpecialModeEnded();
        // Ending the mode a second time must not count another special mode.
        special.OnSpecialModeEnded();
        t.Manager.RoundIncrease();

        Assert.Equal(1, Progress(achievements, AchievementCatalogue.SpecialModes));
        Assert.Equal(1, Progress(achievements, AchievementCatalogue.FirstDunk));
        Assert.Equal(1, Progress(achievements, AchievementCatalogue.PerfectDunks));
        Assert.Equal(1, Progress(achievements, AchievementCatalogue.ThreePointers));
        Assert.Equal(1, Progress(achievements, AchievementCatalogue.ShapesMatched));
        Assert.Equal(1, Progress(achievements, AchievementCatalogue.PathsAced));
        Assert.Equal(1, Progress(achievements, AchievementCatalogue.FirstMatchesWon));
        Assert.Equal(1, Progress(achievements, AchievementCatalogue.ManyMatchesWon));
        Assert.Equal(125, Progress(achievements, AchievementCatalogue.CoinsEarned));
        Assert.Equal(0, t.Count("Item already completed"));
    }

    [Fact]
    public void Winning_the_finals_reaches_the_next_league_and_earns_a_chest_room()
    {
        using var t = new GameTestWorld().Booted();
        // Put straight into the finals so that one won round is enough to move up a league.
        t.Manager.LeagueStanding = Hoopline.Game.Core.LeagueStatus.Finals;

        t.Manager.RoundIncrease();

        Assert.Equal(1, Progress(AchievementManager.Instance!, AchievementCatalogue.SilverLeague));
        Assert.Equal(1, Hoopline.Game.Meta.Bonus.ChestRoomManager.Instance!.VisitsWaiting);
    }

    /// <summary>
    /// The enum member's name is the key under which the manager stores the achievement, so
    /// renaming a member would break the lookup.
    /// </summary>
    private static int Progress(AchievementManager achievements, AchievementItemID id) => achievements.Find(id.ToString())!.currentProgress;

    private static UIAchievementItem Tile(AchievementManager achievements, string id)
    {
        var tiles = achievements.uiAchievementItemParent!;
        for (int i = 0; i < tiles.ChildCount; i++)
            if (tiles.GetChild(i).GameObject.Name == "UIAchievementItem_" + id) return tiles.GetChild(i).GameObject.GetComponent<UIAchievementItem>()!;
        // A missing tile fails with its ID here instead of as a null reference somewhere in the
        // test.
        throw new InvalidOperationException("no tile for " + id);
    }
}
