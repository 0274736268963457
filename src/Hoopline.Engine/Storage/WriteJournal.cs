using System.Text.Json;
using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Storage;

/// <summary>
/// The record that lets several files of the data folder change as one: before the first of them is written, the
/// new contents of all of them go into the journal; once they are all on disk it is deleted. A journal still there
/// at the next start means the run ended between those writes, and <see cref="Recover"/> writes them all again
/// before anything reads the folder, so a crash or a power cut leaves either every change of the group or none.
/// Files are named relative to the folder, so a copy of the folder (a replay's) recovers into itself.
/// </summary>
public sealed class WriteJournal
{
    public const string FileName = "write-journal.json";

    /// <summary>The largest journal read back: a few stores of at most a megabyte each, in base64.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly string _folder;
    private readonly FileSystem _files;

    public WriteJournal(string folder, FileSystem files)
    {
        _folder = Path.GetFullPath(folder);
        _files = files;
        FilePath = Path.Combine(_folder, FileName);
    }

    public string FilePath { get; }

    /// <summary>
    /// Why nothing may be written in this run, or null: a journal was found that could not be read, finished or
    /// set aside. It stays where it is for the next start, and a write made now would be undone when it is replayed.
    /// </summary>
    public string? NotSavingBecause { get; private set; }

    /// <summary>Records the new contents of the files, durably; throws when it cannot, or when a file lies outside the folder.</summary>
    internal void Record(IReadOnlyList<(string Path, byte[] Bytes)> files)
    {
        var named = new List<(string Name, byte[] Bytes)>(files.Count);
        foreach (var (path, bytes) in files)
        {
            var name = Path.GetRelativePath(_folder, Path.GetFullPath(path)).Replace('\\', '/');
            if (!IsInside(name)) throw new InvalidOperationException(path + " is not a file of the data folder " + _folder + ", so it cannot be written together with others");
            named.Add((name, bytes));
        }
        AtomicFile.WriteAllBytes(FilePath, Encode(named), _files);
    }

    /// <summary>The group is on disk: the journal goes, and the folder is flushed so it stays gone.</summary>
    internal void Retire()
    {
        _files.Delete(FilePath);
        _files.FlushFolder(_folder);
    }

    /// <summary>
    /// Finishes the writes of a group that a crash interrupted, then deletes the journal. A damaged journal is kept
    /// aside and replays nothing. One that cannot be read or finished now is left for the next start, and this run
    /// saves nothing (<see cref="NotSavingBecause"/>), so the journal is never replayed over newer files.
    /// </summary>
    public void Recover(DebugLog log)
    {
        var file = DataFile.Read(FilePath, MaxFileBytes, _files);
        if (file.Status == DataFileStatus.Missing) return;
        if (file.Status == DataFileStatus.Unreadable)
        {
            LeaveForNextStart(log, "could not be read (" + file.Problem + ")");
            return;
        }
        List<(string Name, byte[] Bytes)> files;
        try
        {
            if (file.Status == DataFileStatus.TooLarge) throw new InvalidDataException(file.Problem);
            files = Decode(file.Bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or FormatException)
        {
            KeepAside(log, "is damaged (" + e.Message + ")");
            return;
        }
        Replay(files, log);
    }

    private void Replay(List<(string Name, byte[] Bytes)> files, DebugLog log)
    {
        var names = string.Join(", ", files.ConvertAll(f => f.Name));
        try
        {
            foreach (var (name, bytes) in files) AtomicFile.WriteAllBytes(Path.Combine(_folder, name), bytes, _files);
            Retire();
            log.Warning("The last run ended while saving " + names + " together; they are all written now");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveForNextStart(log, "of " + names + " could not be finished (" + e.Message + ")");
        }
    }

    private void KeepAside(DebugLog log, string problem)
    {
        try
        {
            log.Error("The write journal " + FilePath + " " + problem + "; nothing of it is written, and it is kept aside as " + AtomicFile.KeepAside(FilePath, _files));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveForNextStart(log, problem + " and could not be kept aside (" + e.Message + ")");
        }
    }

    private void LeaveForNextStart(DebugLog log, string problem)
    {
        NotSavingBecause = "the write journal " + FilePath + " " + problem + " and is left for the next start";
        log.Error("The write journal " + FilePath + " " + problem + "; it is left as it is and nothing is saved in this run");
    }

    private static byte[] Encode(List<(string Name, byte[] Bytes)> files)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("writes");
            foreach (var (name, bytes) in files)
            {
                writer.WriteStartObject();
                writer.WriteString("file", name);
                writer.WriteBase64String("bytes", bytes);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static List<(string Name, byte[] Bytes)> Decode(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("writes", out var writes)
            || writes.ValueKind != JsonValueKind.Array) throw new InvalidDataException("it holds no list of writes");
        var files = new List<(string Name, byte[] Bytes)>();
        foreach (var entry in writes.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("file", out var name) || name.ValueKind != JsonValueKind.String
                || !entry.TryGetProperty("bytes", out var content) || content.ValueKind != JsonValueKind.String)
                throw new InvalidDataException("a write is not a file name with its bytes");
            var file = name.GetString()!;
            if (!IsInside(file)) throw new InvalidDataException("\"" + file + "\" is not a file of the data folder");
            files.Add((file, content.GetBytesFromBase64()));
        }
        return files;
    }

    /// <summary>A relative name that stays inside the folder: no root, drive, "..", or the journal itself.</summary>
    private static bool IsInside(string name) =>
        name.Length > 0 && !Path.IsPathRooted(name) && !name.Contains(':') && name != FileName
        && Array.TrueForAll(name.Split('/', '\\'), part => part.Length > 0 && part != "." && part != "..");
}
