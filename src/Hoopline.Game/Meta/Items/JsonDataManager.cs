using Hoopline.Game.Core;
using Hoopline.Game.Meta.Storage;

namespace Hoopline.Game.Meta.Items;

/// <summary>
/// A plain store of items that tapping toggles between equipped and not, owning each on its first tap and
/// charging nothing; any number may be equipped at once. It keeps them in its own file, "/ItemList.json" (the
/// shop's file is the shop's alone: two stores writing one file would overwrite each other).
/// </summary>
public sealed class JsonDataManager : PersistentSingleton<JsonDataManager>
{
    public string itemsPath = "/ItemList.json";
    public UIItems uiItems = new();

    private ItemList _currentItems = new();
    private JsonListFile<Item>? _file;

    private JsonListFile<Item> File => _file ??= new JsonListFile<Item>(World, World.DataPath + itemsPath, "itemList", ItemFormat.Instance);

    public IReadOnlyList<Item> Items => _currentItems.itemList;

    public bool IsEquipped(string id) => _currentItems.itemList.Exists(item => item.id == id && item.equipped);

    /// <summary>Raised after an item was toggled, for whatever wears the items.</summary>
    public static event Action? ItemToggled;

    internal byte[] EncodeItems() => File.Encode(_currentItems.itemList);

    /// <summary>A change whose write failed is written again on the way out, so what was bought or won is kept.</summary>
    protected override void OnApplicationQuit()
    {
        if (File.LastWriteFailed) SaveItems();
    }

    protected override void OnAwake() => LoadItems();

    public void LoadItems()
    {
        World.Log.Log("Loading Purchased Shop Items");
        _currentItems = new ItemList();
        foreach (var (item, tile) in uiItems)
        {
            _currentItems.itemList.Add(item);
            tile.SetupUIItem(item);
        }
        if (File.MergeInto(_currentItems.itemList, item => item.id, CopySaved, "Shop Items File Not Found, Assuming No Items Purchased")) SaveItems();
    }

    public void SaveItems()
    {
        World.Log.Log("Saving Current Items Locally.");
        File.Save(_currentItems.itemList);
    }

    /// <summary>Toggles an item: equipped ones come off, others are owned (at no charge) and put on.</summary>
    public void UnlockItem(string id)
    {
        var item = _currentItems.itemList.Find(candidate => candidate.id == id);
        if (item == null)
        {
            World.Log.Warning("Wrong ID provided when purchasing item: " + id);
            return;
        }
        if (item.equipped) item.equipped = false;
        else
        {
            item.purchased = true;
            item.equipped = true;
        }
        Redraw(item);
        SaveItems();
        ItemToggled?.Invoke();
    }

    private void CopySaved(Item saved, Item live)
    {
        live.cost = saved.cost;
        live.purchased = saved.purchased;
        live.equipped = saved.equipped;
        Redraw(live);
    }

    private void Redraw(Item item)
    {
        if (uiItems.TryGetValue(item, out var tile)) tile.SetupUIItem(item);
    }
}
