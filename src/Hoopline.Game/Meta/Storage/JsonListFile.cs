using System.Text.Encodings.Web;
using System.Text.Json;
using Hoopline.Engine;
using Hoopline.Engine.Storage;

namespace Hoopline.Game.Meta.Storage;

/// <summary>
/// The file of one meta feature: compact JSON, one object whose one key holds the list of entries. A missing
/// root key reads as an empty list (a file of another layout); a file that is empty, not JSON, or holds a value
/// of the wrong type or a negative number is damaged: it is kept aside with a ".corrupt" suffix and nothing of it
/// is used. A file that cannot be read at all is left as it is and never written over in this run. Writes are
/// atomic and go off the main thread in the order they were asked for.
/// </summary>
public sealed class JsonListFile<T>(GameWorld world, string path, string rootKey, IJsonEntryFormat<T> format)
{
    /// <summary>A real file is a few kilobytes; anything this size is not one.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private string? _notSavingBecause = world.DataFolderError == null ? null : "there is no data folder";

    public string Path { get; } = path;

    /// <summary>The last write asked for did not reach the disk; the file holds an older state until one does.</summary>
    public bool LastWriteFailed { get; private set; }

    /// <summary>The saved entries, or null when there is no file or nothing of it can be used (the reason is logged).</summary>
    public List<T>? Load()
    {
        var file = DataFile.Read(Path, MaxFileBytes, world.Files);
        switch (file.Status)
        {
            case DataFileStatus.Missing:
                return null;
            case DataFileStatus.Unreadable:
                _notSavingBecause = "its file could not be read and is left as it is";
                world.Log.Error(Path + " could not be read (" + file.Problem + "); it is left as it is and this run does not save over it");
                return null;
            case DataFileStatus.TooLarge:
                KeepAside(file.Problem);
                return null;
        }
        try
        {
            return Parse(file.Bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            KeepAside(e.Message);
            return null;
        }
    }

    /// <summary>
    /// Loading as every meta store does it: with no file, the catalogue's values stand and <paramref name="notFound"/>
    /// is logged; otherwise what can be used of the file is merged into the live list by id. True when there was a
    /// file, which the store then saves again in its own layout.
    /// </summary>
    public bool MergeInto(List<T> live, Func<T, string> idOf, Action<T, T> copy, string notFound)
    {
        if (world.Files.KindOf(Path) == FileKind.Missing)
        {
            world.Log.Log(notFound);
            return false;
        }
        var saved = Load();
        if (saved != null) SavedEntries.Merge(saved, live, idOf, copy, world.Log);
        return true;
    }

    /// <summary>Replaces the file with the entries, atomically, unless its old file could not be read in this run.</summary>
    public void Save(IReadOnlyList<T> entries)
    {
        if (_notSavingBecause != null)
        {
            world.Log.Warning(Path + " is not saved in this run: " + _notSavingBecause);
            return;
        }
        world.Writes.Write(Path, Encode(entries), error =>
        {
            LastWriteFailed = error != null;
            if (error != null) world.Log.Error("Could not save " + Path + ": " + error.Message + "; it is written again with the next change and on quitting");
        });
    }

    /// <summary>The bytes the file holds for the entries.</summary>
    public byte[] Encode(IReadOnlyList<T> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartArray(rootKey);
            for (int i = 0; i < entries.Count; i++)
            {
                writer.WriteStartObject();
                format.Write(writer, entries[i]);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private List<T> Parse(byte[] bytes)
    {
        var text = bytes.AsMemory();
        if (bytes.AsSpan().StartsWith("\uFEFF"u8)) text = text[3..];
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file holds no object");
        var entries = new List<T>();
        if (!root.TryGetProperty(rootKey, out var list) || list.ValueKind == JsonValueKind.Null) return entries;
        if (list.ValueKind != JsonValueKind.Array) throw new InvalidDataException("\"" + rootKey + "\" is not a list");
        foreach (var element in list.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException("an entry of \"" + rootKey + "\" is not an object");
            entries.Add(format.Read(element));
        }
        return entries;
    }

    private void KeepAside(string reason)
    {
        try
        {
            var aside = AtomicFile.KeepAside(Path, world.Files);
            world.Log.Warning(Path + " is damaged (" + reason + "); kept aside as " + aside + ", using the catalogue's values");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _notSavingBecause = "its damaged file could not be kept aside";
            world.Log.Error(Path + " is damaged (" + reason + ") and could not be kept aside (" + e.Message + "); this run does not save over it");
        }
    }
}
