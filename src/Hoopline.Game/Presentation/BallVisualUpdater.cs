using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;
using Hoopline.Game.Meta.Items;
using Hoopline.Game.Meta.Shop;

namespace Hoopline.Game.Presentation;

/// <summary>
/// Dresses the game ball in the skin and trail equipped in the shop: when the ball first becomes active and
/// whenever the shop equips an item. With nothing equipped the ball wears "BallSkin_0" and "BallTrail_0". The
/// extras tried on in the item list (a glowing skin, a bigger trail, a trail that never hides) go on top.
/// </summary>
public sealed class BallVisualUpdater : Component
{
    public MeshRenderer? ballSkinRenderer;
    public Transform? trailParent;

    /// <summary>How much bigger the trail is with the big-trail extra on.</summary>
    public float bigTrailScale = 1.5f;

    private static readonly Dictionary<Material, Material> Glowing = new();
    private Material? _skin;

    protected override void Awake()
    {
        ShopManager.OnShopItemEquipped += UpdateBallSkin;
        ShopManager.OnShopItemEquipped += UpdateBallTrail;
        JsonDataManager.ItemToggled += UpdateExtras;
    }

    protected override void Start()
    {
        UpdateBallSkin();
        UpdateBallTrail();
        UpdateExtras();
    }

    protected override void OnDestroy()
    {
        ShopManager.OnShopItemEquipped -= UpdateBallSkin;
        ShopManager.OnShopItemEquipped -= UpdateBallTrail;
        JsonDataManager.ItemToggled -= UpdateExtras;
    }

    public void UpdateBallSkin()
    {
        var shop = ShopManager.Instance;
        if (shop == null) return;
        var skin = Equipped(shop, ShopItemCategory.BallSkin, ShopItemID.BallSkin_0);
        if (!shop.ballSkinMaterials.TryGetValue(skin, out var material)) return;
        _skin = material;
        ShowSkin();
    }

    /// <summary>Puts the extras that are on onto the ball and takes the others off.</summary>
    public void UpdateExtras()
    {
        ShowSkin();
        if (trailParent == null) return;
        trailParent.LocalScale = new Vector3(Extra(BallExtras.BigTrail) ? bigTrailScale : 1f);
        trailParent.GameObject.GetComponent<BallTrail>()?.SetAlwaysShown(Extra(BallExtras.TrailAlways));
    }

    private void ShowSkin()
    {
        if (ballSkinRenderer == null) return;
        _skin ??= ballSkinRenderer.Material;
        if (_skin == null) return;
        ballSkinRenderer.Material = Extra(BallExtras.Glow) ? GlowingCopy(_skin) : _skin;
    }

    /// <summary>One unshaded copy per skin, shared by every ball that glows in it.</summary>
    private static Material GlowingCopy(Material skin)
    {
        lock (Glowing)
        {
            if (!Glowing.TryGetValue(skin, out var glowing)) Glowing.Add(skin, glowing = new Material(skin.Name + "Glow", skin.Color, skin.Texture) { Unlit = true });
            return glowing;
        }
    }

    private static bool Extra(string id) => JsonDataManager.Instance?.IsEquipped(id) ?? false;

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
