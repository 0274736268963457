using Hoopline.Game.Presentation;

namespace Hoopline.Game.Meta.Shop;

/// <summary>
/// What the shop offers, as its author sets it: every skin and trail the ball can wear, each pictured from its own
/// look, the classic skin and the comet trail owned and worn from the start, every item unique in its category.
/// </summary>
public static class ShopCatalogue
{
    public static ShopItemDictionary Create(BallSkinMaterials skins)
    {
        var catalogue = new ShopItemDictionary();
        foreach (var id in Enum.GetValues<ShopItemID>())
        {
            bool skin = BallSkins.Styles.ContainsKey(id);
            var category = skin ? ShopItemCategory.BallSkin : ShopItemCategory.BallTrail;
            bool starter = id is ShopItemID.BallSkin_0 or ShopItemID.BallTrail_0;
            var picture = skin ? BallPicture.Skin(skins[id]) : BallPicture.Trail(BallTrails.Styles[id]);
            catalogue[id] = new ShopItem(id.ToString(), (int)category, starter ? 0 : Price(category), starter, starter, true, picture);
        }
        return catalogue;
    }

    /// <summary>The name the shop shows for an item.</summary>
    public static string Title(ShopItemID id) =>
        BallSkins.Styles.TryGetValue(id, out var skin) ? skin.Name : BallTrails.Styles.TryGetValue(id, out var trail) ? trail.Name : id.ToString();

    private static int Price(ShopItemCategory category) => category == ShopItemCategory.BallSkin ? 250 : 500;
}
