using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Engine.UI;

namespace Hoopline.Game.Meta.Items;

/// <summary>A tile of the item list: tinted blue while equipped, green while owned, white with its cost ("FREE" for none) before.</summary>
public sealed class UIItem : Component
{
    public static readonly Color EquippedTint = Color.FromHex("#4FA8FF");
    public static readonly Color OwnedTint = Color.FromHex("#2FC46E");

    public const string Free = "FREE";

    public Image? image;
    public Text? costText;

    /// <summary>Tells what tapping does next: put the item on, or take it off.</summary>
    public Text? stateText;

    public void SetupUIItem(Item item)
    {
        if (costText != null)
        {
            if (item.cost == 0) costText.Content = Free;
            else costText.SetNumber(item.cost);
        }
        if (stateText != null) stateText.Content = item.equipped ? "ON" : item.purchased ? "OFF" : "TRY";
        if (image != null) image.Color = item.equipped ? EquippedTint : item.purchased ? OwnedTint : Color.White;
        costText?.GameObject.SetActive(!item.purchased && !item.equipped);
    }
}
