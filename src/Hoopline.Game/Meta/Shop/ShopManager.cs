using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Core;
using Hoopline.Game.Meta.Storage;
using Hoopline.Game.Presentation;

namespace Hoopline.Game.Meta.Shop;

/// <summary>
/// The shop of ball skins and trails: one unlock button per category buys a random item not yet owned and
/// equips it; owned items equip by tapping their tiles. It builds its panel's tiles, tabs and page markers
/// itself, keeps what is owned and equipped in "ShopItems.json", and tells the ball whenever an item is equipped.
/// </summary>
public sealed class ShopManager : PersistentSingleton<ShopManager>
{
    public const int TilesPerPage = 9;

    private static readonly Color DeselectedTabText = new(0.4f, 0.15f, 0.56f, 1f);

    public BallSkinMaterials ballSkinMaterials = new();
    public string shopItemsPath = "/ShopItems.json";
    public ShopItemDictionary shopItemDictionary = new();
    public Transform? uiShopItemParent;
    public GameObject? uiShopItemPrefab;
    public Transform? categoryParent;
    public GameObject? categoryPrefab;
    public Texture? categorySelected;
    public Texture? categoryDeselected;

    /// <summary>The label colour of the selected tab; the others take the shop's own purple.</summary>
    public Color categorySelectedText = Color.White;
    public Color categoryDeselectedText = DeselectedTabText;
    public Transform? pageParent;
    public GameObject? pagePrefab;
    public Texture? pageSelected;
    public Texture? pageDeselected;
    public Image? shopItemPreview;

    /// <summary>The selected item's name under the preview.</summary>
    public Text? shopItemName;

    /// <summary>The page arrows, shown only when the category fills more than one page.</summary>
    public GameObject? pageArrows;
    public Button? unlockButton;
    public Text? unlockButtonCostText;
    public GameObject? unlockRewardedButton;
    public Text? shopCoinText;

    public ShopItemList allShopItems = new();
    public Dictionary<ShopItem, UIShopItem> allUIShopItems = new();
    public ShopItemCategory selectedCategory;
    public int selectedPage;
    public int maxPages;
    public ShopItem? selectedShopItem;
    public List<GameObject> currentCategories = new();
    public List<GameObject> currentPages = new();
    public List<UIShopItem> currentUIShopItems = new();
    public Dictionary<ShopItemCategory, int> categoryCost = new()
    {
        [ShopItemCategory.BallSkin] = 250,
        [ShopItemCategory.BallTrail] = 500,
    };

    private JsonListFile<ShopItem>? _file;

    /// <summary>
    /// Set while the panel is first built: selecting the worn item then re-equips what is worn already, which is no
    /// equip of the player's, so it neither saves (no file until the first purchase or equip) nor pops.
    /// </summary>
    private bool _building;

    public static event ShopItemEquipAction? OnShopItemEquipped;

    private JsonListFile<ShopItem> File => _file ??= new JsonListFile<ShopItem>(World, World.DataPath + shopItemsPath, "shopItemList", ShopItemFormat.Instance);

    /// <summary>The bytes the shop's file holds for the items as they are now.</summary>
    internal byte[] EncodeItems() => File.Encode(allShopItems.shopItemList);

    /// <summary>A change whose write failed is written again on the way out, so what was bought or won is kept.</summary>
    protected override void OnApplicationQuit()
    {
        if (File.LastWriteFailed) SaveItems();
    }

    protected override void OnAwake()
    {
        allShopItems = new ShopItemList();
        allUIShopItems = new Dictionary<ShopItem, UIShopItem>();
        foreach (var item in shopItemDictionary.Values) allShopItems.shopItemList.Add(item);
        selectedCategory = ShopItemCategory.BallSkin;
        selectedPage = 0;
        selectedShopItem = allShopItems.shopItemList.Count > 0 ? allShopItems.shopItemList[0] : null;
        currentCategories = new List<GameObject>();
        currentPages = new List<GameObject>();
        currentUIShopItems = new List<UIShopItem>();
        LoadItems();
        BuildPanel();
    }

    /// <summary>The first equipped item of a category in list order, which the ball wears.</summary>
    public ShopItem? EquippedItem(ShopItemCategory category) =>
        allShopItems.shopItemList.Find(item => item.IsIn(category) && item.equipped);

    /// <summary>The categories with an item not owned whose price the player's coins cover.</summary>
    public int AffordableCategories()
    {
        int coins = GameManager.Instance?.Coins ?? 0, affordable = 0;
        foreach (var (category, price) in categoryCost)
            if (coins >= price && allShopItems.shopItemList.Exists(item => item.IsIn(category) && !item.purchased)) affordable++;
        return affordable;
    }

    public int OwnedCount => allShopItems.shopItemList.FindAll(item => item.purchased).Count;

    /// <summary>Buys the item (when it is not owned) and equips it; true when it ends equipped.</summary>
    public bool UnlockShopItem(string id)
    {
        World.Log.Log("Attempting UnlockShopItem: " + id);
        var item = Find(id);
        if (item == null)
        {
            World.Log.Warning("Wrong ID provided when purchasing item: " + id);
            return false;
        }
        bool result;
        // The price and the item it buys reach the disk as one: neither is kept without the other.
        using (World.Writes.Together())
        {
            result = item.equipped || Purchase(item);
            if (result && !item.equipped) Equip(item);
            Redraw(item);
            SaveItems();
        }
        SetCoinText();
        return result;
    }

    /// <summary>Buys a random item of the selected category that is not owned yet; bound to the unlock button.</summary>
    public void UnlockRandomItem()
    {
        var unowned = allShopItems.shopItemList.FindAll(item => item.IsIn(selectedCategory) && !item.purchased);
        if (unowned.Count == 0) return;
        var id = unowned[World.Random.Range(0, unowned.Count)].id;
        if (UnlockShopItem(id)) OnItemSelected(id);
    }

    public void OnItemSelected(string id)
    {
        World.Log.Log("OnItemSelected: " + id);
        PlaySound(SoundTrigger.Pop);
        if (selectedShopItem != null && allUIShopItems.TryGetValue(selectedShopItem, out var previous)) previous.SetSelected(false);
        selectedShopItem = Find(id);
        if (selectedShopItem != null && allUIShopItems.TryGetValue(selectedShopItem, out var tile)) tile.SetSelected(true);
        if (selectedShopItem is { purchased: true }) UnlockShopItem(id);
        RefreshShopUI();
    }

    public void OnCategorySelected(int category)
    {
        World.Log.Log("OnCategorySelected: " + category);
        PlaySound(SoundTrigger.Pop);
        selectedCategory = (ShopItemCategory)category;
        selectedPage = 0;
        for (int i = 0; i < currentCategories.Count; i++) DrawTab(currentCategories[i], i == category);
        var shown = allShopItems.shopItemList.Find(item => item.IsIn(selectedCategory) && item.equipped)
            ?? allShopItems.shopItemList.Find(item => item.IsIn(selectedCategory));
        if (shown != null) OnItemSelected(shown.id);
        RefreshShopUI();
    }

    /// <summary>The page arrows: true goes back a page, false forward, wrapping at both ends.</summary>
    public void OnChangePage(bool previous)
    {
        World.Log.Log("OnChangePage");
        PlaySound(SoundTrigger.Pop);
        if (maxPages <= 0) return;
        selectedPage = previous ? (selectedPage - 1 + maxPages) % maxPages : (selectedPage + 1) % maxPages;
        RefreshShopUI();
    }

    /// <summary>The coins the panel shows, brought up to date when the panel opens.</summary>
    public void SetCoinText() => shopCoinText?.SetNumber(GameManager.Instance?.Coins ?? 0);

    private string SelectedTitle() =>
        selectedShopItem != null && Enum.IsDefined(typeof(ShopItemID), selectedShopItem.id)
            ? ShopCatalogue.Title(Enum.Parse<ShopItemID>(selectedShopItem.id)).ToUpperInvariant()
            : "";

    private ShopItem? Find(string id) => allShopItems.shopItemList.Find(item => item.id == id);

    private bool Purchase(ShopItem item)
    {
        if (item.purchased) return true;
        var manager = GameManager.Instance;
        int price = categoryCost.GetValueOrDefault(selectedCategory);
        int coins = manager?.Coins ?? 0;
        if (manager == null || coins < price)
        {
            World.Log.Log("Not Enough Coins To Purchase: " + item.id);
            PlaySound(SoundTrigger.Fail);
            return false;
        }
        manager.Coins = coins - price;
        manager.SaveNow();
        PlaySound(SoundTrigger.Success);
        item.purchased = true;
        return true;
    }

    private void Equip(ShopItem item)
    {
        if (item.uniqueInCategory)
        {
            foreach (var other in allShopItems.shopItemList)
            {
                if (other.category != item.category) continue;
                other.equipped = false;
                Redraw(other);
            }
        }
        item.equipped = true;
        OnShopItemEquipped?.Invoke();
    }

    private void LoadItems()
    {
        World.Log.Log("Loading Purchased Shop Items");
        if (File.MergeInto(allShopItems.shopItemList, item => item.id, CopySaved, "Shop Items File Not Found, Assuming No Items Purchased")) SaveItems();
    }

    private static void CopySaved(ShopItem saved, ShopItem live)
    {
        live.cost = saved.cost;
        live.purchased = saved.purchased;
        live.equipped = saved.equipped;
        live.category = saved.category;
        live.uniqueInCategory = saved.uniqueInCategory;
    }

    private void SaveItems()
    {
        if (_building) return;
        World.Log.Log("Saving Current Items Locally.");
        File.Save(allShopItems.shopItemList);
    }

    private void BuildPanel()
    {
        _building = true;
        SetCoinText();
        DestroyChildren(uiShopItemParent);
        DestroyChildren(categoryParent);
        foreach (var item in allShopItems.shopItemList)
        {
            if (uiShopItemPrefab == null || uiShopItemParent == null) break;
            var tile = World.Instantiate(uiShopItemPrefab, uiShopItemParent);
            tile.Name = "UIShopItem_" + item.id;
            var ui = tile.GetComponentInChildren<UIShopItem>(includeInactive: true);
            if (ui == null) continue;
            ui.SetupUIShopItem(item);
            allUIShopItems[item] = ui;
        }
        var categories = Enum.GetValues<ShopItemCategory>();
        for (int i = 0; i < categories.Length; i++)
        {
            if (categoryPrefab == null || categoryParent == null) break;
            currentCategories.Add(CreateTab(categories[i], i));
        }
        OnCategorySelected((int)selectedCategory);
        _building = false;
    }

    private GameObject CreateTab(ShopItemCategory category, int index)
    {
        var tab = World.Instantiate(categoryPrefab!, categoryParent);
        tab.Name = "Category_" + category;
        var button = tab.GetComponentInChildren<Button>(includeInactive: true);
        if (button != null)
        {
            button.RemoveAllListeners();
            button.Clicked += () => OnCategorySelected(index);
        }
        var label = tab.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Content = Extensions.AddSpaces(category.ToString()).ToUpperInvariant();
        DrawTab(tab, index == (int)selectedCategory);
        return tab;
    }

    private void DrawTab(GameObject tab, bool selected)
    {
        var label = tab.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null) label.Color = selected ? categorySelectedText : categoryDeselectedText;
        var image = tab.GetComponent<Image>();
        if (image != null) image.Texture = selected ? categorySelected : categoryDeselected;
    }

    private void RefreshShopUI()
    {
        World.Log.Log("RefreshShopUI");
        foreach (var (item, tile) in allUIShopItems) tile.GameObject.SetActive(item.IsIn(selectedCategory));
        if (shopItemPreview != null) shopItemPreview.Texture = selectedShopItem?.sprite;
        if (shopItemName != null) shopItemName.Content = SelectedTitle();
        ShowUnlockButton();
        DestroyChildren(pageParent);
        currentPages.Clear();
        currentUIShopItems.Clear();
        foreach (var (item, tile) in allUIShopItems)
            if (item.IsIn(selectedCategory)) currentUIShopItems.Add(tile);
        maxPages = currentUIShopItems.Count / TilesPerPage + 1;
        for (int page = 0; page < maxPages; page++)
        {
            if (pagePrefab == null || pageParent == null) break;
            var marker = World.Instantiate(pagePrefab, pageParent);
            currentPages.Add(marker);
            var image = marker.GetComponent<Image>();
            if (image != null) image.Texture = page == selectedPage ? pageSelected : pageDeselected;
        }
        pageArrows?.SetActive(maxPages > 1);
        for (int p = 0; p < currentUIShopItems.Count; p++)
        {
            bool onPage = selectedPage * TilesPerPage <= p && p < selectedPage * TilesPerPage + TilesPerPage;
            currentUIShopItems[p].GameObject.SetActive(onPage);
        }
    }

    private void ShowUnlockButton()
    {
        bool anyLocked = allShopItems.shopItemList.Exists(item => item.IsIn(selectedCategory) && !item.purchased);
        if (anyLocked)
        {
            unlockButton?.GameObject.SetActive(true);
            unlockButtonCostText?.SetNumber(categoryCost.GetValueOrDefault(selectedCategory));
            if (unlockButton == null) return;
            unlockButton.RemoveAllListeners();
            unlockButton.Clicked += UnlockRandomItem;
            return;
        }
        unlockButton?.GameObject.SetActive(false);
        unlockRewardedButton?.SetActive(false);
    }

    private void Redraw(ShopItem item)
    {
        if (allUIShopItems.TryGetValue(item, out var tile)) tile.SetupUIShopItem(item);
    }

    /// <summary>Children are taken off the parent at once, so the ones made next are the only ones it lays out.</summary>
    private void DestroyChildren(Transform? parent)
    {
        if (parent == null) return;
        for (int i = parent.ChildCount - 1; i >= 0; i--) World.DestroyImmediate(parent.GetChild(i).GameObject);
    }

    private void PlaySound(SoundTrigger sound)
    {
        if (!_building) SoundManager.Instance?.PlaySound(sound, false, false);
    }
}
