/*
 * Builds the panel of the ball's extras and the JsonDataManager behind it. Build makes one tile
 * per entry of BallExtras.All and files it in the manager's uiItems under a new Item, all before
 * the manager awakes. On awakening the manager draws every tile and merges in the saved state;
 * from then on a tap calls UnlockItem, which toggles the item, redraws its tile and saves.
 */
using System.Numerics;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Meta.Items;
using Hoopline.Game.UI;
using Hoopline.Game.UI.Art;

namespace Hoopline.Game.Meta.Screens;

/// <summary>
/// The ball's free extras, reached from the shop: one tile per extra of the item list, which a tap turns on and
/// the next tap off; a tile is white until first tried, blue while on and green while off.
/// </summary>
public static class ExtrasScreen
{
    public static readonly Vector2 TileSize = new(940f, 230f);

    public static JsonDataManager Build(UIBuilder ui, Transform root, out OwnPanel panel)
    {
        var frame = MetaPanel.Build(ui, root, "Extras", "EXTRAS", playOnEnable: true);
        var own = new OwnPanel(frame.Panel.GameObject);
        frame.Close.Clicked += own.Close;
        panel = own;
        MetaPanel.Caption(ui, frame.Body, "Hint", "Free to try: tap to turn on, tap again to turn off", Theme.Caption, Theme.TextMuted, new Vector2(940f, 60f), 60f);
        var list = ui.Container(frame.Body, "Items");
        // Sized for three tiles: 3 × 230 + 2 × 30 = 750 high. A fourth extra needs this figure
        // raised.
        list.Place(new Vector2(0.5f, 1f), new Vector2(TileSize.X, 3f * TileSize.Y + 60f), new Vector2(0f, -130f));
        var column = list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 30f;
        column.ChildAlignment = LayoutAlignment.Start;
        // LoadItems runs on awakening and walks uiItems, so an item added after this block would
        // miss both its first drawing and its saved state.
        using (ui.World.DeferAwake())
        {
            var items = ui.World.CreateObject("JsonDataManager", root).AddComponent<JsonDataManager>();
            // These are first-run values, which the saved file replaces where the id matches. A
            // cost of 0 makes the tile read "FREE".
            foreach (var (id, title, description) in BallExtras.All) items.uiItems[new Item(id, 0, false, false)] = Tile(ui, list.Transform, id, title, description);
            return items;
        }
    }

    private static UIItem Tile(UIBuilder ui, Transform list, string id, string title, string description)
    {
        var plate = ui.Plate(list, id, Theme.TextColor, 48f);
        plate.Size = TileSize;
        plate.RaycastTarget = true;
        plate.OutlineWidth = 5f;
        plate.OutlineColor = Theme.NavyLight;
        // Inset by 8 on each side, so the plate's tint shows fully as a border and only faintly
        // through the shade, keeping the texts readable over white, blue or green.
        var shade = ui.Plate(plate.Transform, "Shade", Theme.Navy.WithAlpha(0.72f), 44f);
        shade.Stretch(8f, 8f, 8f, 8f);
        var button = plate.GameObject.AddComponent<Button>();
        button.TargetGraphic = plate;
        // Finds the manager at the moment of the tap; with none present the tap does nothing.
        button.Clicked += () => JsonDataManager.Instance?.UnlockItem(id);
        var icon = ui.Picture(plate.Transform, "Icon", Icons.Star, new Vector2(130f, 130f), Theme.Gold);
        icon.Place(new Vector2(0f, 0.5f), new Vector2(130f, 130f), new Vector2(40f, 0f));
        var name = ui.Label(plate.Transform, "Title", title, Theme.Body, Theme.TextColor);
        name.Place(new Vector2(0f, 1f), new Vector2(560f, 70f), new Vector2(200f, -40f));
        name.Alignment = TextAlignment.Left;
        var text = ui.Label(plate.Transform, "Description", description, Theme.Caption, Theme.TextMuted, bold: false);
        text.Place(new Vector2(0f, 0f), new Vector2(560f, 60f), new Vector2(200f, 44f));
        text.Alignment = TextAlignment.Left;
        text.BestFit = true;
        var state = ui.Label(plate.Transform, "State", "", Theme.Heading, Theme.TextColor);
        state.Place(new Vector2(1f, 0.5f), new Vector2(150f, 80f), new Vector2(-40f, 20f));
        var cost = ui.Label(plate.Transform, "Cost", "", Theme.Caption, Theme.Gold);
        cost.Place(new Vector2(1f, 0.5f), new Vector2(150f, 50f), new Vector2(-40f, -40f));
        var tile = plate.GameObject.AddComponent<UIItem>();
        // The whole plate is the image that SetupUIItem tints, not the star icon.
        tile.image = plate;
        tile.costText = cost;
        tile.stateText = state;
        return tile;
    }
}
