/*
 * Holds the look of the trails as data keyed by shop item, which BallTrailBuilder turns into one
 * variant per entry. Pieces times spacing gives the frames of path a trail covers: Rainbow's 14
 * pieces at 1 reach 14 frames back, Frost's 6 at 3 reach 18.
 */
using Hoopline.Engine.Rendering;
using Hoopline.Game.Meta.Shop;

namespace Hoopline.Game.Presentation;

/// <summary>The trails the shop sells, each clearly its own: shape, colour and length.</summary>
public static class BallTrails
{
    /// <summary>
    /// The two floats after the colours are head and tail scale; Frost's run from 1.2 up to 2, so
    /// its rings widen away from the ball.
    /// </summary>
    public static readonly IReadOnlyDictionary<ShopItemID, BallTrailStyle> Styles = new Dictionary<ShopItemID, BallTrailStyle>
    {
        [ShopItemID.BallTrail_0] = new("Comet", TrailShape.Puff, 5, 2, [Color.FromHex("#FFD36B"), Color.FromHex("#FF7A1A")], 1f, 0.4f),
        [ShopItemID.BallTrail_1] = new("Sparkle", TrailShape.Spark, 9, 2, [Color.FromHex("#FFF3B0"), Color.FromHex("#FFC93C"), Color.FromHex("#FFFFFF")],
            0.6f, 0.25f, SpinDegreesPerSecond: 540f, Sway: 0.14f),
        [ShopItemID.BallTrail_2] = new("Rainbow", TrailShape.Puff, 14, 1,
            [Color.FromHex("#FF4A4A"), Color.FromHex("#FF9A2E"), Color.FromHex("#FFE23A"), Color.FromHex("#3BD96B"), Color.FromHex("#3C8DFF"), Color.FromHex("#A05BFF")],
            0.9f, 0.55f),
        [ShopItemID.BallTrail_3] = new("Blaze", TrailShape.Flame, 6, 1, [Color.FromHex("#FFF08A"), Color.FromHex("#FF8A1E"), Color.FromHex("#E8281E")],
            1.1f, 0.6f, Opacity: 0.85f),
        [ShopItemID.BallTrail_4] = new("Frost", TrailShape.Ring, 6, 3, [Color.FromHex("#E8FCFF"), Color.FromHex("#5FD8FF"), Color.FromHex("#3C7DFF")],
            1.2f, 2f, Opacity: 0.8f),
    };
}
