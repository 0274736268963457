namespace Hoopline.Engine.Storage;

/// <summary>Writes go to a temporary file that is flushed to disk and then renamed over the target, so a crash never leaves half a file.</summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Renames an unreadable file aside with a ".corrupt" suffix so it is never overwritten blindly.</summary>
    public static string? KeepAside(string path)
    {
        if (!File.Exists(path)) return null;
        var aside = path + ".corrupt";
        for (int i = 1; File.Exists(aside); i++) aside = path + ".corrupt" + i;
        File.Move(path, aside);
        return aside;
    }
}
