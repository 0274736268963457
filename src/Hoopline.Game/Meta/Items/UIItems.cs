namespace Hoopline.Game.Meta.Items;

/// <summary>The catalogue of the item list: each item with its initial values and the tile that shows it, in order.</summary>
public sealed class UIItems : OrderedDictionary<Item, UIItem>;
