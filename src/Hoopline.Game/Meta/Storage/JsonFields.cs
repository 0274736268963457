using System.Text.Json;

namespace Hoopline.Game.Meta.Storage;

/// <summary>
/// Reads the keys of a saved entry by name. A missing key (or null) gives the default, as for a file of an older
/// layout; a value of the wrong type or a negative number means the file is damaged.
/// </summary>
public static class JsonFields
{
    public static string String(JsonElement entry, string key)
    {
        if (!Present(entry, key, out var value)) return "";
        if (value.ValueKind != JsonValueKind.String) throw WrongType(key, "a text");
        return value.GetString()!;
    }

    public static int Count(JsonElement entry, string key)
    {
        if (!Present(entry, key, out var value)) return 0;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number)) throw WrongType(key, "a whole number");
        if (number < 0) throw new InvalidDataException("\"" + key + "\" is negative (" + number + ")");
        return number;
    }

    public static bool Flag(JsonElement entry, string key)
    {
        if (!Present(entry, key, out var value)) return false;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw WrongType(key, "true or false");
        return value.GetBoolean();
    }

    private static bool Present(JsonElement entry, string key, out JsonElement value) =>
        entry.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;

    private static InvalidDataException WrongType(string key, string expected) => new("\"" + key + "\" is not " + expected);
}
