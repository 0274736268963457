using System.Text.Json;
using Hoopline.Engine.Storage;

namespace Hoopline.Game.Online.Leaderboard;

/// <summary>How reading the cache file went.</summary>
public enum CacheReadStatus
{
    Read,
    Missing,
    /// <summary>There but not a cache (broken JSON, wrong shape, far too large): kept aside, to be rebuilt.</summary>
    Damaged,
    /// <summary>There but not readable (denied, not a regular file): left as it is and not written in this run.</summary>
    Unreadable,
}

/// <summary>
/// The board kept in "ListOfData.json" between runs: compact JSON of the local list, {"highscoreList": [{"name":
/// ..., "score": ...}, ...]}, best first. Only a file of exactly that shape is taken.
/// </summary>
public static class LeaderboardCache
{
    public const string FileName = "ListOfData.json";

    /// <summary>A board of a few hundred names is a few kilobytes; anything this size is not one.</summary>
    public const int MaxFileBytes = 256 * 1024;

    public static (CacheReadStatus Status, ListOfData? List, string Problem) Read(string path, FileSystem files)
    {
        var file = DataFile.Read(path, MaxFileBytes, files);
        switch (file.Status)
        {
            case DataFileStatus.Missing: return (CacheReadStatus.Missing, null, "Could not find file '" + path + "'.");
            case DataFileStatus.Unreadable: return (CacheReadStatus.Unreadable, null, file.Problem);
            case DataFileStatus.TooLarge: return (CacheReadStatus.Damaged, null, file.Problem);
        }
        try
        {
            return (CacheReadStatus.Read, Parse(file.Bytes), "");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return (CacheReadStatus.Damaged, null, e.Message);
        }
    }

    public static byte[] Encode(ListOfData list)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("highscoreList");
            foreach (var record in list.highscoreList)
            {
                writer.WriteStartObject();
                writer.WriteString("name", record.name);
                writer.WriteNumber("score", record.score);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static ListOfData Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var entries = Member(document.RootElement, "highscoreList", JsonValueKind.Array);
        var list = new List<Highscore>(entries.GetArrayLength());
        foreach (var entry in entries.EnumerateArray())
        {
            var name = Member(entry, "name", JsonValueKind.String).GetString()!;
            list.Add(new Highscore(name, Member(entry, "score", JsonValueKind.Number).GetInt32()));
        }
        return new ListOfData(list);
    }

    private static JsonElement Member(JsonElement element, string name, JsonValueKind kind)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out var value) || value.ValueKind != kind)
            throw new FormatException("\"" + name + "\" is missing or not a " + kind.ToString().ToLowerInvariant());
        return value;
    }
}
