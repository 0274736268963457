using System.Text.Json;
using Hoopline.Game.Meta.Storage;

namespace Hoopline.Game.Meta.Items;

/// <summary>An item as the item list's file keeps it: "id", "cost", "purchased" and "equipped", in that order.</summary>
public sealed class ItemFormat : IJsonEntryFormat<Item>
{
    public static readonly ItemFormat Instance = new();

    public void Write(Utf8JsonWriter writer, Item item)
    {
        writer.WriteString("id", item.id);
        writer.WriteNumber("cost", item.cost);
        writer.WriteBoolean("purchased", item.purchased);
        writer.WriteBoolean("equipped", item.equipped);
    }

    public Item Read(JsonElement entry) =>
        new(JsonFields.String(entry, "id"), JsonFields.Count(entry, "cost"), JsonFields.Flag(entry, "purchased"), JsonFields.Flag(entry, "equipped"));
}
