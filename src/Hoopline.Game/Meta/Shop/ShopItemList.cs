namespace Hoopline.Game.Meta.Shop;

/// <summary>The shop's items in tile order; the root of its saved file.</summary>
public sealed class ShopItemList
{
    public List<ShopItem> shopItemList = new();
}
