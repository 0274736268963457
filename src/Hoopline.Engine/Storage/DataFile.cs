namespace Hoopline.Engine.Storage;

/// <summary>How reading a data file went.</summary>
public enum DataFileStatus
{
    /// <summary>Nothing is there.</summary>
    Missing,
    Read,
    /// <summary>Larger than the caller's limit; nothing was read.</summary>
    TooLarge,
    /// <summary>There, but not readable: not a regular file, access denied or an I/O error. It was not read and must not be overwritten.</summary>
    Unreadable,
}

/// <summary>The bytes of a data file, or why there are none.</summary>
public readonly record struct DataFileRead(DataFileStatus Status, byte[] Bytes, string Problem);

/// <summary>
/// Reads a data file whole without ever hanging or running out of memory on what stands in its place:
/// only regular files are opened (a named pipe would block the start) and nothing over the limit is read.
/// </summary>
public static class DataFile
{
    public static DataFileRead Read(string path, int maxBytes, FileSystem? files = null)
    {
        files ??= FileSystem.Local;
        try
        {
            switch (files.KindOf(path))
            {
                case FileKind.Missing: return new(DataFileStatus.Missing, [], "");
                case FileKind.Folder: return new(DataFileStatus.Unreadable, [], "it is a folder");
                case FileKind.Other: return new(DataFileStatus.Unreadable, [], "it is not a regular file");
            }
            using var stream = files.OpenRead(path);
            if (stream.CanSeek && stream.Length > maxBytes) return TooLarge(stream.Length, maxBytes);
            var bytes = ReadUpTo(stream, maxBytes + 1);
            return bytes.Length > maxBytes ? TooLarge(bytes.Length, maxBytes) : new(DataFileStatus.Read, bytes, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(DataFileStatus.Unreadable, [], e.Message);
        }
    }

    private static DataFileRead TooLarge(long length, int maxBytes) =>
        new(DataFileStatus.TooLarge, [], "it holds " + length + " bytes, over the limit of " + maxBytes);

    /// <summary>Reads to the end or to the cap, whichever comes first; a length the file reports is not trusted.</summary>
    private static byte[] ReadUpTo(Stream stream, int cap)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[Math.Min(cap, 81920)];
        int read;
        while (buffer.Length < cap && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, cap - buffer.Length))) > 0) buffer.Write(chunk, 0, read);
        return buffer.ToArray();
    }
}
