namespace Hoopline.Game.Meta.Items;

/// <summary>One item of the item list, found by <see cref="id"/>; its cost is only shown, never charged.</summary>
public sealed class Item(string id, int cost, bool purchased, bool equipped)
{
    public string id = id;
    public int cost = cost;
    public bool purchased = purchased;
    public bool equipped = equipped;
}
