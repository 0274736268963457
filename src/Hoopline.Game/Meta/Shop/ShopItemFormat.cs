using System.Text.Json;
using Hoopline.Game.Meta.Storage;

namespace Hoopline.Game.Meta.Shop;

/// <summary>
/// An item as "ShopItems.json" keeps it: "id", "category", "cost", "purchased", "equipped", "uniqueInCategory"
/// and "sprite", in that order. The picture is the catalogue's and is never read back, so its key holds null.
/// </summary>
public sealed class ShopItemFormat : IJsonEntryFormat<ShopItem>
{
    public static readonly ShopItemFormat Instance = new();

    public void Write(Utf8JsonWriter writer, ShopItem item)
    {
        writer.WriteString("id", item.id);
        writer.WriteNumber("category", item.category);
        writer.WriteNumber("cost", item.cost);
        writer.WriteBoolean("purchased", item.purchased);
        writer.WriteBoolean("equipped", item.equipped);
        writer.WriteBoolean("uniqueInCategory", item.uniqueInCategory);
        writer.WriteNull("sprite");
    }

    public ShopItem Read(JsonElement entry)
    {
        int category = JsonFields.Count(entry, "category");
        if (!Enum.IsDefined((ShopItemCategory)category)) throw new InvalidDataException("\"category\" " + category + " is no category of the shop");
        return new ShopItem(JsonFields.String(entry, "id"), category, JsonFields.Count(entry, "cost"), JsonFields.Flag(entry, "purchased"),
            JsonFields.Flag(entry, "equipped"), JsonFields.Flag(entry, "uniqueInCategory"), null);
    }
}
