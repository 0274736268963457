using Hoopline.Engine.Scenes;
using Hoopline.Game.Core;
using Hoopline.Game.Meta.Storage;

namespace Hoopline.Game.Meta.Achievements;

/// <summary>
/// Keeps the achievements, their progress and claims in "AchievementItems.json" and fills the achievements
/// panel with one tile per achievement. What the player does advances them; claiming a complete one pays its
/// reward in coins, once.
/// </summary>
public sealed class AchievementManager : PersistentSingleton<AchievementManager>
{
    public string achievementItemsPath = "/AchievementItems.json";
    public AchievementItemDictionary achievementItemDictionary = new();
    public Transform? uiAchievementItemParent;
    public GameObject? uiAchievementItemPrefab;

    private AchievementItemList _allAchievementItems = new();
    private readonly Dictionary<AchievementItem, UIAchievementItem> _tiles = new();
    private JsonListFile<AchievementItem>? _file;

    private JsonListFile<AchievementItem> File => _file ??= new JsonListFile<AchievementItem>(World, World.DataPath + achievementItemsPath,
        "achievementItemList", AchievementItemFormat.Instance);

    /// <summary>The live achievements in tile order.</summary>
    public IReadOnlyList<AchievementItem> Items => _allAchievementItems.achievementItemList;

    /// <summary>Achievements complete and not claimed yet.</summary>
    public int ClaimableCount => _allAchievementItems.achievementItemList.FindAll(item => item.IsComplete && !item.claimed).Count;

    /// <summary>The bytes the achievements' file holds for them as they are now.</summary>
    internal byte[] EncodeItems() => File.Encode(_allAchievementItems.achievementItemList);

    /// <summary>A change whose write failed is written again on the way out, so what was bought or won is kept.</summary>
    protected override void OnApplicationQuit()
    {
        if (File.LastWriteFailed) SaveItems();
    }

    protected override void OnAwake()
    {
        _allAchievementItems = new AchievementItemList();
        foreach (var item in achievementItemDictionary.Values) _allAchievementItems.achievementItemList.Add(item);
        LoadItems();
        BuildPanel();
    }

    public AchievementItem? Find(string id) => _allAchievementItems.achievementItemList.Find(item => item.id == id);

    public void IncreaseAchievementProgress(string id) => IncreaseAchievementProgress(id, 1);

    /// <summary>Advances an achievement by several steps at once (coins earned), never past its total.</summary>
    public void IncreaseAchievementProgress(string id, int steps)
    {
        World.Log.Log("Attempting UnlockAchievementItem: " + id);
        var item = Find(id);
        if (item == null)
        {
            World.Log.Warning("Wrong ID provided when purchasing item: " + id);
            return;
        }
        if (steps <= 0) return;
        if (item.claimed || item.IsComplete)
        {
            World.Log.Warning("Item already completed");
            return;
        }
        item.currentProgress = (int)Math.Min(item.totalProgress, (long)item.currentProgress + steps);
        Redraw(item);
        SaveItems();
    }

    /// <summary>Claims a complete achievement: marks it claimed and pays its reward; anything else changes nothing.</summary>
    public void ClaimAchievement(string id)
    {
        var item = Find(id);
        if (item == null)
        {
            World.Log.Warning("Wrong ID provided when purchasing item: " + id);
            return;
        }
        if (item.claimed || !item.IsComplete)
        {
            World.Log.Warning((item.claimed ? "Item already claimed: " : "Item not complete yet: ") + id);
            return;
        }
        item.claimed = true;
        Redraw(item);
        using var together = World.Writes.Together();
        SaveItems();
        CoinPurse.Pay(item.rewardAmount, "achievement " + id);
    }

    /// <summary>A test button's hook: one step of the first achievement.</summary>
    public void IncreaseTest() => IncreaseAchievementProgress(nameof(AchievementItemID.Achievement_0));

    private void LoadItems()
    {
        World.Log.Log("Loading Purchased Achievement Items");
        if (File.MergeInto(_allAchievementItems.achievementItemList, item => item.id, CopySaved, "Achievement Items File Not Found, Assuming No Items Purchased")) SaveItems();
    }

    private static void CopySaved(AchievementItem saved, AchievementItem live)
    {
        live.id = saved.id;
        live.category = saved.category;
        live.currentProgress = saved.currentProgress;
        live.totalProgress = saved.totalProgress;
        live.claimed = saved.claimed;
        live.rewardAmount = saved.rewardAmount;
        live.description = saved.description;
    }

    private void SaveItems()
    {
        World.Log.Log("Saving Current Items Locally.");
        File.Save(_allAchievementItems.achievementItemList);
    }

    private void BuildPanel()
    {
        if (uiAchievementItemParent == null || uiAchievementItemPrefab == null) return;
        for (int i = uiAchievementItemParent.ChildCount - 1; i >= 0; i--) World.DestroyImmediate(uiAchievementItemParent.GetChild(i).GameObject);
        foreach (var item in _allAchievementItems.achievementItemList)
        {
            var tile = World.Instantiate(uiAchievementItemPrefab, uiAchievementItemParent);
            tile.Name = "UIAchievementItem_" + item.id;
            var ui = tile.GetComponentInChildren<UIAchievementItem>(includeInactive: true);
            if (ui == null) continue;
            ui.SetupUIAchievementItem(item);
            _tiles[item] = ui;
        }
    }

    private void Redraw(AchievementItem item)
    {
        if (_tiles.TryGetValue(item, out var tile)) tile.SetupUIAchievementItem(item);
    }
}
