/*
 * Gives each storage test its own uniquely named folder and an in-memory record of what was
 * logged, so tests cannot see each other's files. The constructor creates both, and Dispose
 * removes the folder.
 */
using Hoopline.Engine.Diagnostics;

namespace Hoopline.Engine.Tests.Storage;

/// <summary>A fresh temporary folder and a log whose lines the test reads.</summary>
public sealed class StorageFolder : IDisposable
{
    public StorageFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hoopline-storage-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Log = new DebugLog(null, writeToConsole: false);
        Log.Written += (level, line) => Lines.Add((level, line));
    }

    public string Path { get; }
    public DebugLog Log { get; }
    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>
    /// Sorted, because the file system promises no order and tests compare this with fixed lists.
    /// </summary>
    public string[] Names => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        Log.Dispose();
        // An IOException while cleaning up is ignored, so a leftover folder does not fail the
        // test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
