namespace Hoopline.Game.Meta.Shop;

/// <summary>What an item changes on the ball; stored in the shop's file as a plain number.</summary>
public enum ShopItemCategory
{
    BallSkin = 0,
    BallTrail = 1,
}
