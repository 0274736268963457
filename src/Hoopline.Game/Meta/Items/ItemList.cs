namespace Hoopline.Game.Meta.Items;

/// <summary>The item list's items; the root of its saved file.</summary>
public sealed class ItemList
{
    public List<Item> itemList = new();
}
