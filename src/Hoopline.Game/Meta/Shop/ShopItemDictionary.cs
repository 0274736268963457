namespace Hoopline.Game.Meta.Shop;

/// <summary>The shop's catalogue: every item it offers with its picture and initial values, in tile order.</summary>
public sealed class ShopItemDictionary : OrderedDictionary<ShopItemID, ShopItem>;
