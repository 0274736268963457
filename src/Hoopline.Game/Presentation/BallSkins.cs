using Hoopline.Engine.Rendering;
using Hoopline.Game.Meta.Shop;

namespace Hoopline.Game.Presentation;

/// <summary>The skins the shop sells, each a look of the ball's leather, and the ball's material for each.</summary>
public static class BallSkins
{
    public static readonly IReadOnlyDictionary<ShopItemID, BallSkinStyle> Styles = new Dictionary<ShopItemID, BallSkinStyle>
    {
        [ShopItemID.BallSkin_0] = BasketballTexture.Classic,
        [ShopItemID.BallSkin_1] = new("Royal", Color.FromHex("#2F6BFF"), Color.FromHex("#F4F6FB"), Color.FromHex("#101B3D"), BallSkinPattern.Panels),
        [ShopItemID.BallSkin_2] = new("Lava", Color.FromHex("#2A0D08"), Color.FromHex("#FF7A1A"), Color.FromHex("#120504"), BallSkinPattern.Veins),
        [ShopItemID.BallSkin_3] = new("Galaxy", Color.FromHex("#1F1245"), Color.FromHex("#FFFFFF"), Color.FromHex("#4FE0FF"), BallSkinPattern.Stars),
        [ShopItemID.BallSkin_4] = new("Zebra", Color.FromHex("#F2F2F2"), Color.FromHex("#141414"), Color.FromHex("#E03A3A"), BallSkinPattern.Stripes),
        [ShopItemID.BallSkin_5] = new("Gold", Color.FromHex("#C98F12"), Color.FromHex("#FFE47A"), Color.FromHex("#4A2C05"), BallSkinPattern.Metal),
        [ShopItemID.BallSkin_6] = new("Candy", Color.FromHex("#FF5FA8"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFFFFF"), BallSkinPattern.Dots),
    };

    /// <summary>A material per skin, each with its own painted texture, for the shop's skin map.</summary>
    public static BallSkinMaterials Materials()
    {
        var materials = new BallSkinMaterials();
        foreach (var (id, style) in Styles) materials[id] = new Material("BallSkin" + style.Name, Color.White, BasketballTexture.Paint(style));
        return materials;
    }
}
