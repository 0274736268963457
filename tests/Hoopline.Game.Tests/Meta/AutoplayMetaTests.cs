/*
 * Lets the autoplay bot loose on the main menu and checks that taps alone take it through the
 * shop, the achievements, the chest room and the wheel, and then into a game. The test prepares
 * something to do at each stop, feeds the bot's input frame by frame, and finally balances the
 * coins against everything won and spent.
 */
using Hoopline.Game.Input.Autoplay;
using Hoopline.Game.Meta.Achievements;
using Hoopline.Game.Meta.Bonus;
using Hoopline.Game.Meta.Screens;
using Hoopline.Game.Meta.Shop;
using Hoopline.Game.UI;

namespace Hoopline.Game.Tests.Meta;

public sealed class AutoplayMetaTests
{
    [Fact]
    public void On_the_menu_the_bot_shops_claims_opens_its_chests_spins_and_then_plays_all_by_tapping()
    {
        using var t = new GameTestWorld().Booted();
        t.Manager.Coins = 300;
        AchievementManager.Instance!.IncreaseAchievementProgress(nameof(AchievementItemID.Achievement_0));
        ChestRoomManager.Instance!.EarnRoom();
        // Brings the menu's badges up to date with the claim and the chest visit prepared just
        // above.
        t.World.Services.Get<MetaScreens>()!.RefreshBadges();
        var bot = AutoplayBot.ForGame(t.World);

        // The limit of 3600 frames ends the loop if the bot gets stuck, and the next assertion
        // then names the failure.
        for (int frame = 0; frame < 60 * 60 && !t.UI.IsOpen(PanelNames.GameSceneCanvas); frame++)
        {
            bot.Feed(t.World.Input, frame);
            t.Tick();
        }

        Assert.True(t.UI.IsOpen(PanelNames.GameSceneCanvas), "the bot went on to play");
        // Two items count as owned before the bot buys anything, so they are subtracted.
        int bought = ShopManager.Instance!.OwnedCount - 2;
        Assert.True(bought >= 1, "an item bought");
        Assert.True(AchievementManager.Instance.Find(nameof(AchievementItemID.Achievement_0))!.claimed);
        var room = ChestRoomManager.Instance;
        Assert.Equal((3, 0), (room.OpenedCount, room.KeysLeft));
        var wheel = t.World.Services.Get<MetaScreens>()!.Wheel!;
        Assert.False(wheel.SpinAvailable);
        int won = room.chests.Where(chest => chest.opened).Sum(chest => chest.rewardCoin) + wheel.prizes[wheel.LastSector];
        // The 300 coins at the start, the 50 of the achievement and the winnings, less 250 an
        // item. With 100 won and one item bought, 200 would remain.
        Assert.Equal(300 + 50 + won - 250 * bought, t.Manager.Coins);
        Assert.True(t.Manager.Coins < 250, "nothing left the coins could buy");
        Assert.True(bot.Taps >= 12, bot.Taps + " taps");
    }
}
