using System.Text.Json;
using Hoopline.Game.Meta.Storage;

namespace Hoopline.Game.Meta.Achievements;

/// <summary>
/// An achievement as "AchievementItems.json" keeps it: "id", "category", "rewardAmount", "description",
/// "currentProgress", "totalProgress", "claimed" and "sprite", in that order; the picture is never read back,
/// so its key holds null. Progress past the total, or a total below 1, means the file is damaged.
/// </summary>
public sealed class AchievementItemFormat : IJsonEntryFormat<AchievementItem>
{
    public static readonly AchievementItemFormat Instance = new();

    public void Write(Utf8JsonWriter writer, AchievementItem item)
    {
        writer.WriteString("id", item.id);
        writer.WriteNumber("category", item.category);
        writer.WriteNumber("rewardAmount", item.rewardAmount);
        writer.WriteString("description", item.description);
        writer.WriteNumber("currentProgress", item.currentProgress);
        writer.WriteNumber("totalProgress", item.totalProgress);
        writer.WriteBoolean("claimed", item.claimed);
        writer.WriteNull("sprite");
    }

    public AchievementItem Read(JsonElement entry)
    {
        var item = new AchievementItem(JsonFields.String(entry, "id"), JsonFields.Count(entry, "category"), JsonFields.Count(entry, "rewardAmount"),
            JsonFields.String(entry, "description"), JsonFields.Count(entry, "currentProgress"), JsonFields.Count(entry, "totalProgress"),
            JsonFields.Flag(entry, "claimed"), null);
        if (item.totalProgress < 1) throw new InvalidDataException("\"totalProgress\" of " + item.id + " is below 1");
        if (item.currentProgress > item.totalProgress) throw new InvalidDataException("\"currentProgress\" of " + item.id + " is past its total");
        return item;
    }
}
