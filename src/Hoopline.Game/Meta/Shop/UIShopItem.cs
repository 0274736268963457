using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Meta.Shop;

/// <summary>One tile of the shop: the item's picture in its frame, the lock or the equipped mark, and the "equip" label.</summary>
public sealed class UIShopItem : Component
{
    public const string SelectedChild = "Selected";

    /// <summary>The label colour of an owned item that can be equipped.</summary>
    public static readonly Color EquipTextColor = Color.FromHex("#4FA8FF");

    public Button? button;
    public Image? uiBox;
    public Texture? uiBoxLocked;
    public Texture? uiBoxUnlocked;
    public Text? itemPriceText;
    public Image? itemSpriteImage;
    public Image? lockedImage;
    public Image? equippedImage;

    /// <summary>Draws the tile for the item's state; a locked tile takes no tap.</summary>
    public void SetupUIShopItem(ShopItem item)
    {
        if (button != null) button.RemoveAllListeners();
        if (itemSpriteImage != null) itemSpriteImage.Texture = item.sprite;
        Show(itemSpriteImage, item.purchased);
        Show(itemPriceText, item.purchased && !item.equipped);
        Show(equippedImage, item.equipped);
        Show(lockedImage, !item.purchased);
        if (itemPriceText != null && item.purchased && !item.equipped)
        {
            itemPriceText.Content = "equip";
            itemPriceText.Color = EquipTextColor;
        }
        if (uiBox != null) uiBox.Texture = item.purchased ? uiBoxUnlocked : uiBoxLocked;
        if (button == null || !item.purchased) return;
        var id = item.id;
        button.Clicked += () => ShopManager.Instance?.OnItemSelected(id);
    }

    /// <summary>Shows or hides the highlight of the selected tile.</summary>
    public void SetSelected(bool selected) => Transform.FindDeep(SelectedChild)?.GameObject.SetActive(selected);

    private static void Show(Widget? widget, bool shown) => widget?.GameObject.SetActive(shown);
}
