/*
 * Starts a store, often over a file written beforehand, then checks what it holds in memory and
 * what it writes back. StoreWorld puts the text on disk in its constructor; Shop, Achievements or
 * Items then creates the store, which reads the file and merges it with the small catalogue, so
 * the text must be in place before that call. Saved waits for pending writes before reading. A
 * file that needed merging or was damaged is rewritten by the load itself, with no further action
 * by the test.
 */
namespace Hoopline.Game.Tests.Meta;

/// <summary>The files of the shop, the achievements and the item list: their exact bytes, merging with the catalogue, and damaged files.</summary>
public sealed class StoreFileTests
{
    private const string ShopFile = "ShopItems.json";
    private const string AchievementFile = "AchievementItems.json";
    private const string ItemFile = "ItemList.json";

    [Fact]
    public void Each_store_writes_its_compact_json_with_its_keys_in_order()
    {
        using var t = new StoreWorld();
        var shop = t.Shop();
        // Waits first, so that a missing file means no write was asked for and not one still
        // pending.
        t.World.FinishWrites();
        Assert.False(File.Exists(t.PathOf(ShopFile)), "a first start writes nothing until an equip");
        // BallSkin_0 is worn from the start, so this changes no flag and only brings about the
        // save.
        shop.OnItemSelected("BallSkin_0");
        t.Achievements().IncreaseAchievementProgress("Achievement_1");
        t.Items().UnlockItem("BallGlow");

        Assert.Equal("""{"shopItemList":[{"id":"BallSkin_0","category":0,"cost":0,"purchased":true,"equipped":true,"uniqueInCategory":true,"sprite":null},"""
            + """{"id":"BallSkin_1","category":0,"cost":250,"purchased":false,"equipped":false,"uniqueInCategory":true,"sprite":null},"""
            + """{"id":"BallTrail_0","category":1,"cost":500,"purchased":true,"equipped":true,"uniqueInCategory":false,"sprite":null}]}""", t.Saved(ShopFile));
        // The dotless letter in the description must reach the file as it is, not as an escape
        // sequence. The single increase shows as progress 1 of 3.
        Assert.Equal("""{"achievementItemList":[{"id":"Achievement_0","category":0,"rewardAmount":50,"description":"Reach the Sılver League","currentProgress":0,"totalProgress":1,"claimed":false,"sprite":null},"""
            + """{"id":"Achievement_1","category":0,"rewardAmount":150,"description":"Land 3 perfect dunks","currentProgress":1,"totalProgress":3,"claimed":false,"sprite":null}]}""", t.Saved(AchievementFile));
        Assert.Equal("""{"itemList":[{"id":"BallGlow","cost":0,"purchased":true,"equipped":true},{"id":"BigTrail","cost":40,"purchased":false,"equipped":false}]}""", t.Saved(ItemFile));
        Assert.False(File.Exists(t.PathOf(ShopFile) + ".tmp"));
    }

    [Fact]
    public void A_shop_file_from_an_older_catalogue_keeps_what_it_knows_and_drops_the_rest()
    {
        // Three cases in one file: BallSkin_9 is not in the catalogue, BallTrail_0 differs from it
        // in cost and flags, and BallSkin_1 is absent. The sprite object and the unknown extra key
        // must not spoil the load.
        using var t = new StoreWorld(ShopFile, """{"shopItemList":[{"id":"BallSkin_9","category":0,"cost":1,"purchased":true,"equipped":false,"uniqueInCategory":true},"""
            + """{"id":"BallTrail_0","category":1,"cost":777,"purchased":true,"equipped":false,"uniqueInCategory":true,"sprite":{"name":"old"}},"""
            + """{"id":"BallSkin_0","extra":[1,2],"category":0,"cost":0,"purchased":true,"equipped":true,"uniqueInCategory":true}]}""");
        var shop = t.Shop();

        Assert.Equal(1, t.Warnings("Could not find old item in current item list: BallSkin_9"));
        // The saved values win over the catalogue's, which are a cost of 500, worn and not unique.
        var trail = shop.allShopItems.shopItemList.Find(item => item.id == "BallTrail_0")!;
        Assert.Equal((777, false, true), (trail.cost, trail.equipped, trail.uniqueInCategory));
        var added = shop.allShopItems.shopItemList.Find(item => item.id == "BallSkin_1")!;
        Assert.Equal((250, false), (added.cost, added.purchased));
        // No equip or purchase has been made, so this text comes from the load, which writes the
        // merged list.
        var saved = t.Saved(ShopFile);
        Assert.DoesNotContain("BallSkin_9", saved);
        Assert.Contains("""{"id":"BallSkin_1","category":0,"cost":250,""", saved);
    }

    [Fact]
    public void Achievements_saved_by_an_older_catalogue_take_its_description_totals_and_progress()
    {
        // The catalogue asks for 3 dunks and gives 150; the saved entry stands at 2 of 2 with 90,
        // and keeps all of it.
        using var t = new StoreWorld(AchievementFile, """{"achievementItemList":[{"id":"Achievement_1","category":0,"rewardAmount":90,"description":"Land 2 perfect dunks","currentProgress":2,"totalProgress":2,"claimed":false},"""
            + """{"id":"Achievement_7","category":0,"rewardAmount":9,"description":"gone","currentProgress":0,"totalProgress":4,"claimed":false}]}""");
        var achievements = t.Achievements();

        var kept = achievements.Find("Achievement_1")!;
        Assert.Equal(("Land 2 perfect dunks", 2, 2, 90), (kept.description, kept.currentProgress, kept.totalProgress, kept.rewardAmount));
        Assert.Equal(0, achievements.Find("Achievement_0")!.currentProgress);
        Assert.Equal(1, t.Warnings("Could not find old item in current item list: Achievement_7"));
        Assert.DoesNotContain("Achievement_7", t.Saved(AchievementFile));
    }

    /// <summary>
    /// The two entries disagree, owned or complete first and not so second, so the result tells
    /// which one was used.
    /// </summary>
    [Theory]
    [InlineData(ShopFile, """{"shopItemList":[{"id":"BallSkin_1","purchased":true},{"id":"BallSkin_1","purchased":false}]}""")]
    [InlineData(AchievementFile, """{"achievementItemList":[{"id":"Achievement_0","currentProgress":1,"totalProgress":1},{"id":"Achievement_0","currentProgress":0,"totalProgress":1}]}""")]
    public void A_repeated_id_is_warned_about_and_only_its_first_entry_counts(string file, string content)
    {
        using var t = new StoreWorld(file, content);
        bool owned = file == ShopFile
            ? t.Shop().allShopItems.shopItemList.Find(item => item.id == "BallSkin_1")!.purchased
            : t.Achievements().Find("Achievement_0")!.IsComplete;

        Assert.True(owned);
        Assert.Equal(1, t.Warnings("Saved item list holds "));
        var id = file == ShopFile ? "\"BallSkin_1\"" : "\"Achievement_0\"";
        var saved = t.Saved(file);
        Assert.Equal(saved.IndexOf(id, StringComparison.Ordinal), saved.LastIndexOf(id, StringComparison.Ordinal));
    }

    /// <summary>
    /// Rows hold text that is not whole JSON, values of the wrong type or shape, and well-formed
    /// values out of range: a cost of -250, category 7, progress of -1, or 5 out of 1. One bad
    /// value condemns the whole file. Many rows also claim a purchase or progress, which would show
    /// if it were loaded all the same.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { ShopFile, "" },
        { ShopFile, "{\"shopItemList\":[{\"id\":\"BallSkin_1\",\"purchased\":tru" },
        { ShopFile, """{"shopItemList":[{"id":"BallSkin_1","purchased":"yes"}]}""" },
        { ShopFile, """{"shopItemList":[{"id":"BallSkin_1","cost":-250,"purchased":true}]}""" },
        { ShopFile, """{"shopItemList":[{"id":"BallSkin_1","category":7,"purchased":true}]}""" },
        { ShopFile, """{"shopItemList":{"id":"BallSkin_1"}}""" },
        { ShopFile, """[{"id":"BallSkin_1","purchased":true}]""" },
        { AchievementFile, "   " },
        { AchievementFile, """{"achievementItemList":[{"id":"Achievement_0","currentProgress":"1","totalProgress":1}]}""" },
        { AchievementFile, """{"achievementItemList":[{"id":"Achievement_0","currentProgress":-1,"totalProgress":1}]}""" },
        { AchievementFile, """{"achievementItemList":[{"id":"Achievement_0","currentProgress":5,"totalProgress":1}]}""" },
        { AchievementFile, """{"achievementItemList":[{"id":"Achievement_0","rewardAmount":1.5,"totalProgress":1}]}""" },
        { ItemFile, """{"itemList":[{"id":"BallGlow","equipped":1}]}""" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_kept_aside_and_the_catalogue_starts_afresh(string file, string content)
    {
        using var t = new StoreWorld(file, content);
        // Creating the store is what reads the file, so the switch both triggers the load and
        // checks for the catalogue's values.
        bool fresh = file switch
        {
            ShopFile => !t.Shop().allShopItems.shopItemList.Find(item => item.id == "BallSkin_1")!.purchased,
            AchievementFile => t.Achievements().Find("Achievement_0")!.currentProgress == 0,
            _ => !t.Items().IsEquipped("BallGlow"),
        };

        Assert.True(fresh);
        Assert.Equal(1, t.Warnings(t.PathOf(file) + " is damaged ("));
        // The damaged text is kept unchanged under a second name, while the store's own name gets
        // a new file straight away.
        Assert.Equal(content, File.ReadAllText(t.PathOf(file) + ".corrupt"));
        Assert.StartsWith("{\"", t.Saved(file));
    }

    [Fact]
    public void A_file_of_another_layout_reads_as_empty_and_the_next_save_writes_this_one()
    {
        // Sound JSON without an itemList key counts as an empty list and not as damage, so no copy
        // is set aside; the cost is the catalogue's 0 and not the 5 given here.
        using var t = new StoreWorld(ItemFile, """{"shopItemList":[{"id":"BallGlow","cost":5,"purchased":true,"equipped":true}]}""");
        var items = t.Items();

        Assert.False(items.IsEquipped("BallGlow"));
        Assert.False(File.Exists(t.PathOf(ItemFile) + ".corrupt"));
        Assert.StartsWith("""{"itemList":[{"id":"BallGlow","cost":0,""", t.Saved(ItemFile));
    }

    [Fact]
    public void The_item_list_keeps_its_own_file_beside_the_shops()
    {
        // Both stores run in one world and one folder, so a shared file name would let one
        // overwrite the other.
        using var t = new StoreWorld();
        t.Shop().OnItemSelected("BallSkin_0");
        t.Items().UnlockItem("BigTrail");

        Assert.Contains("shopItemList", t.Saved(ShopFile));
        Assert.Contains("\"BigTrail\",\"cost\":40,\"purchased\":true,\"equipped\":true", t.Saved(ItemFile));
    }
}
