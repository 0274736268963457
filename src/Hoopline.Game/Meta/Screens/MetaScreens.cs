using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Meta.Achievements;
using Hoopline.Game.Meta.Ads;
using Hoopline.Game.Meta.Bonus;
using Hoopline.Game.Meta.Items;
using Hoopline.Game.Meta.Shop;
using Hoopline.Game.UI;

namespace Hoopline.Game.Meta.Screens;

/// <summary>
/// The meta features' screens and the managers behind them, as the main menu reaches them: the shop and the
/// achievements by panel name, the chest room, the fortune wheel and the ball's extras as panels of our own. It also keeps the
/// menu's badges (what waits to be claimed, opened or spun) up to date as these screens close.
/// </summary>
public sealed class MetaScreens
{
    private readonly List<(MenuBadge Badge, Func<int> Count)> _badges = new();
    private OwnPanel? _wheelPanel;
    private OwnPanel? _extrasPanel;

    public ShopManager? Shop { get; private set; }
    public AchievementManager? Achievements { get; private set; }
    public ChestRoomManager? ChestRoom { get; private set; }
    public FortuneWheelManager? Wheel { get; private set; }
    public JsonDataManager? Extras { get; private set; }

    public void Build(UIBuilder ui, UIManager manager, Transform root)
    {
        Shop = ShopScreen.Build(ui, manager, root, OnClosed, OpenExtras);
        Achievements = AchievementsScreen.Build(ui, manager, root, OnClosed);
        ChestRoom = ChestRoomScreen.Build(ui, root, OnClosed);
        Wheel = WheelScreen.Build(ui, root, OnClosed, out var wheel);
        _wheelPanel = wheel;
        Extras = ExtrasScreen.Build(ui, root, out var extras);
        _extrasPanel = extras;
        ui.World.CreateObject("AdManager", root).AddComponent<AdManager>();
        ui.World.CreateObject("PictureWarmer", root).AddComponent<PictureWarmer>().pending = Pictures();
        ui.World.Services.Set(this);
    }

    public void OpenChestRoom() => ChestRoom?.EnterRoom();

    public void OpenWheel() => _wheelPanel?.Open();

    public void OpenExtras() => _extrasPanel?.Open();

    public bool WheelOpen => _wheelPanel?.IsOpen ?? false;

    public bool ExtrasOpen => _extrasPanel?.IsOpen ?? false;

    /// <summary>The main menu's ways into these screens.</summary>
    public (Button Shop, Button Achievements, Button ChestRoom, Button Wheel)? MenuButtons { get; private set; }

    /// <summary>
    /// The menu's ways in, with badges on them: the skins and trails the coins can buy, the achievements to claim, the keys
    /// waiting in the chest room, and the day's spin.
    /// </summary>
    public void AttachMenuButtons(UIBuilder ui, Button shop, Button achievements, Button chestRoom, Button wheel)
    {
        MenuButtons = (shop, achievements, chestRoom, wheel);
        _badges.Add((MenuBadge.Build(ui, shop.Transform), AffordableUnlocks));
        _badges.Add((MenuBadge.Build(ui, achievements.Transform), () => Achievements?.ClaimableCount ?? 0));
        _badges.Add((MenuBadge.Build(ui, chestRoom.Transform), KeysWaiting));
        _badges.Add((MenuBadge.Build(ui, wheel.Transform), () => Wheel is { SpinAvailable: true } ? 1 : 0));
    }

    public void RefreshBadges()
    {
        foreach (var (badge, count) in _badges) badge.Show(count());
    }

    /// <summary>Keys to use: those left in the room and three for every visit earned and not begun.</summary>
    public int KeysWaiting() => ChestRoom == null ? 0 : ChestRoom.KeysLeft + ChestRoomManager.KeysPerVisit * ChestRoom.VisitsWaiting;

    /// <summary>The categories whose unlock the player's coins would pay for now.</summary>
    public int AffordableUnlocks() => Shop == null ? 0 : Shop.AffordableCategories();

    private void OnClosed() => RefreshBadges();

    /// <summary>Every picture these screens show, the ones of the shop and the achievements last, so they are painted first.</summary>
    private List<Texture> Pictures()
    {
        var pictures = new List<Texture>
        {
            MetaPictures.Wheel, MetaPictures.Pointer, MetaPictures.Chest, MetaPictures.Key(true), MetaPictures.Key(false), MetaPictures.FoundStar,
            MetaPictures.EquippedMark, MetaPictures.Lock, MetaPictures.PageSelected, MetaPictures.PageDeselected, MetaPictures.TabSelected,
            MetaPictures.TabDeselected, MetaPictures.TileSelected, MetaPictures.TileLocked, MetaPictures.TileUnlocked,
        };
        foreach (var item in Achievements!.Items)
            if (item.sprite != null) pictures.Add(item.sprite);
        foreach (var item in Shop!.allShopItems.shopItemList)
            if (item.sprite != null) pictures.Add(item.sprite);
        return pictures;
    }
}
