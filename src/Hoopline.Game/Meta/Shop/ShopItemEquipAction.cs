namespace Hoopline.Game.Meta.Shop;

/// <summary>Raised whenever the shop equips an item, so the ball can dress itself again.</summary>
public delegate void ShopItemEquipAction();
