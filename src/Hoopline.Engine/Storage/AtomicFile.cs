namespace Hoopline.Engine.Storage;

/// <summary>
/// Writes go to a temporary file that is flushed to disk and then renamed over the target, and the folder
/// is flushed after the rename, so neither a crash nor a power cut leaves half a file or loses a finished one.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, FileSystem? files = null)
    {
        files ??= FileSystem.Local;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        files.CreateFolder(folder);
        var temporary = path + ".tmp";
        // Opening a named pipe left under the temporary name would block the write for good.
        if (files.KindOf(temporary) == FileKind.Other) files.Delete(temporary);
        files.WriteDurably(temporary, bytes);
        files.Move(temporary, path, overwrite: true);
        files.FlushFolder(folder);
    }

    public static void WriteAllText(string path, string text, FileSystem? files = null) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), files);

    /// <summary>Renames a damaged file aside with a ".corrupt" suffix so it is never overwritten blindly.</summary>
    public static string? KeepAside(string path, FileSystem? files = null)
    {
        files ??= FileSystem.Local;
        if (files.KindOf(path) == FileKind.Missing) return null;
        var aside = path + ".corrupt";
        for (int i = 1; files.KindOf(aside) != FileKind.Missing; i++) aside = path + ".corrupt" + i;
        files.Move(path, aside, overwrite: false);
        return aside;
    }
}
