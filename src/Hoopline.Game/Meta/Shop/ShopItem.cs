using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Meta.Shop;

/// <summary>One item of the shop, found and matched by <see cref="id"/>, the name of its <see cref="ShopItemID"/>.</summary>
public sealed class ShopItem(string id, int category, int cost, bool purchased, bool equipped, bool uniqueInCategory, Texture? sprite)
{
    public string id = id;
    public int category = category;

    /// <summary>The catalogue's price of the item; kept and saved, though a purchase charges its category's price.</summary>
    public int cost = cost;

    public bool purchased = purchased;
    public bool equipped = equipped;

    /// <summary>Equipping it unequips every other item of its category.</summary>
    public bool uniqueInCategory = uniqueInCategory;

    /// <summary>The picture on the item's tile and in the preview.</summary>
    public Texture? sprite = sprite;

    public bool IsIn(ShopItemCategory shopItemCategory) => category == (int)shopItemCategory;
}
