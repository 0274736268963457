/*
 * Assembles the shop panel once, while the menu's screens are made, and hands its parts to a
 * ShopManager, which runs the shop from then on. Build creates the frame and the manager, then
 * passes both through one helper per region; each helper creates its objects and stores on the
 * manager the references it will need. The order matters in one place: the page controls extend
 * the tile template, so the grid has to come first. Regions are placed by fixed offsets from the
 * body's top, apart from the unlock button at its bottom, so resizing one means checking its
 * neighbours.
 */
using System.Numerics;
using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Input.Swipe;
using Hoopline.Game.Meta.Shop;
using Hoopline.Game.Presentation;
using Hoopline.Game.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.Meta.Screens;

/// <summary>
/// The shop's panel as its author lays it out: the preview of the selected item with its name, the category tabs,
/// the grid of item tiles with its page markers, and the unlock button with its price. The shop builds the tabs,
/// tiles and markers itself from the templates made here.
/// </summary>
public static class ShopScreen
{
    /// <summary>
    /// Also the pixel size at which MetaPictures paints the tile frames, so a change here resizes
    /// the pictures along with the layout.
    /// </summary>
    public static readonly Vector2 TileSize = new(250f, 250f);
    /// <summary>
    /// Two tabs and the row's 30 spacing take 930 of its 960 width; a third would not fit at this
    /// size.
    /// </summary>
    public static readonly Vector2 TabSize = new(450f, 116f);
    private const float TileSpacing = 24f;

    /// <summary>Seconds an unlock waits before the next: a double tap buys once.</summary>
    public const float UnlockCooldown = 0.6f;

    /// <summary>
    /// Returns the manager with its references filled in. `closed` runs after the close button has
    /// shut the panel, and `openExtras` is what the extras button calls.
    /// </summary>
    public static ShopManager Build(UIBuilder ui, UIManager manager, Transform root, Action closed, Action openExtras)
    {
        var frame = MetaPanel.Build(ui, root, nameof(PanelNames.Shop), "SHOP", playOnEnable: false);
        // The panel is closed before `closed` runs, so the menu's badges are recounted after the
        // visit, with whatever was bought in it.
        frame.Close.Clicked += () =>
        {
            manager.ClosePanel(nameof(PanelNames.Shop));
            closed();
        };
        var body = frame.Body;
        var world = ui.World;
        // The scope stays open until the method returns, so the manager wakes only after its
        // texts, catalogue, parents and templates have been assigned. An assignment moved outside
        // it could come too late for the manager's start-up.
        using (world.DeferAwake())
        {
            var shop = world.CreateObject("ShopManager", root).AddComponent<ShopManager>();
            shop.shopCoinText = frame.Coins;
            // One set of materials serves both the manager and the catalogue, so the two refer to
            // the same skins.
            var skins = BallSkins.Materials();
            shop.ballSkinMaterials = skins;
            shop.shopItemDictionary = ShopCatalogue.Create(skins);
            Preview(ui, body, shop);
            Tabs(ui, body, shop);
            Grid(ui, body, shop);
            Pages(ui, body, shop);
            UnlockButton(ui, body, shop);
            ExtrasButton(ui, body, openExtras);
            UIScreens.Register(manager, PanelNames.Shop, frame.Panel.GameObject, shop.SetCoinText);
            return shop;
        }
    }

    /// <summary>
    /// The picture and the name start empty and are filled through the manager. The picture ends
    /// 280 below the body's top, and the name, centred at 320 in a box 70 high, spans 285 to 355,
    /// just clear of the tabs at 372.
    /// </summary>
    private static void Preview(UIBuilder ui, Transform body, ShopManager shop)
    {
        // A corner radius of 160, half the plate's side, makes the square a circle.
        var glow = ui.Plate(body, "PreviewGlow", Theme.Accent.WithAlpha(0.28f), 160f);
        glow.Place(new Vector2(0.5f, 1f), new Vector2(320f, 320f), new Vector2(0f, -10f));
        glow.Softness = 80f;
        var preview = ui.Picture(body, "Preview", null, new Vector2(270f, 270f));
        preview.Place(new Vector2(0.5f, 1f), new Vector2(270f, 270f), new Vector2(0f, -10f));
        ui.Pulse(preview.GameObject, 0.05f, 1.6f, loops: -1).PlayOnEnable = true;
        shop.shopItemPreview = preview;
        shop.shopItemName = MetaPanel.Caption(ui, body, "PreviewName", "", Theme.Heading, Theme.TextColor, new Vector2(700f, 70f), 320f);
    }

    private static void Tabs(UIBuilder ui, Transform body, ShopManager shop)
    {
        var row = ui.Container(body, "Categories");
        row.Place(new Vector2(0.5f, 1f), new Vector2(960f, 116f), new Vector2(0f, -372f));
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 30f;
        shop.categoryParent = row.Transform;
        var tab = ui.World.CreateTemplate("Category");
        var plate = tab.AddComponent<Image>();
        plate.Size = TabSize;
        var button = tab.AddComponent<Button>();
        button.TargetGraphic = plate;
        ui.Label(tab.Transform, "Label", "", Theme.Body, Theme.TextColor).OutlineWidth = 0f;
        shop.categoryPrefab = tab;
        shop.categorySelected = MetaPictures.TabSelected;
        shop.categoryDeselected = MetaPictures.TabDeselected;
    }

    private static void Grid(UIBuilder ui, Transform body, ShopManager shop)
    {
        var grid = ui.Container(body, "Items");
        // Exactly three columns: 3 × 250 + 2 × 24 = 798. Three rows need the same height, so from
        // 520 the grid reaches down to 1318; a fourth row would run into the page markers.
        float width = 3f * TileSize.X + 2f * TileSpacing;
        grid.Place(new Vector2(0.5f, 1f), new Vector2(width, 3f * TileSize.Y + 2f * TileSpacing), new Vector2(0f, -520f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = TileSize;
        layout.Spacing = new Vector2(TileSpacing, TileSpacing);
        shop.uiShopItemParent = grid.Transform;
        shop.uiShopItemPrefab = Tile(ui);
    }

    /// <summary>The template of an item tile: frame, highlight, picture, lock, equipped mark and the "equip" label.</summary>
    private static GameObject Tile(UIBuilder ui)
    {
        var tile = ui.World.CreateTemplate("UIShopItem");
        var frame = tile.AddComponent<Image>();
        frame.Size = TileSize;
        var button = tile.AddComponent<Button>();
        button.TargetGraphic = frame;
        var item = tile.AddComponent<UIShopItem>();
        item.button = button;
        item.uiBox = frame;
        item.uiBoxLocked = MetaPictures.TileLocked;
        item.uiBoxUnlocked = MetaPictures.TileUnlocked;
        // The only part of the tile not stored in a field of the item: it carries UIShopItem's own
        // child name, so keep that constant. At 274 wide the ring stands 12 out on each side, and
        // the rings of adjacent tiles would just meet in the 24 gap.
        var selected = ui.Picture(tile.Transform, UIShopItem.SelectedChild, MetaPictures.TileSelected, TileSize + new Vector2(24f));
        selected.PreserveAspect = false;
        selected.GameObject.SetActive(false);
        item.itemSpriteImage = ui.Picture(tile.Transform, "Picture", null, new Vector2(180f, 180f));
        item.itemSpriteImage.AnchoredPosition = new Vector2(0f, 18f);
        item.lockedImage = ui.Picture(tile.Transform, "Lock", MetaPictures.Lock, new Vector2(120f, 120f));
        item.equippedImage = ui.Picture(tile.Transform, "Equipped", MetaPictures.EquippedMark, new Vector2(76f, 76f));
        item.equippedImage.Place(new Vector2(1f, 1f), new Vector2(76f, 76f), new Vector2(-12f, -12f));
        var price = ui.Label(tile.Transform, "Price", "", Theme.Caption, UIShopItem.EquipTextColor);
        price.Place(new Vector2(0.5f, 0f), new Vector2(230f, 46f), new Vector2(0f, 10f));
        item.itemPriceText = price;
        return tile;
    }

    private static void Pages(UIBuilder ui, Transform body, ShopManager shop)
    {
        var row = ui.Container(body, "Pages");
        row.Place(new Vector2(0.5f, 1f), new Vector2(400f, 40f), new Vector2(0f, -1346f));
        row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 18f;
        shop.pageParent = row.Transform;
        var marker = ui.World.CreateTemplate("Page");
        var dot = marker.AddComponent<Image>();
        dot.Size = new Vector2(30f, 30f);
        dot.RaycastTarget = false;
        shop.pagePrefab = marker;
        shop.pageSelected = MetaPictures.PageSelected;
        shop.pageDeselected = MetaPictures.PageDeselected;
        var arrows = ui.Container(body, "PageArrows");
        arrows.Place(new Vector2(0.5f, 1f), new Vector2(700f, 100f), new Vector2(0f, -1316f));
        var previous = Arrow(ui, arrows.Transform, "Previous", -1f);
        // True means back a page and false means forward.
        previous.Clicked += () => shop.OnChangePage(true);
        var next = Arrow(ui, arrows.Transform, "Next", 1f);
        next.Clicked += () => shop.OnChangePage(false);
        shop.pageArrows = arrows.GameObject;
        // A sideways swipe that starts on a tile turns the page as the arrows do, instead of picking the tile.
        var swipe = shop.uiShopItemPrefab!.AddComponent<ButtonSwipeTrigger>();
        // Swiping left brings the next page, as if the content were pushed aside. The trigger sits
        // on the template, so tiles made from it carry it too, which is why the grid must already
        // have set the template.
        swipe.leftSwipeEvent = next;
        swipe.rightSwipeEvent = previous;
    }

    /// <summary>
    /// Only the sign of `side` counts: negative gives "&lt;" at the parent's left edge, anything
    /// else "&gt;" at the right.
    /// </summary>
    private static Button Arrow(UIBuilder ui, Transform parent, string name, float side)
    {
        var arrow = ui.Button(parent, name, side < 0f ? "<" : ">", ButtonStyle.Secondary, new Vector2(100f, 100f));
        arrow.GetComponent<Image>()!.Place(new Vector2(side < 0f ? 0f : 1f, 0.5f), new Vector2(100f, 100f));
        return arrow;
    }

    /// <summary>The way to the ball's free extras, at the preview's side.</summary>
    private static void ExtrasButton(UIBuilder ui, Transform body, Action openExtras)
    {
        var button = ui.Button(body, "ExtrasButton", "EXTRAS", ButtonStyle.Secondary, new Vector2(230f, 100f), Theme.Caption + 4f);
        button.GetComponent<Image>()!.Place(new Vector2(0f, 1f), new Vector2(230f, 100f), new Vector2(Theme.Margin, -40f));
        // Nothing here closes the shop, so the extras open while it is still up.
        button.Clicked += openExtras;
    }

    private static void UnlockButton(UIBuilder ui, Transform body, ShopManager shop)
    {
        var button = ui.Button(body, "UnlockButton", "", ButtonStyle.Success, new Vector2(720f, 170f));
        button.GetComponent<Image>()!.Place(new Vector2(0.5f, 0f), new Vector2(720f, 170f), new Vector2(0f, 60f));
        button.Cooldown = UnlockCooldown;
        var face = button.Face!.Transform;
        // The button is made with an empty caption, so the search includes inactive objects. It
        // runs before the cost label joins the same face and so cannot pick that one up.
        var label = button.Face!.GetComponentInChildren<Text>(includeInactive: true)!;
        label.Content = "UNLOCK";
        // The 300 kept free on the right holds the price: the cost box covers 20 to 190 from the
        // edge and the coin 190 to 274.
        label.Stretch(left: 60f, right: 300f);
        var coin = ui.Picture(face, "Coin", Icons.Coin, new Vector2(84f, 84f));
        coin.Place(new Vector2(1f, 0.5f), new Vector2(84f, 84f), new Vector2(-190f, 0f));
        var cost = ui.Label(face, "Cost", "", Theme.Heading, Theme.TextColor);
        cost.Place(new Vector2(1f, 0.5f), new Vector2(170f, 100f), new Vector2(-20f, 0f));
        // Keeps the first digit beside the coin however long the price is.
        cost.Alignment = TextAlignment.Left;
        ui.Pulse(button.GameObject, 0.03f, 1.3f, loops: -1).PlayOnEnable = true;
        shop.unlockButton = button;
        shop.unlockButtonCostText = cost;
    }
}
