using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Meta.Shop;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Dresses the game ball in the skin and trail equipped in the shop: when the ball first becomes active and
/// whenever the shop equips an item. With nothing equipped the ball wears "BallSkin_0" and "BallTrail_0".
/// </summary>
public sealed class BallVisualUpdater : Component
{
    public MeshRenderer? ballSkinRenderer;
    public Transform? trailParent;

    protected override void Awake()
    {
        ShopManager.OnShopItemEquipped += UpdateBallSkin;
        ShopManager.OnShopItemEquipped += UpdateBallTrail;
    }

    protected override void Start()
    {
        UpdateBallSkin();
        UpdateBallTrail();
    }

    protected override void OnDestroy()
    {
        ShopManager.OnShopItemEquipped -= UpdateBallSkin;
        ShopManager.OnShopItemEquipped -= UpdateBallTrail;
    }

    public void UpdateBallSkin()
    {
        var shop = ShopManager.Instance;
        if (shop == null) return;
        var skin = Equipped(shop, ShopItemCategory.BallSkin, ShopItemID.BallSkin_0);
        if (ballSkinRenderer != null && shop.ballSkinMaterials.TryGetValue(skin, out var material)) ballSkinRenderer.Material = material;
    }

    public void UpdateBallTrail()
    {
        var shop = ShopManager.Instance;
        if (shop == null || trailParent == null) return;
        var name = Equipped(shop, ShopItemCategory.BallTrail, ShopItemID.BallTrail_0).ToString().ToUpperInvariant();
        for (int i = 0; i < trailParent.ChildCount; i++)
        {
            var child = trailParent.GetChild(i).GameObject;
            child.SetActive(child.Name.ToUpperInvariant() == name);
        }
    }

    /// <summary>The first equipped item of the category; its id read as a member name, or the skin default when it is none.</summary>
    private static ShopItemID Equipped(ShopManager shop, ShopItemCategory category, ShopItemID nothingEquipped)
    {
        var item = shop.EquippedItem(category);
        if (item == null) return nothingEquipped;
        return Enum.IsDefined(typeof(ShopItemID), item.id) ? Enum.Parse<ShopItemID>(item.id) : ShopItemID.BallSkin_0;
    }
}
