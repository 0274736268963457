/*
 * Builds each store by hand with a known catalogue, so that tests can compare exact text. Each
 * factory method adds the manager and fills its dictionary while Awake is held back; Awake runs
 * when the using scope closes, before the caller gets the store, so loading finds the catalogue
 * complete. Shutting down removes the stores through their static Instance.
 */
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.UI;
using Hoopline.Game.Meta.Achievements;
using Hoopline.Game.Meta.Items;
using Hoopline.Game.Meta.Shop;

namespace Hoopline.Game.Tests.Meta;

/// <summary>
/// A bare world holding one meta store with a small catalogue of its own, started over a file the test writes
/// first (or none): the shop with two skins and a trail, the achievements with two, the item list with two items.
/// </summary>
public sealed class StoreWorld : BareWorld
{
    /// <summary>
    /// The file is written only if both name and content are given; content may be empty, which
    /// still creates the file.
    /// </summary>
    public StoreWorld(string? file = null, string? content = null) : base(beforeStart: folder =>
    {
        if (file != null && content != null) File.WriteAllText(Path.Combine(folder, file), content);
    })
    { }

    public string PathOf(string file) => Path.Combine(DataFolder, file);

    /// <summary>The file's text once every write asked for has landed.</summary>
    public string Saved(string file)
    {
        World.FinishWrites();
        return File.ReadAllText(PathOf(file));
    }

    /// <summary>
    /// Matches the start of the text, case-sensitively, so a test can leave out a tail that varies,
    /// such as the reason after "is damaged (". Lines is locked while it is being counted.
    /// </summary>
    public int Warnings(string start)
    {
        lock (Lines) return Lines.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith(start, StringComparison.Ordinal));
    }

    public ShopManager Shop()
    {
        using (World.DeferAwake())
        {
            var shop = World.CreateObject("ShopManager").AddComponent<ShopManager>();
            shop.shopItemDictionary[ShopItemID.BallSkin_0] = new ShopItem("BallSkin_0", 0, 0, true, true, true, null);
            shop.shopItemDictionary[ShopItemID.BallSkin_1] = new ShopItem("BallSkin_1", 0, 250, false, false, true, null);
            shop.shopItemDictionary[ShopItemID.BallTrail_0] = new ShopItem("BallTrail_0", 1, 500, true, true, false, null);
            return shop;
        }
    }

    public AchievementManager Achievements()
    {
        using (World.DeferAwake())
        {
            var achievements = World.CreateObject("AchievementManager").AddComponent<AchievementManager>();
            achievements.achievementItemDictionary[AchievementItemID.Achievement_0] = new AchievementItem("Achievement_0", 0, 50, "Reach the Sılver League", 0, 1, false, null);
            achievements.achievementItemDictionary[AchievementItemID.Achievement_1] = new AchievementItem("Achievement_1", 0, 150, "Land 3 perfect dunks", 0, 3, false, null);
            return achievements;
        }
    }

    /// <summary>
    /// Here the catalogue is keyed by the Item itself, and each one is paired with a tile whose
    /// tint and cost label follow its state.
    /// </summary>
    public JsonDataManager Items()
    {
        using (World.DeferAwake())
        {
            var items = World.CreateObject("JsonDataManager").AddComponent<JsonDataManager>();
            items.uiItems[new Item("BallGlow", 0, false, false)] = Tile("Glow");
            items.uiItems[new Item("BigTrail", 40, false, false)] = Tile("Big");
            return items;
        }
    }

    private UIItem Tile(string name)
    {
        var tile = World.CreateObject(name).AddComponent<UIItem>();
        tile.image = tile.GameObject.AddComponent<Image>();
        tile.costText = World.CreateObject(name + "Cost", tile.Transform).AddComponent<Text>();
        return tile;
    }

    protected override void ShutDown()
    {
        DestroyOwn(ShopManager.Instance);
        DestroyOwn(AchievementManager.Instance);
        DestroyOwn(JsonDataManager.Instance);
    }

    /// <summary>
    /// The static Instance may be null, if the test never started that store, or belong to another
    /// world; only this world's own is destroyed.
    /// </summary>
    private void DestroyOwn(Engine.Scenes.Component? singleton)
    {
        if (singleton != null && singleton.World == World) World.DestroyImmediate(singleton.GameObject);
    }
}
