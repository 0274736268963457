using Hoopline.Engine;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;
using Hoopline.Game.Meta.Screens;
using Hoopline.Game.Meta.Shop;
using Hoopline.Game.UI;

namespace Hoopline.Game.Input.Autoplay;

/// <summary>
/// What a player does on the main menu between matches: visits the shop when the coins buy an unlock and unlocks
/// one, claims the achievements that are complete, opens chests while keys wait, spins the day's wheel, and closes
/// each screen when done, all with taps where the buttons show. It pauses a moment after each tap, as a person
/// does, so panels have opened before the next one, and holds the finger meanwhile while it has more to do.
/// </summary>
public sealed class MetaBehaviour(GameWorld world) : IAutoplayBehaviour
{
    /// <summary>Frames between two taps of this behaviour.</summary>
    public const int PauseFrames = 15;

    private readonly Dictionary<GameObject, Button?> _closeButtons = new();
    private int _wait;
    private bool _unlockedThisVisit;

    public bool TryBegin(AutoplayFinger finger)
    {
        var meta = world.Services.Get<MetaScreens>();
        var ui = UIManager.Instance;
        if (meta == null || ui == null) return false;
        var target = Choose(meta, ui);
        if (_wait > 0)
        {
            _wait--;
            return target != null;
        }
        if (!ReachableButton.TryFind(world, target, out var point)) return false;
        finger.Tap(point);
        _wait = PauseFrames;
        if (target == meta.Shop?.unlockButton) _unlockedThisVisit = true;
        else if (target == meta.MenuButtons?.Shop) _unlockedThisVisit = false;
        return true;
    }

    private Button? Choose(MetaScreens meta, UIManager ui)
    {
        if (ui.IsOpen(PanelNames.Shop)) return InShop(meta.Shop!, ui);
        if (ui.IsOpen(PanelNames.Achievements)) return FirstClaim() ?? Close(ui.UIPanelsDictionary[PanelNames.Achievements].UIPanel);
        if (meta.ChestRoom?.panel is { ActiveSelf: true } room) return meta.ChestRoom.KeysLeft > 0 ? FirstShutChest(meta) : Close(room);
        if (meta.WheelOpen) return meta.Wheel!.IsSpinning ? null : meta.Wheel.SpinAvailable ? meta.Wheel.TurnButton : Close(meta.Wheel.GameObject);
        if (meta.ExtrasOpen || !ui.IsOpen(PanelNames.MainMenuCanvas) || meta.MenuButtons is not { } menu) return null;
        if (meta.AffordableUnlocks() > 0) return menu.Shop;
        if (meta.Achievements?.ClaimableCount > 0) return menu.Achievements;
        if (meta.KeysWaiting() > 0) return menu.ChestRoom;
        return meta.Wheel is { SpinAvailable: true } ? menu.Wheel : null;
    }

    /// <summary>One unlock per visit, in the category whose price the coins cover, then out again.</summary>
    private Button? InShop(ShopManager shop, UIManager ui)
    {
        if (!_unlockedThisVisit)
        {
            var category = Affordable(shop);
            if (category == shop.selectedCategory) return shop.unlockButton;
            if (category is { } other) return shop.currentCategories[(int)other].GetComponent<Button>();
        }
        return Close(ui.UIPanelsDictionary[PanelNames.Shop].UIPanel);
    }

    private static ShopItemCategory? Affordable(ShopManager shop)
    {
        int coins = Core.GameManager.Instance?.Coins ?? 0;
        foreach (var (category, price) in shop.categoryCost)
            if (coins >= price && shop.allShopItems.shopItemList.Exists(item => item.IsIn(category) && !item.purchased)) return category;
        return null;
    }

    private Button? FirstClaim()
    {
        var achievements = Meta.Achievements.AchievementManager.Instance;
        var tiles = achievements?.uiAchievementItemParent;
        if (tiles == null) return null;
        for (int i = 0; i < tiles.ChildCount; i++)
        {
            var claim = tiles.GetChild(i).GameObject.GetComponent<Meta.Achievements.UIAchievementItem>()?.rewardButton;
            if (claim is { IsActiveAndEnabled: true }) return claim;
        }
        return null;
    }

    private static Button? FirstShutChest(MetaScreens meta)
    {
        foreach (var chest in meta.ChestRoom!.chests)
            if (!chest.opened) return chest.chestButton;
        return null;
    }

    private Button? Close(GameObject? panel)
    {
        if (panel == null) return null;
        if (!_closeButtons.TryGetValue(panel, out var close))
            _closeButtons[panel] = close = panel.Transform.FindDeep("CloseButton")?.GameObject.GetComponent<Button>();
        return close;
    }
}
