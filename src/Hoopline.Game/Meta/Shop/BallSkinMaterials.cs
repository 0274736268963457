using Hoopline.Engine.Rendering;

namespace Hoopline.Game.Meta.Shop;

/// <summary>The ball's material for each skin of the shop.</summary>
public sealed class BallSkinMaterials : OrderedDictionary<ShopItemID, Material>;
