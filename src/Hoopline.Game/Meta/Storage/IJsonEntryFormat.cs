using System.Text.Json;

namespace Hoopline.Game.Meta.Storage;

/// <summary>How one entry of a meta feature's file is written (its keys in their fixed order) and read back.</summary>
public interface IJsonEntryFormat<T>
{
    void Write(Utf8JsonWriter writer, T entry);

    /// <summary>The entry an object holds; a value of the wrong type or out of range throws <see cref="InvalidDataException"/>.</summary>
    T Read(JsonElement entry);
}
