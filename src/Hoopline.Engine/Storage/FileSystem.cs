namespace Hoopline.Engine.Storage;

/// <summary>
/// Every file operation of the engine's storage goes through here, so tests can make one of them fail
/// (a denied read, a full disk) the way a player's machine would; the default acts on the real disk.
/// </summary>
public class FileSystem
{
    /// <summary>The real disk.</summary>
    public static FileSystem Local { get; } = new();

    /// <summary>What stands at the path; anything that is neither a regular file nor a folder is <see cref="FileKind.Other"/>.</summary>
    public virtual FileKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileKind.Folder;
        if (!File.Exists(path)) return FileKind.Missing;
        return UnixFiles.IsRegularFile(path) ?? true ? FileKind.Regular : FileKind.Other;
    }

    public virtual Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 4096);

    /// <summary>A new or truncated file, unbuffered so each write reaches the file at once.</summary>
    public virtual Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    /// <summary>Writes the whole file and flushes it to the disk before returning.</summary>
    public virtual void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Renames a file; with <paramref name="overwrite"/> an existing target is replaced in one step.</summary>
    public virtual void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    /// <summary>Flushes the folder's entries, so a file renamed into it is still there after a power cut.</summary>
    public virtual void FlushFolder(string path) => UnixFiles.FlushFolder(path);

    public virtual void CreateFolder(string path) => Directory.CreateDirectory(path);

    public virtual void Delete(string path) => File.Delete(path);
}
