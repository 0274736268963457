namespace Hoopline.Game.Meta.Shop;

/// <summary>Every item of the shop; the numbers are kept as they are, since skins are looked up by them.</summary>
public enum ShopItemID
{
    BallSkin_0 = 0,
    BallSkin_1 = 1,
    BallSkin_2 = 2,
    BallSkin_3 = 3,
    BallSkin_4 = 4,
    BallTrail_0 = 5,
    BallTrail_1 = 6,
    BallTrail_2 = 7,
    BallTrail_3 = 8,
    BallTrail_4 = 9,
    BallSkin_5 = 10,
    BallSkin_6 = 11,
}
