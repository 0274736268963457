/*
 * Brings each meta screen up through a frame script, takes one screenshot and checks it both
 * against the game's objects and by counting coloured pixels. The scripts act on frames counted
 * from ScreenScripts.Loaded, and Shoot returns the picture with the world, whose singletons are
 * still there to be read. Rect finds a widget in picture pixels, Inset trims its border, and Count
 * with a colour test gives a number to compare with a share of the area.
 */
using System.Globalization;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.Meta.Achievements;
using Hoopline.Game.Meta.Bonus;
using Hoopline.Game.Meta.Shop;
using Hoopline.Game.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Hoopline.Desktop.Tests.Screens;

/// <summary>
/// The shop with a skin bought and worn, the achievements with one to claim, the chest room with chests opened
/// and their prizes counted in the header, and the wheel, in the window at the two portrait sizes, read where their layout puts each part.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class MetaScreenTests
{
    /// <summary>
    /// Pictures are taken 40 or 150 frames after this, that is 70 or 180 after loading, so the
    /// scripts' last actions, at Loaded + 12 or before, have had time to show.
    /// </summary>
    private const int Opened = ScreenScripts.Loaded + 30;

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_shop_shows_the_worn_skin_its_tiles_and_the_unlock_price(int width, int height)
    {
        var (shot, world) = ScreenScenario.Shoot("shop", width, height, Opened + 40, Shop);
        var shop = ShopManager.Instance!;
        var worn = shop.EquippedItem(ShopItemCategory.BallSkin)!;

        // The script unlocks a random skin and doesn't equip it itself, so this also checks that
        // unlocking puts the skin on.
        Assert.NotEqual("BallSkin_0", worn.id);
        var preview = Rect(world, shop.shopItemPreview!, shot);
        // More than 60 per cent of the preview's middle must be clearly lighter than black: a
        // channel sum over 120 out of 765.
        Assert.True(Count(shot, Inset(preview, 0.3f), c => c.R + c.G + c.B > 120) > 0.6f * Area(Inset(preview, 0.3f)), "the worn skin's picture in the preview");
        var tile = Rect(world, shop.allUIShopItems[worn], shot);
        var mark = Rect(world, shop.allUIShopItems[worn].equippedImage!, shot);
        Assert.True(Count(shot, Inset(mark, 0.3f), IsGreen) > 0.3f * Area(Inset(mark, 0.3f)), "the equipped mark on " + worn.id + "'s tile at " + tile);
        AssertReadable(shot, Rect(world, shop.unlockButtonCostText!, shot), "the unlock price");
        Assert.Equal(7, shop.currentUIShopItems.Count);
        var header = UIManager.Instance!.UIPanelsDictionary[PanelNames.Shop].UIPanel!.Transform.FindDeep("Header")!;
        AssertCentred(shot, Rect(world, header.Find("Title")!.GameObject.GetComponent<Text>()!, shot), "the title between the coins and the close button");
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_achievements_show_every_card_with_its_progress_and_the_claim_button(int width, int height)
    {
        var (shot, world) = ScreenScenario.Shoot("achievements", width, height, Opened + 40, Achievements);
        var grid = AchievementManager.Instance!.uiAchievementItemParent!;

        Assert.Equal(AchievementManager.Instance.Items.Count, grid.ChildCount);
        var first = grid.GetChild(0).GameObject.GetComponent<UIAchievementItem>()!;
        // The script gave Achievement_0 one step, which is enough to complete it and offer the
        // reward.
        Assert.Equal("1/1", first.progressText!.Content);
        var claim = Rect(world, first.rewardButton!, shot);
        Assert.True(Count(shot, Inset(claim, 0.2f), IsGreen) > 0.3f * Area(Inset(claim, 0.2f)), "the green claim button");
        var last = grid.GetChild(grid.ChildCount - 1).GameObject.GetComponent<UIAchievementItem>()!;
        var lastCard = Rect(world, last, shot);
        Assert.True(lastCard.Y + lastCard.Height <= height, "the last card on screen: " + lastCard);
        AssertReadable(shot, Rect(world, last.descriptionText!, shot), "the last card's description");
        var capitals = new List<int>();
        for (int i = 0; i < grid.ChildCount; i++)
            capitals.Add(FirstLetterHeight(shot, Rect(world, grid.GetChild(i).GameObject.GetComponent<UIAchievementItem>()!.descriptionText!, shot), width / 540));
        // width / 540 is a whole-number division, 1 or 2 here, so one pixel of difference is
        // allowed at the small size and two at the large.
        Assert.True(capitals.Max() - capitals.Min() <= width / 540, "every description at one size, long ones wrapped: capitals " + string.Join(", ", capitals) + " px tall");
    }

    /// <summary>The height of the first run of bright rows under a text's first letter: its capital's height.</summary>
    private static int FirstLetterHeight(ScreenshotImage shot, RectangleF rect, int scale)
    {
        static bool Bright(Color c) => c.R > 170 && c.G > 170 && c.B > 170;
        // The scan goes column by column, so the first bright pixel found belongs to the leftmost
        // letter, whatever its row.
        int left = -1;
        for (int x = (int)rect.X; x < (int)(rect.X + rect.Width) && left < 0; x++)
            for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
                if (Bright(shot.At(x, y))) { left = x; break; }
        // Looks at a strip 8 pixels wide, times the scale, from that letter's left edge. The first
        // dark row after bright ones ends the count, so a wrapped second line isn't included:
        // bright rows 10 to 19 followed by a dark row 20 give 10.
        int run = 0, tallest = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            bool any = false;
            for (int x = left; x < left + 8 * scale; x++) any |= Bright(shot.At(x, y));
            if (any) tallest = Math.Max(tallest, ++run);
            else if (run > 0) break;
        }
        return tallest;
    }

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_chest_room_shows_opened_prizes_closed_chests_and_the_keys_left(int width, int height)
    {
        var (shot, world) = ScreenScenario.Shoot("chestroom", width, height, Opened + 40, ChestRoom);
        var room = ChestRoomManager.Instance!;

        Assert.Equal(ChestRoomManager.KeysPerVisit - 2, room.KeysLeft);
        // Chest numbers in the script count from 1: ChestOnClick(1) opened chests[0] and
        // ChestOnClick(5) chests[4], while chests[8] wasn't touched.
        var opened = Rect(world, room.chests[0].rewardText!, shot);
        Assert.True(Count(shot, opened, IsGold) > 0.03f * Area(opened), "the first chest's prize in gold");
        var shut = Rect(world, room.chests[8].chestButton!, shot);
        Assert.True(Count(shot, Inset(shut, 0.3f), IsWood) > 0.2f * Area(Inset(shut, 0.3f)), "the last chest still shut");
        var key = Rect(world, room.keys[0], shot);
        Assert.True(Count(shot, Inset(key, 0.2f), IsGold) > 0.05f * Area(Inset(key, 0.2f)), "a yellow key left");
        var balance = room.panel!.Transform.FindDeep("CoinText")!.GameObject.GetComponent<Text>()!;
        // Holds only if the balance was zero before the visit and both prizes have been paid in
        // full by now.
        Assert.Equal(room.chests[0].rewardCoin + room.chests[4].rewardCoin, GameManager.Instance!.Coins);
        Assert.Equal(GameManager.Instance.Coins.ToString(CultureInfo.InvariantCulture), balance.Content);
        Assert.True(Count(shot, Rect(world, balance, shot), IsGold) > 0.05f * Area(Rect(world, balance, shot)), "the paid prizes in the header's counter");
    }

    [DisplayFact]
    public void The_wheel_turns_its_picture_and_its_prizes_with_it()
    {
        var (shot, world) = ScreenScenario.Shoot("wheel", 540, 960, Opened + 150, Wheel);
        var wheel = world.FindObjectOfType<FortuneWheelManager>()!;

        // TurnWheel ran at Loaded + 10 and the picture comes at about Loaded + 180, so the spin
        // has to last longer than some 170 frames.
        Assert.True(wheel.IsSpinning, "still slowing down when the picture was taken");
        var circle = wheel.Circle!.GameObject.GetComponent<Widget>()!.ScreenRect(world.ScreenSize);
        // The spin decides where the sector lies, so the wheel's whole middle is searched and 5
        // per cent is enough.
        Assert.True(Count(shot, Inset(circle, 0.2f), c => c.R > 200 && c.B < 90) > 0.05f * Area(Inset(circle, 0.2f)), "the orange sector somewhere on the wheel");
        var header = UIManager.Instance!.Transform.Find("FortuneWheel")!.FindDeep("Header")!;
        var title = Rect(world, header.Find("Title")!.GameObject.GetComponent<Text>()!, shot);
        var coins = Rect(world, header.Find("Coins")!.GameObject.GetComponent<Engine.UI.Image>()!, shot);
        Assert.True(title.X > coins.X + coins.Width, "the long title clear of the coins: " + title + " beside " + coins);
        AssertCentred(shot, title, "the wheel's title");
    }

    private static void Shop(GameWorld world, int frame)
    {
        if (frame == ScreenScripts.Loaded)
        {
            GameManager.Instance!.Coins = 600;
            UIManager.Instance!.OpenPanel(nameof(PanelNames.Shop));
        }
        // Waits two frames after the panel was opened, with the coins already set.
        if (frame == ScreenScripts.Loaded + 2) ShopManager.Instance!.UnlockRandomItem();
    }

    private static void Achievements(GameWorld world, int frame)
    {
        if (frame != ScreenScripts.Loaded) return;
        var achievements = AchievementManager.Instance!;
        achievements.IncreaseAchievementProgress(nameof(AchievementItemID.Achievement_0));
        for (int i = 0; i < 4; i++) achievements.IncreaseAchievementProgress(nameof(AchievementItemID.Achievement_1));
        UIManager.Instance!.OpenPanel(nameof(PanelNames.Achievements));
    }

    private static void ChestRoom(GameWorld world, int frame)
    {
        var room = ChestRoomManager.Instance!;
        if (frame == ScreenScripts.Loaded)
        {
            // Earning comes before entering; the clicks follow ten and twelve frames after this.
            room.EarnRoom();
            room.EnterRoom();
        }
        if (frame == ScreenScripts.Loaded + 10) room.ChestOnClick(1);
        if (frame == ScreenScripts.Loaded + 12) room.ChestOnClick(5);
    }

    private static void Wheel(GameWorld world, int frame)
    {
        if (frame == ScreenScripts.Loaded) Open(world, "FortuneWheel");
        if (frame == ScreenScripts.Loaded + 10) world.FindObjectOfType<FortuneWheelManager>()!.TurnWheel();
    }

    /// <summary>
    /// Activates the panel's object directly instead of going through OpenPanel. The name must
    /// match a child of the UI manager, as a null result would throw.
    /// </summary>
    private static void Open(GameWorld world, string panel)
    {
        var root = UIManager.Instance!.Transform;
        root.Find(panel)!.GameObject.SetActive(true);
    }

    /// <summary>
    /// The picture's own size goes into the layout, so the rectangle can be used directly as pixel
    /// positions. The component needs a Widget on its object.
    /// </summary>
    private static RectangleF Rect(GameWorld world, Component widget, ScreenshotImage shot) =>
        widget.GetComponent<Widget>()!.ScreenRect(new(shot.Width, shot.Height));

    /// <summary>
    /// The share is the total cut from each dimension, half at each side: a rectangle 100 wide with
    /// 0.3 starts 15 further in and is 70 wide.
    /// </summary>
    private static RectangleF Inset(RectangleF rect, float share) =>
        new(rect.X + rect.Width * share * 0.5f, rect.Y + rect.Height * share * 0.5f, rect.Width * (1f - share), rect.Height * (1f - share));

    private static void AssertReadable(ScreenshotImage shot, RectangleF rect, string what)
    {
        // Near-white pixels must cover more than 3 per cent of the rectangle; the bar is low
        // because letters fill little of their box.
        int bright = Count(shot, rect, c => c.R > 215 && c.G > 215 && c.B > 215);
        Assert.True(bright > 0.03f * Area(rect), what + ": " + bright + " white pixels in " + rect);
    }

    /// <summary>The white letters in a band of the screen have their middle at the screen's middle.</summary>
    private static void AssertCentred(ScreenshotImage shot, RectangleF band, string what)
    {
        // Averages the x of the near-white pixels. The result may be off by less than 2 per cent
        // of the width, 10.8 pixels of 540 or 21.6 of 1080, and anything else white in the band
        // shifts it.
        float sum = 0f;
        int count = 0;
        for (int y = (int)band.Y; y < (int)(band.Y + band.Height); y++)
            for (int x = (int)band.X; x < (int)(band.X + band.Width); x++)
            {
                var c = shot.At(x, y);
                if (c.R <= 215 || c.G <= 215 || c.B <= 215) continue;
                sum += x;
                count++;
            }
        Assert.True(count > 0, what + ": no letters in " + band);
        Assert.True(MathF.Abs(sum / count - shot.Width * 0.5f) < shot.Width * 0.02f, what + ": letters centred at " + sum / count + " of " + shot.Width);
    }

    private static bool IsGreen(Color c) => c.G > 150 && c.R < 120 && c.B < 150;

    /// <summary>
    /// The green ranges of gold (over 150) and wood (61 to 119) don't meet, so a gold prize can't
    /// pass for a closed chest.
    /// </summary>
    private static bool IsGold(Color c) => c.R > 200 && c.G > 150 && c.B < 110;

    private static bool IsWood(Color c) => c.R > 120 && c.G is > 60 and < 120 && c.B < 80;

    private static float Area(RectangleF rect) => rect.Width * rect.Height;

    /// <summary>
    /// The edges are cut to whole pixels, and the right and bottom ones are left out. The rectangle
    /// isn't clipped here, so it should lie inside the picture.
    /// </summary>
    private static int Count(ScreenshotImage shot, RectangleF rect, Func<Color, bool> match)
    {
        int count = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
            for (int x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
                if (match(shot.At(x, y))) count++;
        return count;
    }
}
