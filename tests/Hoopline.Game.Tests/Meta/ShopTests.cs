/*
 * Runs the shop inside a whole test game and checks coins, ownership, tiles and the ball together.
 * Tests set the coins, act through ShopManager or its buttons, and read the result from the item
 * list, the log lines or the ball's parts. ShopManager.Instance follows the game started last, so
 * it is read after a world is created and again after a restart. A skin costs 250 and a trail 500;
 * BallSkin_0 and BallTrail_0 are owned and worn from the start.
 */
using Hoopline.Game.Meta.Shop;
using Hoopline.Game.Presentation;
using Hoopline.Tests;

namespace Hoopline.Game.Tests.Meta;

public sealed class ShopTests
{
    /// <summary>
    /// The third column also stands for the purchase: in these rows an item ends up owned exactly
    /// when it ends up worn. At a price of 250, 250 coins leave 0 and 600 leave 350, while 249 buy
    /// nothing; BallSkin_0 is owned already, so 0 coins are enough to wear it.
    /// </summary>
    public static TheoryData<int, string, bool, int, string> Unlocks => new()
    {
        // coins, id, ends equipped, coins after, the line that tells what happened
        { 250, "BallSkin_3", true, 0, "" },
        { 600, "BallSkin_3", true, 350, "" },
        { 249, "BallSkin_3", false, 249, "Not Enough Coins To Purchase: BallSkin_3" },
        { 600, "BallSkin_9", false, 600, "Wrong ID provided when purchasing item: BallSkin_9" },
        { 0, "BallSkin_0", true, 0, "" },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Unlocking_pays_the_category_price_only_when_the_coins_cover_it(int coins, string id, bool equipped, int coinsAfter, string line)
    {
        using var t = new GameTestWorld();
        t.Manager.Coins = coins;
        var shop = ShopManager.Instance!;
        int saves = t.Count("Saving Current Items Locally.");

        Assert.Equal(equipped, shop.UnlockShopItem(id));

        Assert.Equal(coinsAfter, t.Manager.Coins);
        var item = shop.allShopItems.shopItemList.Find(i => i.id == id);
        Assert.Equal(equipped, item?.purchased ?? false);
        Assert.Equal(equipped, item?.equipped ?? false);
        if (line.Length > 0) Assert.Equal(1, t.Count(line));
        // An id the shop knows is followed by one save even when the purchase is refused, as with
        // 249 coins; an unknown id saves nothing.
        Assert.Equal(saves + (item == null ? 0 : 1), t.Count("Saving Current Items Locally."));
    }

    [Fact]
    public void The_unlock_button_buys_a_random_unowned_item_of_the_selected_category_and_equips_it()
    {
        using var t = new GameTestWorld();
        var shop = ShopManager.Instance!;
        t.Tick();
        t.UI.OpenPanel(nameof(Hoopline.Game.UI.PanelNames.Shop));
        shop.OnCategorySelected((int)ShopItemCategory.BallTrail);
        t.Manager.Coins = 2000;

        // 2000 coins pay for four trails at 500 each, which together with BallTrail_0 make up the
        // whole category. The order is random, so only the end state is checked. Sixty ticks keep
        // the clicks apart, unlike the three-tick steps of the double-tap test.
        for (int i = 0; i < 4; i++)
        {
            shop.unlockButton!.Click();
            t.Tick(60);
        }

        Assert.Equal(0, t.Manager.Coins);
        var trails = shop.allShopItems.shopItemList.FindAll(item => item.IsIn(ShopItemCategory.BallTrail));
        Assert.All(trails, item => Assert.True(item.purchased));
        Assert.Single(trails, item => item.equipped);
        Assert.Same(shop.EquippedItem(ShopItemCategory.BallTrail), shop.selectedShopItem);
        Assert.False(shop.unlockButton!.GameObject.ActiveSelf, "every trail owned: the unlock button is hidden");
        // The skins are as they started, which shows that the draw stays within the selected
        // category.
        Assert.All(shop.allShopItems.shopItemList.FindAll(item => item.IsIn(ShopItemCategory.BallSkin)), item => Assert.Equal(item.id == "BallSkin_0", item.purchased));

        // With no trail left to draw, a direct call must return without throwing or pushing the
        // coins below zero.
        shop.UnlockRandomItem();
        Assert.Equal(0, t.Manager.Coins);
    }

    [Fact]
    public void A_double_tap_on_the_unlock_button_buys_once()
    {
        using var t = new GameTestWorld();
        var shop = ShopManager.Instance!;
        t.Tick();
        t.UI.OpenPanel(nameof(Hoopline.Game.UI.PanelNames.Shop));
        t.Manager.Coins = 600;
        t.Tick(20);
        var point = shop.unlockButton!.GetComponent<Engine.UI.Widget>()!.ScreenRect(t.World.ScreenSize).Center;

        // Even steps press and odd ones release, so eight steps are four taps. 600 coins would
        // cover two skins, so the price is not what stops a second purchase; one leaves 600 - 250
        // = 350 and, with the two starting items, three owned.
        for (int i = 0; i < 8; i++)
        {
            t.World.Input.SetPointer(point, i % 2 == 0);
            t.Tick(3);
        }

        Assert.Equal(350, t.Manager.Coins);
        Assert.Equal(3, shop.OwnedCount);
    }

    [Fact]
    public void Tapping_an_owned_tile_equips_it_alone_and_tapping_the_worn_one_changes_nothing_but_saves()
    {
        using var t = new GameTestWorld();
        var shop = ShopManager.Instance!;
        t.Tick();
        t.UI.OpenPanel(nameof(Hoopline.Game.UI.PanelNames.Shop));
        t.Manager.Coins = 500;
        shop.UnlockShopItem("BallSkin_2");
        shop.UnlockShopItem("BallSkin_5");
        int equips = 0;
        // The event is static and outlives this world, so the handler is kept in a variable and
        // the same one is removed in the finally block; left on, it would go on counting equips
        // made by later tests.
        ShopItemEquipAction counted = () => equips++;
        ShopManager.OnShopItemEquipped += counted;
        try
        {
            shop.allUIShopItems[Item(shop, "BallSkin_2")].button!.Click();
            Assert.Equal(["BallSkin_2"], Worn(shop, ShopItemCategory.BallSkin));
            Assert.Equal(1, equips);
            Assert.True(shop.allUIShopItems[Item(shop, "BallSkin_2")].Transform.Find(UIShopItem.SelectedChild)!.GameObject.ActiveSelf);

            int saves = t.Count("Saving Current Items Locally.");
            // BallSkin_2 is worn already: the equip event stays silent, yet the list is saved once
            // more.
            shop.OnItemSelected("BallSkin_2");
            Assert.Equal(1, equips);
            Assert.Equal(saves + 1, t.Count("Saving Current Items Locally."));
            Assert.Equal(["BallTrail_0"], Worn(shop, ShopItemCategory.BallTrail));
        }
        finally { ShopManager.OnShopItemEquipped -= counted; }
    }

    [Fact]
    public void Locked_tiles_take_no_tap_and_owned_ones_read_equip()
    {
        using var t = new GameTestWorld();
        var shop = ShopManager.Instance!;
        t.Tick();
        t.UI.OpenPanel(nameof(Hoopline.Game.UI.PanelNames.Shop));
        // One purchase gives the three states compared below: BallSkin_4 owned and worn,
        // BallSkin_0 owned but taken off, BallSkin_1 locked.
        t.Manager.Coins = 250;
        shop.UnlockShopItem("BallSkin_4");
        var locked = shop.allUIShopItems[Item(shop, "BallSkin_1")];
        var owned = shop.allUIShopItems[Item(shop, "BallSkin_0")];

        locked.button!.Click();

        Assert.Equal("BallSkin_4", shop.EquippedItem(ShopItemCategory.BallSkin)!.id);
        Assert.True(locked.lockedImage!.GameObject.ActiveSelf);
        Assert.False(locked.itemSpriteImage!.GameObject.ActiveSelf);
        Assert.Equal(("equip", true), (owned.itemPriceText!.Content, owned.itemPriceText.GameObject.ActiveSelf));
        Assert.False(owned.equippedImage!.GameObject.ActiveSelf);
        Assert.True(shop.allUIShopItems[Item(shop, "BallSkin_4")].equippedImage!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_ball_wears_what_is_equipped_from_its_first_frame_and_after_every_equip()
    {
        using (var first = new GameTestWorld())
        {
            first.Manager.Coins = 750;
            ShopManager.Instance!.UnlockShopItem("BallSkin_6");
            ShopManager.Instance.OnCategorySelected((int)ShopItemCategory.BallTrail);
            ShopManager.Instance.UnlockShopItem("BallTrail_3");
            using var second = first.Restart().Booted();
            var ball = Ball(second);
            Assert.Same(ShopManager.Instance!.ballSkinMaterials[ShopItemID.BallSkin_6], ball.ballSkinRenderer!.Material);
            Assert.Equal(["BallTrail_3"], ActiveTrails(ball));

            // Nothing here calls the ball; the equips alone must reach it.
            ShopManager.Instance.OnItemSelected("BallTrail_0");
            ShopManager.Instance.OnItemSelected("BallSkin_0");

            Assert.Same(ShopManager.Instance.ballSkinMaterials[ShopItemID.BallSkin_0], ball.ballSkinRenderer.Material);
            Assert.Equal(["BallTrail_0"], ActiveTrails(ball));
        }
    }

    [Fact]
    public void A_trail_child_named_in_another_letter_case_is_shown_and_an_unknown_id_shows_no_trail()
    {
        using var t = new GameTestWorld().Booted();
        var ball = Ball(t);
        var shop = ShopManager.Instance!;
        // Renaming the child and setting the flags by hand bypasses the shop's equip path, so the
        // ball has to be told to update.
        ball.trailParent!.Find("BallTrail_2")!.GameObject.Name = "balltrail_2";
        shop.EquippedItem(ShopItemCategory.BallTrail)!.equipped = false;
        Item(shop, "BallTrail_2").equipped = true;
        ball.UpdateBallTrail();
        Assert.Equal(["balltrail_2"], ActiveTrails(ball));

        // No child bears this name, so the update must also switch off the trail shown before.
        Item(shop, "BallTrail_2").id = "Sparkly";
        ball.UpdateBallTrail();
        Assert.Empty(ActiveTrails(ball));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_last_file_whole_and_nothing_owned_is_lost()
    {
        var files = new FaultyFiles();
        using var first = new GameTestWorld(files: files, expectedErrors: ["Could not save "]);
        // Two skins at 250 each: the first reaches the disk, the second is bought while the disk
        // is full.
        first.Manager.Coins = 500;
        ShopManager.Instance!.UnlockShopItem("BallSkin_3");
        first.World.FinishWrites();
        files.DiskFull = true;
        ShopManager.Instance.UnlockShopItem("BallSkin_4");
        first.World.FinishWrites();
        Assert.Contains(first.Lines, line => line.StartsWith("Could not save " + first.DataFolder + "/ShopItems.json: No space left on device", StringComparison.Ordinal));
        // Space has to be back before the restart, because the write made on quitting is what
        // brings BallSkin_4 to the second game.
        files.DiskFull = false;

        Assert.Contains("\"BallSkin_3\",\"category\":0,\"cost\":250,\"purchased\":true", File.ReadAllText(first.DataFolder + "/ShopItems.json"));

        using var second = first.Restart();
        Assert.True(Item(ShopManager.Instance!, "BallSkin_3").purchased);
        Assert.True(Item(ShopManager.Instance, "BallSkin_4").purchased, "the failed write is made again on quitting");
        Assert.Equal(0, second.Manager.Coins);
    }

    private static ShopItem Item(ShopManager shop, string id) => shop.allShopItems.shopItemList.Find(item => item.id == id)!;

    /// <summary>
    /// Returns an array, so that one comparison checks both which item is worn and that it is the
    /// only one.
    /// </summary>
    private static string[] Worn(ShopManager shop, ShopItemCategory category) =>
        shop.allShopItems.shopItemList.Where(item => item.IsIn(category) && item.equipped).Select(item => item.id).ToArray();

    /// <summary>
    /// Callers boot the world first; with no object tagged as the ball, the call throws.
    /// </summary>
    internal static BallVisualUpdater Ball(GameTestWorld t) => t.World.FindWithTag("Ball")!.GetComponent<BallVisualUpdater>()!;

    /// <summary>
    /// Looks at each child's own active flag and lists the names in child order, in the letter case
    /// they carry.
    /// </summary>
    private static string[] ActiveTrails(BallVisualUpdater ball)
    {
        var names = new List<string>();
        for (int i = 0; i < ball.trailParent!.ChildCount; i++)
            if (ball.trailParent.GetChild(i).GameObject.ActiveSelf) names.Add(ball.trailParent.GetChild(i).GameObject.Name);
        return [.. names];
    }
}
