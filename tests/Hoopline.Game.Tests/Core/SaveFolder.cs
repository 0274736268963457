namespace Hoopline.Game.Tests.Core;

using Hoopline.Engine;
using Hoopline.Engine.Diagnostics;
using Hoopline.Engine.Storage;
using Hoopline.Game.Core;

/// <summary>
/// A fresh temporary folder for the saved state, with a world (its own folder beside it) whose write
/// queue and log the saves use; the test reads the log's lines.
/// </summary>
public sealed class SaveFolder : IDisposable
{
    private readonly string _worldFolder;

    public SaveFolder(FileSystem? files = null)
    {
        var name = "hoopline-save-" + Guid.NewGuid().ToString("N");
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), name);
        _worldFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), name + "-world");
        Directory.CreateDirectory(Path);
        World = new GameWorld(new WorldOptions { DataFolder = _worldFolder, LogToConsole = false, Files = files });
        World.Log.Written += (level, line) => Lines.Add((level, line));
    }

    public string Path { get; }
    public GameWorld World { get; }
    public DebugLog Log => World.Log;
    public List<(LogLevel Level, string Text)> Lines { get; } = [];
    public string SaveFile => SaveSystem.SavePath(Path);
    public string[] Files => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    /// <summary>Saves into <paramref name="folder"/> (this one by default) and waits for the write; true when it reached the disk.</summary>
    public bool Save(PlayerData data, string? folder = null)
    {
        bool? saved = null;
        SaveSystem.SaveGameState(SaveSystem.Encode(data), folder ?? Path, World.Writes, World.Log, ok => saved = ok);
        World.FinishWrites();
        return saved!.Value;
    }

    public PlayerData? Load() => SaveSystem.LoadGameState(Path, Log, World.Files, out _);

    public void Dispose()
    {
        World.Dispose();
        foreach (var folder in new[] { Path, _worldFolder })
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
