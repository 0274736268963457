using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Meta.Items;

/// <summary>A tile of the item list: tinted blue while equipped, green while owned, white with its cost before.</summary>
public sealed class UIItem : Component
{
    public static readonly Color EquippedTint = Color.FromHex("#4FA8FF");
    public static readonly Color OwnedTint = Color.FromHex("#2FC46E");

    public Image? image;
    public Text? costText;

    public void SetupUIItem(Item item)
    {
        costText?.SetNumber(item.cost);
        if (image != null) image.Color = item.equipped ? EquippedTint : item.purchased ? OwnedTint : Color.White;
        costText?.GameObject.SetActive(!item.purchased && !item.equipped);
    }
}
